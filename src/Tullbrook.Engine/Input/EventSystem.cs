// Input: keys and pointers per frame, the event system that hands pointer events to the UI and the
// scene, and focus navigation by keyboard and game pad.

namespace Tullbrook.Engine;

/// <summary>
/// Turns the pointer into press, release, tap and drag events and sends them to the object under
/// it (the UI first, then the scene's colliders). A press goes to the nearest handler up the
/// tree; a drag starts once the pointer has travelled <see cref="DragThreshold"/> pixels; a tap
/// is a release over the object that took the press.
/// </summary>
public sealed class EventSystem
{
    private readonly List<IPointerRaycaster> m_Raycasters = new();
    private PointerEventData m_Current;
    private Vector2 m_LastPosition;
    private GameObject m_Hovered;

    public float DragThreshold { get; set; } = 10f;

    /// <summary>While false, pointer events are not sent (the window manager locks input this way).</summary>
    public bool Enabled { get; set; } = true;

    public static EventSystem current => EngineRuntime.Current?.Events;

    public void AddRaycaster(IPointerRaycaster r)
    {
        if (m_Raycasters.Contains(r)) return;
        m_Raycasters.Add(r);
        m_Raycasters.Sort((a, b) => b.Priority.CompareTo(a.Priority));
    }

    public void RemoveRaycaster(IPointerRaycaster r) => m_Raycasters.Remove(r);

    /// <summary>True while the pointer is held on something the UI took.</summary>
    public bool IsPointerOverGameObject() => m_Current?.pointerPress != null || m_Hovered != null;

    public GameObject RaycastAt(Vector2 screen, out Vector2 world)
    {
        world = default;
        foreach (var r in m_Raycasters.ToArray())
        {
            var hit = r.Raycast(screen, out world);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void Process(InputState input)
    {
        if (!Enabled)
        {
            // Input locked: a press already taken ends with the finger, nothing new begins.
            if (m_Current != null && input.PointerUp) m_Current = null;
            m_LastPosition = input.PointerPosition;
            return;
        }
        // Every press and release of the frame in the order they happened, each at its own point.
        foreach (var ev in input.PointerEvents)
        {
            if (m_Current != null && ev.Position != m_LastPosition) Move(ev.Position);
            if (ev.Kind == InputEventKind.PointerDown) { if (m_Current == null) Press(ev.Position); }
            else if (m_Current != null) Release(ev.Position);
            m_LastPosition = ev.Position;
        }
        var pos = input.PointerPosition;
        if (m_Current != null && input.PointerHeld && pos != m_LastPosition) Move(pos);
        if (m_Current == null) m_Hovered = RaycastAt(pos, out _);
        if (input.ScrollDelta != Vector2.Zero) Scroll(pos, input.ScrollDelta);
        m_LastPosition = pos;
    }

    /// <summary>The wheel goes to the nearest scroll handler under the pointer.</summary>
    private void Scroll(Vector2 pos, Vector2 delta)
    {
        var hit = RaycastAt(pos, out var world);
        if (hit == null) return;
        var e = new PointerEventData { position = pos, pressPosition = pos, scrollDelta = delta, pointerCurrentRaycast = hit, worldPosition = world };
        Execute<IScrollHandler>(hit, e, (h, d) => h.OnScroll(d));
    }

    private void Press(Vector2 pos)
    {
        var hit = RaycastAt(pos, out var world);
        var e = new PointerEventData
        {
            position = pos, pressPosition = pos, delta = Vector2.Zero, pointerCurrentRaycast = hit,
            worldPosition = world, eligibleForClick = true, clickTime = Time.unscaledTime,
        };
        m_Current = e;
        m_LastPosition = pos;
        if (hit == null) return;
        e.pointerPress = Execute<IPointerDownHandler>(hit, e, (h, d) => h.OnPointerDown(d))
            ?? FindHandler<IPointerClickHandler>(hit);
        e.pointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move(Vector2 pos)
    {
        var e = m_Current;
        e.delta = pos - m_LastPosition;
        e.position = pos;
        if (e.pointerDrag == null) return;
        if (!e.dragging && (pos - e.pressPosition).Length() >= DragThreshold)
        {
            e.dragging = true;
            // A press that became a drag is no tap, wherever the finger is lifted.
            e.eligibleForClick = false;
            Send<IBeginDragHandler>(e.pointerDrag, e, (h, d) => h.OnBeginDrag(d));
            if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
            {
                // A drag taken by another object ends the press.
                Send<IPointerUpHandler>(e.pointerPress, e, (h, d) => h.OnPointerUp(d));
                e.pointerPress = null;
            }
        }
        if (e.dragging && e.pointerDrag != null) Send<IDragHandler>(e.pointerDrag, e, (h, d) => h.OnDrag(d));
    }

    private void Release(Vector2 pos)
    {
        var e = m_Current;
        e.delta = pos - m_LastPosition;
        e.position = pos;
        var hit = RaycastAt(pos, out var world);
        e.pointerCurrentRaycast = hit;
        e.worldPosition = world;
        if (e.pointerPress != null)
        {
            Send<IPointerUpHandler>(e.pointerPress, e, (h, d) => h.OnPointerUp(d));
            var clickTarget = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
            if (e.eligibleForClick && clickTarget != null && clickTarget == e.pointerPress)
            {
                e.clickCount = 1;
                Send<IPointerClickHandler>(clickTarget, e, (h, d) => h.OnPointerClick(d));
            }
        }
        if (e.dragging && e.pointerDrag != null) Send<IEndDragHandler>(e.pointerDrag, e, (h, d) => h.OnEndDrag(d));
        m_Current = null;
    }

    /// <summary>The nearest object up the tree from <paramref name="start"/> with a live handler of type T.</summary>
    public static GameObject FindHandler<T>(GameObject start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.m_Components)
                if (c is T && !c.m_Destroyed && (c is not Behaviour b || b.isActiveAndEnabled)) return t.gameObject;
        }
        return null;
    }

    private static GameObject Execute<T>(GameObject start, PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target != null) Send(target, e, call);
        return target;
    }

    /// <summary>Calls the handler on every live component of that kind on the object.</summary>
    public static void Send<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null) return;
        foreach (var c in target.m_Components.ToArray())
        {
            if (c is not T h || c.m_Destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            try { call(h, e); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} on '{target.name}'"); }
        }
    }
}
