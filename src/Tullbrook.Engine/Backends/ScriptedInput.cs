namespace Tullbrook.Engine;

/// <summary>
/// An input device driven by code: tests, tours and the autoplayer move the pointer and press keys.
/// Every change is queued as an event, so a press and release set between two frames both arrive.
/// </summary>
public sealed class ScriptedInput : IInputBackend, ITextInputSource
{
    private string m_Typed = "";
    private readonly HashSet<KeyCode> m_Keys = new();
    private readonly List<InputEvent> m_Queue = new();
    private bool m_Held;

    public Vector2 PointerPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Setting it presses or lifts the finger at <see cref="PointerPosition"/>.</summary>
    public bool PointerHeld
    {
        get => m_Held;
        set
        {
            if (value == m_Held) return;
            m_Held = value;
            m_Queue.Add(new InputEvent(value ? InputEventKind.PointerDown : InputEventKind.PointerUp, PointerPosition));
        }
    }

    public bool IsKeyHeld(KeyCode key) => m_Keys.Contains(key);

    public void SetKey(KeyCode key, bool held)
    {
        if (held ? !m_Keys.Add(key) : !m_Keys.Remove(key)) return;
        m_Queue.Add(new InputEvent(held ? InputEventKind.KeyDown : InputEventKind.KeyUp, PointerPosition, key));
    }

    /// <summary>Presses and lifts the finger at one point in the same instant (a real mouse click can do that).</summary>
    public void Click(Vector2 at)
    {
        PointerPosition = at;
        PointerHeld = true;
        PointerHeld = false;
    }

    /// <summary>Presses and releases a key in the same instant.</summary>
    public void PressKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>Types text into the focused input field, as a keyboard would.</summary>
    public void Type(string text) => m_Typed += text;

    public string TakeTypedText()
    {
        var t = m_Typed;
        m_Typed = "";
        return t;
    }

    public void Poll() { }

    public void TakeEvents(List<InputEvent> into)
    {
        into.AddRange(m_Queue);
        m_Queue.Clear();
    }

    Vector2 IInputBackend.ScrollDelta
    {
        get
        {
            var d = ScrollDelta;
            ScrollDelta = Vector2.Zero;
            return d;
        }
    }
}
