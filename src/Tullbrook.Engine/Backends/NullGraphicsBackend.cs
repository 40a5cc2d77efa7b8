/*
 * Stands in for a graphics device where nothing is shown: loading a texture yields only its size,
 * and drawing only adds to a counter. EngineRuntime falls back to it when its options name no
 * device, and then skips Render.Draw, so its frames count draws only if the options pass this
 * backend in. BeginFrame restarts the count for each frame.
 */
namespace Tullbrook.Engine;

/// <summary>Draws nothing; reads picture sizes from PNG headers so layout code sees real sizes.</summary>
public sealed class NullGraphicsBackend : IGraphicsBackend
{
    public bool IsHeadless => true;
    public int ScreenWidth { get; init; } = 720;
    public int ScreenHeight { get; init; } = 1280;

    /// <summary>Counts draw calls, so a headless run can still tell that a scene drew something.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// The result is null even on success; only the size tells: 0 by 0 after an IOException, 1 by 1
    /// for a short or non-PNG header.
    /// </summary>
    public object LoadTexture(string file, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var fs = File.OpenRead(file);
            Span<byte> head = stackalloc byte[24];
            if (fs.Read(head) == 24 && head[0] == 0x89 && head[1] == (byte)'P')
            {
                // PNG keeps width and height as big-endian 32-bit numbers at offsets 16 and 20, so
                // bytes 0, 0, 2, 0 give 512.
                width = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
                height = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
            }
            else { width = 1; height = 1; }
        }
        catch (IOException) { }
        return null;
    }

    public object LoadFont(string file) => null;
    public void BeginFrame(Color clear) { DrawCalls = 0; }
    public void EndFrame() { }
    public void DrawQuad(Texture2D texture, Rect source, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => DrawCalls++;
    public void DrawTriangles(ReadOnlySpan<Vector2> points, Color color) => DrawCalls++;
    public void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => DrawCalls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => DrawCalls++;
    public void DrawCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void DrawMetaballs(ReadOnlySpan<MetaballPoint> blobs, MetaballStyle style) => DrawCalls++;
    public void DrawText(Font font, string text, Vector2 topLeft, float size, float spacing, Color color) => DrawCalls++;
    /// <summary>
    /// Estimates without the font: four characters at size 20 and spacing 2 give 44 + 3 * 2 = 50
    /// wide.
    /// </summary>
    public Vector2 MeasureText(Font font, string text, float size, float spacing)
        => new((text?.Length ?? 0) * size * 0.55f + Math.Max(0, (text?.Length ?? 0) - 1) * spacing, size);
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public bool SaveScreenshot(string file) => false;
}
