/*
 * InputState asks the device about each value here every frame, except None, so a new member is
 * polled without further changes there.
 */
namespace Tullbrook.Engine;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    None, Escape, Space, Return, Backspace, F1, F2, F3, F11, F12, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    LeftShift, RightShift, LeftControl, RightControl, Delete, Tab,
}
