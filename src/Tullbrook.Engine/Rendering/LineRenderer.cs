/*
 * Draws a list of points as a strip of quads in device pixels. Render maps the points, measures
 * the length travelled, finds a left and right edge at each point, then joins neighbouring edges
 * through the mesh builder. Nothing computed is kept between renders, so changed points, widths or
 * colours show at the next one.
 */
namespace Tullbrook.Engine;

/// <summary>
/// A polyline with a width and colour that run from its start to its end (ropes, laser beams,
/// trails). Points are world positions, or local ones when <see cref="useWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private List<Vector2> m_Positions = new();
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;
    /// <summary>Round the two ends.</summary>
    public bool roundCaps;

    private readonly MeshBuilder m_Mesh = new();

    public int positionCount
    {
        get => m_Positions.Count;
        set
        {
            // Growing repeats the last point, which adds no length until SetPosition moves the
            // copies; shrinking drops points from the end.
            value = Math.Max(0, value);
            while (m_Positions.Count > value) m_Positions.RemoveAt(m_Positions.Count - 1);
            while (m_Positions.Count < value) m_Positions.Add(m_Positions.Count > 0 ? m_Positions[^1] : Vector2.Zero);
        }
    }

    /// <summary>Kept for content written with widths as one value.</summary>
    public float widthMultiplier
    {
        get => startWidth;
        set { startWidth = value; endWidth = value; }
    }

    public void SetPosition(int index, Vector2 position)
    {
        // Writing never grows the list, so positionCount must be raised first.
        if (index < 0 || index >= m_Positions.Count) { Log.Warn($"LineRenderer on '{name}': position {index} is outside 0..{m_Positions.Count - 1}."); return; }
        m_Positions[index] = position;
    }

    public Vector2 GetPosition(int index) => index >= 0 && index < m_Positions.Count ? m_Positions[index] : Vector2.Zero;

    public void SetPositions(IEnumerable<Vector2> positions)
    {
        m_Positions.Clear();
        if (positions != null) m_Positions.AddRange(positions);
    }

    public override void Render(RenderContext context)
    {
        int n = m_Positions.Count;
        if (n < 2) return;
        var m = transform.localToWorldMatrix;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = context.ToDevice(useWorldSpace ? m_Positions[i] : Vector2.Transform(m_Positions[i], m));

        // Widths follow the length travelled, not the point count.
        var along = new float[n];
        for (int i = 1; i < n; i++) along[i] = along[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        // The floor keeps the division for t finite when all points coincide.
        float total = MathF.Max(along[n - 1] + (loop ? Vector2.Distance(pts[n - 1], pts[0]) : 0f), 1e-4f);
        float ppu = context.PixelsPerUnit;

        // A loop visits its first point twice, at t = 0 and t = 1, so the closing quad ends with
        // the end width and colour.
        int count = loop ? n + 1 : n;
        Vector2 P(int i) => pts[i % n];
        var left = new Vector2[count];
        var right = new Vector2[count];
        var colors = new Color[count];
        for (int i = 0; i < count; i++)
        {
            // At i == n the index would run past along, whose last entry also lacks the closing
            // segment.
            float t = (i == n ? total : along[i]) / total;
            float half = Mathf.Lerp(startWidth, endWidth, t) * ppu * 0.5f;
            colors[i] = Color.Lerp(startColor, endColor, t);
            // Open ends have a zero direction on their outer side, so the tangent there follows
            // the single segment.
            Vector2 dirIn = i > 0 ? Dir(P(i - 1), P(i)) : loop ? Dir(P(n - 1), P(0)) : Vector2.Zero;
            Vector2 dirOut = i < count - 1 ? Dir(P(i), P(i + 1)) : loop ? Dir(P(0), P(1)) : Vector2.Zero;
            var tangent = Mathf.Normalized(dirIn + dirOut);
            // At an exact hairpin the two directions cancel, and the outgoing one stands in.
            if (tangent == Vector2.Zero) tangent = dirOut != Vector2.Zero ? dirOut : dirIn;
            var normal = new Vector2(-tangent.Y, tangent.X);
            float cos = dirOut != Vector2.Zero ? Vector2.Dot(normal, new Vector2(-dirOut.Y, dirOut.X)) : 1f;
            // Dividing by the cosine keeps the width even through a bend: at a right angle cos is
            // 0.707, so a half width of 5 becomes 7.07. The 0.3 floor stops sharp corners at 3.33
            // half widths.
            float miter = half / MathF.Max(cos, 0.3f);
            left[i] = P(i) + normal * miter;
            right[i] = P(i) - normal * miter;
        }
        for (int i = 0; i < count - 1; i++)
            m_Mesh.AddQuad(left[i], left[i + 1], right[i + 1], right[i], colors[i], colors[i + 1], colors[i + 1], colors[i]);
        // Flush also empties the builder, so the next render starts clean; the caps follow it and
        // land on top of the strip.
        m_Mesh.Flush(context.Device);
        if (roundCaps && !loop)
        {
            context.Device.DrawCircle(pts[0], startWidth * ppu * 0.5f, startColor);
            context.Device.DrawCircle(pts[n - 1], endWidth * ppu * 0.5f, endColor);
        }
    }

    private static Vector2 Dir(Vector2 a, Vector2 b) => Mathf.Normalized(b - a);
}
