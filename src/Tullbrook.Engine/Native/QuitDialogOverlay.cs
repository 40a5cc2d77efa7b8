/*
 * Draws and answers the quit question while holding no dialog state of its own: whether it shows
 * is read from the host's QuitConfirmationShowing on each draw and raycast. The host sets that
 * flag and then calls For, which on first use registers one overlay with the renderer and the
 * event system; it stays registered and idles while the flag is false. A touch goes from Raycast
 * to the blocker object, whose click handler passes it to Tap, and Tap calls AnswerQuit. That
 * clears the flag, which hides the dialog, and a yes also posts the Quit reply.
 */
using System.Runtime.CompilerServices;

namespace Tullbrook.Engine;

/// <summary>
/// The desktop's quit confirmation (what the phone shows for the back key on the main screen):
/// a dialog drawn in the window above everything, with "quit" and "stay" buttons. The player's
/// answer is the answer to the confirm-quit action; while it shows it takes every touch, and the
/// back key answers "stay".
/// </summary>
public sealed class QuitDialogOverlay : IScreenOverlay, IPointerRaycaster
{
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep a finished runtime alive.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineRuntime, QuitDialogOverlay> s_ByRuntime = new();

    private static readonly Color Backdrop = new(0.05f, 0.08f, 0.15f, 0.7f);
    private static readonly Color CardColor = Color.FromHex("#FFF7E6");
    private static readonly Color CardEdge = Color.FromHex("#6B3E1C");
    private static readonly Color Dark = Color.FromHex("#5A3414");
    private static readonly Color Red = Color.FromHex("#E0503A");
    private static readonly Color Green = Color.FromHex("#4CBF5B");

    private readonly NativeHost m_Host;
    private readonly OverlayPainter m_Painter = new();
    private GameObject m_Blocker;

    /// <summary>Above the ads overlay.</summary>
    public int OverlayOrder => 1100;
    public int Priority => 10100;

    /// <summary>
    /// Adds itself to both lists and is not taken off them here, so create it through For only: a
    /// second instance for one runtime would draw and raycast twice.
    /// </summary>
    private QuitDialogOverlay(EngineRuntime rt)
    {
        m_Host = NativeHost.For(rt);
        rt.Render.AddOverlay(this);
        rt.Events.AddRaycaster(this);
    }

    public static QuitDialogOverlay For(EngineRuntime rt) => s_ByRuntime.GetValue(rt, r => new QuitDialogOverlay(r));

    public bool Showing => m_Host.QuitConfirmationShowing;

    private static float ScreenW => EngineRuntime.Current?.Graphics?.ScreenWidth ?? 720;
    private static float ScreenH => EngineRuntime.Current?.Graphics?.ScreenHeight ?? 1280;

    // Device coordinates (top-left origin, y down).
    private static Rect Card => new(ScreenW / 2f - 280f, ScreenH / 2f - 190f, 560f, 380f);
    /// <summary>
    /// On a 720 x 1280 screen the card spans x 80 to 640 and y 450 to 830, so this button spans x
    /// 120 to 340 and the quit button x 380 to 600, both y 680 to 780.
    /// </summary>
    private static Rect StayRect => new(Card.x + 40f, Card.yMax - 150f, 220f, 100f);
    private static Rect QuitRect => new(Card.xMax - 260f, Card.yMax - 150f, 220f, 100f);

    /// <summary>Where a player taps to answer, in screen pixels (origin bottom-left), as the event system sees them.</summary>
    public Vector2 StayButtonCentre => ToScreen(StayRect.center);
    public Vector2 QuitButtonCentre => ToScreen(QuitRect.center);

    private static Vector2 ToScreen(Vector2 device) => new(device.X, ScreenH - device.Y);

    private string Question => m_Host.UsesChinese ? "要退出游戏吗？" : "Quit the game?";
    private string QuitText => m_Host.UsesChinese ? "退出" : "Quit";
    private string StayText => m_Host.UsesChinese ? "继续玩" : "Keep playing";

    // ---- touches ----

    public GameObject Raycast(Vector2 screenPosition, out Vector2 worldPosition)
    {
        worldPosition = screenPosition;
        if (!Showing) return null;
        // Made at the first touch while showing. There is no bounds test, so touches beside the
        // card land here too instead of reaching the game.
        if (m_Blocker == null)
        {
            m_Blocker = new GameObject("QuitDialog");
            EngineObject.DontDestroyOnLoad(m_Blocker);
            m_Blocker.AddComponent<TouchTarget>().Dialog = this;
        }
        return m_Blocker;
    }

    private void Tap(Vector2 screenPosition)
    {
        var device = new Vector2(screenPosition.X, ScreenH - screenPosition.Y);
        // The 8 pixel margin leaves 24 of the 40 pixels between the buttons neutral, so the two
        // areas cannot overlap. A tap outside both leaves the question open.
        if (OverlayPainter.Grow(QuitRect, 8f).Contains(device)) m_Host.AnswerQuit(true);
        else if (OverlayPainter.Grow(StayRect, 8f).Contains(device)) m_Host.AnswerQuit(false);
    }

    internal sealed class TouchTarget : Behaviour, IPointerClickHandler
    {
        public QuitDialogOverlay Dialog;
        public void OnPointerClick(PointerEventData eventData) => Dialog?.Tap(eventData.position);
    }

    // ---- drawing ----

    public void DrawOverlay(IGraphicsBackend d)
    {
        if (!Showing) return;
        m_Painter.Box(d, new Rect(0, 0, ScreenW, ScreenH), Backdrop, 0f);
        var card = Card;
        m_Painter.Box(d, new Rect(card.x, card.y + 12f, card.width, card.height), new Color(0, 0, 0, 0.3f), 40f);
        m_Painter.Box(d, card, CardEdge, 40f);
        // Radius 34 is the edge's 40 less the 6 pixel inset, which keeps the rim equally wide
        // around the corners.
        m_Painter.Box(d, OverlayPainter.Grow(card, -6f), CardColor, 34f);
        OverlayPainter.Text(d, Question, new Vector2(card.center.X, card.y + 110f), 48f, Dark);
        Button(d, StayRect, Green, StayText);
        Button(d, QuitRect, Red, QuitText);
    }

    private void Button(IGraphicsBackend d, Rect r, Color face, string text)
    {
        m_Painter.Box(d, new Rect(r.x, r.y + 8f, r.width, r.height), new Color(0, 0, 0, 0.25f), 30f);
        m_Painter.Box(d, r, face, 30f);
        OverlayPainter.Text(d, text, r.center, 38f, Color.FromHex("#FFFFFF"));
    }
}
