namespace Tullbrook.Engine;

/// <summary>The pointer and keys as of this frame. Mouse button 0 is the finger.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.InputState;

    /// <summary>Pointer in screen pixels, origin at the bottom-left.</summary>
    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static bool GetKey(KeyCode key) => S.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);
    /// <summary>Takes this frame's press and release of the key away from everyone who reads it after.</summary>
    public static void UseKey(KeyCode key) => S.UseKey(key);
    public static int touchCount => S.PointerHeld ? 1 : 0;

    /// <summary>There is one pointer; kept so start-up code can switch multi-touch off as the game asks.</summary>
    public static bool multiTouchEnabled { get => s_MultiTouch.Value; set => s_MultiTouch.Value = value; }
    private static readonly RuntimeLocal<bool> s_MultiTouch = new();
}
