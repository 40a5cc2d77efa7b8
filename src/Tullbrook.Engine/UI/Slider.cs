/*
 * Keeps a number within its range and converts it both ways: a pointer position becomes a fraction
 * along the track, and the stored number becomes anchors on the fill and handle. Property writes,
 * range changes, dragging and enabling all end in Set, which clamps, stores, moves the visuals and
 * only then may raise the event. A press decides m_Offset, which the drags after it subtract.
 */
namespace Tullbrook.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle
/// and set by pressing and dragging along the slider. Setting <see cref="value"/> raises
/// <see cref="onValueChanged"/> only when it changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform fillRect;
    public RectTransform handleRect;
    /// <summary>
    /// A plain field, so changing it moves nothing until the next Set places the anchors again.
    /// </summary>
    public Direction direction = Direction.LeftToRight;
    [SerializeField] private float m_MinValue;
    [SerializeField] private float m_MaxValue = 1f;
    [SerializeField] private bool m_WholeNumbers;
    [SerializeField] private float m_Value;
    public UIValueEvent<float> onValueChanged = new();

    private Vector2 m_Offset;

    /// <summary>
    /// A new bound re-clamps the stored value silently: lowering the maximum from 10 to 5 turns 8
    /// into 5 without raising the event.
    /// </summary>
    public float minValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, false); } }
    public float maxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, false); } }
    public bool wholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, false); } }

    public float value { get => Clamp(m_Value); set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, value);
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clamp(float v)
    {
        // The ends are sorted first, so a minimum of 10 with a maximum of 0 still clamps to 0..10.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        v = Mathf.Clamp(v, lo, hi);
        // Ties round to the even number: 2.5 gives 2, 3.5 gives 4.
        return m_WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input)) { Log.Warn($"Slider '{name}': NaN ignored."); return; }
        float v = Clamp(input);
        // Compared before the store, while the event comes last, so listeners already read the new
        // value and see the anchors moved.
        bool changed = m_Value != v;
        m_Value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // Serialized fields bypass the setters, so the loaded value is clamped and shown here,
        // without an event.
        Set(m_Value, false);
    }

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>
    /// The anchors carry the fraction: at 0.25 a LeftToRight fill spans 0 to 0.25 with the handle
    /// at 0.25, while RightToLeft fills 0.75 to 1 with the handle at 0.75.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect != null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            if (Reversed) { if (axis == 0) aMin.X = 1 - n; else aMin.Y = 1 - n; }
            else { if (axis == 0) aMax.X = n; else aMax.Y = n; }
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect != null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            float p = Reversed ? 1 - n : n;
            if (axis == 0) aMin.X = aMax.X = p; else aMin.Y = aMax.Y = p;
            handleRect.anchorMin = aMin;
            handleRect.anchorMax = aMax;
        }
    }

    /// <summary>The rectangle the value is measured along: the handle's parent, else the fill's, else the slider.</summary>
    private RectTransform Track
    {
        get
        {
            if (handleRect != null && handleRect.parent is RectTransform h) return h;
            if (fillRect != null && fillRect.parent is RectTransform f) return f;
            return rectTransform;
        }
    }

    private void UpdateDrag(Vector2 screen)
    {
        var track = Track;
        if (track == null) return;
        var local = track.InverseTransformPoint(screen) - m_Offset;
        var r = track.rect;
        // With xMin -100 and width 200, a local X of -50 gives 0.25, or 0.75 when reversed. A
        // track without length counts as 0 instead of dividing by zero.
        float n = Axis == 0 ? (r.width > 0 ? (local.X - r.xMin) / r.width : 0f) : (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f);
        normalizedValue = Reversed ? 1f - Mathf.Clamp01(n) : Mathf.Clamp01(n);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        m_Offset = Vector2.Zero;
        // Pressing the handle keeps the grab point; pressing the track jumps there.
        if (handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position))
        {
            var inTrack = Track.InverseTransformPoint(eventData.position);
            var handleInTrack = Track.InverseTransformPoint(handleRect.position);
            // Grabbing 8 units past the handle's position stores 8, so the press itself leaves the
            // value alone and the handle does not jump when dragging starts.
            m_Offset = inTrack - handleInTrack;
            if (Axis == 0) m_Offset.Y = 0; else m_Offset.X = 0;
        }
        else UpdateDrag(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked again on each drag, since the slider may be disabled after the press.
        if (!isActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(eventData.position);
    }
}
