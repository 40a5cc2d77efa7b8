using Tullbrook.Game;

namespace Tullbrook.Tests.Support;

/// <summary>Device facts a test answers; a fact it leaves unset answers as the real bridge does.</summary>
public sealed class ScriptedDevice : DeviceFacts
{
    public Func<bool> TrackerReady { get; set; }
    public Func<bool> MediationReady { get; set; }
    public string Uid { get; set; }
    public Func<int> ConsentStatus { get; set; }

    /// <summary>Puts a new set of facts in the current runtime's services.</summary>
    public static ScriptedDevice Install()
    {
        var device = new ScriptedDevice();
        GameServices.Current.Device = device;
        return device;
    }

    public override bool IsTrackerReady => TrackerReady?.Invoke() ?? base.IsTrackerReady;
    public override bool IsMediationReady => MediationReady?.Invoke() ?? base.IsMediationReady;
    public override string DeviceUid => Uid ?? base.DeviceUid;
    public override int ReadConsentStatus() => ConsentStatus?.Invoke() ?? base.ReadConsentStatus();
}
