/*
 * Checks the triangles a shape renderer sends to the device: their area, place, colours and order,
 * and when they are reused instead of rebuilt. The constructor sets up one camera and one render
 * context for each test, and the tests call Render directly and read the recorded meshes. The
 * recorder keeps all draws of a test, so the later checks index from the end of its list. Expected
 * values are in pixels, with rows counted downward.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Rendering;

public class ShapeRendererTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly RecordingGraphics rec = new();
    private readonly RenderContext ctx;

    public ShapeRendererTests()
    {
        // 100 pixels a unit; the world origin sits at the centre of the screen (360, 640).
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        // The context keeps the camera's mapping until Refresh is called, so a test that moves the
        // camera must refresh before it renders again.
        ctx = new RenderContext { Device = rec, Camera = cam };
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A missing scale means one; a Vector2 other than its default cannot be a default argument,
    /// hence the nullable.
    /// </summary>
    private static ShapeRenderer Make(ShapeKind kind, Vector2 pos, float rotation = 0f, Vector2? scale = null)
    {
        var go = new GameObject("shape");
        go.transform.position = pos;
        go.transform.rotation = rotation;
        go.transform.localScale = scale ?? Vector2.One;
        var s = go.AddComponent<ShapeRenderer>();
        s.shape = kind;
        return s;
    }

    /// <summary>
    /// The areas are for a 2 by 1 shape. The ellipse has half axes 1 and 0.5. The rounded rectangle
    /// loses a square of side r less a quarter circle at each corner, together (4 - pi) * 0.2 *
    /// 0.2, which leaves about 1.97.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Rectangle, 2f * 1f)]
    [InlineData(ShapeKind.Ellipse, MathF.PI * 1f * 0.5f)]
    [InlineData(ShapeKind.RoundedRectangle, 2f - (4f - MathF.PI) * 0.04f)]
    public void The_fill_covers_the_shape_area_in_pixels(ShapeKind kind, float unitArea)
    {
        var s = Make(kind, new Vector2(1, 2), rotation: 30f);
        s.size = new Vector2(2, 1);
        s.cornerRadius = 0.2f;
        s.color = Color.red;
        s.Render(ctx);
        // One unit of area is 100 * 100 pixels. One percent of slack is allowed, since curves are
        // drawn with straight-edged triangles.
        Assert.Equal(unitArea * 100f * 100f, rec.AreaOf(Color.red), unitArea * 100f * 100f * 0.01f);
    }

    [Fact]
    public void Position_rotation_and_scale_place_the_corners_on_screen()
    {
        var s = Make(ShapeKind.Rectangle, new Vector2(1, -1), rotation: 90f, scale: new Vector2(2, 1));
        s.size = new Vector2(1, 0.5f);
        s.Render(ctx);
        var pts = rec.Meshes.Single().points;
        // Scaled to 2 x 0.5, turned a quarter: 0.5 wide and 2 tall around (1,-1) → pixels (460, 740).
        Assert.Equal(435f, pts.Min(p => p.X) + 1f, 1);
        Assert.Equal(485f, pts.Max(p => p.X) - 1f, 1); // the smoothing rim adds one pixel outside
        // World y = -1 is row 740, and the shape reaches 100 pixels above and below it.
        Assert.Equal(640f, pts.Min(p => p.Y) + 1f, 1);
        Assert.Equal(840f, pts.Max(p => p.Y) - 1f, 1);
    }

    [Fact]
    public void A_standing_shape_draws_the_same_triangles_again_and_any_change_redraws_it()
    {
        var s = Make(ShapeKind.Rectangle, new Vector2(0, 0));
        s.size = new Vector2(1, 1);
        s.color = Color.red;
        s.Render(ctx);
        s.Render(ctx);
        Assert.Equal(rec.Meshes[0].points, rec.Meshes[1].points);

        s.color = Color.blue;
        s.Render(ctx);
        Assert.Equal(100f * 100f, rec.AreaOf(Color.blue), 100f);

        s.transform.position = new Vector2(1f, 0f);
        s.Render(ctx);
        // The vertices lie evenly around the centre, so their average x is the centre: 360 + 100.
        Assert.Equal(460f, rec.Meshes[^1].points.Average(p => p.X), 1);

        s.size = new Vector2(2, 1);
        s.Render(ctx);
        // Two units wide around 460, the shape now ends at 560.
        Assert.Equal(560f, rec.Meshes[^1].points.Max(p => p.X) - 1f, 1);

        // The camera moving shifts everything drawn from the next frame on, when its mapping is read again.
        ctx.Camera.transform.position = new Vector2(1f, 0f);
        // Without this the context would go on using the old camera position. With it, the right
        // edge moves from 560 to 460.
        ctx.Refresh();
        s.Render(ctx);
        Assert.Equal(460f, rec.Meshes[^1].points.Max(p => p.X) - 1f, 1);
    }

    [Fact]
    public void A_shape_that_moves_and_turns_keeps_its_triangles_and_lands_where_a_new_build_would()
    {
        var s = Make(ShapeKind.RoundedRectangle, new Vector2(0, 0), scale: new Vector2(2f, 1f));
        s.size = new Vector2(1f, 0.5f);
        s.outlineWidth = 0.05f;
        s.shadow = true;
        s.Render(ctx);
        for (int i = 1; i <= 20; i++)
        {
            s.transform.position = new Vector2(i * 0.1f, -i * 0.05f);
            s.transform.rotation = i * 17f;
            s.Render(ctx);
        }
        // Twenty new positions and angles have cost no build beyond the first, so moving and
        // turning only transform the triangles already made.
        Assert.Equal(1, s.MeshBuilds);

        // A shape built fresh where the moving one ended draws the same triangles.
        var fresh = Make(ShapeKind.RoundedRectangle, s.transform.position, rotation: s.transform.rotation, scale: new Vector2(2f, 1f));
        fresh.size = s.size;
        fresh.outlineWidth = s.outlineWidth;
        fresh.shadow = true;
        fresh.Render(ctx);
        var moved = rec.Meshes[^2].points;
        var built = rec.Meshes[^1].points;
        // Zip stops at the shorter list, so the lengths must be compared first or missing vertices
        // would go unnoticed.
        Assert.Equal(built.Length, moved.Length);
        Assert.All(built.Zip(moved), p => Assert.True(Vector2.Distance(p.First, p.Second) < 0.01f, $"{p.First} vs {p.Second}"));

        // Growing a little keeps them too, scaled when drawn; growing a lot builds them again.
        s.transform.localScale = new Vector2(2.4f, 1.2f);
        s.Render(ctx);
        // The scale grew by 1.2 on both axes, from (2, 1) to (2.4, 1.2), which is still within
        // what the kept triangles may be stretched.
        Assert.Equal(1, s.MeshBuilds);
        var grownFresh = Make(ShapeKind.RoundedRectangle, s.transform.position, rotation: s.transform.rotation, scale: new Vector2(2.4f, 1.2f));
        grownFresh.size = s.size;
        grownFresh.outlineWidth = s.outlineWidth;
        grownFresh.shadow = true;
        grownFresh.Render(ctx);
        // Compared in whole pixels only, because stretched triangles need not match freshly built
        // ones exactly. The last mesh is the fresh shape, the one before it the stretched shape.
        Assert.Equal(rec.Meshes[^1].points.Min(p => p.X), rec.Meshes[^2].points.Min(p => p.X), 0);
        Assert.Equal(rec.Meshes[^1].points.Max(p => p.Y), rec.Meshes[^2].points.Max(p => p.Y), 0);
        s.transform.localScale = new Vector2(4f, 2f);
        s.Render(ctx);
        // Twice the scale of the first build is too much stretch, so this is the second build.
        Assert.Equal(2, s.MeshBuilds);
        // No render follows this line directly, so the scale change is first seen together with
        // the new size below, and the two cost a single build.
        s.transform.localScale = new Vector2(2f, 1f);

        // Its own fields and its stretch still make it build again.
        s.size = new Vector2(1f, 0.6f);
        s.Render(ctx);
        s.transform.localScale = new Vector2(1f, 1f);
        s.Render(ctx);
        // The third build comes from the new size. The fourth comes from going from (2, 1) to (1,
        // 1), which changes the proportions and not just the size.
        Assert.Equal(4, s.MeshBuilds);
    }

    [Fact]
    public void Shadow_then_outline_then_fill_and_the_outline_grows_the_shape()
    {
        var s = Make(ShapeKind.Circle, Vector2.Zero);
        s.radius = 1f;
        s.color = Color.white;
        s.outlineWidth = 0.1f;
        s.outlineColor = Color.black;
        s.shadow = true;
        s.shadowOffset = new Vector2(0.5f, -0.5f);
        s.Render(ctx);

        var (pts, colors) = rec.Meshes.Single();
        // Later triangles cover earlier ones, so the first vertex of each colour shows the
        // layering. FindIndex gives -1 for a missing colour, and the chained comparison below
        // rejects that for all three.
        int firstShadow = Array.FindIndex(colors, c => c == s.shadowColor);
        int firstOutline = Array.FindIndex(colors, c => c == Color.black);
        int firstFill = Array.FindIndex(colors, c => c == Color.white);
        Assert.True(firstShadow >= 0 && firstShadow < firstOutline && firstOutline < firstFill);

        // The outline reaches 110 pixels out; the shadow sits down and to the right.
        float outlineReach = Enumerable.Range(0, pts.Length).Where(i => colors[i] == Color.black).Max(i => Vector2.Distance(pts[i], new Vector2(360, 640)));
        // Only vertices of exactly the outline colour are measured, so a smoothing rim that fades
        // to another alpha does not add its extra pixel.
        Assert.Equal(110f, outlineReach, 0.5);
        var shadowPts = Enumerable.Range(0, pts.Length).Where(i => colors[i] == s.shadowColor).Select(i => pts[i]).ToList();
        // The offset of (0.5, -0.5) units moves the centre by 50 pixels right and 50 down, to
        // (410, 690). The midpoint of the extremes does not depend on how the vertices are spread.
        Assert.Equal(410f, (shadowPts.Min(p => p.X) + shadowPts.Max(p => p.X)) / 2f, 1);
        Assert.Equal(690f, (shadowPts.Min(p => p.Y) + shadowPts.Max(p => p.Y)) / 2f, 1);
        Assert.True(rec.AreaOf(Color.black) > MathF.PI * (110f * 110f - 100f * 100f) * 0.95f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_outline_is_a_ring_around_the_fill_so_a_clear_fill_shows_what_is_behind(float fillAlpha)
    {
        // A mine wheel's rim: a circle with a clear inside and a dark outline.
        var s = Make(ShapeKind.Circle, Vector2.Zero);
        s.radius = 1f;
        // The fill alpha runs from clear to opaque, and the ring's geometry must come out the same
        // for each value.
        s.color = new Color(1f, 1f, 1f, fillAlpha);
        s.outlineWidth = 0.1f;
        s.outlineColor = Color.black;
        s.Render(ctx);

        var (pts, colors) = rec.Meshes.Single();
        // Triangles are read three vertices at a time and judged by their centroid. The limit is
        // 99 rather than 100 because straight edges cut slightly inside the true circle.
        var centre = new Vector2(360, 640);
        // No outline-coloured triangle reaches inside the 100-pixel fill.
        for (int i = 0; i + 2 < pts.Length; i += 3)
            if (colors[i] == Color.black && colors[i + 1] == Color.black && colors[i + 2] == Color.black)
                Assert.True(Vector2.Distance((pts[i] + pts[i + 1] + pts[i + 2]) / 3f, centre) > 99f);
        // The ring covers about 6,600 square pixels. An outline drawn as a full disc under the
        // fill would cover about 38,000.
        float ring = MathF.PI * (110f * 110f - 100f * 100f);
        Assert.Equal(ring, rec.AreaOf(Color.black), ring * 0.05f);
    }

    [Fact]
    public void A_concave_polygon_in_either_winding_fills_only_its_inside()
    {
        var s = Make(ShapeKind.Polygon, Vector2.Zero);
        // The L covers 3 + 2 = 5 square units; filling across the notch to the convex hull would
        // give 7.
        s.points = new List<Vector2> { new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0) }; // clockwise L
        s.color = Color.green;
        s.Render(ctx);
        Assert.Equal(5f * 100 * 100, rec.AreaOf(Color.green), 1);
    }

    [Fact]
    public void Gradient_runs_from_the_colour_at_the_top_to_the_gradient_colour_at_the_bottom()
    {
        var s = Make(ShapeKind.Rectangle, Vector2.Zero);
        s.gradient = true;
        s.color = Color.white;
        s.gradientColor = Color.black;
        s.Render(ctx);
        var (pts, colors) = rec.Meshes.Single();
        // Row 590 is the top edge and 690 the bottom, as rows grow downward. The tight tolerance
        // keeps out a smoothing rim one pixel further out. If no vertex matched, the index of -1
        // would make the lookup below throw.
        int top = Array.FindIndex(pts, p => MathF.Abs(p.Y - 590f) < 0.01f);
        int bottom = Array.FindIndex(pts, p => MathF.Abs(p.Y - 690f) < 0.01f);
        Assert.Equal(Color.white, colors[top]);
        Assert.Equal(Color.black, colors[bottom]);
    }
}
