namespace Tullbrook.Engine;

public enum InputEventKind { PointerDown, PointerUp, KeyDown, KeyUp }

/// <summary>
/// One change of the pointer or a key, as the device saw it. A device that queues these lets a
/// press and its release that fall between two frames both reach the game, in order.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, KeyCode Key = KeyCode.None)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerUp;
}
