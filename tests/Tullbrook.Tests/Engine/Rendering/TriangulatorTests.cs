/*
 * Checks the triangulation of convex and concave polygons in both windings, by geometry and not by
 * a fixed list of triangles. Each triangle's centre must lie inside the polygon, and the triangle
 * areas must add up to the known area, so a correct result passes however the polygon was divided.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Rendering;

public class TriangulatorTests
{
    /// <summary>
    /// Each row holds a label, the corners as alternating x and y, and the area. Reversing the
    /// arrow's flat list reverses the corner order but also swaps x with y, so each pair is
    /// reversed again to restore it.
    /// </summary>
    public static TheoryData<string, float[], float> Polygons => new()
    {
        { "square", new float[] { 0, 0, 2, 0, 2, 2, 0, 2 }, 4f },
        { "L shape", new float[] { 0, 0, 3, 0, 3, 1, 1, 1, 1, 3, 0, 3 }, 5f },
        { "arrow, clockwise", new float[] { 0, 0, 2, 1, 4, 0, 2, 4 }.Reverse().Chunk(2).SelectMany(p => p.Reverse()).ToArray(), 6f },
        { "comb with collinear runs", new float[] { 0, 0, 1, 0, 2, 0, 3, 0, 3, 2, 2, 2, 2, 1, 1, 1, 1, 2, 0, 2 }, 5f },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_cover_the_polygon_exactly(string label, float[] xy, float area)
    {
        var poly = xy.Chunk(2).Select(c => new Vector2(c[0], c[1])).ToList();
        var idx = new List<int>();
        Assert.True(Triangulator.Triangulate(poly, idx), label);

        float sum = 0f;
        for (int i = 0; i < idx.Count; i += 3)
        {
            Vector2 a = poly[idx[i]], b = poly[idx[i + 1]], c = poly[idx[i + 2]];
            // Half the cross product of two edges; the absolute value makes the triangle's own
            // winding irrelevant.
            float t = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            // Every triangle lies inside: its centre is inside the polygon.
            Assert.True(Inside(poly, (a + b + c) / 3f), $"{label}: triangle outside");
            sum += t;
        }
        // Overlapping triangles would push the sum above the polygon's area, and gaps would leave
        // it below.
        Assert.Equal(area, sum, 3);
    }

    /// <summary>
    /// Counts the edges crossed by a ray running right from p; an odd count means inside. In the
    /// square from (0, 0) to (2, 2), the point (1, 1) crosses only the edge at x = 2. Horizontal
    /// edges fail the first comparison, so the division never sees a zero height.
    /// </summary>
    private static bool Inside(List<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last corner, which brings in the closing edge.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
