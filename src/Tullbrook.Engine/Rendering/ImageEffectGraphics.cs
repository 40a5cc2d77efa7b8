/*
 * Wraps a graphics backend so that the clear colour, tints and the colours of shapes, meshes and
 * text pass through a material's shader first. Geometry, clipping, loading and measuring go to the
 * inner device unchanged. Each call is forwarded at once, so draw order and the pairing of frames
 * and clips stay with the caller.
 */
namespace Tullbrook.Engine;

/// <summary>A device that passes every colour drawn through a material before the real device draws it.</summary>
internal sealed class ImageEffectGraphics : IGraphicsBackend
{
    private readonly IGraphicsBackend m_Inner;
    private readonly EffectMaterial m_Material;
    private Color[] m_Colors = Array.Empty<Color>();

    public ImageEffectGraphics(IGraphicsBackend inner, EffectMaterial material)
    {
        m_Inner = inner;
        m_Material = material;
    }

    public bool IsHeadless => m_Inner.IsHeadless;
    public int ScreenWidth => m_Inner.ScreenWidth;
    public int ScreenHeight => m_Inner.ScreenHeight;
    public object LoadTexture(string file, out int width, out int height) => m_Inner.LoadTexture(file, out width, out height);
    public object LoadFont(string file) => m_Inner.LoadFont(file);
    public void BeginFrame(Color clear) => m_Inner.BeginFrame(m_Material.Apply(clear));
    public void EndFrame() => m_Inner.EndFrame();

    /// <summary>
    /// Only the tint is filtered, not the texture's pixels: a grey filter leaves a white tint
    /// white, so the picture keeps its colours.
    /// </summary>
    public void DrawQuad(Texture2D texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
        => m_Inner.DrawQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, m_Material.Apply(tint));

    public void DrawTriangles(ReadOnlySpan<Vector2> points, Color color) => m_Inner.DrawTriangles(points, m_Material.Apply(color));

    /// <summary>
    /// Filters into a scratch array, leaving the caller's colours untouched; a mesh kept and drawn
    /// again is therefore not filtered twice.
    /// </summary>
    public void DrawMesh(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        if (m_Colors.Length < colors.Length) m_Colors = new Color[colors.Length];
        for (int i = 0; i < colors.Length; i++) m_Colors[i] = m_Material.Apply(colors[i]);
        // The array only grows, so it must be cut to this mesh: 6 colours after a mesh of 300
        // leave 294 stale entries behind them.
        m_Inner.DrawMesh(points, m_Colors.AsSpan(0, colors.Length));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => m_Inner.DrawLine(a, b, thickness, m_Material.Apply(color));
    public void DrawCircle(Vector2 center, float radius, Color color) => m_Inner.DrawCircle(center, radius, m_Material.Apply(color));
    public void DrawText(Font font, string text, Vector2 topLeft, float size, float spacing, Color color) => m_Inner.DrawText(font, text, topLeft, size, spacing, m_Material.Apply(color));
    public Vector2 MeasureText(Font font, string text, float size, float spacing) => m_Inner.MeasureText(font, text, size, spacing);
    public void PushClip(Rect screenRect) => m_Inner.PushClip(screenRect);
    public void PopClip() => m_Inner.PopClip();
    public bool SaveScreenshot(string file) => m_Inner.SaveScreenshot(file);
}
