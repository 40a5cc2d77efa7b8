using Raylib_cs;

namespace Tullbrook.Desktop;

/// <summary>
/// The mouse as the finger, mapped through the letterbox to logical screen pixels (origin
/// bottom-left, y up). Presses and releases are taken from GLFW as they happen (see
/// <see cref="GlfwEventTap"/>), so none is lost between two frames; without the tap the held
/// states are read once a frame. Typed characters go to the focused input field.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend, ITextInputSource
{
    private readonly TypedText m_Typed = new();
    private readonly RaylibGraphicsBackend m_Graphics;
    private readonly List<InputEvent> m_Pending = new();
    private readonly Dictionary<int, KeyCode> m_KeyOf = new();

    public RaylibInputBackend(RaylibGraphicsBackend graphics)
    {
        m_Graphics = graphics;
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            var rk = RaylibKeys.ToRaylib(k);
            if (rk != KeyboardKey.Null) m_KeyOf[(int)rk] = k;
        }
        if (GlfwEventTap.TryInstall(out var why))
        {
            GlfwEventTap.MouseSink = OnMouseButton;
            GlfwEventTap.KeySink = OnKey;
        }
        else Log.Warn($"Input: presses are read once a frame ({why}); a click shorter than a frame may be missed.");
    }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public Vector2 ScrollDelta { get; private set; }

    public bool IsKeyHeld(KeyCode key)
    {
        var k = RaylibKeys.ToRaylib(key);
        return (k != KeyboardKey.Null && Raylib.IsKeyDown(k)) || PadHolds(key);
    }

    private const float StickDeadZone = 0.6f;

    /// <summary>
    /// The first game pad reads as keys: its stick and cross move the focus like the arrow keys,
    /// A presses like Enter, B goes back like Esc.
    /// </summary>
    private static bool PadHolds(KeyCode key)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad)) return false;
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        return key switch
        {
            KeyCode.Up => y < -StickDeadZone || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp),
            KeyCode.Down => y > StickDeadZone || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
            KeyCode.Left => x < -StickDeadZone || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
            KeyCode.Right => x > StickDeadZone || Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
            KeyCode.Return => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
            KeyCode.Escape => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
            _ => false,
        };
    }

    public void Poll()
    {
        PointerPosition = m_Graphics.Letterbox.WindowToScreen(Raylib.GetMousePosition());
        PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        ScrollDelta = Raylib.GetMouseWheelMoveV();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) m_Typed.Add(c);
    }

    public string TakeTypedText() => m_Typed.Take();

    public void TakeEvents(List<InputEvent> into)
    {
        into.AddRange(m_Pending);
        m_Pending.Clear();
    }

    private void OnMouseButton(int button, bool pressed)
    {
        if (button != (int)MouseButton.Left) return;
        var at = m_Graphics.Letterbox.WindowToScreen(Raylib.GetMousePosition());
        m_Pending.Add(new InputEvent(pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp, at));
    }

    private void OnKey(int key, bool pressed)
    {
        if (!m_KeyOf.TryGetValue(key, out var k)) return;
        m_Pending.Add(new InputEvent(pressed ? InputEventKind.KeyDown : InputEventKind.KeyUp, default, k));
    }
}
