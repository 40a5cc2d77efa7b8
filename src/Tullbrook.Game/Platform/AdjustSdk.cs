// The desktop stand-ins of the outside services the game reports to or signs in with: attribution,
// social events, identity and play-time checks, game-service sign-in. The phone's native side and
// the ad mediation are stood in for by the engine (Engine/Native).

using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics.Services;

/// <summary>
/// Our stand-in for the attribution service's client: it records the start, the on/off switch and
/// every event handed to it, and logs them. Nothing leaves the machine.
/// </summary>
public static class AdjustSdk
{
    private static List<(string token, IReadOnlyDictionary<string, string> parameters)> s_Events => s_EventsSlot.Value;
    private static readonly RuntimeLocal<List<(string token, IReadOnlyDictionary<string, string> parameters)>> s_EventsSlot = new(() => new());

    public static AdjustConfig Config { get => s_ConfigSlot.Value; private set => s_ConfigSlot.Value = value; }
    private static readonly RuntimeLocal<AdjustConfig> s_ConfigSlot = new();
    public static bool IsStarted => Config != null;
    /// <summary>False once analytics consent was refused; events are then not taken.</summary>
    public static bool Enabled { get => s_EnabledSlot.Value; private set => s_EnabledSlot.Value = value; }
    private static readonly RuntimeLocal<bool> s_EnabledSlot = new(() => true);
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
}
