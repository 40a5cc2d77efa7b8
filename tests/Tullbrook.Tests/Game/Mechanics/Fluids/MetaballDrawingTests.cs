/*
 * Checks what the metaball layers send to the graphics device, using a recorder in place of a real
 * one. Blobs register with the layer of the pool they are parented to, a runtime step applies
 * removals, and Render.Draw then issues the calls that the recorder keeps. One test covers the
 * fallback that draws plain circles, the other the order of the surface calls.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Fluids;

public class MetaballDrawingTests
{
    [Fact]
    public void A_device_without_an_offscreen_pass_draws_each_blob_as_a_disc_in_its_colour()
    {
        using var f = new EngineFixture();
        var cam = new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 6.4f; // 100 pixels a unit on the 1280-high screen
        var pool = new GameObject("Pool");
        var layer = pool.AddComponent<MetaballLayer>();
        layer.color = Color.blue;
        layer.altColor = Color.yellow;
        layer.threshold = 0.25f;
        // The drop is parented and placed before the blob component is added, so the component
        // already sits under the pool's layer when it is created.
        MetaballBlob Blob(Vector2 at, float alt)
        {
            var g = new GameObject("Drop");
            g.transform.SetParent(pool.transform);
            g.transform.position = at;
            var b = g.AddComponent<MetaballBlob>();
            b.radius = 0.4f;
            b.alt = alt;
            return b;
        }
        Blob(new Vector2(0f, 0f), 0f);
        Blob(new Vector2(1f, 0f), 0f);
        var charged = Blob(new Vector2(0f, 1f), 1f);
        Assert.Equal(3, layer.BlobCount);
        EngineObject.Destroy(charged.gameObject);
        // Destroy takes the blob out of the layer by the end of this step; the count of 2 shows
        // that no stale entry stays behind.
        f.Runtime.Step(0.016f);
        Assert.Equal(2, layer.BlobCount);
        Blob(new Vector2(0f, 1f), 1f);

        var rec = new RecordingGraphics();
        f.Runtime.Render.Draw(rec);

        Assert.Equal(3, rec.Circles.Count);
        // A lone blob with threshold 0.25 shows out to sqrt(1 - 0.5) of its falloff, drawn a quarter larger.
        float expected = 0.4f * 100f * MathF.Sqrt(0.5f) * 1.25f;
        // In numbers: 0.4 units * 100 pixels * 0.7071 * 1.25 = 35.36 pixels.
        Assert.All(rec.Circles, c => Assert.Equal(expected, c.radius, 2));
        // World (0, 0) falls on the middle of the screen, and an alt of 0 gives the layer's main
        // colour.
        Assert.Contains(rec.Circles, c => Vector2.Distance(c.center, new Vector2(360f, 640f)) < 0.5f && c.color.b > 0.9f);
        Assert.Contains(rec.Circles, c => Vector2.Distance(c.center, new Vector2(460f, 640f)) < 0.5f);
        // Screen y runs downwards, so one unit up in the world is 640 - 100 = 540. An alt of 1
        // gives the alternative colour, yellow, hence both red and green are high.
        Assert.Contains(rec.Circles, c => Vector2.Distance(c.center, new Vector2(360f, 540f)) < 0.5f && c.color.r > 0.9f && c.color.g > 0.9f);
    }

    [Fact]
    public void Every_surface_is_announced_before_the_frame_in_drawing_order_with_the_blobs_then_drawn()
    {
        using var f = new EngineFixture();
        new GameObject("Cam") { tag = "MainCamera" }.AddComponent<Camera>().orthographicSize = 6.4f;
        MetaballLayer Pool(string name, int order, params Vector2[] drops)
        {
            var pool = new GameObject(name);
            var layer = pool.AddComponent<MetaballLayer>();
            layer.sortingOrder = order;
            foreach (var at in drops)
            {
                var g = new GameObject("Drop");
                g.transform.SetParent(pool.transform);
                g.transform.position = at;
                g.AddComponent<MetaballBlob>().radius = 0.3f;
            }
            return layer;
        }
        // Created out of drawing order; the hidden pool and the empty one are not announced.
        Pool("Top", 5, new Vector2(1f, 1f));
        Pool("Bottom", 1, new Vector2(0f, 0f), new Vector2(0.5f, 0f));
        Pool("Hidden", 3, new Vector2(2f, 2f)).enabled = false;
        Pool("Empty", 4);
        f.Runtime.Step(0.016f);

        var rec = new RecordingGraphics();
        f.Runtime.Render.Draw(rec);

        // Both surfaces are prepared before the frame begins, and only then drawn. Entries 0 and 1
        // are therefore the prepares and entries 3 and 4 the draws, which the checks below index
        // by position.
        Assert.Equal(new[] { "prepare", "prepare", "begin", "draw", "draw" }, rec.Surfaces.Select(s => s.kind));
        // Two blobs identify the pool Bottom, which has the lower sorting order although it was
        // created second.
        Assert.Equal(2, rec.Surfaces[0].blobs.Length);
        Assert.Single(rec.Surfaces[1].blobs);
        Assert.Equal(rec.Surfaces[0].blobs, rec.Surfaces[3].blobs);
        Assert.Equal(rec.Surfaces[1].blobs, rec.Surfaces[4].blobs);
        // World (1, 1) becomes (360 + 100, 640 - 100): the blobs reach the device in screen
        // pixels.
        Assert.Equal(new Vector2(460f, 540f), rec.Surfaces[1].blobs[0].position);
    }
}
