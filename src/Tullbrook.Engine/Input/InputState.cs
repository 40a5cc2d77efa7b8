namespace Tullbrook.Engine;

/// <summary>This frame's pointer and keys, with presses and releases found by comparing to the last frame.</summary>
internal sealed class InputState
{
    private readonly HashSet<KeyCode> m_Held = new();
    private readonly HashSet<KeyCode> m_Down = new();
    private readonly HashSet<KeyCode> m_Up = new();
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    public Vector2 PointerPosition;
    public bool PointerHeld, PointerDown, PointerUp;

    public void BeginFrame(IInputBackend device)
    {
        m_Down.Clear();
        m_Up.Clear();
        if (device == null) { PointerDown = PointerUp = false; return; }
        device.Poll();
        bool held = device.PointerHeld;
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = device.PointerPosition;
        foreach (var k in AllKeys)
        {
            if (k == KeyCode.None) continue;
            bool h = device.IsKeyHeld(k);
            bool was = m_Held.Contains(k);
            if (h && !was) { m_Down.Add(k); m_Held.Add(k); }
            else if (!h && was) { m_Up.Add(k); m_Held.Remove(k); }
        }
    }

    public bool KeyHeld(KeyCode k) => m_Held.Contains(k);
    public bool KeyDown(KeyCode k) => m_Down.Contains(k);
    public bool KeyUp(KeyCode k) => m_Up.Contains(k);
}
