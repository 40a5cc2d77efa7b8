namespace Tullbrook.Engine;

/// <summary>
/// The desktop's native dialogs, drawn in the window above everything: the quit confirmation (what
/// the phone asks for the back key on the main screen), answered only by the player with "quit" or
/// "keep playing", the share notice, which shows what was shared until "OK", and the address notice,
/// which shows an address no browser could be opened for. While one shows it takes every touch, and
/// the back key closes it (answering "keep playing").
/// </summary>
public sealed class NativeDialogs : IScreenOverlay, IPointerRaycaster
{
    private static readonly Color Backdrop = new(0.05f, 0.08f, 0.15f, 0.7f);
    private static readonly Color CardColor = Color.FromHex("#FFF7E6");
    private static readonly Color CardEdge = Color.FromHex("#6B3E1C");
    private static readonly Color Dark = Color.FromHex("#5A3414");
    // The game's own button colours: face and its darker edge, which also rims the white label.
    private static readonly (Color face, Color edge) Red = (Color.FromHex("#FF6159"), Color.FromHex("#A8261F"));
    private static readonly (Color face, Color edge) Green = (Color.FromHex("#5CD66A"), Color.FromHex("#237A31"));

    private readonly NativeHost m_Host;
    private readonly OverlayPainter m_Painter = new();
    private GameObject m_Blocker;

    /// <summary>Above the ads overlay.</summary>
    public int OverlayOrder => 1100;
    public int Priority => 10100;

    private NativeDialogs(EngineRuntime rt)
    {
        m_Host = NativeHost.For(rt);
        rt.Render.AddOverlay(this);
        rt.Events.AddRaycaster(this);
    }

    public static NativeDialogs For(EngineRuntime rt) => rt.Service(r => new NativeDialogs(r));

    public bool QuitShowing => m_Host.QuitConfirmationShowing;
    public bool ShareShowing => !QuitShowing && m_Host.SharedText != null;
    public bool UrlShowing => !QuitShowing && !ShareShowing && m_Host.UnopenedUrl != null;
    public bool Showing => QuitShowing || ShareShowing || UrlShowing;

    private static float ScreenW => OverlayPainter.ScreenW;
    private static float ScreenH => OverlayPainter.ScreenH;

    // Device coordinates (top-left origin, y down).
    // The share notice is taller: its text (a message and a store link) runs to several lines.
    private Rect Card => QuitShowing
        ? new(ScreenW / 2f - 280f, ScreenH / 2f - 190f, 560f, 380f)
        : new(ScreenW / 2f - 280f, ScreenH / 2f - 250f, 560f, 500f);
    private Rect LeftRect => new(Card.x + 40f, Card.yMax - 150f, 220f, 100f);
    private Rect RightRect => new(Card.xMax - 260f, Card.yMax - 150f, 220f, 100f);
    private Rect OkRect => new(Card.center.X - 110f, Card.yMax - 150f, 220f, 100f);

    private const float ShareTextSize = 28f;
    private const float ShareLineStep = 36f;
    private const int ShareMaxLines = 6;

    /// <summary>Where a player taps to answer, in screen pixels (origin bottom-left), as the event system sees them.</summary>
    public Vector2 StayButtonCentre => ToScreen(LeftRect.center);
    public Vector2 QuitButtonCentre => ToScreen(RightRect.center);
    public Vector2 OkButtonCentre => ToScreen(OkRect.center);

    private static Vector2 ToScreen(Vector2 device) => OverlayPainter.FlipY(device);

    private bool Chinese => m_Host.UsesChinese;

    // ---- touches ----

    public GameObject Raycast(Vector2 screenPosition, out Vector2 worldPosition)
    {
        worldPosition = screenPosition;
        if (!Showing) return null;
        if (m_Blocker == null) m_Blocker = OverlayTouchTarget.Create("NativeDialog", Tap);
        return m_Blocker;
    }

    private void Tap(Vector2 screenPosition)
    {
        var device = OverlayPainter.FlipY(screenPosition);
        if (QuitShowing)
        {
            if (OverlayPainter.Grow(RightRect, 8f).Contains(device)) m_Host.AnswerQuit(true);
            else if (OverlayPainter.Grow(LeftRect, 8f).Contains(device)) m_Host.AnswerQuit(false);
        }
        else if (OverlayPainter.Grow(OkRect, 8f).Contains(device)) m_Host.CloseNotice();
    }

    // ---- drawing ----

    public void DrawOverlay(IGraphicsBackend d)
    {
        if (!Showing) return;
        m_Painter.Box(d, new Rect(0, 0, ScreenW, ScreenH), Backdrop, 0f);
        var card = Card;
        m_Painter.Panel(d, card, CardEdge, CardColor, 40f, 12f, 0.3f);
        if (QuitShowing)
        {
            OverlayPainter.Text(d, Chinese ? "要退出游戏吗？" : "Quit the game?", new Vector2(card.center.X, card.y + 110f), 48f, Dark);
            Button(d, LeftRect, Green, Chinese ? "继续玩" : "Keep playing");
            Button(d, RightRect, Red, Chinese ? "退出" : "Quit");
            return;
        }
        string title = ShareShowing ? (Chinese ? "已分享：" : "Shared:") : (Chinese ? "无法打开浏览器" : "No browser could be opened");
        string body = ShareShowing ? m_Host.SharedText
            : (Chinese ? "请在浏览器中打开这个地址：" : "Open this address in your browser:") + "\n" + m_Host.UnopenedUrl;
        OverlayPainter.Text(d, title, new Vector2(card.center.X, card.y + 60f), 36f, Dark);
        float y = card.y + 110f;
        foreach (var line in Wrap(d, body, card.width - 60f).Take(ShareMaxLines))
        {
            OverlayPainter.Text(d, line, new Vector2(card.center.X, y), ShareTextSize, Dark);
            y += ShareLineStep;
        }
        Button(d, OkRect, Green, OkLabel);
    }

    /// <summary>
    /// Lines that fit <paramref name="maxWidth"/> pixels, broken at spaces where there are any and
    /// between characters where there are none (Chinese text, a link).
    /// </summary>
    internal static IEnumerable<string> Wrap(IGraphicsBackend d, string text, float maxWidth)
    {
        bool Fits(string s) => d.MeasureText(null, s, ShareTextSize, 1f).X <= maxWidth;
        foreach (var para in (text ?? "").Split('\n'))
        {
            var rest = para.Trim();
            while (rest.Length > 0 && !Fits(rest))
            {
                int n = 1;
                while (n < rest.Length && Fits(rest[..(n + 1)])) n++;
                int space = rest.LastIndexOf(' ', n - 1);
                int cut = space > 0 && n < rest.Length && rest[n] != ' ' ? space : n;
                yield return rest[..cut].TrimEnd();
                rest = rest[cut..].TrimStart();
            }
            yield return rest;
        }
    }

    /// <summary>The share and link notices' button, in the player's language.</summary>
    public string OkLabel => Chinese ? "确定" : "OK";

    /// <summary>Drawn as the game's buttons are: a drop shadow, a dark edge, a shine, a white label rimmed in the edge's colour.</summary>
    private void Button(IGraphicsBackend d, Rect r, (Color face, Color edge) colour, string text)
    {
        m_Painter.Panel(d, r, colour.edge, colour.face, 30f, 8f, 0.25f);
        m_Painter.Box(d, new Rect(r.x + 16f, r.y + 10f, r.width - 32f, r.height * 0.36f), new Color(1f, 1f, 1f, 0.25f), 16f);
        OverlayPainter.Text(d, text, r.center, 38f, Color.FromHex("#FFFFFF"), colour.edge);
    }
}
