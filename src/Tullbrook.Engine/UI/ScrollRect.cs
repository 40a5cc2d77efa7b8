/*
 * Turns drags, wheel turns, glides and assigned normalized positions into changes of the content's
 * anchored position. The pointer handlers move the content at once, while LateUpdate does what
 * takes time: it pulls back or glides, samples the velocity during a drag and raises
 * onValueChanged. Decisions rest on two cached rectangles, the content's and the view's, both in
 * the view's space. UpdateBounds has to refresh them before CalculateOffset or the normalized
 * positions use them, since a layout or other code may have moved the content in between.
 */
namespace Tullbrook.Engine;

/// <summary>
/// A scroll list: dragging moves <see cref="content"/> inside <see cref="viewport"/>. Past the
/// edges the content is held (Clamped), pulled back (Elastic) or left (Unrestricted); released,
/// it glides on with decaying velocity when <see cref="inertia"/> is on. Normalized positions are
/// 0..1 with 0 at the left and bottom. Its drag handlers are public so child widgets that take
/// drags themselves can pass them on.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IScrollHandler
{
    /// <summary>How far one wheel notch moves the content, in screen pixels, before <see cref="scrollSensitivity"/>.</summary>
    public const float PixelsPerNotch = 80f;

    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform content;
    public RectTransform viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time of the pull back in seconds, handed to SmoothDamp; smaller is stiffer.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the velocity left after one second: at 0.135 a speed of 1000 has dropped to 135,
    /// whatever the frame rate.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    public UIValueEvent<Vector2> onValueChanged = new();

    private Vector2 m_Velocity;
    private bool m_Dragging;
    private Vector2 m_PointerStartLocal;
    private Vector2 m_ContentStartPosition;
    /// <summary>
    /// Where the content stood at the end of the last LateUpdate. It means nothing until m_HasPrev
    /// is set, so the first frame gives neither a velocity sample nor an event.
    /// </summary>
    private Vector2 m_PrevPosition;
    private bool m_HasPrev;
    private Rect m_ContentBounds, m_ViewBounds;

    public Vector2 velocity { get => m_Velocity; set => m_Velocity = value; }
    public bool isDragging => m_Dragging;

    public RectTransform viewRect => viewport != null ? viewport : transform as RectTransform;

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);

    public override void OnDisable()
    {
        // Later OnDrag calls are ignored until a new OnBeginDrag is accepted.
        m_Dragging = false;
        m_Velocity = Vector2.Zero;
    }

    public void StopMovement() => m_Velocity = Vector2.Zero;

    /// <summary>
    /// A press catches gliding content. An elastic pull back still goes on, because LateUpdate also
    /// acts on the offset alone.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => m_Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // From the press point, so the content stays under the finger once the drag threshold is passed.
        m_PointerStartLocal = viewRect.InverseTransformPoint(eventData.pressPosition);
        m_ContentStartPosition = content.anchoredPosition;
        m_Dragging = true;
        m_Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || content == null || !isActiveAndEnabled) return;
        UpdateBounds();
        var local = viewRect.InverseTransformPoint(eventData.position);
        // Counted from the start of the drag, not from the last event, so edge resistance does not
        // add up. A position set by code during the drag is therefore replaced at the next drag
        // event.
        var position = m_ContentStartPosition + (local - m_PointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        // The offset has put the content back on its edge; elastic gives back a damped part of the
        // overshoot. Dragged 100 past the edge of a view 400 high, the content shows about 48.
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, m_ViewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, m_ViewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Leaves the velocity sampled by LateUpdate in place; the glide starts from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => m_Dragging = false;

    /// <summary>
    /// The wheel: turning it towards the player shows what lies below (in a list that only runs
    /// sideways, what lies to the right). The content stops at its edges.
    /// </summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null || m_Dragging) return;
        UpdateBounds();
        var d = eventData.scrollDelta;
        d.Y = -d.Y;
        if (vertical && !horizontal) { if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X; d.X = 0; }
        // The wheel's Y is already negated here: a turn of -1 has become +1 and gives X = -1,
        // which moves the content 80 to the left at sensitivity 1.
        if (horizontal && !vertical) { if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = -d.Y; d.Y = 0; }
        var position = content.anchoredPosition + d * PixelsPerNotch * scrollSensitivity;
        // Elastic gets no overshoot from the wheel, and content already past an edge jumps back to
        // it.
        if (movementType != MovementType.Unrestricted) position += CalculateOffset(position - content.anchoredPosition);
        m_Velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    public override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? m_Velocity.X : m_Velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // Elastic content glides freely until it crosses an edge; from the next frame the
                // spring takes over, starting with the velocity it had.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { m_Velocity.X = v; position.X = p; } else { m_Velocity.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && inertia && dt > 0f && m_HasPrev)
        {
            var newVelocity = (content.anchoredPosition - m_PrevPosition) / dt;
            // Smooths uneven pointer samples: at 60 frames a second a new one weighs about a
            // sixth, from 0.1 seconds on it counts fully. Holding still before release lets the
            // velocity die down.
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // Compares frame with frame, so a move by drag, wheel or other code is reported here, at
        // most once per LateUpdate.
        if (m_HasPrev && content.anchoredPosition != m_PrevPosition) onValueChanged.Invoke(normalizedPosition);
        // Read after the handlers have run, so a move they make raises no further event.
        m_PrevPosition = content.anchoredPosition;
        m_HasPrev = true;
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var cur = content.anchoredPosition;
        if (!horizontal) position.X = cur.X;
        if (!vertical) position.Y = cur.Y;
        if (position != cur) { content.anchoredPosition = position; UpdateBounds(); }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? m_ContentBounds.xMin : m_ContentBounds.yMin;
        float vMin = axis == 0 ? m_ViewBounds.xMin : m_ViewBounds.yMin;
        float hidden = axis == 0 ? m_ContentBounds.width - m_ViewBounds.width : m_ContentBounds.height - m_ViewBounds.height;
        // Nothing to scroll, and dividing by the hidden length would blow up.
        if (hidden <= 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        // Not limited to 0..1 while the content is past an edge. With content 1000 and view 400
        // high, 600 is hidden; a content bottom 150 below the view's gives 0.25.
        return (vMin - cMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null || float.IsNaN(value)) return;
        UpdateBounds();
        float hidden = axis == 0 ? m_ContentBounds.width - m_ViewBounds.width : m_ContentBounds.height - m_ViewBounds.height;
        float vMin = axis == 0 ? m_ViewBounds.xMin : m_ViewBounds.yMin;
        float cMin = axis == 0 ? m_ContentBounds.xMin : m_ContentBounds.yMin;
        float wantMin = vMin - value * hidden;
        float delta = wantMin - cMin;
        // Skipping tiny moves also leaves a running glide alone.
        if (MathF.Abs(delta) <= 0.01f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        // Written directly, so this works on an axis that is locked for the player.
        content.anchoredPosition = p;
        m_Velocity = axis == 0 ? new Vector2(0, m_Velocity.Y) : new Vector2(m_Velocity.X, 0);
        UpdateBounds();
    }

    /// <summary>Content and view rectangles in the view's space; content smaller than the view counts as the view's size.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        if (view == null || content == null) return;
        m_ViewBounds = view.rect;
        var corners = content.GetWorldCorners();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var l = view.InverseTransformPoint(c);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        var pv = content.pivot;
        float w = x1 - x0, h = y1 - y0;
        // The padding follows the pivot, which decides where small content rests: with 100 to
        // spare, pivot 0 puts it all on the right, 0.5 puts 50 on each side.
        if (w < m_ViewBounds.width) { float extra = m_ViewBounds.width - w; x0 -= extra * pv.X; x1 += extra * (1 - pv.X); }
        if (h < m_ViewBounds.height) { float extra = m_ViewBounds.height - h; y0 -= extra * pv.Y; y1 += extra * (1 - pv.Y); }
        m_ContentBounds = Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>How far the content must move (after moving by delta) to cover the view again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        // Delta is in anchored units but is added to view-space bounds, so the two must share
        // scale and direction. As the content counts as at least view-sized, only one edge per
        // axis can be uncovered.
        float minX = m_ContentBounds.xMin + delta.X, maxX = m_ContentBounds.xMax + delta.X;
        float minY = m_ContentBounds.yMin + delta.Y, maxY = m_ContentBounds.yMax + delta.Y;
        if (horizontal)
        {
            if (minX > m_ViewBounds.xMin) offset.X = m_ViewBounds.xMin - minX;
            else if (maxX < m_ViewBounds.xMax) offset.X = m_ViewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < m_ViewBounds.yMax) offset.Y = m_ViewBounds.yMax - maxY;
            else if (minY > m_ViewBounds.yMin) offset.Y = m_ViewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot and stays below the view's size; the sign is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        // Close to e^-x without the call: for smoothTime 0.1 and a 60th of a second, x is 0.333
        // and both give about 0.717.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side. Output is set first,
        // so the velocity becomes 0; dt must be above zero, which LateUpdate checks.
        if (target - current > 0 == output > target) { output = target; velocity = (output - target) / dt; }
        return output;
    }
}
