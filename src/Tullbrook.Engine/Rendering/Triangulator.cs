namespace Tullbrook.Engine;

/// <summary>Cuts simple polygons (convex or concave, either winding) into triangles by ear clipping.</summary>
public static class Triangulator
{
    /// <summary>Twice the signed area: positive when the points run counter-clockwise in a y-up frame.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    public static bool IsConvex(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        if (n < 4) return true;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            float c = Cross(p[i], p[(i + 1) % n], p[(i + 2) % n]);
            if (MathF.Abs(c) < 1e-9f) continue;
            int s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// Appends index triples into <paramref name="indices"/>. Returns false (with whatever was clipped so
    /// far) when the polygon crosses itself and no ear can be found.
    /// </summary>
    public static bool Triangulate(IReadOnlyList<Vector2> p, List<int> indices)
    {
        int n = p.Count;
        if (n < 3) return false;
        if (IsConvex(p))
        {
            for (int i = 1; i < n - 1; i++) { indices.Add(0); indices.Add(i); indices.Add(i + 1); }
            return true;
        }
        var remaining = new List<int>(n);
        bool ccw = SignedArea2(p) > 0;
        for (int i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);

        int guard = 0;
        while (remaining.Count > 3)
        {
            bool clipped = false;
            int m = remaining.Count;
            for (int k = 0; k < m; k++)
            {
                int ia = remaining[(k + m - 1) % m], ib = remaining[k], ic = remaining[(k + 1) % m];
                if (!IsEar(p, remaining, ia, ib, ic)) continue;
                indices.Add(ia); indices.Add(ib); indices.Add(ic);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Collinear runs leave "ears" of zero area; drop one point and go on.
                if (++guard > n) return false;
                int drop = FindDegenerate(p, remaining);
                if (drop < 0) return false;
                remaining.RemoveAt(drop);
            }
        }
        indices.Add(remaining[0]); indices.Add(remaining[1]); indices.Add(remaining[2]);
        return true;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> ring, int ia, int ib, int ic)
    {
        Vector2 a = p[ia], b = p[ib], c = p[ic];
        if (Cross(a, b, c) <= 1e-9f) return false;
        foreach (int j in ring)
        {
            if (j == ia || j == ib || j == ic) continue;
            var q = p[j];
            if (q == a || q == b || q == c) continue;
            if (Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0) return false;
        }
        return true;
    }

    private static int FindDegenerate(IReadOnlyList<Vector2> p, List<int> ring)
    {
        int m = ring.Count;
        for (int k = 0; k < m; k++)
            if (MathF.Abs(Cross(p[ring[(k + m - 1) % m]], p[ring[k]], p[ring[(k + 1) % m]])) <= 1e-6f) return k;
        return -1;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
