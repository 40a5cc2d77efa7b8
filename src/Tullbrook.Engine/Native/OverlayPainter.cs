namespace Tullbrook.Engine;

/// <summary>Flat shapes and centred text in device coordinates (top-left origin, y down) for the native side's overlays.</summary>
internal sealed class OverlayPainter
{
    private readonly List<Vector2> m_Points = new();
    private readonly List<Vector2> m_Tris = new();

    /// <summary>A filled rounded rectangle.</summary>
    public void Box(IGraphicsBackend d, Rect r, Color color, float radius)
    {
        if (r.width <= 0 || r.height <= 0) return;
        if (radius <= 0.5f)
        {
            d.DrawQuad(null, default, new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMax, r.yMax), new Vector2(r.xMin, r.yMax), color);
            return;
        }
        UIShapes.RoundedRect(r, radius, m_Points);
        m_Tris.Clear();
        var center = r.center;
        for (int i = 0; i < m_Points.Count; i++)
        {
            m_Tris.Add(center);
            m_Tris.Add(m_Points[(i + 1) % m_Points.Count]);
            m_Tris.Add(m_Points[i]);
        }
        d.DrawTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Tris), color);
    }

    /// <summary>A box with its shadow <paramref name="lift"/> pixels below it.</summary>
    public void Raised(IGraphicsBackend d, Rect r, Color color, float radius, float lift, float shadowAlpha)
    {
        Box(d, new Rect(r.x, r.y + lift, r.width, r.height), new Color(0, 0, 0, shadowAlpha), radius);
        Box(d, r, color, radius);
    }

    /// <summary>A raised box drawn as its edge with the face 6 pixels inside it (cards, big buttons).</summary>
    public void Panel(IGraphicsBackend d, Rect r, Color edge, Color face, float radius, float lift, float shadowAlpha)
    {
        Raised(d, r, edge, radius, lift, shadowAlpha);
        Box(d, Grow(r, -6f), face, radius - 6f);
    }

    public static void Text(IGraphicsBackend d, string text, Vector2 center, float size, Color color)
    {
        var s = d.MeasureText(null, text, size, 1f);
        d.DrawText(null, text, center - s / 2f, size, 1f, color);
    }

    /// <summary>Centred text with a rim: the text in <paramref name="rim"/> a little off to each side first, then over it.</summary>
    public static void Text(IGraphicsBackend d, string text, Vector2 center, float size, Color color, Color rim)
    {
        var at = center - d.MeasureText(null, text, size, 1f) / 2f;
        foreach (var off in Rim) d.DrawText(null, text, at + off, size, 1f, rim);
        d.DrawText(null, text, at, size, 1f, color);
    }

    private static readonly Vector2[] Rim = { new(-2, 0), new(2, 0), new(0, -2), new(0, 2) };

    public static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    /// <summary>The current runtime's screen, in device pixels.</summary>
    public static float ScreenW => EngineRuntime.Current?.Graphics?.ScreenWidth ?? 720;
    public static float ScreenH => EngineRuntime.Current?.Graphics?.ScreenHeight ?? 1280;

    /// <summary>Between screen pixels (origin bottom-left, as the event system has them) and device pixels (top-left, y down); the flip is its own inverse.</summary>
    public static Vector2 FlipY(Vector2 p) => new(p.X, ScreenH - p.Y);
}
