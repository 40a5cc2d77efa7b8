using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Museum;
using Tullbrook.Game.Presentation;

namespace Tullbrook.Game.UI;

/// <summary>
/// Where the windows meet services that start up elsewhere: the publisher tracker, cut scenes,
/// the museum, sign-in checks, and the level loader (a seam tests replace). Each has a plain
/// default that keeps the game moving (nothing to wait for, nothing to play); the owning service
/// points its hook at itself when it starts; the museum's hooks reach the museum while its
/// collection is loaded. Each runtime starts from the defaults.
/// </summary>
public static class UIHooks
{
    public const string KEY_CUTSCENES_OPENING = GameDataKeys.KEY_CUT_SCENES_OPENING;

    /// <summary>The launch window waits for this besides its 3 s.</summary>
    public static Func<bool> IsTrackerInited { get => s_IsTrackerInitedSlot.Value; set => s_IsTrackerInitedSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsTrackerInitedSlot = new(() => () => true);

    /// <summary>Whether the opening story has been shown; the flag is the cut-scene store key.</summary>
    public static Func<bool> IsOpeningCutScenePlayed { get => s_IsOpeningCutScenePlayedSlot.Value; set => s_IsOpeningCutScenePlayedSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsOpeningCutScenePlayedSlot = new(() => () => CutSceneManager.GetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening));

    public static Action MarkOpeningCutScenePlayed { get => s_MarkOpeningCutScenePlayedSlot.Value; set => s_MarkOpeningCutScenePlayedSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_MarkOpeningCutScenePlayedSlot = new(() => () => CutSceneManager.SetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening));

    /// <summary>Plays a cut scene by name and runs the action when it is over; without a player it is over at once.</summary>
    public static Action<string, Action> PlayCutScene { get => s_PlayCutSceneSlot.Value; set => s_PlayCutSceneSlot.Value = value; }
    private static readonly RuntimeLocal<Action<string, Action>> s_PlayCutSceneSlot = new(() => (name, onOver) =>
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
    });

    /// <summary>The skip button of the cut-scene window.</summary>
    public static Action SkipCutScene { get => s_SkipCutSceneSlot.Value; set => s_SkipCutSceneSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_SkipCutSceneSlot = new(() => () =>
    {
        var player = CutSceneManager.Instance;
        if (player != null) player.OnTimelineOver(true);
        else Log.Info("Cut scene skip: no cut scene is playing.");
    });

    /// <summary>Offers a tourist visit at login; true when one was shown (then the menu is not loaded).</summary>
    public static Func<bool> ShowLoginTourist { get => s_ShowLoginTouristSlot.Value; set => s_ShowLoginTouristSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_ShowLoginTouristSlot = new(() => () => MuseumDataManager.Instance != null && UIMuseumTourist.ShowTourist(UIMuseumTourist.EOpenType.Login));

    /// <summary>Runs once the launch window has finished its wait (timed-play attribution).</summary>
    public static Action OnLaunchFinished { get => s_OnLaunchFinishedSlot.Value; set => s_OnLaunchFinishedSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_OnLaunchFinishedSlot = new(() => () => { });

    /// <summary>The museum scene's manager exists and has finished building.</summary>
    public static Func<bool> IsMuseumSceneReady { get => s_IsMuseumSceneReadySlot.Value; set => s_IsMuseumSceneReadySlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsMuseumSceneReadySlot = new(() => () => MuseumDataManager.Instance == null || (MuseumSceneManager.Instance != null && MuseumSceneManager.Instance.IsInitOver));

    /// <summary>What the museum was opened for: 0 normal, 1 interview, 2 tourist.</summary>
    public static Func<int> MuseumStartType { get => s_MuseumStartTypeSlot.Value; set => s_MuseumStartTypeSlot.Value = value; }
    private static readonly RuntimeLocal<Func<int>> s_MuseumStartTypeSlot = new(() => () => MuseumDataManager.Instance != null ? (int)MuseumSceneManager.StartType : 0);

    /// <summary>The social SDK is ready for the login event.</summary>
    public static Func<bool> IsFacebookInited { get => s_IsFacebookInitedSlot.Value; set => s_IsFacebookInitedSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsFacebookInitedSlot = new(() => () => true);

    /// <summary>Real-name verification state and start (domestic editions).</summary>
    public static Func<bool> IsAuthentication { get => s_IsAuthenticationSlot.Value; set => s_IsAuthenticationSlot.Value = value; }
    private static readonly RuntimeLocal<Func<bool>> s_IsAuthenticationSlot = new(() => () => false);

    public static Action OpenAuthentication { get => s_OpenAuthenticationSlot.Value; set => s_OpenAuthenticationSlot.Value = value; }
    private static readonly RuntimeLocal<Action> s_OpenAuthenticationSlot = new(() => () => Log.Info("Real-name verification is not available here."));

    /// <summary>Loads a level's scene (synchronously).</summary>
    public static Action<LevelConfig> LoadLevelScene { get => s_LoadLevelSceneSlot.Value; set => s_LoadLevelSceneSlot.Value = value; }
    private static readonly RuntimeLocal<Action<LevelConfig>> s_LoadLevelSceneSlot = new(() => config => GameManager.SetConfigToLoadScene(config, false));
}
