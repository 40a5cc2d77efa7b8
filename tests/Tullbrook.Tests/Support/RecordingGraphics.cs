using Tullbrook.Engine;

namespace Tullbrook.Tests.Support;

/// <summary>
/// A headless drawing device that keeps what it was asked to draw, the one every drawing test uses:
/// quads, triangle lists (also kept as one-colour meshes), meshes, circles, texts, clips, metaball
/// surfaces, and every call in order. Text is measured as the runtime's headless device measures it,
/// so layout and drawing agree.
/// </summary>
public sealed class RecordingGraphics : IGraphicsBackend
{
    public sealed record Quad(Texture2D Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Tint);
    public sealed record Triangles(Vector2[] Points, Color Color);
    public sealed record Mesh(Vector2[] points, Color[] colors);
    public sealed record TextCall(string Text, Vector2 TopLeft, float Size, Color Color);

    public List<Quad> Quads { get; } = new();
    /// <summary>The triangle lists drawn in one colour.</summary>
    public List<Triangles> Tris { get; } = new();
    /// <summary>Every mesh, the one-colour triangle lists included.</summary>
    public List<Mesh> Meshes { get; } = new();
    public List<(Vector2 center, float radius, Color color)> Circles { get; } = new();
    public List<TextCall> Texts { get; } = new();
    /// <summary>Every call in order, by kind and a label (the tint or first colour).</summary>
    public List<(string kind, Color color)> Calls { get; } = new();
    /// <summary>Blob surfaces announced ("prepare") and drawn ("draw"), and where the frame began ("begin").</summary>
    public List<(string kind, MetaballPoint[] blobs)> Surfaces { get; } = new();
    /// <summary>Every clip pushed, and how many are pushed now.</summary>
    public List<Rect> Clips { get; } = new();
    public int ClipDepth { get; private set; }
    /// <summary>Quads, meshes and circles drawn while no clip was pushed.</summary>
    public int UnclippedDraws { get; private set; }

    private readonly NullGraphicsBackend m_Measure = new();

    public bool IsHeadless => true;
    public int ScreenWidth => 720;
    public int ScreenHeight => 1280;

    public void Clear()
    {
        Quads.Clear(); Tris.Clear(); Meshes.Clear(); Circles.Clear(); Texts.Clear();
        Calls.Clear(); Surfaces.Clear(); Clips.Clear();
    }

    public object LoadTexture(string file, out int width, out int height) { width = height = 1; return null; }
    public object LoadFont(string file) => null;
    public void BeginFrame(Color clear) => Surfaces.Add(("begin", null));
    public void EndFrame() { }

    public void DrawQuad(Texture2D texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
        Quads.Add(new Quad(texture, source, tl, tr, br, bl, tint));
        Calls.Add(("quad", tint));
        CountDraw();
    }

    public void DrawTriangles(ReadOnlySpan<Vector2> points, Color color)
    {
        Tris.Add(new Triangles(points.ToArray(), color));
        var colors = new Color[points.Length];
        Array.Fill(colors, color);
        DrawMesh(points, colors);
    }

    public void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        Meshes.Add(new Mesh(points.ToArray(), colors.ToArray()));
        Calls.Add(("mesh", colors.Length > 0 ? colors[0] : default));
        CountDraw();
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Calls.Add(("line", color));

    public void DrawCircle(Vector2 center, float radius, Color color)
    {
        Circles.Add((center, radius, color));
        Calls.Add(("circle", color));
        CountDraw();
    }

    public void DrawText(Font font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        Texts.Add(new TextCall(text, topLeft, size, color));
        Calls.Add(("text", color));
    }

    public void PrepareMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style) => Surfaces.Add(("prepare", blobs.ToArray()));

    public void DrawMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style)
    {
        Surfaces.Add(("draw", blobs.ToArray()));
        ((IGraphicsBackend)this).DrawMetaballsAsDiscs(blobs, style);
    }

    public Vector2 MeasureText(Font font, string text, float size, float spacing) => m_Measure.MeasureText(font, text, size, spacing);
    public void PushClip(Rect screenRect) { Clips.Add(screenRect); ClipDepth++; }
    public void PopClip() => ClipDepth--;
    public bool SaveScreenshot(string file) => false;

    private void CountDraw() { if (ClipDepth == 0) UnclippedDraws++; }

    /// <summary>Area covered by the one-colour triangle lists (device pixels).</summary>
    public float TriangleArea() => Tris.Sum(Area);

    public static float Area(Triangles t) => Area(t.Points);

    /// <summary>Total area of the mesh triangles whose three corners all have exactly this colour.</summary>
    public float AreaOf(Color color)
    {
        float area = 0f;
        foreach (var (p, c) in Meshes)
            for (int i = 0; i + 2 < p.Length; i += 3)
                if (c[i] == color && c[i + 1] == color && c[i + 2] == color)
                    area += Area(p.AsSpan(i, 3).ToArray());
        return area;
    }

    private static float Area(Vector2[] p)
    {
        float a = 0f;
        for (int i = 0; i + 2 < p.Length; i += 3)
            a += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 2].X - p[i].X) * (p[i + 1].Y - p[i].Y)) * 0.5f;
        return a;
    }
}
