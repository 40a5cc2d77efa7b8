namespace Tullbrook.Game;

/// <summary>
/// The facts as the native bridge and the edition tests give them. The desktop's tracker and social
/// SDK start at once, in the start-up scene, so neither holds anything back here.
/// </summary>
public class DeviceFacts : IDeviceFacts
{
    public virtual bool IsTrackerReady => true;
    public virtual bool IsSocialSdkReady => true;
    public virtual bool IsMediationReady => Common.IsMaxSDKInitialized();
    public virtual bool IsPublisherEdition => Common.IsZeltoVersion();
    public virtual string DeviceUid => ZQUtils.GetDeviceUID();
    public virtual int ReadConsentStatus() => ZQUtils.GetGDPRAdsConsent();
}
