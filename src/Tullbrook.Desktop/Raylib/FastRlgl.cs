using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tullbrook.Desktop;

/// <summary>
/// The three immediate-mode calls made once per vertex, bound without the managed-to-native
/// transition: a frame sends tens of thousands of vertices, and the transition cost more than the
/// calls. Only safe for calls that return at once: callers make room in the batch first (rlgl's
/// CheckRenderBatchLimit), so a vertex never triggers a draw.
/// </summary>
internal static unsafe partial class FastRlgl
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    [UnmanagedCallConv(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);
}
