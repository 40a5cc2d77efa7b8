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

    /// <summary>
    /// Moves the presses and releases seen since the last frame, oldest first, into
    /// <paramref name="into"/>. A device that only knows what is held adds nothing: the engine then
    /// finds the changes by comparing held states from frame to frame.
    /// </summary>
    void TakeEvents(List<InputEvent> into) { }

    /// <summary>Wheel movement since the last frame, in notches (positive y: away from the player).</summary>
    Vector2 ScrollDelta => Vector2.Zero;
}
