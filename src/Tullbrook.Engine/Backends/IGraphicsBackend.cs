// Where the engine meets a platform: the graphics, audio and input backends, and the headless ones
// tests and tools run on.

namespace Tullbrook.Engine;

/// <summary>
/// What the engine needs from a drawing device. Coordinates are logical screen pixels of the
/// 720 × 1280 portrait screen, origin at the top-left, y down; the device scales that screen into
/// its window.
/// </summary>
public interface IGraphicsBackend
{
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Loads a picture; width and height are 0 when it cannot be decoded.</summary>
    object LoadTexture(string file, out int width, out int height);
    object LoadFont(string file);

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>A textured quad (texture null: solid colour); corners clockwise from the top-left, source in texture pixels.</summary>
    void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);
    /// <summary>Solid triangles, three points each.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> points, Color color);
    /// <summary>Triangles with a colour per point (gradients and soft edges), three points each.</summary>
    void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawText(Font font, string text, Vector2 topLeft, float size, float spacing, Color color);
    Vector2 MeasureText(Font font, string text, float size, float spacing);

    /// <summary>Limits drawing to a screen rectangle until the matching pop.</summary>
    void PushClip(Rect screenRect);
    void PopClip();

    /// <summary>
    /// Before <see cref="BeginFrame"/>: the blob surfaces the frame will draw, in drawing order, with
    /// the same blobs and style each <see cref="DrawMetaballs"/> call will pass. A device with an
    /// off-screen pass may sum them all here at once; one that does not ignores the call.
    /// </summary>
    void PrepareMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style) { }

    /// <summary>
    /// Soft blobs merged into one surface (liquids and gas). Devices with an off-screen pass sum the
    /// blobs and cut the sum at the style's threshold; this fallback draws each blob as a disc.
    /// </summary>
    void DrawMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style) => DrawMetaballsAsDiscs(blobs, style);

    /// <summary>The plain form of <see cref="DrawMetaballs"/>: one disc per blob, at a lone blob's visible size.</summary>
    void DrawMetaballsAsDiscs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style)
    {
        float k = style.LoneBlobRadius * 1.25f;
        var c = style.color;
        c.a *= style.opacity;
        var alt = style.altColor;
        alt.a *= style.opacity;
        foreach (var b in blobs) DrawCircle(b.position, b.radius * k, b.alt > 0.5f ? alt : c);
    }

    /// <summary>Writes the last finished frame as a PNG; false when there is nothing to write.</summary>
    bool SaveScreenshot(string file);
}
