using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics.Services;

/// <summary>
/// Our stand-in for the attribution service's client: it records the start, the on/off switch and
/// every event handed to it, and logs them. Nothing leaves the machine.
/// </summary>
public static class AdjustSdk
{
    private static readonly List<(string token, IReadOnlyDictionary<string, string> parameters)> s_Events = new();

    public static AdjustConfig Config { get; private set; }
    public static bool IsStarted => Config != null;
    /// <summary>False once analytics consent was refused; events are then not taken.</summary>
    public static bool Enabled { get; private set; } = true;
    public static IReadOnlyList<(string token, IReadOnlyDictionary<string, string> parameters)> Events => s_Events;

    public static void Start(AdjustConfig config)
    {
        Config = config;
        if (!config.SuppressLog) Log.Info("Adjust: started (" + (config.Production ? "production" : "sandbox") + ").");
    }

    public static void SetEnabled(bool enabled)
    {
        Enabled = enabled;
        Log.Info("Adjust: " + (enabled ? "enabled" : "disabled") + ".");
    }

    public static void TrackEvent(string token, IReadOnlyDictionary<string, string> parameters = null)
    {
        if (!IsStarted || !Enabled)
        {
            Log.Debug("Adjust: event " + token + " not sent (service " + (IsStarted ? "disabled" : "not started") + ").");
            return;
        }
        s_Events.Add((token, parameters ?? new Dictionary<string, string>()));
        Log.Debug("Adjust: event " + token);
    }

    internal static void Reset()
    {
        Config = null;
        Enabled = true;
        s_Events.Clear();
    }
}
