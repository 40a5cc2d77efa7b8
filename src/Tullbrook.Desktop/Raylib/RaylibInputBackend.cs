using Raylib_cs;

namespace Tullbrook.Desktop;

/// <summary>The mouse as the finger, mapped through the letterbox to logical screen pixels (origin bottom-left, y up).</summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private readonly RaylibGraphicsBackend m_Graphics;

    public RaylibInputBackend(RaylibGraphicsBackend graphics) { m_Graphics = graphics; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    public bool IsKeyHeld(KeyCode key)
    {
        var k = RaylibKeys.ToRaylib(key);
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }

    public void Poll()
    {
        PointerPosition = m_Graphics.Letterbox.WindowToScreen(Raylib.GetMousePosition());
        PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
    }
}
