/*
 * Turns a ShapeAttachment into flat lists of triangles, three points each with no index list, for
 * the fill and for the border behind it. Build chooses by Kind: convex outlines are fanned,
 * polygons are wound counter-clockwise and then ear-clipped, and paths become thick strokes. The
 * border is the whole shape built again, grown by OutlineWidth, not a ring, so it has to be drawn
 * before the fill. The attachment caches the result, so changed fields show only after its
 * Invalidate.
 */
namespace Tullbrook.Engine;

/// <summary>Triangles of a shape attachment in its own space, built once and reused every frame.</summary>
internal sealed class ShapeGeometry
{
    public Vector2[] FillTriangles = Array.Empty<Vector2>();
    public Vector2[] OutlineTriangles = Array.Empty<Vector2>();

    private const int ArcSegments = 8;
    private const int EllipseSegments = 40;

    /// <summary>
    /// A list stays empty when there is nothing to build: no border for a width of 0 or less, and
    /// nothing at all for a polygon under three points or a path under two. Draw skips empty lists.
    /// </summary>
    public static ShapeGeometry Build(ShapeAttachment s)
    {
        var g = new ShapeGeometry();
        float w = s.OutlineWidth;
        switch (s.Kind)
        {
            case ShapeAttachmentKind.RoundedRect:
                g.FillTriangles = Fan(RoundedRect(s.Width, s.Height, s.CornerRadius));
                // Growing the size by 2w and the radius by w keeps the arc centres in place, so
                // the border is even round the corners. For example, 10 x 6 with radius 1 and w
                // 0.5 becomes 11 x 7 with radius 1.5. A sharp corner gets a border rounded by w.
                if (w > 0) g.OutlineTriangles = Fan(RoundedRect(s.Width + 2 * w, s.Height + 2 * w, s.CornerRadius + w));
                break;
            case ShapeAttachmentKind.Ellipse:
                g.FillTriangles = Fan(Ellipse(s.Width, s.Height));
                if (w > 0) g.OutlineTriangles = Fan(Ellipse(s.Width + 2 * w, s.Height + 2 * w));
                break;
            case ShapeAttachmentKind.Polygon:
                if (s.Points.Length >= 3)
                {
                    // EarClip and Offset both depend on this winding: it makes convex corners
                    // positive in Cross and turns OutNormal outwards.
                    var pts = CounterClockwise(s.Points);
                    g.FillTriangles = EarClip(pts);
                    if (w > 0) g.OutlineTriangles = EarClip(Offset(pts, w));
                }
                break;
            case ShapeAttachmentKind.Path:
                if (s.Points.Length >= 2)
                {
                    g.FillTriangles = Stroke(s.Points, s.LineWidth * 0.5f);
                    if (w > 0) g.OutlineTriangles = Stroke(s.Points, s.LineWidth * 0.5f + w);
                }
                break;
        }
        return g;
    }

    public static Vector2[] RoundedRect(float width, float height, float radius)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        // A radius above half the shorter side would make the arcs overlap; 10 x 4 with radius 3
        // is cut to 2.
        radius = Math.Clamp(radius, 0f, Math.Min(hw, hh));
        if (radius <= 0f) return new[] { new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh), new Vector2(-hw, -hh) };
        var pts = new List<Vector2>();
        // Corner centres counter-clockwise from bottom-right.
        var centres = new[] { new Vector2(hw - radius, -hh + radius), new Vector2(hw - radius, hh - radius), new Vector2(-hw + radius, hh - radius), new Vector2(-hw + radius, -hh + radius) };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            // Both ends of the quarter turn are included, giving 9 points a corner; the straight
            // sides are the gaps between one arc and the next.
            for (int i = 0; i <= ArcSegments; i++)
            {
                float a = start + i * (MathF.PI / 2) / ArcSegments;
                pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return pts.ToArray();
    }

    public static Vector2[] Ellipse(float width, float height)
    {
        var pts = new Vector2[EllipseSegments];
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = i * MathF.Tau / EllipseSegments;
            pts[i] = new Vector2(MathF.Cos(a) * width * 0.5f, MathF.Sin(a) * height * 0.5f);
        }
        return pts;
    }

    /// <summary>Triangles of a convex outline, fanned around its centre.</summary>
    private static Vector2[] Fan(Vector2[] pts)
    {
        var centre = Vector2.Zero;
        foreach (var p in pts) centre += p;
        centre /= pts.Length;
        var tris = new Vector2[pts.Length * 3];
        for (int i = 0; i < pts.Length; i++)
        {
            tris[i * 3] = centre;
            tris[i * 3 + 1] = pts[i];
            tris[i * 3 + 2] = pts[(i + 1) % pts.Length];
        }
        return tris;
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        // Shoelace sum, positive for counter-clockwise points: the unit square from (0,0) through
        // (1,0) adds up to 2, so its area is 1.
        for (int i = 0; i < p.Count; i++) { var u = p[i]; var v = p[(i + 1) % p.Count]; a += u.X * v.Y - v.X * u.Y; }
        return a * 0.5f;
    }

    private static Vector2[] CounterClockwise(Vector2[] pts)
    {
        // Reversing a copy leaves the attachment's own Points in their order.
        var copy = (Vector2[])pts.Clone();
        if (SignedArea(copy) < 0) Array.Reverse(copy);
        return copy;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Triangles of a simple counter-clockwise polygon (concave is fine).</summary>
    public static Vector2[] EarClip(Vector2[] pts)
    {
        var idx = Enumerable.Range(0, pts.Length).ToList();
        var tris = new List<Vector2>();
        int guard = pts.Length * pts.Length;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                var a = pts[idx[(i + idx.Count - 1) % idx.Count]];
                var b = pts[idx[i]];
                var c = pts[idx[(i + 1) % idx.Count]];
                // Reflex and nearly straight corners cannot be ears.
                if (Cross(a, b, c) <= 1e-9f) continue;
                bool inside = false;
                foreach (var j in idx)
                {
                    var p = pts[j];
                    // Compared by position, so a repeated point lying on a corner of the ear does
                    // not block it.
                    if (p == a || p == b || p == c) continue;
                    if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0) { inside = true; break; }
                }
                if (inside) continue;
                tris.Add(a); tris.Add(b); tris.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // self-crossing outline: draw what was clipped, fan the rest
        }
        // Normally three corners are left here, which make the last triangle.
        for (int i = 1; i + 1 < idx.Count; i++) { tris.Add(pts[idx[0]]); tris.Add(pts[idx[i]]); tris.Add(pts[idx[i + 1]]); }
        return tris.ToArray();
    }

    /// <summary>The outline pushed outwards by <paramref name="d"/> (mitred, with sharp spikes capped).</summary>
    private static Vector2[] Offset(Vector2[] pts, float d)
    {
        var res = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var prev = pts[(i + pts.Length - 1) % pts.Length];
            var cur = pts[i];
            var next = pts[(i + 1) % pts.Length];
            var n1 = OutNormal(cur - prev);
            var n2 = OutNormal(next - cur);
            var n = n1 + n2;
            float len = n.Length();
            // The normals cancel where the outline doubles back, leaving no direction to
            // normalise.
            if (len < 1e-5f) { res[i] = cur + n1 * d; continue; }
            n /= len;
            float cos = Vector2.Dot(n, n1);
            // Dividing by the cosine moves both edges out by d: a square corner moves 1.41 d. The
            // 0.35 floor limits any corner to about 2.86 d.
            float miter = d / Math.Max(cos, 0.35f);
            res[i] = cur + n * miter;
        }
        return res;
    }

    private static Vector2 OutNormal(Vector2 edge)
    {
        var n = new Vector2(edge.Y, -edge.X);
        float l = n.Length();
        // A zero-length edge adds nothing, so the neighbouring edge alone sets the direction.
        return l < 1e-6f ? Vector2.Zero : n / l;
    }

    /// <summary>A thick line through the points with round joints and ends.</summary>
    private static Vector2[] Stroke(Vector2[] pts, float r)
    {
        var tris = new List<Vector2>();
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[i + 1];
            var dir = b - a;
            // Repeated points have no direction to normalise; the discs still cover them.
            if (dir.LengthSquared() < 1e-12f) continue;
            var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X)) * r;
            tris.AddRange(new[] { a - n, b - n, b + n, a - n, b + n, a + n });
        }
        // One 20-sided disc is built at the origin and shifted to each point, filling the wedge
        // between segments and rounding the ends.
        var disc = Fan(Ellipse(2 * r, 2 * r).Where((_, i) => i % 2 == 0).ToArray());
        foreach (var p in pts)
            foreach (var v in disc) tris.Add(v + p);
        return tris.ToArray();
    }
}
