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

    // The triangles in the shape's stretched frame (its scale, unturned, in world units), built once
    // and kept until something they depend on changes; each frame only maps them to the device.
    private readonly MeshBuilder m_Mesh = new();
    private readonly List<Vector2> m_Local = new();
    private ShapeMeshKey m_MeshKey;
    private bool m_MeshBuilt, m_WarnedCrossing;
    private int m_ShadowEnd;
    private float m_BuiltSize = 1f;
    // The mesh's colours are codes: which part a corner belongs to (r), how far down the gradient (g),
    // and whether it is the clear edge of a rim (a = 0). These are the colours they stand for.
    private Color[] m_Colors = Array.Empty<Color>();
    private (Color, bool, Color, Color, Color) m_Colored;
    private bool m_ColorsStale = true;
    private const int PartShadow = 0, PartOutline = 1, PartFill = 2, PartRim = 3;
    private Vector2[] m_Device = Array.Empty<Vector2>();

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

    /// <summary>Times the triangles were built (tests see that a moving shape keeps them).</summary>
    internal int MeshBuilds { get; private set; }

    public override void Render(RenderContext context)
    {
        var m = transform.localToWorldMatrix;
        if (!Split(m, out var stretch, out var place, out var turn)) return;
        float ppu = context.PixelsPerUnit;
        // A shape that only grows or shrinks (a flickering spark) keeps its triangles and is scaled
        // when drawn, until it has changed size by more than a factor of about 1.4: then its rim and
        // its curves' segments are worked out again for the size it has.
        float size = MathF.Sqrt(MathF.Abs(stretch.M11 * stretch.M22 - stretch.M12 * stretch.M21));
        var key = ShapeMeshKey.Of(this, stretch * (1f / size), turn, ppu);
        bool nearSize = m_MeshBuilt && MathF.Abs(MathF.Log2(size / m_BuiltSize)) < 0.5f;
        if (!m_MeshBuilt || !nearSize || !key.Equals(m_MeshKey))
        {
            m_Mesh.Clear();
            BuildMesh(stretch, turn, ppu);
            m_MeshKey = key;
            m_BuiltSize = size;
            m_MeshBuilt = true;
            m_ColorsStale = true;
            MeshBuilds++;
        }
        var points = m_Mesh.Points;
        if (points.Length == 0) return;
        if (m_Device.Length < points.Length) m_Device = new Vector2[points.Length];
        var device = new Span<Vector2>(m_Device, 0, points.Length);
        float grown = size / m_BuiltSize;
        context.ToDevice(points, grown == 1f ? place : Matrix3x2.CreateScale(grown) * place, device);
        if (m_ShadowEnd > 0)
        {
            // The shadow falls the same way in the world however the shape is turned.
            var d = context.ToDevice(shadowOffset) - context.ToDevice(Vector2.Zero);
            for (int i = 0; i < m_ShadowEnd; i++) device[i] += d;
        }
        context.Device.DrawMesh(device, Colors());
    }

    /// <summary>The colours of the mesh's corners, worked out again only when a colour field changed.</summary>
    private ReadOnlySpan<Color> Colors()
    {
        var codes = m_Mesh.Colors;
        var now = (color, gradient, gradientColor, outlineColor, shadowColor);
        if (m_ColorsStale || !now.Equals(m_Colored) || m_Colors.Length < codes.Length)
        {
            if (m_Colors.Length < codes.Length) m_Colors = new Color[codes.Length];
            for (int i = 0; i < codes.Length; i++)
            {
                var code = codes[i];
                var c = (int)code.r switch
                {
                    PartShadow => shadowColor,
                    PartOutline => outlineColor,
                    PartFill => gradient ? Color.Lerp(color, gradientColor, code.g) : color,
                    _ => gradient ? gradientColor : color,
                };
                m_Colors[i] = code.a == 0f ? c.WithAlpha(0f) : c;
            }
            m_Colored = now;
            m_ColorsStale = false;
        }
        return new ReadOnlySpan<Color>(m_Colors, 0, codes.Length);
    }

    private static Color Part(int part, float along = 0f) => new(part, along, 0f, 1f);

    /// <summary>
    /// Splits the object's matrix into its stretch (scale and mirroring, what the triangles are built
    /// in) and its placing (a turn and a move, applied when drawing); false when it squashes the shape flat.
    /// </summary>
    private static bool Split(in Matrix3x2 m, out Matrix3x2 stretch, out Matrix3x2 place, out Vector2 turn)
    {
        // Column form: world = A * local + t, A = [[a, b], [c, d]].
        float a = m.M11, b = m.M21, c = m.M12, d = m.M22;
        float det = a * d - b * c;
        stretch = place = default;
        turn = default;
        if (MathF.Abs(det) < 1e-12f) return false;
        // A mirrored matrix is split as (A * flip) * flip, the flip of the local y going with the stretch.
        float sign = det < 0f ? -1f : 1f;
        float bf = b * sign, df = d * sign;
        float angle = MathF.Atan2(c - bf, a + df);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // stretch = R^T * A
        float p11 = cos * a + sin * c, p12 = cos * b + sin * d;
        float p21 = -sin * a + cos * c, p22 = -sin * b + cos * d;
        stretch = new Matrix3x2(p11, p21, p12, p22, 0f, 0f);
        place = new Matrix3x2(cos, sin, -sin, cos, m.M31, m.M32);
        turn = new Vector2(cos, sin);
        return true;
    }

    private void BuildMesh(in Matrix3x2 stretch, Vector2 turn, float ppu)
    {
        var scale = transform.lossyScale;
        float unitScale = MathF.Sqrt(MathF.Abs(scale.X * scale.Y));
        BuildLocal(ppu * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        m_ShadowEnd = 0;
        if (m_Local.Count < 3) return;

        // Lengths here are world units, a pixel is 1 / ppu of them, whichever way the shape is turned.
        float px = 1f / ppu;
        var raw = new List<Vector2>(m_Local.Count);
        foreach (var p in m_Local) raw.Add(Vector2.Transform(p, stretch));
        float same = 0.01f * px;
        var outlinePath = MeshBuilder.RemoveDuplicates(raw, same);
        if (outlinePath.Count < 3) return;

        if (shadow && shadowColor.a > 0f)
        {
            float soft = MathF.Max(px, shadowSoftness * unitScale);
            var inner = MeshBuilder.Offset(outlinePath, -soft * 0.5f, same);
            m_Mesh.AddFill(inner, Part(PartShadow));
            m_Mesh.AddFeather(inner, Part(PartShadow), soft, same);
            m_ShadowEnd = m_Mesh.Points.Length;
        }

        float outline = outlineWidth * unitScale;
        bool hasOutline = outline > 0.01f * px && outlineColor.a > 0f;
        if (hasOutline)
        {
            // A ring around the fill, not a disc under it: a clear or see-through fill (a wheel's
            // rim, a glass) shows what lies behind, not the outline's colour.
            m_Mesh.AddBand(outlinePath, Part(PartOutline), Part(PartOutline), outline, same);
            m_Mesh.AddFeather(MeshBuilder.Offset(outlinePath, outline, same), Part(PartOutline), px, same);
        }

        Func<Vector2, Color> colorAt = null;
        if (gradient)
        {
            // Top to bottom of the screen: down the world's y, through the shape's turn.
            float Down(Vector2 p) => -(turn.Y * p.X + turn.X * p.Y);
            float top = float.MaxValue, bottom = float.MinValue;
            foreach (var p in outlinePath) { top = MathF.Min(top, Down(p)); bottom = MathF.Max(bottom, Down(p)); }
            float span = MathF.Max(1e-3f * px, bottom - top);
            colorAt = p => Part(PartFill, Mathf.Clamp01((Down(p) - top) / span));
        }
        if (!m_Mesh.AddFill(outlinePath, Part(PartFill), colorAt) && !m_WarnedCrossing)
        {
            m_WarnedCrossing = true;
            Log.Warn($"Shape on '{name}' crosses itself; part of it is not filled.");
        }
        if (!hasOutline) m_Mesh.AddFeather(outlinePath, Part(PartRim), px, same);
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

    private void AddArc(Vector2 c, float rx, float ry, float fromDeg, float toDeg, int seg) => ShapeArc.Add(m_Local, c, rx, ry, fromDeg, toDeg, seg);

    /// <summary>Enough segments that a curve of this pixel radius looks round, and no more.</summary>
    private static int Segments(float radiusPixels) => Mathf.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radiusPixels, 1f)) * 5f), 12, 128);
}
