/*
 * Takes the place of a drawing device in tests and stores the quads, triangle lists, meshes, texts
 * and clips it is handed, so a test can look at them afterwards. Points and colours arrive as
 * spans, which cannot be held beyond the call, so they are copied into arrays. Lines and circles
 * leave no record. The lists keep growing from frame to frame until Clear, because BeginFrame does
 * not touch them.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.UI;

/// <summary>A headless device that keeps what it was asked to draw.</summary>
public sealed class RecordingGraphics : IGraphicsBackend
{
    public sealed record Quad(Texture2D Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Tint);
    public sealed record Triangles(Vector2[] Points, Color Color);
    public sealed record Mesh(Vector2[] Points, Color[] Colors);
    public sealed record TextCall(string Text, Vector2 TopLeft, float Size, Color Color);

    public List<Quad> Quads { get; } = new();
    public List<Triangles> Tris { get; } = new();
    public List<Mesh> Meshes { get; } = new();
    public List<TextCall> Texts { get; } = new();
    public List<Rect> Clips { get; } = new();
    /// <summary>
    /// Goes up with PushClip and down with PopClip, so balanced drawing brings it back to where it
    /// began. Clear leaves it unchanged.
    /// </summary>
    public int ClipDepth { get; private set; }

    public bool IsHeadless => true;
    public int ScreenWidth => 720;
    public int ScreenHeight => 1280;

    public void Clear() { Quads.Clear(); Tris.Clear(); Meshes.Clear(); Texts.Clear(); Clips.Clear(); }

    public object LoadTexture(string file, out int width, out int height) { width = height = 1; return null; }
    public object LoadFont(string file) => null;
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawQuad(Texture2D texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => Quads.Add(new Quad(texture, source, tl, tr, br, bl, tint));
    /// <summary>
    /// Goes to Tris alone, so a test that reads Meshes does not see one-colour lists.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> points, Color color) => Tris.Add(new Triangles(points.ToArray(), color));
    public void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => Meshes.Add(new Mesh(points.ToArray(), colors.ToArray()));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawText(Font font, string text, Vector2 topLeft, float size, float spacing, Color color) => Texts.Add(new TextCall(text, topLeft, size, color));
    // Measures as the runtime's headless device does, so layout and drawing agree.
    private readonly NullGraphicsBackend m_Measure = new();
    public Vector2 MeasureText(Font font, string text, float size, float spacing) => m_Measure.MeasureText(font, text, size, spacing);
    /// <summary>
    /// The rectangle stays in Clips after its PopClip: the list is a history, not the stack of
    /// clips now in force.
    /// </summary>
    public void PushClip(Rect screenRect) { Clips.Add(screenRect); ClipDepth++; }
    public void PopClip() => ClipDepth--;
    public bool SaveScreenshot(string file) => false;

    /// <summary>Area covered by the recorded triangles (device pixels).</summary>
    public float TriangleArea() => Tris.Sum(Area);

    /// <summary>
    /// Adds half the absolute cross product of two edges for every three points, so winding order
    /// does not matter. Corners (0,0), (4,0), (0,3) give |4*3 - 0*0| * 0.5 = 6. Overlaps count more
    /// than once, and one or two points left at the end add nothing.
    /// </summary>
    public static float Area(Triangles t)
    {
        float a = 0f;
        var p = t.Points;
        for (int i = 0; i + 2 < p.Length; i += 3)
            a += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 2].X - p[i].X) * (p[i + 1].Y - p[i].Y)) * 0.5f;
        return a;
    }
}
