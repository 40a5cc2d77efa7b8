namespace Tullbrook.Engine;

/// <summary>
/// Collects coloured triangles (in device pixels, or in a shape's own frame to be mapped later) and sends them in one call. Knows the few things
/// our flat art needs: filled outlines, grown outlines, and a feathered rim that fades to clear
/// (soft shadows, and one pixel of it to smooth jagged edges).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector2> m_Points = new();
    private readonly List<Color> m_Colors = new();
    private readonly List<int> m_Indices = new();

    public int TriangleCount => m_Points.Count / 3;

    /// <summary>The triangles' points, three a triangle, and their colours.</summary>
    public ReadOnlySpan<Vector2> Points => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Points);
    public ReadOnlySpan<Color> Colors => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Colors);

    public void Clear() { m_Points.Clear(); m_Colors.Clear(); }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc)
    {
        m_Points.Add(a); m_Points.Add(b); m_Points.Add(c);
        m_Colors.Add(ca); m_Colors.Add(cb); m_Colors.Add(cc);
    }

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ca, Color cb, Color cc, Color cd)
    {
        AddTriangle(a, b, c, ca, cb, cc);
        AddTriangle(a, c, d, ca, cc, cd);
    }

    /// <summary>Fills a closed outline; <paramref name="colorAt"/> may give each point its own colour.</summary>
    public bool AddFill(IReadOnlyList<Vector2> path, Color color, Func<Vector2, Color> colorAt = null)
    {
        m_Indices.Clear();
        bool ok = Triangulator.Triangulate(path, m_Indices);
        for (int i = 0; i + 2 < m_Indices.Count; i += 3)
        {
            Vector2 a = path[m_Indices[i]], b = path[m_Indices[i + 1]], c = path[m_Indices[i + 2]];
            if (colorAt == null) AddTriangle(a, b, c, color, color, color);
            else AddTriangle(a, b, c, colorAt(a), colorAt(b), colorAt(c));
        }
        return ok;
    }

    /// <summary>
    /// A band outside the outline, <paramref name="width"/> pixels wide, fading from the colour to clear;
    /// points closer than <paramref name="tolerance"/> count as one.
    /// </summary>
    public void AddFeather(IReadOnlyList<Vector2> path, Color color, float width, float tolerance = 0.01f)
        => AddBand(path, color, color.WithAlpha(0f), width, tolerance);

    /// <summary>
    /// A band outside the outline, <paramref name="width"/> pixels wide, from <paramref name="inner"/>
    /// at the outline to <paramref name="outer"/> at its far edge; the inside is left as it is.
    /// </summary>
    public void AddBand(IReadOnlyList<Vector2> path, Color inner, Color outer, float width, float tolerance = 0.01f)
    {
        path = RemoveDuplicates(path, tolerance);
        int n = path.Count;
        if (n < 3 || width <= 0f) return;
        var far = Offset(path, width, tolerance);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            AddQuad(path[i], path[j], far[j], far[i], inner, inner, outer, outer);
        }
    }

    /// <summary>
    /// The outline moved outwards by <paramref name="distance"/> pixels (inwards when negative), with
    /// mitred corners; very sharp corners are clipped so they do not shoot out.
    /// </summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> path, float distance, float tolerance = 0.01f)
    {
        path = RemoveDuplicates(path, tolerance);
        int n = path.Count;
        var result = new List<Vector2>(n);
        if (n < 3) { result.AddRange(path); return result; }
        float sign = Triangulator.SignedArea2(path) >= 0 ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = path[(i + n - 1) % n];
            var cur = path[i];
            var next = path[(i + 1) % n];
            var n1 = EdgeNormal(prev, cur, sign);
            var n2 = EdgeNormal(cur, next, sign);
            var m = n1 + n2;
            float len = m.Length();
            if (len < 1e-5f) { result.Add(cur + n1 * distance); continue; }
            m /= len;
            float cos = Vector2.Dot(m, n1);
            // Past a mitre of 2 the corner is cut, so needle-sharp tips do not grow spikes.
            float scale = 1f / MathF.Max(cos, 0.5f);
            result.Add(cur + m * (distance * scale));
        }
        return result;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-4f) return Vector2.Zero;
        e /= len;
        return new Vector2(e.Y, -e.X) * sign;
    }

    /// <summary>
    /// Drops points that sit on their neighbour (joined arcs meet in two copies of a point): the
    /// rounding noise between them would give a random edge direction.
    /// </summary>
    public static IReadOnlyList<Vector2> RemoveDuplicates(IReadOnlyList<Vector2> path, float tolerance = 0.01f)
    {
        bool any = false;
        for (int i = 0; i < path.Count && !any; i++)
            any = Vector2.DistanceSquared(path[i], path[(i + 1) % path.Count]) <= tolerance * tolerance;
        if (!any) return path;
        var clean = new List<Vector2>(path.Count);
        foreach (var p in path)
            if (clean.Count == 0 || Vector2.DistanceSquared(clean[^1], p) > tolerance * tolerance) clean.Add(p);
        while (clean.Count > 1 && Vector2.DistanceSquared(clean[0], clean[^1]) <= tolerance * tolerance) clean.RemoveAt(clean.Count - 1);
        return clean;
    }

    public void Flush(IGraphicsBackend device)
    {
        Draw(device);
        Clear();
    }

    /// <summary>Sends the triangles and keeps them, to be drawn again.</summary>
    public void Draw(IGraphicsBackend device)
    {
        if (m_Points.Count == 0) return;
        device.DrawMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Points), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Colors));
    }
}
