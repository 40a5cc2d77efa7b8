using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.Game;

/// <summary>
/// The services the game reaches outside its scenes, one set per engine runtime: where tracker
/// events and milestones go, who plays cut scenes, the way into the museum, the wall clock, what
/// the device and its SDKs report, the real-name check, the level loader, the skin progress and
/// the level session. Windows and managers read them through <see cref="Current"/>; a service that
/// starts up later (the skin manager, the identity system) sets its member when it starts, and a
/// test or tool sets a member of its own runtime's services to watch or stub that service. Because
/// the set belongs to the runtime, a new runtime starts from the plain defaults with nothing reset
/// by hand, and two runtimes play side by side without seeing each other's state. Outside any
/// runtime (plain unit code) one detached set stands in.
/// </summary>
public sealed class GameServices
{
    private static readonly GameServices s_Detached = new();

    /// <summary>Where the game's tracker events go (the publisher tracker by default).</summary>
    public ITrackerSink Tracker { get; set; } = new PublisherTracker();

    /// <summary>Plays the story scenes and keeps the opening's shown flag.</summary>
    public ICutScenePlayer CutScenes { get; set; } = new CutScenePlayer();

    /// <summary>The player's collection and the ways into and out of the museum scene.</summary>
    public IMuseumAccess Museum { get; set; } = new MuseumAccess();

    /// <summary>Where the player data's milestones go, and the switch that turns attribution off.</summary>
    public IAttribution Attribution { get; set; } = new AttributionClients();

    /// <summary>The wall clock the analytics and the daily rules read.</summary>
    public IGameClock Clock { get; set; } = new SystemClock();

    /// <summary>What the device, its edition and its SDKs report.</summary>
    public IDeviceFacts Device { get; set; } = new DeviceFacts();

    /// <summary>Real-name verification (domestic editions); the identity system sets itself here when it starts.</summary>
    public IIdentityCheck Identity { get; set; } = new NoIdentityCheck();

    /// <summary>Loads a level's scene.</summary>
    public ILevelLoader LevelLoader { get; set; } = new SceneLevelLoader();

    /// <summary>The skin-unlock progress while the skin manager runs; none hides the result window's skin bar.</summary>
    public ISkinProgress Skins { get; set; }

    /// <summary>The level being played and its session state.</summary>
    public LevelSession Session { get; } = new();

    /// <summary>The services of a runtime (made on first use).</summary>
    public static GameServices Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service(_ => new GameServices());
    }

    /// <summary>The current runtime's services; outside any runtime (plain unit code), one detached set.</summary>
    public static GameServices Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime != null ? Of(runtime) : s_Detached;
        }
    }
}
