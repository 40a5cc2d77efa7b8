/*
 * Turns a polled device into per-frame presses and releases. BeginFrame clears the last frame's
 * changes but keeps the held state, then passes queued events and any remaining differences
 * through Apply, which drops those that change nothing. Readers query the result until the next
 * BeginFrame, and UseKey can hide a key's changes from later readers.
 */
namespace Tullbrook.Engine;

/// <summary>
/// This frame's pointer and keys. The device's queued events come first, in order; whatever the
/// held states still disagree on afterwards is found by comparing to the last frame.
/// </summary>
internal sealed class InputState
{
    private readonly HashSet<KeyCode> m_Held = new();
    private readonly HashSet<KeyCode> m_Down = new();
    private readonly HashSet<KeyCode> m_Up = new();
    private readonly List<InputEvent> m_DeviceEvents = new();
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    public Vector2 PointerPosition;
    public bool PointerHeld, PointerDown, PointerUp;
    public Vector2 ScrollDelta;

    /// <summary>This frame's presses and releases of the pointer, oldest first.</summary>
    public List<InputEvent> PointerEvents { get; } = new();

    public void BeginFrame(IInputBackend device)
    {
        m_Down.Clear();
        m_Up.Clear();
        PointerEvents.Clear();
        PointerDown = PointerUp = false;
        ScrollDelta = Vector2.Zero;
        // Without a device the held keys, PointerHeld and PointerPosition keep their last values.
        if (device == null) return;
        device.Poll();
        m_DeviceEvents.Clear();
        device.TakeEvents(m_DeviceEvents);
        // A tap queued whole within one frame sets both PointerDown and PointerUp, yet leaves
        // PointerHeld false.
        foreach (var e in m_DeviceEvents) Apply(e);

        if (device.PointerHeld != PointerHeld)
            Apply(new InputEvent(device.PointerHeld ? InputEventKind.PointerDown : InputEventKind.PointerUp, device.PointerPosition));
        foreach (var k in AllKeys)
        {
            if (k == KeyCode.None) continue;
            bool h = device.IsKeyHeld(k);
            if (h != m_Held.Contains(k)) Apply(new InputEvent(h ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, k));
        }
        PointerPosition = device.PointerPosition;
        ScrollDelta = device.ScrollDelta;
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            // The guards make presses and releases alternate in PointerEvents: a second
            // PointerDown while held adds nothing.
            case InputEventKind.PointerDown when !PointerHeld:
                PointerHeld = PointerDown = true;
                PointerEvents.Add(e);
                break;
            case InputEventKind.PointerUp when PointerHeld:
                PointerHeld = false;
                PointerUp = true;
                PointerEvents.Add(e);
                break;
            // Add returns false for a key already held, so a repeated KeyDown does not count as a
            // new press.
            case InputEventKind.KeyDown when e.Key != KeyCode.None && m_Held.Add(e.Key):
                m_Down.Add(e.Key);
                break;
            case InputEventKind.KeyUp when m_Held.Remove(e.Key):
                m_Up.Add(e.Key);
                break;
        }
    }

    public void UseKey(KeyCode k)
    {
        // The key stays in m_Held; removing it there would make the next BeginFrame report a fresh
        // press while the key is still down.
        m_Down.Remove(k);
        m_Up.Remove(k);
    }

    public bool KeyHeld(KeyCode k) => m_Held.Contains(k);
    public bool KeyDown(KeyCode k) => m_Down.Contains(k);
    public bool KeyUp(KeyCode k) => m_Up.Contains(k);
}
