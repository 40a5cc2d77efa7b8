// What the analytics clients share: their settings, the event fields and texts, the values they
// report and the retry queue of unsent events; StatsClient/, Tracker/ and Attribution/ are the clients.

using Tullbrook.Engine;

namespace Tullbrook.Game.Analytics;

/// <summary>
/// Server addresses, keys and retry pacing of the analytics clients ("Settings/Analytics Setting").
/// Addresses and keys live here, never in code, so a build can point at another server.
/// </summary>
public sealed class AnalyticsSetting : ScriptableObject
{
    public const string AssetPath = "Settings/Analytics Setting";

    /// <summary>The maker's collection server used by the game-specific stats client.</summary>
    public string StatsReleaseURL = "http://127.0.0.1:8790";
    /// <summary>The collection server the general stats client uses.</summary>
    public string StatsDevelopURL = "http://127.0.0.1:8790";
    /// <summary>The publisher's tracking server; events go to its "/track.do".</summary>
    public string TrackerURL = "http://127.0.0.1:8790";
    /// <summary>The publisher's domestic tracking server; the install request goes to its "/installs.do/quill/".</summary>
    public string TrackerDomesticURL = "http://127.0.0.1:8790";
    public string TrackerAppID = "1155";
    /// <summary>The publisher's application key: 16 lower-case hex digits, used only inside signatures.</summary>
    public string TrackerAppKey = "";

    /// <summary>A failed tracker post is tried this many times in all before it waits in the offline queue.</summary>
    public int TrackerPostTries = 3;
    public float TrackerRetryPauseSeconds = 2f;
    /// <summary>After a queued batch failed, the queues wait this long before the next batch.</summary>
    public float QueueRetryPauseSeconds = 10f;
    public float RequestTimeoutSeconds = 15f;

    /// <summary>The attribution service's application token; empty leaves the service off.</summary>
    public string AdjustAppToken = "";
    public List<AdjustEventToken> AdjustEventTokens = new();

    private static AnalyticsSetting s_Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<AnalyticsSetting> s_InstanceSlot = new();

    /// <summary>Loaded once; a missing file gives the defaults above and one log line.</summary>
    public static AnalyticsSetting Instance
    {
        get
        {
            if (s_Instance is null)
            {
                s_Instance = EngineRuntime.Current == null ? null : Resources.Load<AnalyticsSetting>(AssetPath);
                if (s_Instance is null)
                {
                    Log.Warn("AnalyticsSetting: '" + AssetPath + "' not found; local defaults are used.");
                    s_Instance = CreateInstance<AnalyticsSetting>();
                }
            }
            return s_Instance;
        }
        internal set => s_Instance = value;
    }
}
