/*
 * Checks the quads that a sprite renderer sends to the device in its simple, sliced and tiled
 * modes. Each test builds a renderer around the shared 100 by 50 pixel sprite, calls Render
 * directly, and compares the recorded corners on screen and the source rectangles in the texture.
 * The camera maps one unit to 100 pixels with the world origin at (360, 640), so a sprite drawn at
 * its own size covers as many pixels as its texture.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Rendering;

public class SpriteRendererTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly RecordingGraphics rec = new();
    private readonly RenderContext ctx;
    // 100 x 50 pixels at 100 pixels a unit: 1 x 0.5 units; borders 10 px left/right, 5 px bottom/top.
    private readonly Sprite sprite = Sprite.Create(new Texture2D(100, 50), border: new Vector4(10, 5, 10, 5));

    public SpriteRendererTests()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        ctx = new RenderContext { Device = rec, Camera = cam };
    }

    public void Dispose() => f.Dispose();

    private SpriteRenderer Make(SpriteDrawMode mode, Vector2 size)
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = mode;
        r.size = size;
        return r;
    }

    [Fact]
    public void Simple_draws_the_sprite_at_its_size_around_the_pivot_and_flips_mirror_it()
    {
        // The size of 9 by 9 is there to be ignored: simple mode draws 100 by 50 pixels around
        // (360, 640), from (310, 615) to (410, 665).
        var r = Make(SpriteDrawMode.Simple, Vector2.One * 9);
        r.Render(ctx);
        var q = rec.Quads.Single();
        Assert.Equal(new Vector2(310, 615), q.TopLeft);
        Assert.Equal(new Vector2(410, 665), q.BottomRight);
        Assert.Equal(new Rect(0, 0, 100, 50), q.Source);

        r.flipX = true;
        r.Render(ctx);
        var flipped = rec.Quads[1];
        // Flipping swaps the left and right corners of the quad, so what was its top right is now
        // its top left.
        Assert.Equal(q.TopRight, flipped.TopLeft);
        Assert.Equal(q.BottomLeft, flipped.BottomRight);
    }

    [Fact]
    public void Sliced_keeps_the_borders_and_stretches_the_middle()
    {
        // 3 by 2 units is 300 by 200 pixels, from (210, 540) to (510, 740), cut by the borders
        // into three rows of three cells.
        Make(SpriteDrawMode.Sliced, new Vector2(3, 2)).Render(ctx);
        Assert.Equal(9, rec.Quads.Count);
        // Corner cells stay 10 x 5 pixels on screen and take the texture's corners.
        var topLeft = rec.Quads.Single(q => q.TopLeft == new Vector2(210, 540));
        Assert.Equal(new Vector2(220, 545), topLeft.BottomRight);
        Assert.Equal(new Rect(0, 0, 10, 5), topLeft.Source);
        var middle = rec.Quads.Single(q => q.TopLeft == new Vector2(220, 545));
        // The far corner less the borders: 510 - 10 and 740 - 5.
        Assert.Equal(new Vector2(500, 735), middle.BottomRight);
        Assert.Equal(new Rect(10, 5, 80, 40), middle.Source);
    }

    [Fact]
    public void Sliced_borders_shrink_together_when_the_size_is_smaller_than_they_are()
    {
        // The target is 10 by 5 pixels, but the borders alone need 20 by 10, so they must shrink
        // to half.
        Make(SpriteDrawMode.Sliced, new Vector2(0.1f, 0.05f)).Render(ctx);
        float minX = rec.Quads.Min(q => q.TopLeft.X), maxX = rec.Quads.Max(q => q.BottomRight.X);
        Assert.Equal(10f, maxX - minX, 3);
        // Borders kept at full size would overlap and turn some cells inside out, with the right
        // edge left of the left one.
        Assert.DoesNotContain(rec.Quads, q => q.BottomRight.X < q.TopLeft.X || q.BottomRight.Y < q.TopLeft.Y);
    }

    [Fact]
    public void Tiled_repeats_whole_tiles_and_cuts_the_last_ones()
    {
        // 250 pixels take two whole tiles of 100 and half of a third; the height fits one row.
        Make(SpriteDrawMode.Tiled, new Vector2(2.5f, 0.5f)).Render(ctx);
        Assert.Equal(3, rec.Quads.Count);
        var last = rec.Quads.OrderBy(q => q.TopLeft.X).Last();
        Assert.Equal(50f, last.BottomRight.X - last.TopLeft.X, 3);
        // The last tile shows the left half of the texture at full scale instead of the whole
        // texture squeezed.
        Assert.Equal(new Rect(0, 0, 50, 50), last.Source);
    }
}
