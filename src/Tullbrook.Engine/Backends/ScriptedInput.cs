namespace Tullbrook.Engine;

/// <summary>An input device driven by code: tests and the autoplayer move the pointer and press keys.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<KeyCode> m_Keys = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    public bool IsKeyHeld(KeyCode key) => m_Keys.Contains(key);
    public void SetKey(KeyCode key, bool held) { if (held) m_Keys.Add(key); else m_Keys.Remove(key); }
    public void Poll() { }
}
