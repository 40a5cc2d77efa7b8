using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tullbrook.Desktop;

/// <summary>
/// Raylib keeps only whether a mouse button or key is down, once a frame, so a click whose press and
/// release arrive together (a quick tap, a script, a touchpad) is lost. GLFW, built into the raylib
/// library without exported symbols, calls one function per button and key change; this tap finds
/// raylib's callbacks in the GLFW window's callback table, puts its own in front and hands each call
/// on, so every change reaches <see cref="Sink"/> in order while raylib's state stays as it was.
/// When the table cannot be found with certainty nothing is changed and the caller falls back to
/// reading held states.
/// </summary>
internal static unsafe class GlfwEventTap
{
    // The window's callbacks, in GLFW's order: pos, size, close, refresh, focus, iconify, maximize,
    // fbsize, scale, mouseButton, cursorPos, cursorEnter, scroll, key, character, charmods, drop.
    private const int Slots = 17, MouseButtonSlot = 9, KeySlot = 13;
    // Raylib sets these and leaves the others empty (scale only on high-DPI windows).
    private static readonly int[] SetByRaylib = { 0, 1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16 };
    private static readonly int[] EmptyInRaylib = { 2, 3, 7, 15 };
    private const int ScanWords = 1024;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_RaylibMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_RaylibKey;

    /// <summary>Receives (button or key, pressed) for every change; set by the input backend.</summary>
    public static Action<int, bool> MouseSink, KeySink;

    public static bool Installed { get; private set; }

    public static bool TryInstall(out string why)
    {
        why = null;
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) { why = "only known on Linux"; return false; }
        var window = (nint*)Raylib.GetWindowHandle();
        if (window == null) { why = "no window"; return false; }
        if (!RaylibCode(out var lo, out var hi)) { why = "raylib's code is not mapped where expected"; return false; }

        nint* table = null;
        for (int i = 0; i < ScanWords - Slots && table == null; i++)
            if (LooksLikeCallbacks(window + i, lo, hi)) table = window + i;
        if (table == null) { why = "the callback table was not found"; return false; }

        s_RaylibMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButtonSlot];
        s_RaylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)table[KeySlot];
        table[MouseButtonSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        table[KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        Installed = true;
        return true;
    }

    private static bool LooksLikeCallbacks(nint* p, nint lo, nint hi)
    {
        foreach (var i in SetByRaylib) if (p[i] < lo || p[i] >= hi) return false;
        foreach (var i in EmptyInRaylib) if (p[i] != 0) return false;
        return p[8] == 0 || (p[8] >= lo && p[8] < hi);
    }

    /// <summary>The executable mappings of the raylib library in this process.</summary>
    private static bool RaylibCode(out nint lo, out nint hi)
    {
        lo = nint.MaxValue; hi = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                if (!line.Contains("libraylib", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 2 || !parts[1].Contains('x')) continue;
                var range = parts[0].Split('-');
                var a = (nint)Convert.ToInt64(range[0], 16);
                var b = (nint)Convert.ToInt64(range[1], 16);
                if (a < lo) lo = a;
                if (b > hi) hi = b;
            }
        }
        catch (IOException) { return false; }
        return hi > lo;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        s_RaylibMouse(window, button, action, mods);
        try { MouseSink?.Invoke(button, action != 0); }
        catch (Exception e) { Log.Exception(e, "Mouse button event"); }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        s_RaylibKey(window, key, scancode, action, mods);
        // 2 is a key repeat: the key is still down.
        if (action == 2) return;
        try { KeySink?.Invoke(key, action == 1); }
        catch (Exception e) { Log.Exception(e, "Key event"); }
    }
}
