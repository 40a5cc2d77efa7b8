using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;
using Tullbrook.Tests.Timeline;

namespace Tullbrook.Tests.Player;

/// <summary>
/// The shipped game from "ApplicationScene" on, played the way a player plays it: clicks (press and
/// release in the same instant) and keys, at the screen positions of the laid-out windows. Nothing
/// here calls a window's handler; a control that is covered, unbound or off screen fails the path.
/// </summary>
internal sealed class PlayerPath : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture F { get; } = new();
    public EngineRuntime Runtime => F.Runtime;
    public UIManager Ui => UIManager.Instance;
    public string Scene => SceneManager.GetActiveScene().name;

    /// <summary>A player who has seen the opening story and pulled his first pin: the launch leads to the menu.</summary>
    public PlayerPath ReturningPlayer()
    {
        CutSceneManager.SetCutScenesPlayed(CutSceneManager.ECutScenesType.Opening);
        PlayerPrefs.SetInt(LevelGuidQS.KEY_NEW_GUIDE, 1);
        return this;
    }

    /// <summary>Starts the game and waits until the menu is up and the curtain has gone.</summary>
    public UIMainMenu StartToMenu()
    {
        Runtime.LoadScene("ApplicationScene");
        Until(() => Window<UIMainMenu>(EUIName.MainMenu) != null || Window<UIMuseumTourist>(EUIName.MuseumTourist) != null, 20f);
        if (Window<UIMuseumTourist>(EUIName.MuseumTourist) is { } tourist)
        {
            // A returning player may be offered a tourist visit first; he declines it.
            UntilCurtainGone();
            Tap(tourist, "Btn_NoThanks");
            Until(() => Window<UIMainMenu>(EUIName.MainMenu) != null, 20f, "Declining the tourist visit");
        }
        UntilCurtainGone();
        CloseAds();
        return Window<UIMainMenu>(EUIName.MainMenu);
    }

    /// <summary>Starts the game, taps the menu's play button and waits until the level is up with the curtain gone.</summary>
    public UIGamePlay PlayFromMenu()
    {
        var menu = StartToMenu();
        Tap(menu, "Bottom/StartPulse/Btn_Start");
        Until(() => IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 15f, "The play button");
        UntilCurtainGone();
        return Window<UIGamePlay>(EUIName.GamePlay);
    }

    /// <summary>
    /// A new player's start: the opening story skipped with Esc, the first level open with the curtain
    /// gone and the first pin's guide shown. Returns the gameplay window and that guide.
    /// </summary>
    public (UIGamePlay Play, PinGuide Guide) StartFirstLevelAsNewPlayer()
    {
        Runtime.LoadScene("ApplicationScene");
        Until(() => IsOpen(EUIName.CutScene), 20f, "The opening story");
        Run(1f);
        Key(KeyCode.Escape);
        Until(() => IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 15f, "Esc skipping the story");
        UntilCurtainGone();
        var play = Window<UIGamePlay>(EUIName.GamePlay);
        Until(() => play.transform.Find(nameof(PinGuide)) != null, 10f, "The first pin's guide");
        return (play, play.transform.Find(nameof(PinGuide)).GetComponent<PinGuide>());
    }

    /// <summary>Watches a rewarded video to its reward, then closes it with its close button.</summary>
    public void WatchVideo()
    {
        var ads = AdsOverlay.For(Runtime).Ads;
        Until(() => ads.Showing == AdShowKind.RewardedVideo, 10f, "The rewarded video");
        Until(() => ads.RewardEarned, 60f, "The video's reward");
        CloseAds();
    }

    /// <summary>Closes a full-screen ad the way a player does: waits for its close button and taps it.</summary>
    public void CloseAds(float maxSeconds = 40f)
    {
        var ads = AdsOverlay.For(Runtime);
        Until(() =>
        {
            if (ads.Ads.Showing == AdShowKind.None) return true;
            if (ads.CloseButtonShown)
            {
                var r = ads.CloseButtonRect;
                F.Input.Click(new Vector2(r.center.X, Runtime.Graphics.ScreenHeight - r.center.Y));
            }
            return false;
        }, maxSeconds, "Closing the ad");
    }

    public T Window<T>(EUIName name) where T : UIWindowBase => Ui == null ? null : Ui.GetOpenWindow<T>(name);
    public bool IsOpen(EUIName name) => Ui != null && Ui.GetOpenWindow(name) != null;

    public void UntilCurtainGone() => Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);

    public void Run(float seconds) => Runtime.RunSeconds(seconds, Frame);

    public void Until(Func<bool> done, float maxSeconds = 20f, string what = null)
    {
        if (Runtime.RunUntil(done, maxSeconds, Frame)) return;
        var open = Ui == null ? "none" : string.Join(", ", Ui.List_Window.Where(w => w != null).Select(w => w.name));
        throw new Xunit.Sdk.XunitException($"{what ?? "The path"} did not get there in {maxSeconds} s (scene {Scene}; windows {open}).");
    }

    /// <summary>The centre of a laid-out control on the screen.</summary>
    public static Vector2 ScreenCentre(Transform t) => ControlTap.ScreenCentre(t);

    /// <summary>The control at that path under the window's object; fails when there is none or it is hidden.</summary>
    public static Transform Control(UIWindowBase window, string path)
    {
        Assert.NotNull(window);
        var t = window.transform.Find(path);
        Assert.True(t != null, $"{window.name} has no '{path}'");
        Assert.True(t.gameObject.activeInHierarchy, $"{window.name}/{path} is hidden");
        return t;
    }

    public void Tap(UIWindowBase window, string path) => Tap(Control(window, path));

    /// <summary>Taps the middle of a control; fails, naming what is there instead, when something else would take the tap.</summary>
    public void Tap(Transform control) => F.Tap(control, Frame);

    /// <summary>A real mouse click: press and release reach the game in the same frame.</summary>
    public void Click(Vector2 screen)
    {
        F.Input.Click(screen);
        Runtime.RunFrames(2, Frame);
    }

    public void Key(KeyCode key)
    {
        F.Input.PressKey(key);
        Runtime.RunFrames(2, Frame);
    }

    /// <summary>Presses, moves by <paramref name="delta"/> pixels over a few frames, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 delta)
    {
        F.Input.PointerPosition = from;
        F.Input.PointerHeld = true;
        Runtime.RunFrames(1, Frame);
        for (int i = 1; i <= 6; i++)
        {
            F.Input.PointerPosition = from + delta * (i / 6f);
            Runtime.RunFrames(1, Frame);
        }
        F.Input.PointerHeld = false;
        Runtime.RunFrames(2, Frame);
    }

    /// <summary>Drags a pin <paramref name="pixels"/> out along its axis, from the middle of its pull area.</summary>
    public void PullOut(PlugUnitBase pin, float pixels = 120f)
    {
        var area = pin.GetComponentInChildren<BoxCollider2D>();
        var from = Camera.main.WorldToScreenPoint(area.bounds.center);
        var along = Vector2.Normalize(Camera.main.WorldToScreenPoint((Vector2)area.bounds.center + (Vector2)pin.transform.up) - from);
        Drag(from, along * pixels);
    }

    /// <summary>Turns the wheel with the pointer at <paramref name="at"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        F.Input.PointerPosition = at;
        F.Input.ScrollDelta = new Vector2(0, notches);
        Runtime.RunFrames(1, Frame);
    }

    /// <summary>A laid-out control's rectangle on the screen (origin bottom-left).</summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var c = rt.GetWorldCorners();
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>The height of the bottom banner while one is shown at the foot of the screen, else 0.</summary>
    public float BannerTop
    {
        get
        {
            var ads = NativeHost.For(Runtime).Ads;
            return ads.IsBannerReallyVisible && ads.BannerY != -1 ? AdsSimulator.BannerSize(ads.BannerSizeLetter).height : 0f;
        }
    }

    /// <summary>Turns the wheel over the scroll view until the control lies wholly inside its view, clear of the banner.</summary>
    public void WheelIntoView(RectTransform scrollView, RectTransform control)
    {
        var view = ScreenRect(scrollView);
        view = Rect.MinMax(view.xMin, Math.Max(view.yMin, BannerTop), view.xMax, view.yMax);
        for (int i = 0; i < 80; i++)
        {
            var r = ScreenRect(control);
            if (r.yMin >= view.yMin && r.yMax <= view.yMax && r.xMin >= 0 && r.xMax <= 720) return;
            Wheel(view.center, r.center.Y < view.center.Y ? -1f : 1f);
        }
        Assert.Fail($"'{control.name}' never came into the view of '{scrollView.name}' by the wheel");
    }

    public void Dispose()
    {
        F.Dispose();
    }
}
