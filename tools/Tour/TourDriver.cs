using Tullbrook.Desktop;
using Tullbrook.Game.UI;

namespace Tullbrook.Tour;

/// <summary>
/// A real window driven by script: a finger that taps and drags, fixed frames, and pictures saved
/// along the way. The tours are written against these few steps.
/// </summary>
public static class TourDriver
{
    public const float Frame = 1f / 60f;
    private static EngineRuntime s_Runtime;
    private static RaylibGraphicsBackend s_Graphics;
    private static readonly ScriptedInput s_Pointer = new();
    private static string s_Out;

    public static EngineRuntime Runtime => s_Runtime;
    public static string OutDir => s_Out;

    /// <summary>Opens the window and a fresh player; returns the exit code of the tour.</summary>
    public static int Drive(string title, string outDir, string language, Func<int> tour)
    {
        s_Out = outDir;
        Directory.CreateDirectory(s_Out);
        s_Graphics = RaylibGraphicsBackend.Open(title, keepFrames: true);
        if (s_Graphics == null) return 1;
        s_Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tullbrook-tour-" + Guid.NewGuid().ToString("N")),
            Language = language,
            Graphics = s_Graphics,
            Input = s_Pointer,
            Seed = 7,
        });
        s_Graphics.DefaultFontFile = Path.Combine(s_Runtime.Assets.Root, "Font", "WenQuanYiMicroHei.ttf");
        Tullbrook.Game.TullbrookGame.Register(s_Runtime);
        try { return tour(); }
        finally
        {
            s_Runtime.Dispose();
            s_Graphics.Dispose();
        }
    }

    /// <summary>A returning player: the opening story seen and the first pin pulled, so the launch leads to the menu.</summary>
    public static void ReturningPlayer()
    {
        Tullbrook.Game.GameServices.Current.CutScenes.MarkOpeningPlayed();
        PlayerPrefs.SetInt(Tullbrook.Game.Level.LevelGuidQS.KEY_NEW_GUIDE, 1);
    }

    public static T Open<T>(EUIName name) where T : UIWindowBase
        => UIManager.Instance != null ? UIManager.Instance.GetOpenWindow<T>(name) : null;

    public static void Run(float seconds) => s_Runtime.RunSeconds(seconds, Frame);

    /// <summary>Runs until the condition holds; a tour that gets stuck leaves a picture and says where it was.</summary>
    public static void Until(Func<bool> done, float maxSeconds)
    {
        if (s_Runtime.RunUntil(done, maxSeconds, Frame)) return;
        var open = UIManager.Instance != null ? string.Join(", ", UIManager.Instance.List_Window.Where(w => w != null).Select(w => w.name)) : "no window manager";
        Shot("stuck");
        throw new TimeoutException($"The tour did not get there in time (scene {SceneManager.GetActiveScene().name}; windows {open}).");
    }

    public static void Tap(Transform at)
    {
        if (at == null) throw new InvalidOperationException("Nothing to tap.");
        Tap(at.position);
    }

    public static void Tap(Vector2 at)
    {
        s_Pointer.PointerPosition = at;
        s_Pointer.PointerHeld = true;
        s_Runtime.Step(Frame);
        s_Runtime.Step(Frame);
        s_Pointer.PointerHeld = false;
        s_Runtime.Step(Frame);
    }

    /// <summary>Turns the mouse wheel with the pointer at <paramref name="at"/> (positive: away from the player).</summary>
    public static void Wheel(Vector2 at, float notches)
    {
        s_Pointer.PointerPosition = at;
        s_Pointer.ScrollDelta = new Vector2(0, notches);
        s_Runtime.Step(Frame);
        s_Runtime.Step(Frame);
    }

    /// <summary>Wheels a scroll view until the element lies wholly inside it, above <paramref name="bottomMargin"/> pixels; false when it never does.</summary>
    public static bool WheelIntoView(RectTransform view, RectTransform element, float bottomMargin = 0f)
    {
        for (int i = 0; i < 80; i++)
        {
            var v = view.GetWorldCorners();
            var e = element.GetWorldCorners();
            if (e[0].Y >= v[0].Y + bottomMargin && e[2].Y <= v[2].Y) return true;
            Wheel((v[0] + v[2]) / 2f, e[0].Y < v[0].Y + bottomMargin ? -1f : 1f);
        }
        return false;
    }

    /// <summary>Presses and lets go of a key, a frame each.</summary>
    public static void Key(KeyCode key)
    {
        s_Pointer.SetKey(key, true);
        s_Runtime.Step(Frame);
        s_Pointer.SetKey(key, false);
        s_Runtime.Step(Frame);
    }

    public static void Drag(Vector2 from, Vector2 to)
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

    /// <summary>Presses at the first point, moves through the others (a few frames each) and lets go.</summary>
    public static void Stroke(params Vector2[] points)
    {
        s_Pointer.PointerPosition = points[0];
        s_Pointer.PointerHeld = true;
        s_Runtime.Step(Frame);
        for (int i = 1; i < points.Length; i++)
            for (int s = 1; s <= 6; s++)
            {
                s_Pointer.PointerPosition = Vector2.Lerp(points[i - 1], points[i], s / 6f);
                s_Runtime.Step(Frame);
            }
        s_Pointer.PointerHeld = false;
        s_Runtime.Step(Frame);
    }

    /// <summary>Closes a full-screen ad as the player does, with its close button (top right of the overlay), once it may be closed.</summary>
    public static void CloseAd(AdsSimulator ads)
    {
        if (!s_Runtime.RunUntil(() => ads.Showing != AdShowKind.None, 2f, Frame)) return;
        Until(() => ads.CanClose && !float.IsPositiveInfinity(ads.Countdown), 15f);
        Tap(new Vector2(650f, 1200f));
        if (ads.Showing != AdShowKind.None) ads.Close();
        Run(0.3f);
    }

    public static void Shot(string name)
    {
        var file = Path.Combine(s_Out, name + ".png");
        Console.WriteLine(s_Graphics.SaveScreenshot(file) ? "saved " + file : "could not save " + file);
    }
}
