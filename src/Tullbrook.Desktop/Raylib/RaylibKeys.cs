/*
 * Translates engine keys to Raylib's in one stateless switch, which RaylibInputBackend calls
 * directly for held keys and inverts at construction to name incoming key events.
 */
using Raylib_cs;

namespace Tullbrook.Desktop;

/// <summary>The engine's keys on the keyboard.</summary>
public static class RaylibKeys
{
    /// <summary>
    /// Letters and digits map by offset, so both enums must keep them consecutive: Alpha3 gives
    /// Zero + 3. Unlisted keys give Null, which callers treat as no keyboard key; two keys sharing
    /// a result would overwrite each other in the inverted table.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode key) => key switch
    {
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.F1 => KeyboardKey.F1,
        KeyCode.F2 => KeyboardKey.F2,
        KeyCode.F3 => KeyboardKey.F3,
        KeyCode.F11 => KeyboardKey.F11,
        KeyCode.F12 => KeyboardKey.F12,
        KeyCode.Left => KeyboardKey.Left,
        KeyCode.Right => KeyboardKey.Right,
        KeyCode.Up => KeyboardKey.Up,
        KeyCode.Down => KeyboardKey.Down,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.RightShift => KeyboardKey.RightShift,
        KeyCode.LeftControl => KeyboardKey.LeftControl,
        KeyCode.RightControl => KeyboardKey.RightControl,
        KeyCode.Delete => KeyboardKey.Delete,
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        _ => KeyboardKey.Null,
    };
}
