using System.Globalization;

namespace Tullbrook.Engine;

/// <summary>
/// Draws the ads simulator's state above every window: the banner strip, the interstitial with
/// its countdown and close button, and the rewarded video with its progress and close button.
/// While a full-screen ad shows it takes every touch: its close button closes the ad, the rest
/// of it counts as a tap on the ad. Once it has drawn on a real screen the player closes ads
/// himself, so the simulator stops closing them on its own.
/// </summary>
public sealed class AdsOverlay : IScreenOverlay, IPointerRaycaster
{
    private const float CloseSize = 84f;
    private static readonly Color Backdrop = new(0.05f, 0.08f, 0.15f, 0.93f);
    private static readonly Color CardColor = Color.FromHex("#FFF7E6");
    private static readonly Color CardEdge = Color.FromHex("#6B3E1C");
    private static readonly Color Accent = Color.FromHex("#FF8F2E");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Green = Color.FromHex("#5CD66A");
    private static readonly Color Dark = Color.FromHex("#5A3414");

    // The overlay's texts, by their id in the game's text table.
    public const string TXT_BADGE = "Ads_Badge";
    public const string TXT_BANNER = "Ads_Banner";
    public const string TXT_BANNER_NOTE = "Ads_BannerNote";
    public const string TXT_ADVERTISEMENT = "Ads_Advertisement";
    public const string TXT_AD_TITLE = "Ads_Title";
    public const string TXT_AD_TAGLINE = "Ads_Tagline";
    public const string TXT_INSTALL = "Ads_Install";
    public const string TXT_REWARDED_VIDEO = "Ads_RewardedVideo";
    public const string TXT_VIDEO_STARTING = "Ads_VideoStarting";
    public const string TXT_REWARD_IN = "Ads_RewardIn";
    public const string TXT_REWARD_EARNED = "Ads_RewardEarned";
    public const string TXT_NO_REWARD_YET = "Ads_NoRewardYet";

    /// <summary>English words for a runtime without a text table (the engine's own tests, the sandbox).</summary>
    private static readonly Dictionary<string, string> s_Fallback = new()
    {
        [TXT_BADGE] = "AD",
        [TXT_BANNER] = "Tullbrook Gold Rush - play free now!",
        [TXT_BANNER_NOTE] = "ads simulator banner",
        [TXT_ADVERTISEMENT] = "Advertisement",
        [TXT_AD_TITLE] = "Gold Rush Deluxe",
        [TXT_AD_TAGLINE] = "Dig deeper, find more treasure!",
        [TXT_INSTALL] = "INSTALL",
        [TXT_REWARDED_VIDEO] = "Rewarded video",
        [TXT_VIDEO_STARTING] = "Starting video...",
        [TXT_REWARD_IN] = "Reward in {0} s",
        [TXT_REWARD_EARNED] = "Reward earned! Close to collect.",
        [TXT_NO_REWARD_YET] = "Closing now gives no reward",
    };

    /// <summary>Every text id the overlay draws.</summary>
    public static IReadOnlyCollection<string> TextIds => s_Fallback.Keys;

    /// <summary>
    /// The game's text lookup (id to text in the player's language); the overlay asks it on every
    /// frame, so a language switch shows at once. Unset, the overlay speaks English.
    /// </summary>
    public Func<string, string> Translate { get; set; }

    private readonly EngineRuntime m_Runtime;
    private readonly OverlayPainter m_Painter = new();
    private GameObject m_Blocker;

    public AdsSimulator Ads { get; }
    /// <summary>Above the UI canvases (order 0).</summary>
    public int OverlayOrder => 1000;
    /// <summary>Above the UI's raycaster, so nothing under a full-screen ad takes a touch.</summary>
    public int Priority => 10000;

    private AdsOverlay(EngineRuntime rt)
    {
        m_Runtime = rt;
        Ads = NativeHost.For(rt).Ads;
        rt.Render.AddOverlay(this);
        rt.Events.AddRaycaster(this);
        rt.InputRead += OnInput;
    }

    /// <summary>
    /// The back key while a full-screen ad shows belongs to the ad, never to the game under it: it
    /// closes the ad once its close button is up, and does nothing before that.
    /// </summary>
    private void OnInput()
    {
        if (Ads.Showing == AdShowKind.None || !Input.GetKeyUp(KeyCode.Escape)) return;
        Input.UseKey(KeyCode.Escape);
        if (CloseButtonShown) Ads.Close();
    }

    /// <summary>The overlay of a runtime, created and registered on first use.</summary>
    public static AdsOverlay For(EngineRuntime rt) => rt.Service(r => new AdsOverlay(r));

    private static float ScreenW => OverlayPainter.ScreenW;
    private static float ScreenH => OverlayPainter.ScreenH;

    /// <summary>The close button, in device coordinates (top-left origin, y down).</summary>
    public Rect CloseButtonRect => new(ScreenW - CloseSize - 28f, 40f, CloseSize, CloseSize);

    public bool CloseButtonShown => Ads.Showing == AdShowKind.RewardedVideo || (Ads.Showing == AdShowKind.Interstitial && Ads.CanClose && !float.IsPositiveInfinity(Ads.Countdown));

    // ---- touches ----

    public GameObject Raycast(Vector2 screenPosition, out Vector2 worldPosition)
    {
        worldPosition = screenPosition;
        if (Ads.Showing == AdShowKind.None) return null;
        return Blocker();
    }

    private GameObject Blocker()
    {
        if (m_Blocker == null) m_Blocker = OverlayTouchTarget.Create("AdsOverlay", Tap);
        return m_Blocker;
    }

    /// <summary>A tap at a screen point (origin bottom-left) on the ad showing.</summary>
    public void Tap(Vector2 screenPosition)
    {
        if (Ads.Showing == AdShowKind.None) return;
        var device = OverlayPainter.FlipY(screenPosition);
        if (CloseButtonShown && Grow(CloseButtonRect, 16f).Contains(device)) Ads.Close();
        else Ads.Click();
    }

    private static Rect Grow(Rect r, float d) => OverlayPainter.Grow(r, d);

    // ---- drawing ----

    public void DrawOverlay(IGraphicsBackend device)
    {
        if (!device.IsHeadless) Ads.AutoClose = false;
        if (Ads.IsBannerReallyVisible) DrawBanner(device);
        switch (Ads.Showing)
        {
            case AdShowKind.Interstitial: DrawInterstitial(device); break;
            case AdShowKind.RewardedVideo: DrawRewarded(device); break;
        }
    }

    private void DrawBanner(IGraphicsBackend d)
    {
        var (bw, bh) = AdsSimulator.BannerSize(Ads.BannerSizeLetter);
        if (bw <= 0) return;
        float w = Math.Min(bw, ScreenW), h = bh;
        float x = (ScreenW - w) / 2f, y = Ads.BannerY == -1 ? 0f : ScreenH - h;
        Box(d, new Rect(x, y, w, h), Color.FromHex("#FFFFFF"), 0f);
        Box(d, new Rect(x, y, w, 4f), Accent, 0f);
        Box(d, new Rect(x + 14f, y + h / 2f - 20f, 56f, 40f), Gold, 10f);
        Text(d, Say(TXT_BADGE), new Vector2(x + 42f, y + h / 2f), 24f, Dark);
        Text(d, Say(TXT_BANNER), new Vector2(x + w / 2f + 30f, y + h / 2f - 12f), 26f, Dark);
        Text(d, Say(TXT_BANNER_NOTE), new Vector2(x + w / 2f + 30f, y + h / 2f + 18f), 18f, Color.FromHex("#8A6A48"));
    }

    private void DrawInterstitial(IGraphicsBackend d)
    {
        Box(d, new Rect(0, 0, ScreenW, ScreenH), Backdrop, 0f);
        var card = new Rect(60f, 200f, ScreenW - 120f, 820f);
        Card(d, card);
        Box(d, new Rect(card.x + 6f, card.y + 6f, card.width - 12f, 360f), Accent, 36f);
        // A big coin as the ad's picture.
        var c = new Vector2(card.center.X, card.y + 190f);
        d.DrawCircle(c, 120f, Color.FromHex("#B8790B"));
        d.DrawCircle(c, 110f, Gold);
        d.DrawCircle(c, 70f, Color.FromHex("#FFE27A"));
        Text(d, "$", c, 90f, Color.FromHex("#B8790B"));
        Text(d, Say(TXT_ADVERTISEMENT), new Vector2(card.center.X, card.y + 420f), 30f, Color.FromHex("#8A6A48"));
        Text(d, Say(TXT_AD_TITLE), new Vector2(card.center.X, card.y + 490f), 52f, Dark);
        Text(d, Say(TXT_AD_TAGLINE), new Vector2(card.center.X, card.y + 560f), 30f, Dark);
        var install = new Rect(card.center.X - 180f, card.y + 640f, 360f, 110f);
        m_Painter.Panel(d, install, Color.FromHex("#237A31"), Green, 34f, 8f, 0.25f);
        Text(d, Say(TXT_INSTALL), install.center, 44f, Color.FromHex("#FFFFFF"));
        Badge(d, new Rect(card.x + 24f, card.y + 24f, 64f, 40f));
        if (CloseButtonShown) CloseButton(d);
        else Countdown(d, float.IsPositiveInfinity(Ads.Countdown) ? "..." : Seconds(Ads.Countdown));
    }

    private void DrawRewarded(IGraphicsBackend d)
    {
        Box(d, new Rect(0, 0, ScreenW, ScreenH), Backdrop, 0f);
        var screen = new Rect(30f, 340f, ScreenW - 60f, 380f);
        Box(d, screen, Color.FromHex("#0C1F47"), 30f);
        Box(d, Grow(screen, -8f), Color.FromHex("#2A86DB"), 24f);
        var c = screen.center;
        d.DrawCircle(c, 80f, new Color(1, 1, 1, 0.9f));
        Span<Vector2> play = stackalloc Vector2[3] { c + new Vector2(-24, -38), c + new Vector2(44, 0), c + new Vector2(-24, 38) };
        d.DrawTriangles(play, Color.FromHex("#2A86DB"));
        Badge(d, new Rect(screen.x + 20f, screen.y + 20f, 64f, 40f));

        bool started = !float.IsPositiveInfinity(Ads.Countdown);
        float total = Math.Max(0.01f, Ads.RewardedSeconds);
        float progress = !started ? 0f : Ads.RewardEarned ? 1f : Mathf.Clamp01(1f - Ads.Countdown / total);
        var bar = new Rect(screen.x, screen.yMax + 40f, screen.width, 36f);
        Box(d, bar, Color.FromHex("#16346E"), 18f);
        if (progress > 0f) Box(d, new Rect(bar.x + 6f, bar.y + 6f, (bar.width - 12f) * progress, bar.height - 12f), Gold, 12f);
        string line = !started ? Say(TXT_VIDEO_STARTING) : Ads.RewardEarned ? Say(TXT_REWARD_EARNED) : Say(TXT_REWARD_IN).Replace("{0}", Seconds(Ads.Countdown));
        Text(d, line, new Vector2(c.X, bar.yMax + 60f), 36f, Color.FromHex("#FFFFFF"));
        Text(d, Say(TXT_REWARDED_VIDEO), new Vector2(c.X, screen.y - 60f), 44f, Gold);
        if (!Ads.RewardEarned && started)
            Text(d, Say(TXT_NO_REWARD_YET), new Vector2(c.X, bar.yMax + 110f), 26f, Color.FromHex("#9FB4D9"));
        CloseButton(d);
    }

    private string Say(string id)
    {
        var text = Translate?.Invoke(id);
        return string.IsNullOrEmpty(text) || text == id ? s_Fallback[id] : text;
    }

    private static string Seconds(float s) => ((int)Math.Ceiling(Math.Max(0f, s))).ToString(CultureInfo.InvariantCulture);

    private void Card(IGraphicsBackend d, Rect r) => m_Painter.Panel(d, r, CardEdge, CardColor, 44f, 14f, 0.3f);

    private void Badge(IGraphicsBackend d, Rect r)
    {
        Box(d, r, Gold, 10f);
        Text(d, Say(TXT_BADGE), r.center, 24f, Dark);
    }

    private void CloseButton(IGraphicsBackend d)
    {
        var r = CloseButtonRect;
        d.DrawCircle(r.center + new Vector2(0, 5), r.width / 2f, new Color(0, 0, 0, 0.35f));
        d.DrawCircle(r.center, r.width / 2f, Color.FromHex("#FFFFFF"));
        d.DrawCircle(r.center, r.width / 2f - 6f, Color.FromHex("#FF6159"));
        float k = r.width * 0.2f;
        d.DrawLine(r.center + new Vector2(-k, -k), r.center + new Vector2(k, k), 9f, Color.FromHex("#FFFFFF"));
        d.DrawLine(r.center + new Vector2(-k, k), r.center + new Vector2(k, -k), 9f, Color.FromHex("#FFFFFF"));
    }

    private void Countdown(IGraphicsBackend d, string text)
    {
        var r = CloseButtonRect;
        d.DrawCircle(r.center, r.width / 2f, new Color(1, 1, 1, 0.25f));
        Text(d, text, r.center, 40f, Color.FromHex("#FFFFFF"));
    }

    private void Box(IGraphicsBackend d, Rect r, Color color, float radius) => m_Painter.Box(d, r, color, radius);

    private static void Text(IGraphicsBackend d, string text, Vector2 center, float size, Color color) => OverlayPainter.Text(d, text, center, size, color);
}
