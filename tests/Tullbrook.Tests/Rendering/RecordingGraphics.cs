/*
 * Implements the engine's drawing interface without a screen, storing each request in lists that
 * tests read afterwards. Shape and text calls go both to a list of their own kind and to the
 * shared ordered list; lines appear only in the latter. Nothing is cleared when a frame begins, so
 * records build up over the object's life. Clip pushes and pops must pair up, since the depth
 * decides whether a quad, mesh or circle counts as unclipped.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Rendering;

/// <summary>A drawing device that keeps what it was asked to draw.</summary>
public sealed class RecordingGraphics : IGraphicsBackend
{
    public sealed record Quad(Texture2D Texture, Rect Source, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Color Tint);
    public sealed record Text(string Value, Vector2 TopLeft, float Size, Color Color);

    public List<Quad> Quads { get; } = new();
    public List<(Vector2[] points, Color[] colors)> Meshes { get; } = new();
    public List<(Vector2 center, float radius, Color color)> Circles { get; } = new();
    public List<Text> Texts { get; } = new();
    /// <summary>Every call in order, by kind and a label (the tint or first colour).</summary>
    public List<(string kind, Color color)> Calls { get; } = new();
    /// <summary>Blob surfaces announced ("prepare") and drawn ("draw"), and where the frame began ("begin").</summary>
    public List<(string kind, MetaballPoint[] blobs)> Surfaces { get; } = new();
    /// <summary>Every clip pushed, and how many are pushed now.</summary>
    public List<Rect> Clips { get; } = new();
    public int ClipDepth { get; private set; }
    /// <summary>Quads, meshes and circles drawn while no clip was pushed.</summary>
    public int UnclippedDraws { get; private set; }

    public bool IsHeadless => true;
    public int ScreenWidth => 720;
    public int ScreenHeight => 1280;

    /// <summary>
    /// Reports a 1 by 1 size and a null handle without touching the file.
    /// </summary>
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

    /// <summary>
    /// Spreads the single colour over all points and goes through DrawMesh, so it is recorded as
    /// one mesh and counted once.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vector2> points, Color color)
    {
        var colors = new Color[points.Length];
        Array.Fill(colors, color);
        DrawMesh(points, colors);
    }

    public void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        // Spans may not be kept after the call, so their contents are copied into arrays.
        Meshes.Add((points.ToArray(), colors.ToArray()));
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
        Texts.Add(new Text(text, topLeft, size, color));
        Calls.Add(("text", color));
    }

    public void PrepareMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style) => Surfaces.Add(("prepare", blobs.ToArray()));

    public void DrawMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style)
    {
        // Logs the surface first, then calls the interface's own disc drawing; the cast is needed
        // because a default interface method cannot be reached through the class.
        Surfaces.Add(("draw", blobs.ToArray()));
        ((IGraphicsBackend)this).DrawMetaballsAsDiscs(blobs, style);
    }

    /// <summary>
    /// Gives a predictable size that ignores font and spacing: four characters at size 20 measure
    /// 40 by 20.
    /// </summary>
    public Vector2 MeasureText(Font font, string text, float size, float spacing) => new(text.Length * size * 0.5f, size);
    public void PushClip(Rect screenRect) { Clips.Add(screenRect); ClipDepth++; }
    public void PopClip() => ClipDepth--;

    private void CountDraw() { if (ClipDepth == 0) UnclippedDraws++; }
    public bool SaveScreenshot(string file) => false;

    /// <summary>Total area of the mesh triangles whose three corners all have exactly this colour.</summary>
    public float AreaOf(Color color)
    {
        // Takes half the cross product of two edges: corners (0,0), (4,0), (0,3) give 6. The
        // absolute value makes winding irrelevant, leftover points short of a triangle are
        // skipped, and overlapping triangles are each added in full.
        float area = 0f;
        foreach (var (p, c) in Meshes)
            for (int i = 0; i + 2 < p.Length; i += 3)
                if (c[i] == color && c[i + 1] == color && c[i + 2] == color)
                    area += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 1].Y - p[i].Y) * (p[i + 2].X - p[i].X)) * 0.5f;
        return area;
    }
}
