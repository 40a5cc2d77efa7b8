/*
 * Drives the game from launch through a hinted win, the second level, pause, the level map and a
 * loss, saving numbered pictures on the way. Main sets up the window, the runtime and the
 * component types, then Tour runs the script. Each step waits for a state, lets the screen settle,
 * saves a picture and then acts through the shared pointer or a direct call. The helpers advance
 * the game by fixed steps. Ads come from the host's simulator, and the tour has to close them
 * before it can go on.
 */
using System.Reflection;
using Tullbrook.Desktop;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.LoopTour;

/// <summary>
/// Plays the level loop in a real window and saves a picture of each step: launch, menu, level 1,
/// the hint video, the hint hand, the won level's result, level 2, pause, menu and level map.
///
///     dotnet run --project tools/LoopTour -- OUT_DIR [en|zh]
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;
    private static EngineRuntime s_Runtime;
    private static RaylibGraphicsBackend s_Graphics;
    /// <summary>
    /// Serves as the runtime's input: Tap and Drag change it, and the game sees the change at its
    /// next step.
    /// </summary>
    private static readonly TourPointer s_Pointer = new();
    private static string s_Out;

    public static int Main(string[] args)
    {
        s_Out = args.Length > 0 ? args[0] : "loop-tour";
        Directory.CreateDirectory(s_Out);
        s_Graphics = RaylibGraphicsBackend.Open("Tullbrook loop tour");
        // No window means exit code 1, before a runtime is built.
        if (s_Graphics == null) return 1;
        // A data folder of its own for each run means the tour starts at the first level whatever
        // was played before.
        s_Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-tour-" + Guid.NewGuid().ToString("N")),
            Language = args.Length > 1 ? args[1] : "en",
            Graphics = s_Graphics,
            Input = s_Pointer,
            Seed = 7,
        });
        s_Graphics.DefaultFontFile = Path.Combine(s_Runtime.Assets.Root, "Font", "WenQuanYiMicroHei.ttf");
        // The tour's own assembly and the game's are registered before the first scene is loaded.
        s_Runtime.Components.RegisterAssembly(typeof(Program).Assembly);
        s_Runtime.Components.RegisterAssembly(Assembly.Load(new AssemblyName("Tullbrook.Game")));
        try { return Tour(); }
        finally
        {
            // Reached on success and on an exception alike, with the runtime released before the
            // graphics it uses.
            s_Runtime.Dispose();
            s_Graphics.Dispose();
        }
    }

    private static int Tour()
    {
        // A returning player: the opening story was seen, so the launch leads to the menu.
        UIHooks.MarkOpeningCutScenePlayed();
        s_Runtime.LoadScene("ApplicationScene");
        // A fixed time and not a condition: the launch screen has to be caught before the menu
        // opens.
        Run(1.2f);
        Shot("01_launch");

        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f); // the curtain fades out
        Shot("02_menu");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Bottom/StartPulse/Btn_Start"));
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 10f);
        Run(2.5f);
        Shot("03_level1");

        var nativeAds = NativeHost.For(s_Runtime).Ads;
        // The hint button leads to a rewarded video, so the tap waits until one is ready and the
        // preloading screen is gone.
        Until(() => nativeAds.IsRewardedReady, 10f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Tap(Open<UIGamePlay>(EUIName.GamePlay).Btn_Hint.transform);
        Until(() => nativeAds.Showing != AdShowKind.None, 5f);
        Run(3f);
        Shot("04_hint_video");

        // Closing comes after the reward is earned, because the hint waited for below is what the
        // video pays for.
        Until(() => nativeAds.RewardEarned, 30f);
        // The player closes the video with its close button (top right of the overlay).
        Tap(new Vector2(650f, 1200f));
        if (nativeAds.Showing != AdShowKind.None) nativeAds.Close();
        // The property pattern covers a window that is not open yet as well as one whose hint hand
        // has not appeared.
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) is { } p && p.m_HintHand != null, 40f);
        Run(1f);
        Shot("05_hint_hand");

        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        // Takes the last entry of the hint steps. The list must not be empty here.
        var pin = GameManager.Instance.m_PlugHintStep[^1];
        var area = pin.GetComponentInChildren<BoxCollider2D>();
        var from = Camera.main.WorldToScreenPoint(area.bounds.center);
        // The pin's own up direction as seen on the screen: a point one world unit along it is
        // projected and the projected centre subtracted. A tilted pin so gives a tilted vector.
        var up = Camera.main.WorldToScreenPoint((Vector2)area.bounds.center + pin.transform.up) - from;
        // Used only for the console line below, which shows what lies under the pointer if the
        // drag fails to move the pin.
        var hit = EventSystem.current.RaycastAt(from, out _);
        Console.WriteLine($"pin at {from}, up {up}, hit {(hit != null ? hit.name : "nothing")}");
        // Normalizing makes the drag 260 pixels long whatever the camera's scale. From (360, 600)
        // with up (0, 64) it ends at (360, 860).
        Drag(from, from + Vector2.Normalize(up) * 260f);
        Run(1.2f);
        Shot("06_pin_pulled");

        Until(() => Open<UIGameOver>(EUIName.GameOver) != null, 20f);
        // An interstitial is required after this win: if none shows within 3 seconds, the tour
        // stops.
        Until(() => nativeAds.Showing != AdShowKind.None, 3f);
        Run(1f);
        Shot("07_win_interstitial");
        CloseAd(nativeAds);
        Run(2.5f);
        Shot("08_result");

        Tap(Open<UIGameOver>(EUIName.GameOver).Btn_Countinue.transform);
        // Index counts from zero, so 1 is the second level. Checking it as well as the window
        // keeps a gameplay window of the first level from ending the wait.
        Until(() => GameManager.CurrentLevel != null && GameManager.CurrentLevel.Index == 1 && Open<UIGamePlay>(EUIName.GamePlay) != null, 20f);
        CloseAd(nativeAds);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Run(1f);
        Shot("09_level2");

        Tap(Open<UIGamePlay>(EUIName.GamePlay).transform.Find("Top/Btn_Pause"));
        Run(0.6f);
        Shot("10_pause");
        // The pause panel is searched for under the gameplay window, not asked for from the window
        // manager.
        var pause = Open<UIGamePlay>(EUIName.GamePlay).GetComponentInChildren<UIGamePause>();
        Tap(pause.transform.Find("Panel/Btn_Continue"));
        Run(0.5f);

        // Home, as the result window's home button goes.
        UIManager.Instance.ReturnMainMenu();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("11_menu_again");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Bottom/Btn_Level"));
        Until(() => Open<UILevel>(EUIName.Level) != null, 5f);
        Run(1.2f);
        Shot("12_level_map");

        // The sixth point of the first chapter, still locked because only the first level has been
        // won. The tap should bring up a tip and not a level.
        var point = Open<UILevel>(EUIName.Level).List_Chapter[0].List_Point[5];
        Tap(point.Im_Button.transform);
        Run(0.5f);
        Shot("13_locked_tip");
        // A level lost: the hint offer with its countdown.
        Run(1.5f);
        // The second point is open after the first win, and the wait below expects its level,
        // Index 1.
        var replay = Open<UILevel>(EUIName.Level).List_Chapter[0].List_Point[1];
        Tap(replay.Im_Button.transform);
        Until(() => GameManager.CurrentLevel != null && GameManager.CurrentLevel.Index == 1 && Open<UIGamePlay>(EUIName.GamePlay) != null, 20f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        // Declares the loss directly, so no pin has to be pulled wrongly.
        GameManager.Instance.GameOver(false);
        Until(() => Open<UIGameOver>(EUIName.GameOver) != null, 10f);
        Run(3f);
        Shot("14_lose_countdown");
        Tap(Open<UIGameOver>(EUIName.GameOver).transform.Find("Panel/Root_Lose/Root_LoseHint/Btn_NoThanks"));
        // Declining the hint leads back to gameplay. An ad may come on top, so CloseAd follows
        // before the picture.
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null, 10f);
        CloseAd(nativeAds);
        Run(1.5f);
        Shot("15_after_no_thanks");
        Console.WriteLine($"Tour done: saved level {GameData.GetLevelIndex()}, coins {GameData.GetCoin()}");
        return 0;
    }

    /// <summary>Waits out an interstitial's countdown and closes it with its button, as a player does.</summary>
    private static void CloseAd(AdsSimulator ads)
    {
        // An ad is optional here: if none shows within 2 seconds, the method returns and the tour
        // goes on.
        if (!s_Runtime.RunUntil(() => ads.Showing != AdShowKind.None, 2f, Frame)) return;
        // An infinite countdown counts as not ready, even if CanClose already holds. Past 15
        // seconds Until throws.
        Until(() => ads.CanClose && !float.IsPositiveInfinity(ads.Countdown), 15f);
        Tap(new Vector2(650f, 1200f));
        // Makes sure the ad is gone even when the tap did not close it, since the next steps need
        // the game's own windows.
        if (ads.Showing != AdShowKind.None) ads.Close();
        Run(0.3f);
    }

    /// <summary>
    /// Null without a window manager, which lets a wait start before the manager exists.
    /// </summary>
    private static T Open<T>(EUIName name) where T : UIWindowBase
        => UIManager.Instance != null ? UIManager.Instance.GetOpenWindow<T>(name) : null;

    private static void Run(float seconds) => s_Runtime.RunSeconds(seconds, Frame);

    /// <summary>
    /// A timeout throws, because the later steps rely on the state waited for. The exception leaves
    /// through Main, which still disposes the runtime and the graphics.
    /// </summary>
    private static void Until(Func<bool> done, float maxSeconds)
    {
        if (!s_Runtime.RunUntil(done, maxSeconds, Frame)) throw new TimeoutException("The tour did not get there in time.");
    }

    /// <summary>
    /// For UI objects, whose position is used directly as the screen position. World objects such
    /// as the pin are projected through the camera first.
    /// </summary>
    private static void Tap(Transform at)
    {
        if (at == null) throw new InvalidOperationException("Nothing to tap.");
        Tap(at.position);
    }

    /// <summary>
    /// Two steps held and one released, so the game sees the press and the release in separate
    /// frames.
    /// </summary>
    private static void Tap(Vector2 at)
    {
        s_Pointer.PointerPosition = at;
        s_Pointer.PointerHeld = true;
        s_Runtime.Step(Frame);
        s_Runtime.Step(Frame);
        s_Pointer.PointerHeld = false;
        s_Runtime.Step(Frame);
    }

    /// <summary>
    /// Presses at the start for one step before moving, so the press lands on the object to be
    /// dragged. Twelve equal moves follow, each with its own step: 260 pixels become about 21.7 per
    /// frame, a path the game can follow and not one jump. The release comes at the end point.
    /// </summary>
    private static void Drag(Vector2 from, Vector2 to)
    {
        s_Pointer.PointerPosition = from;
        s_Pointer.PointerHeld = true;
        s_Runtime.Step(Frame);
        for (int i = 1; i <= 12; i++)
        {
            s_Pointer.PointerPosition = Vector2.Lerp(from, to, i / 12f);
            s_Runtime.Step(Frame);
        }
        s_Pointer.PointerHeld = false;
        s_Runtime.Step(Frame);
    }

    /// <summary>
    /// Writes into the output folder and prints the outcome. A failed save does not stop the tour.
    /// </summary>
    private static void Shot(string name)
    {
        var file = Path.Combine(s_Out, name + ".png");
        Console.WriteLine(s_Graphics.SaveScreenshot(file) ? "saved " + file : "could not save " + file);
    }
}
