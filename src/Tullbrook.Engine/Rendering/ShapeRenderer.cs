namespace Tullbrook.Engine;

/// <summary>
/// A flat shape drawn in code: rectangle, rounded rectangle, circle, ellipse or polygon (concave is
/// fine), filled with a colour or a top-to-bottom gradient, with an optional outline and a soft drop
/// shadow. Sizes are in local units of the object, so scale and rotation apply.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind shape = ShapeKind.Rectangle;
    /// <summary>Width and height of rectangles and ellipses.</summary>
    public Vector2 size = Vector2.One;
    public float radius = 0.5f;
    public float cornerRadius = 0.15f;
    /// <summary>Corners of a polygon in local units, in either winding.</summary>
    public List<Vector2> points = new();
    public Vector2 offset;

    public Color color = Color.white;
    /// <summary>When set, the fill runs from <see cref="color"/> at the top to this colour at the bottom.</summary>
    public bool gradient;
    public Color gradientColor = Color.gray;

    /// <summary>Outline thickness in local units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.28f);
    public Vector2 shadowOffset = new(0.06f, -0.1f);
    /// <summary>Width of the shadow's fading rim in local units.</summary>
    public float shadowSoftness = 0.12f;

    private readonly MeshBuilder m_Mesh = new();
    private readonly List<Vector2> m_Local = new();
    // Most shapes stand still: their triangles are kept and drawn again until something they depend on changes.
    private ShapeMeshKey m_MeshKey;
    private bool m_MeshBuilt, m_WarnedCrossing;

    /// <summary>The outline in local units (counter-clockwise), as drawn.</summary>
    public IReadOnlyList<Vector2> GetLocalOutline(float pixelsPerUnit = 100f)
    {
        BuildLocal(pixelsPerUnit * MathF.Max(MathF.Abs(transform.lossyScale.X), MathF.Abs(transform.lossyScale.Y)));
        return m_Local;
    }

    public override Rect bounds
    {
        get
        {
            var outline = GetLocalOutline();
            if (outline.Count == 0) return default;
            var m = transform.localToWorldMatrix;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in outline)
            {
                var w = Vector2.Transform(p, m);
                x0 = MathF.Min(x0, w.X); y0 = MathF.Min(y0, w.Y); x1 = MathF.Max(x1, w.X); y1 = MathF.Max(y1, w.Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    public override void Render(RenderContext context)
    {
        var key = ShapeMeshKey.Of(this, context);
        if (!m_MeshBuilt || !key.Equals(m_MeshKey))
        {
            m_Mesh.Clear();
            BuildMesh(context);
            m_MeshKey = key;
            m_MeshBuilt = true;
        }
        m_Mesh.Draw(context.Device);
    }

    private void BuildMesh(RenderContext context)
    {
        var scale = transform.lossyScale;
        float unitScale = MathF.Sqrt(MathF.Abs(scale.X * scale.Y));
        float ppu = context.PixelsPerUnit;
        BuildLocal(ppu * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        if (m_Local.Count < 3) return;

        var m = transform.localToWorldMatrix;
        var raw = new List<Vector2>(m_Local.Count);
        foreach (var p in m_Local) raw.Add(context.ToDevice(Vector2.Transform(p, m)));
        var device = MeshBuilder.RemoveDuplicates(raw);
        if (device.Count < 3) return;
        float pixels = ppu * unitScale;

        if (shadow && shadowColor.a > 0f)
        {
            var d = context.ToDevice(shadowOffset) - context.ToDevice(Vector2.Zero);
            float soft = MathF.Max(1f, shadowSoftness * pixels);
            var moved = new List<Vector2>(device.Count);
            foreach (var p in device) moved.Add(p + d);
            var inner = MeshBuilder.Offset(moved, -soft * 0.5f);
            m_Mesh.AddFill(inner, shadowColor);
            m_Mesh.AddFeather(inner, shadowColor, soft);
        }

        float outline = outlineWidth * pixels;
        if (outline > 0.01f && outlineColor.a > 0f)
        {
            var grown = MeshBuilder.Offset(device, outline);
            m_Mesh.AddFill(grown, outlineColor);
            m_Mesh.AddFeather(grown, outlineColor, 1f);
        }

        Func<Vector2, Color> colorAt = null;
        if (gradient)
        {
            float top = float.MaxValue, bottom = float.MinValue;
            foreach (var p in device) { top = MathF.Min(top, p.Y); bottom = MathF.Max(bottom, p.Y); }
            float span = MathF.Max(1e-3f, bottom - top);
            colorAt = p => Color.Lerp(color, gradientColor, (p.Y - top) / span);
        }
        if (!m_Mesh.AddFill(device, color, colorAt) && !m_WarnedCrossing)
        {
            m_WarnedCrossing = true;
            Log.Warn($"Shape on '{name}' crosses itself; part of it is not filled.");
        }
        if (outline <= 0.01f) m_Mesh.AddFeather(device, gradient ? gradientColor : color, 1f);
    }

    private void BuildLocal(float pixelsPerLocalUnit)
    {
        m_Local.Clear();
        switch (shape)
        {
            case ShapeKind.Rectangle:
                {
                    float hx = size.X * 0.5f, hy = size.Y * 0.5f;
                    m_Local.Add(offset + new Vector2(-hx, -hy));
                    m_Local.Add(offset + new Vector2(hx, -hy));
                    m_Local.Add(offset + new Vector2(hx, hy));
                    m_Local.Add(offset + new Vector2(-hx, hy));
                    break;
                }
            case ShapeKind.RoundedRectangle:
                {
                    float hx = size.X * 0.5f, hy = size.Y * 0.5f;
                    float r = Mathf.Clamp(cornerRadius, 0f, MathF.Min(hx, hy));
                    int seg = Segments(r * pixelsPerLocalUnit) / 4 + 1;
                    AddArc(offset + new Vector2(hx - r, -hy + r), r, r, -90f, 0f, seg);
                    AddArc(offset + new Vector2(hx - r, hy - r), r, r, 0f, 90f, seg);
                    AddArc(offset + new Vector2(-hx + r, hy - r), r, r, 90f, 180f, seg);
                    AddArc(offset + new Vector2(-hx + r, -hy + r), r, r, 180f, 270f, seg);
                    break;
                }
            case ShapeKind.Circle:
                AddEllipse(radius, radius, pixelsPerLocalUnit);
                break;
            case ShapeKind.Ellipse:
                AddEllipse(size.X * 0.5f, size.Y * 0.5f, pixelsPerLocalUnit);
                break;
            case ShapeKind.Polygon:
                if (points == null) break;
                foreach (var p in points) m_Local.Add(p + offset);
                if (m_Local.Count >= 3 && Triangulator.SignedArea2(m_Local) < 0) m_Local.Reverse();
                break;
        }
    }

    private void AddEllipse(float rx, float ry, float ppu)
    {
        int seg = Segments(MathF.Max(rx, ry) * ppu);
        for (int i = 0; i < seg; i++)
        {
            float a = i * MathF.Tau / seg;
            m_Local.Add(offset + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
    }

    private void AddArc(Vector2 c, float rx, float ry, float fromDeg, float toDeg, int seg)
    {
        if (rx <= 0f) { m_Local.Add(c); return; }
        for (int i = 0; i <= seg; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / seg) * Mathf.Deg2Rad;
            m_Local.Add(c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
    }

    /// <summary>Enough segments that a curve of this pixel radius looks round, and no more.</summary>
    private static int Segments(float radiusPixels) => Mathf.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radiusPixels, 1f)) * 5f), 12, 128);
}
