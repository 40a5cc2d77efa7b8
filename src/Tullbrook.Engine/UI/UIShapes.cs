namespace Tullbrook.Engine;

/// <summary>Outlines of the flat shapes UI panels are drawn with.</summary>
internal static class UIShapes
{
    /// <summary>A rounded rectangle, counter-clockwise, with a few points per corner.</summary>
    public static List<Vector2> RoundedRect(Rect r, float radius, List<Vector2> into = null)
    {
        var pts = into ?? new List<Vector2>();
        pts.Clear();
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f));
        if (radius <= 0.01f)
        {
            pts.Add(new Vector2(r.xMin, r.yMin)); pts.Add(new Vector2(r.xMax, r.yMin));
            pts.Add(new Vector2(r.xMax, r.yMax)); pts.Add(new Vector2(r.xMin, r.yMax));
            return pts;
        }
        int seg = Math.Clamp((int)(radius / 3f), 3, 12);
        void Corner(float cx, float cy, float startDeg) => ShapeArc.Add(pts, new Vector2(cx, cy), radius, radius, startDeg, startDeg + 90f, seg);
        Corner(r.xMax - radius, r.yMin + radius, -90f);
        Corner(r.xMax - radius, r.yMax - radius, 0f);
        Corner(r.xMin + radius, r.yMax - radius, 90f);
        Corner(r.xMin + radius, r.yMin + radius, 180f);
        return pts;
    }

    /// <summary>
    /// The band between a rounded rectangle and the same shape <paramref name="width"/> further in,
    /// as a triangle list: an outline that leaves its inside uncovered, for fills that are not opaque.
    /// </summary>
    public static List<Vector2> RoundedBand(Rect r, float radius, float width, List<Vector2> into = null)
    {
        var tris = into ?? new List<Vector2>();
        tris.Clear();
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f));
        var inner = Inset(r, width);
        float innerRadius = MathF.Max(0f, radius - width);
        // Both edges get the same points per corner, so the n-th outer point faces the n-th inner one.
        int seg = radius <= 0.01f ? 1 : Math.Clamp((int)(radius / 3f), 3, 12);
        var outer = CornerPoints(r, radius, seg);
        var inside = CornerPoints(inner, innerRadius, seg);
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            tris.Add(outer[i]); tris.Add(outer[j]); tris.Add(inside[j]);
            tris.Add(outer[i]); tris.Add(inside[j]); tris.Add(inside[i]);
        }
        return tris;
    }

    // Counter-clockwise, seg + 1 points a corner; a radius of 0 repeats the corner point.
    private static List<Vector2> CornerPoints(Rect r, float radius, int seg)
    {
        var pts = new List<Vector2>(4 * (seg + 1));
        void Corner(float cx, float cy, float startDeg)
        {
            for (int i = 0; i <= seg; i++)
            {
                float a = (startDeg + 90f * i / seg) * Mathf.Deg2Rad;
                pts.Add(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
            }
        }
        Corner(r.xMax - radius, r.yMin + radius, -90f);
        Corner(r.xMax - radius, r.yMax - radius, 0f);
        Corner(r.xMin + radius, r.yMax - radius, 90f);
        Corner(r.xMin + radius, r.yMin + radius, 180f);
        return pts;
    }

    public static Rect Inset(Rect r, float d)
    {
        float w = MathF.Max(0f, r.width - 2 * d), h = MathF.Max(0f, r.height - 2 * d);
        return new Rect(r.center.X - w * 0.5f, r.center.Y - h * 0.5f, w, h);
    }

    /// <summary>
    /// The part of the unit square swept by a radial fill, as a polygon star-shaped about the
    /// centre (its first point), so it can be drawn as a fan.
    /// </summary>
    public static List<Vector2> RadialFill(float amount, float startDeg, bool clockwise)
    {
        var pts = new List<Vector2>();
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return pts;
        var c = new Vector2(0.5f, 0.5f);
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        pts.Add(c);
        pts.Add(OnSquare(startDeg));
        // Square corners sit at 45 + k*90 degrees; add those the sweep passes, in sweep order.
        float end = startDeg + sweep;
        var corners = new List<float>();
        for (int k = -8; k <= 8; k++)
        {
            float a = 45f + 90f * k;
            bool inside = clockwise ? a < startDeg && a > end : a > startDeg && a < end;
            if (inside) corners.Add(a);
        }
        corners.Sort();
        if (clockwise) corners.Reverse();
        foreach (var a in corners) pts.Add(OnSquare(a));
        pts.Add(OnSquare(end));
        return pts;
    }

    private static Vector2 OnSquare(float deg)
    {
        float a = deg * Mathf.Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * k, 0.5f + dy * k);
    }
}
