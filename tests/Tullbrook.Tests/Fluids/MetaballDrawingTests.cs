/*
 * Draws a MetaballLayer on a recording device that takes circles, and checks the count, size,
 * place and colour of the discs. Blobs are children of the pool that holds the layer; they count
 * as soon as they are added and drop out once their object is destroyed. One blob is destroyed and
 * replaced on the way, so the drawing must show the current set.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Rendering;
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
        // Destroy takes effect with the frame, so a step is needed before the count falls to 2.
        f.Runtime.Step(0.016f);
        Assert.Equal(2, layer.BlobCount);
        Blob(new Vector2(0f, 1f), 1f);

        var rec = new RecordingGraphics();
        f.Runtime.Render.Draw(rec);

        // Three discs mean that the destroyed blob is gone and its replacement is drawn without a
        // further step.
        Assert.Equal(3, rec.Circles.Count);
        // A lone blob with threshold 0.25 shows out to sqrt(1 - 0.5) of its falloff, drawn a quarter larger.
        float expected = 0.4f * 100f * MathF.Sqrt(0.5f) * 1.25f;
        // With these numbers the radius is 40 x 0.7071 x 1.25, about 35.36 pixels.
        Assert.All(rec.Circles, c => Assert.Equal(expected, c.radius, 2));
        Assert.Contains(rec.Circles, c => Vector2.Distance(c.center, new Vector2(360f, 640f)) < 0.5f && c.color.b > 0.9f);
        Assert.Contains(rec.Circles, c => Vector2.Distance(c.center, new Vector2(460f, 640f)) < 0.5f);
        // Drawing coordinates grow downwards, so one unit up in the world is 640 - 100 = 540. An
        // alt of 1 gives the layer's altColor, and 0 its color.
        Assert.Contains(rec.Circles, c => Vector2.Distance(c.center, new Vector2(360f, 540f)) < 0.5f && c.color.r > 0.9f && c.color.g > 0.9f);
    }
}
