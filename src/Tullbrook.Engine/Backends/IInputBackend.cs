namespace Tullbrook.Engine;

/// <summary>The pointer (mouse or finger) and keys, read once per frame.</summary>
public interface IInputBackend
{
    /// <summary>Pointer in logical screen pixels, origin at the bottom-left, y up.</summary>
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    bool IsKeyHeld(KeyCode key);
    /// <summary>Reads the device; called at the start of each frame.</summary>
    void Poll();
}
