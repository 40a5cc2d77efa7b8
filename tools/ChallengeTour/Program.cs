/*
 * Drives the game through its challenge windows and then the slot machine, saving numbered
 * pictures on the way. Main opens the window, builds the runtime on a new data folder, registers
 * the component assemblies and hands over to Tour. Tour repeats one pattern: wait for a state with
 * Until, let animations settle with Run, save with Shot, then go on with a tap or a direct call.
 * Game time moves only through these helpers, which step the shared runtime. A wait that runs out
 * throws and ends the tour.
 */
using System.Reflection;
using Tullbrook.Desktop;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.ChallengeTour;

/// <summary>
/// Plays a challenge in a real window and saves a picture of each step: the menu, the challenge
/// list, the bonus level with its move budget, the won challenge and its pay-out, then a lost one
/// with its countdown.
///
///     dotnet run --project tools/ChallengeTour -- OUT_DIR [en|zh]
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;
    private static EngineRuntime s_Runtime;
    private static RaylibGraphicsBackend s_Graphics;
    /// <summary>
    /// The runtime is given this object as its input, so a tap is made by changing its fields
    /// between steps.
    /// </summary>
    private static readonly TourPointer s_Pointer = new();
    private static string s_Out;

    public static int Main(string[] args)
    {
        s_Out = args.Length > 0 ? args[0] : "challenge-tour";
        Directory.CreateDirectory(s_Out);
        s_Graphics = RaylibGraphicsBackend.Open("Tullbrook challenge tour");
        // Without a window the tour ends with exit code 1, before there is a runtime to dispose.
        if (s_Graphics == null) return 1;
        // The new GUID in the data folder keeps progress saved by an earlier run out of this one,
        // and the fixed seed gives each run the same starting point for chance.
        s_Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-challenge-tour-" + Guid.NewGuid().ToString("N")),
            Language = args.Length > 1 ? args[1] : "en",
            Graphics = s_Graphics,
            Input = s_Pointer,
            Seed = 7,
        });
        // Needs the runtime's asset root, so it can be set only after the runtime is built.
        s_Graphics.DefaultFontFile = Path.Combine(s_Runtime.Assets.Root, "Font", "WenQuanYiMicroHei.ttf");
        // Both assemblies are registered before Tour loads the first scene, whose objects need
        // their component types known.
        s_Runtime.Components.RegisterAssembly(typeof(Program).Assembly);
        s_Runtime.Components.RegisterAssembly(Assembly.Load(new AssemblyName("Tullbrook.Game")));
        try { return Tour(); }
        finally
        {
            // Runs after a failed wait too. The runtime goes first because it was given the
            // graphics to draw with.
            s_Runtime.Dispose();
            s_Graphics.Dispose();
        }
    }

    private static int Tour()
    {
        // A returning player past the level that opens the first challenge, with enough coins for one entry.
        UIHooks.MarkOpeningCutScenePlayed();
        // Progress and coins are in place before the first scene loads, so the menu already opens
        // with them.
        GameData.SetLevelIndex(3);
        GameData.SetCoin(60, null, false);
        s_Runtime.LoadScene("ApplicationScene");
        // This tour is about challenges: no tourist visit at login.
        UIHooks.ShowLoginTourist = () => false;
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("01_menu");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).Btn_Challenge.transform);
        // A window that is not open yet is null and fails the pattern, so this waits both for it
        // to open and for it to be ready.
        Until(() => Open<UIChanllenge>(EUIName.Challenge) is { IsReady: true }, 5f);
        Run(1.5f);
        Shot("02_challenge_list");

        Tap(Open<UIChanllenge>(EUIName.Challenge).Btn_Play.transform);
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 20f);
        // The preloading screen is looked up by the enum member's name. Waiting until it is gone
        // keeps it out of the picture.
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Run(1f);
        Shot("03_bonus_level");

        // The win is declared, not played: this tour is about the windows that follow.
        GameManager.Instance.GameOver(true);
        Until(() => Open<UIChallengeOver>(EUIName.ChallengeOver) != null, 10f);
        Run(1.5f);
        Shot("04_challenge_won");

        Tap(Open<UIChallengeOver>(EUIName.ChallengeOver).Btn_Claim.transform);
        Run(0.6f);
        Shot("05_claimed");
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("06_menu_after");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).Btn_Challenge.transform);
        Until(() => Open<UIChanllenge>(EUIName.Challenge) is { IsReady: true }, 5f);
        Run(1.5f);
        Shot("07_challenge_cleared");

        // A second run through the offer, lost this time.
        UIManager.Instance.CloseAllWindow();
        // Opens the offer directly for the first chapter's bonus level, without going through the
        // menu. The callback hands the level to the window.
        UIManager.Instance.OpenWindow<UIChallengePop>(EUIName.ChallengePop, w => w.Open(LevelSetting.Instance.Chapters[0].BonusLevel));
        Run(1f);
        Shot("08_offer");
        Tap(Open<UIChallengePop>(EUIName.ChallengePop).transform.Find("Panel/Btn_Play"));
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 20f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        GameManager.Instance.GameOver(false);
        Until(() => Open<UIChallengeOver>(EUIName.ChallengeOver) != null, 10f);
        Run(4f);
        Shot("09_challenge_lost");
        // Nothing is tapped after the loss: the menu has to come back by itself within 20 seconds,
        // or the tour stops.
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 20f);
        Run(3f);

        // The slot machine, as the result window offers it, for a video.
        UIManager.Instance.CloseAllWindow();
        // The slot machine is opened outside a level here, so the third level is set as the
        // current one first.
        GameManager.CurrentLevel = LevelSetting.Instance.Levels[2];
        UIManager.Instance.OpenWindow(EUIName.SlotMachine);
        Run(1f);
        Shot("10_slot_offer");
        var ads = NativeHost.For(s_Runtime).Ads;
        Until(() => ads.IsRewardedReady, 10f);
        Tap(Open<UISlotMachine>(EUIName.SlotMachine).Btn_Video.transform);
        // The reward has to be earned before the video is closed, since the spin that follows
        // depends on it.
        Until(() => ads.RewardEarned, 30f);
        // The player closes the video with its close button (top right of the overlay).
        TapAt(new Vector2(650f, 1200f));
        // Closes the video directly if the tap left it showing.
        if (ads.Showing != AdShowKind.None) ads.Close();
        Run(1.2f);
        Shot("11_slot_spinning");
        // Kept in a local so the wait below reads this same window and does not look it up again
        // at each step.
        var slot = Open<UISlotMachine>(EUIName.SlotMachine);
        Until(() => slot.IsAwarded, 15f);
        Shot("12_slot_stopped");
        Until(() => Open<UINewAward>(EUIName.NewAward) != null, 3f);
        Run(0.8f);
        Shot("13_new_exhibit");
        Until(() => Open<UIMuseum>(EUIName.Museum) != null, 20f);
        Run(2f);
        Shot("14_museum_reveal");
        Console.WriteLine($"Tour done: coins {GameData.GetCoin()}");
        return 0;
    }

    /// <summary>
    /// Gives null while there is no window manager, so waits can call it from the first frame of
    /// the launch.
    /// </summary>
    private static T Open<T>(EUIName name) where T : UIWindowBase
        => UIManager.Instance != null ? UIManager.Instance.GetOpenWindow<T>(name) : null;

    private static void Run(float seconds) => s_Runtime.RunSeconds(seconds, Frame);

    /// <summary>
    /// Steps the game until the condition holds. On a timeout it saves a "stuck" picture and names
    /// the scene and the open windows in the exception, so the failure can be placed.
    /// </summary>
    private static void Until(Func<bool> done, float maxSeconds)
    {
        if (s_Runtime.RunUntil(done, maxSeconds, Frame)) return;
        var open = UIManager.Instance != null ? string.Join(", ", UIManager.Instance.List_Window.Where(w => w != null).Select(w => w.name)) : "no window manager";
        Shot("stuck");
        throw new TimeoutException($"The tour did not get there in time (scene {SceneManager.GetActiveScene().name}; windows {open}).");
    }

    /// <summary>
    /// Uses the transform's position as the pointer position with no camera conversion, which suits
    /// UI objects. A null, as Find gives for a wrong path, is refused here with a clear message.
    /// </summary>
    private static void Tap(Transform at)
    {
        if (at == null) throw new InvalidOperationException("Nothing to tap.");
        TapAt(at.position);
    }

    /// <summary>
    /// Holds the pointer for two steps and releases it for a third, so press and release fall in
    /// different frames. A tap takes 3/60 = 0.05 seconds of game time.
    /// </summary>
    private static void TapAt(Vector2 at)
    {
        s_Pointer.PointerPosition = at;
        s_Pointer.PointerHeld = true;
        s_Runtime.Step(Frame);
        s_Runtime.Step(Frame);
        s_Pointer.PointerHeld = false;
        s_Runtime.Step(Frame);
    }

    /// <summary>
    /// A picture that cannot be saved is reported on the console, and the tour goes on.
    /// </summary>
    private static void Shot(string name)
    {
        var file = Path.Combine(s_Out, name + ".png");
        Console.WriteLine(s_Graphics.SaveScreenshot(file) ? "saved " + file : "could not save " + file);
    }
}
