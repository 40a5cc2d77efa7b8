using System.Collections;
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;

namespace Tullbrook.Game.UI;

/// <summary>
/// The new player's first lesson, over the first level: the screen dims but for the first pin and
/// the way it comes out, a hand drags along that way, and only that pin takes touches. It goes as
/// soon as the pin moves.
/// </summary>
public sealed class PinGuide : Behaviour
{
    public const string TemplatePath = "UI/Parts/PinGuide";
    /// <summary>How far the hand drags, in scene units along the pin's axis.</summary>
    public const float DragLength = 1.6f;
    public const float DragSeconds = 1.1f;

    public GuideMask m_Mask;
    public RectTransform m_Hole;
    public float m_Expand = 24f;

    public PlugUnit Pin { get; private set; }
    private GameObject m_Hand;

    /// <summary>Puts the guide over <paramref name="pin"/> under the gameplay window; null when there is no template.</summary>
    public static PinGuide Show(Transform window, PlugUnit pin)
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template == null || pin == null) return null;
        var go = Instantiate(template, window);
        go.name = nameof(PinGuide);
        var guide = go.GetComponent<PinGuide>();
        guide.Pin = pin;
        return guide;
    }

    public override void Start()
    {
        PlaceHole();
        if (m_Mask != null && m_Hole != null)
        {
            m_Mask.SetTarget(m_Hole);
            m_Mask.SetLerpSize(m_Hole.sizeDelta, m_Expand, false, null);
        }
        var hand = Resources.Load<GameObject>(UIGamePlay.HintHandPath);
        if (hand != null && Pin != null)
        {
            m_Hand = Instantiate(hand, Handle(Pin), 0f, null);
            StartCoroutine(DragHand());
        }
    }

    public override void Update()
    {
        if (Pin == null || Pin.b_IsMove || Pin.b_IsDrag || Pin.b_IsDelet) { Destroy(gameObject); return; }
        PlaceHole();
    }

    public override void OnDestroy()
    {
        if (m_Hand != null) Destroy(m_Hand);
    }

    private static Vector2 Handle(PlugUnit pin)
    {
        var area = pin.GetComponent<BoxCollider2D>();
        return area != null ? area.bounds.center : (Vector2)pin.transform.position;
    }

    /// <summary>The hole covers the pin's touch area and the way out along its axis.</summary>
    private void PlaceHole()
    {
        var cam = Camera.main;
        var parent = transform as RectTransform;
        if (Pin == null || m_Hole == null || cam == null || parent == null) return;
        var area = Pin.GetComponent<BoxCollider2D>();
        var p = (Vector2)Pin.transform.position;
        var b = area != null ? area.bounds : Rect.MinMax(p.X - 0.5f, p.Y - 0.5f, p.X + 0.5f, p.Y + 0.5f);
        var far = b.center + (Vector2)Pin.transform.up * DragLength;
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var world in new[] { new Vector2(b.xMin, b.yMin), new Vector2(b.xMax, b.yMax), new Vector2(b.xMin, b.yMax), new Vector2(b.xMax, b.yMin), far })
        {
            var s = cam.WorldToScreenPoint(world);
            lo = Vector2.Min(lo, s);
            hi = Vector2.Max(hi, s);
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, (lo + hi) / 2f, null, out var centre)) return;
        m_Hole.localPosition = centre;
        m_Hole.sizeDelta = hi - lo;
    }

    private IEnumerator DragHand()
    {
        while (m_Hand != null && Pin != null)
        {
            var from = Handle(Pin);
            var to = from + (Vector2)Pin.transform.up * DragLength;
            for (float t = 0f; t < DragSeconds && m_Hand != null && Pin != null; t += Time.unscaledDeltaTime)
            {
                m_Hand.transform.position = Vector2.Lerp(from, to, Mathf.SmoothStep(0f, 1f, t / DragSeconds));
                yield return null;
            }
            yield return new WaitForSecondsRealtime(0.4f);
        }
    }
}
