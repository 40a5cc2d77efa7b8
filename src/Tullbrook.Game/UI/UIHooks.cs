using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Presentation;

namespace Tullbrook.Game.UI;

/// <summary>
/// Where the windows meet services that start up elsewhere: the publisher tracker, cut scenes,
/// the museum, sign-in checks, and the level loader (a seam tests replace). Each has a plain
/// default that keeps the game moving (nothing to wait for, nothing to play); the owning service
/// points its hook at itself when it starts.
/// </summary>
public static class UIHooks
{
    public const string KEY_CUTSCENES_OPENING = GameDataKeys.KEY_CUT_SCENES_OPENING;

    /// <summary>The launch window waits for this besides its 3 s.</summary>
    public static Func<bool> IsTrackerInited;

    /// <summary>Whether the opening story has been shown; the flag is the cut-scene store key.</summary>
    public static Func<bool> IsOpeningCutScenePlayed;

    public static Action MarkOpeningCutScenePlayed;

    /// <summary>Plays a cut scene by name and runs the action when it is over; without a player it is over at once.</summary>
    public static Action<string, Action> PlayCutScene;

    /// <summary>The skip button of the cut-scene window.</summary>
    public static Action SkipCutScene;

    /// <summary>Offers a tourist visit at login; true when one was shown (then the menu is not loaded).</summary>
    public static Func<bool> ShowLoginTourist;

    /// <summary>Runs once the launch window has finished its wait (timed-play attribution).</summary>
    public static Action OnLaunchFinished;

    /// <summary>The museum scene's manager exists and has finished building.</summary>
    public static Func<bool> IsMuseumSceneReady;

    /// <summary>What the museum was opened for: 0 normal, 1 interview, 2 tourist.</summary>
    public static Func<int> MuseumStartType;

    /// <summary>The social SDK is ready for the login event.</summary>
    public static Func<bool> IsFacebookInited;

    /// <summary>Real-name verification state and start (domestic editions).</summary>
    public static Func<bool> IsAuthentication;

    public static Action OpenAuthentication;

    /// <summary>Loads a level's scene (synchronously).</summary>
    public static Action<LevelConfig> LoadLevelScene;

    static UIHooks() => Reset();

    /// <summary>Back to the plain defaults (a new run, or a test).</summary>
    public static void Reset()
    {
        IsTrackerInited = () => true;
        IsOpeningCutScenePlayed = () => CutSceneManager.GetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening);
        MarkOpeningCutScenePlayed = () => CutSceneManager.SetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening);
        PlayCutScene = (name, onOver) =>
        {
            // A story that is not there is over at once, so the game moves on.
            if (string.IsNullOrEmpty(name) || !SceneManager.SceneExists(CutSceneManager.SCENE_NAME)
                || EngineRuntime.Current?.Assets.Exists(CutSceneManager.TimelinePath + name, ".json") != true)
            {
                Log.Info($"Cut scene '{name}' skipped: it has no timeline.");
                onOver?.Invoke();
                return;
            }
            CutSceneManager.PlayCutScenes(name, onOver);
        };
        SkipCutScene = () =>
        {
            var player = CutSceneManager.Instance;
            if (player != null) player.OnTimelineOver(true);
            else Log.Info("Cut scene skip: no cut scene is playing.");
        };
        ShowLoginTourist = () => false;
        OnLaunchFinished = () => { };
        IsMuseumSceneReady = () => true;
        MuseumStartType = () => 0;
        IsFacebookInited = () => true;
        IsAuthentication = () => false;
        OpenAuthentication = () => Log.Info("Real-name verification is not available here.");
        LoadLevelScene = config => GameManager.SetConfigToLoadScene(config, false);
    }
}
