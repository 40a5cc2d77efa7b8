/*
 * Prepares collider outlines for the physics library. Map yields a fresh vertex list in body
 * space, which AddPolygon or AddChain then cleans in place and appends to the caller's list as
 * shapes. Both return false with a reason in problem, and add nothing, when the outline is
 * unusable.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tullbrook.Engine;

/// <summary>Turns collider outlines into Aether shapes: convex pieces of at most the polygon vertex limit, edges and chains.</summary>
internal static class ShapeBuilder
{
    private const float MinArea = 1e-6f;

    public static Vertices Map(ReadOnlySpan<Vector2> points, Vector2 offset, in Matrix3x2 m)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            // The offset is added before the transform, so it is scaled and rotated with the
            // points.
            var q = Vector2.Transform(p + offset, m);
            v.Add(new AVector2(q.X, q.Y));
        }
        return v;
    }

    /// <summary>Adds a filled polygon; concave or large outlines are split into convex pieces.</summary>
    public static bool AddPolygon(Vertices v, float density, List<Shape> into, out string problem)
    {
        problem = null;
        RemoveDuplicates(v);
        if (v.Count < 3) { problem = "fewer than three distinct points"; return false; }
        if (Math.Abs(v.GetSignedArea()) < MinArea) { problem = "no area"; return false; }
        // A mirroring transform flips the winding, so it is normalised here, after mapping.
        if (!v.IsCounterClockWise()) v.Reverse();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, density));
            return true;
        }
        if (!v.IsSimple()) { problem = "the outline crosses itself"; return false; }
        int added = 0;
        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            // Slivers from the split are dropped; the call fails only if no piece survives.
            if (piece.Count < 3 || Math.Abs(piece.GetSignedArea()) < MinArea) continue;
            if (!piece.IsCounterClockWise()) piece.Reverse();
            into.Add(new PolygonShape(piece, density));
            added++;
        }
        if (added == 0) problem = "the outline could not be split into convex pieces";
        return added > 0;
    }

    /// <summary>Adds an open line through the points.</summary>
    public static bool AddChain(Vertices v, List<Shape> into, out string problem)
    {
        problem = null;
        RemoveDuplicates(v);
        if (v.Count < 2) { problem = "fewer than two distinct points"; return false; }
        if (v.Count == 2) into.Add(new EdgeShape(v[0], v[1]));
        else into.Add(new ChainShape(v, false));
        return true;
    }

    public static float MaxScale(in Matrix3x2 m)
    {
        // Each matrix row is the image of one axis, so its length is that axis's scale whatever
        // the rotation or mirroring: scales 2 and -3 give 3.
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return Math.Max(sx, sy);
    }

    private static void RemoveDuplicates(Vertices v)
    {
        // Walking backwards keeps the indices still to be visited valid after a removal.
        for (int i = v.Count - 1; i >= 0 && v.Count > 0; i--)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Count];
            // The modulo also compares the last point with the first; the index test stops a lone
            // point from matching itself. Points under 1e-5 apart count as equal, since the limit
            // is squared.
            if (i != (i + 1) % v.Count && (a - b).LengthSquared() < 1e-10f) v.RemoveAt(i);
        }
    }
}
