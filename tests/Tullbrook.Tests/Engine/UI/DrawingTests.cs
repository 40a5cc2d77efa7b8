/*
 * Checks what the canvas system sends to a graphics device for images, panels and labels. Each
 * test builds a small scene, calls Draw, and reads the quads, triangles or texts that
 * RecordingGraphics kept; many then change one property and draw again. Expected numbers are
 * device pixels on a 720 x 1280 screen with y running down, so a centred rectangle lies around
 * (360, 640).
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

public class DrawingTests : IDisposable
{
    private readonly EngineFixture f = new();
    private readonly RecordingGraphics dev = new();
    public void Dispose() => f.Dispose();

    private void Draw()
    {
        // Without this the recordings of two passes would add up, and counts such as nine quads
        // and then eight would fail.
        dev.Clear();
        CanvasSystem.For(f.Runtime).DrawOverlay(dev);
    }

    /// <summary>
    /// Makes its own root canvas and centres the image on it, so tests can work out device corners
    /// from the size alone. Without a sprite the image is a plain coloured shape.
    /// </summary>
    private Image MakeImage(Vector2 size, Sprite sprite = null)
    {
        var canvas = UIKit.RootCanvas();
        var img = UIKit.Rect(canvas.transform, "Img", Vector2.Zero, size).With<Image>();
        img.sprite = sprite;
        return img;
    }

    private static Sprite MakeSprite(int w, int h, Vector4 border = default)
        => Sprite.Create(new Texture2D(w, h) { name = "tex" }, border: border);

    /// <summary>
    /// A quarter of 200 px is 50 px: from the left that is x 260 to 310, from the right x 410 to
    /// 460. With y running down, the bottom half is y 640 to 740.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.25f, 260f, 540f, 310f, 740f)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f, 410f, 540f, 460f, 740f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, 260f, 640f, 460f, 740f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.5f, 260f, 540f, 460f, 640f)]
    public void A_straight_fill_draws_the_filled_part_with_the_matching_part_of_the_sprite(
        Image.FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        // 200 x 200 centred: device x 260..460, y 540..740 (device y runs down).
        var img = MakeImage(new Vector2(200, 200), MakeSprite(100, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        // The origin is a plain int whose meaning depends on fillMethod, hence the casts from
        // different enums in the rows above.
        img.fillOrigin = origin;
        img.fillAmount = amount;
        Draw();
        var q = Assert.Single(dev.Quads);
        Assert.Equal(new Vector2(x0, y0), q.TopLeft);
        Assert.Equal(new Vector2(x1, y1), q.BottomRight);
        // The source is the same fraction of the 100 x 100 texture, rows counted from the top.
        Assert.Equal((x1 - x0) / 2f, q.Source.width, 3);
        // Two device pixels cover one texel, so offsets are halved. For the right-hand quarter, x
        // is (410 - 260) / 2 = 75 and the width is 25: the sprite is cropped, not squeezed.
        Assert.Equal((y1 - y0) / 2f, q.Source.height, 3);
        Assert.Equal((x0 - 260f) / 2f, q.Source.x, 3);
        Assert.Equal((y0 - 540f) / 2f, q.Source.y, 3);
    }

    /// <summary>
    /// At 0.6 the sweep is 216 degrees: half the square (20000) plus a triangle of 100 x 100 x tan
    /// 36 / 2, about 3633. That is near 23633 and not 24000, so this row is checked against a
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.875f)]
    public void A_radial_fill_covers_its_share_of_a_square(float amount)
    {
        var img = MakeImage(new Vector2(200, 200));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillAmount = amount;
        Draw();
        // By symmetry of the square, every eighth of a turn covers an eighth of it.
        if (amount is 0.125f or 0.25f or 0.875f) Assert.Equal(40000f * amount, dev.TriangleArea(), 0);
        else Assert.InRange(dev.TriangleArea(), 40000f * 0.5f, 40000f * 0.75f);
        // Clockwise from the top: an eighth lies in the upper-right.
        if (amount == 0.125f) Assert.All(dev.Tris.SelectMany(t => t.Points), p => Assert.True(p.X >= 360f - 0.01f && p.Y <= 640f + 0.01f));

        // An empty fill must send no triangles at all, not triangles without area.
        img.fillAmount = 0f;
        Draw();
        Assert.Empty(dev.Tris);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        // The image covers x 210 to 510 and y 590 to 690. Borders of 10 at the sides and 20 at top
        // and bottom leave a 40 x 20 middle in the 60 x 60 sprite.
        var img = MakeImage(new Vector2(300, 100), MakeSprite(60, 60, new Vector4(10, 20, 10, 20)));
        img.type = Image.Type.Sliced;
        Draw();
        Assert.Equal(9, dev.Quads.Count);
        var topLeft = dev.Quads.Single(q => q.TopLeft == new Vector2(210, 590));
        Assert.Equal(new Rect(0, 0, 10, 20), topLeft.Source);
        Assert.Equal(new Vector2(220, 610), topLeft.BottomRight);
        // The 40 x 20 source middle is stretched to 280 x 60, since the borders keep their size:
        // 300 - 2 x 10 by 100 - 2 x 20.
        var middle = dev.Quads.Single(q => q.Source == new Rect(10, 20, 40, 20));
        Assert.Equal(new Vector2(220, 610), middle.TopLeft);
        Assert.Equal(new Vector2(500, 670), middle.BottomRight);

        // Only the middle of the nine pieces goes; the four corners and four edges remain.
        img.fillCenter = false;
        Draw();
        Assert.Equal(8, dev.Quads.Count);
    }

    [Fact]
    public void A_flat_panel_draws_a_rounded_outline_and_fill_and_canvas_groups_fade_it()
    {
        var img = MakeImage(new Vector2(200, 100));
        img.color = Color.white;
        img.cornerRadius = 20;
        img.outlineColor = Color.black;
        img.outlineWidth = 4;
        var group = img.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        Draw();
        // With an opaque fill the outline is a full rounded shape and the fill is laid over it,
        // which makes two shapes, both faded by the group.
        Assert.Equal(2, dev.Tris.Count);
        Assert.Equal(0.5f, dev.Tris[0].Color.a, 3);
        Assert.Equal(Color.black.WithAlpha(0.5f), dev.Tris[0].Color);      // outline first, fill above
        // Rounded corners take (4 - pi) r^2 off the 200 x 100 rectangle; the fill sits 4 px inside.
        Assert.InRange(RecordingGraphics.Area(dev.Tris[0]), 20000f - 0.8584f * 400f - 40f, 20000f - 0.8584f * 400f + 1f);
        // Inset by 4 on each side, the fill is 192 x 92 with radius 20 - 4 = 16, so about 17664 -
        // 220 = 17444. The slack is mostly downward because straight segments inside a curve lose
        // a little area.
        Assert.InRange(RecordingGraphics.Area(dev.Tris[1]), 192f * 92f - 0.8584f * 256f - 40f, 192f * 92f - 0.8584f * 256f + 1f);

        group.alpha = 0f;
        Draw();
        Assert.Empty(dev.Tris);
    }

    [Fact]
    public void An_outline_without_a_fill_is_a_band_that_leaves_the_inside_open()
    {
        // A lock's shackle, a selection frame.
        var img = MakeImage(new Vector2(200, 100));
        // With a clear fill, an outline drawn as a full shape would show through in the middle, so
        // it has to be a ring.
        img.color = Color.white.WithAlpha(0f);
        img.cornerRadius = 20;
        img.outlineColor = Color.black;
        img.outlineWidth = 6;
        Draw();
        // Outer shape less the shape 6 px inside: (4 - pi) r^2 off each rectangle's corners.
        float outer = 20000f - 0.8584f * 400f, inner = 188f * 88f - 0.8584f * 196f;
        // The inner shape is 188 x 88 with radius 20 - 6 = 14. The ring is then about 19657 -
        // 16376 = 3281 square pixels.
        var edge = dev.Tris.Where(t => t.Color == Color.black).ToList();
        Assert.NotEmpty(edge);
        Assert.InRange(edge.Sum(RecordingGraphics.Area), outer - inner - 40f, outer - inner + 1f);
        // Nothing of the outline's colour lies under the middle of the image (device 360, 640).
        Assert.DoesNotContain(edge, t => Contains(t.Points, new Vector2(360, 640)));
        // The clear fill must not be sent as invisible triangles, so black is the only colour
        // recorded.
        Assert.All(dev.Tris, t => Assert.Equal(Color.black, t.Color));
    }

    /// <summary>
    /// Reads the points in threes and tells whether p lies in any triangle. A point is outside a
    /// triangle when its three side tests have mixed signs, so either winding works and a point on
    /// an edge counts as inside.
    /// </summary>
    private static bool Contains(Vector2[] tris, Vector2 p)
    {
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            float d1 = Cross(tris[i], tris[i + 1], p), d2 = Cross(tris[i + 1], tris[i + 2], p), d3 = Cross(tris[i + 2], tris[i], p);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p: its sign tells on which side of the line from
    /// a to b the point lies, and zero means on it. For (0,0), (1,0), (0,1) it is 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    [Fact]
    public void Text_wraps_aligns_truncates_and_shrinks_to_fit()
    {
        var canvas = UIKit.RootCanvas();
        var label = UIKit.Rect(canvas.transform, "Label", Vector2.Zero, new Vector2(100, 45)).With<Text>();
        label.fontSize = 20;                       // headless measure: 11 px a character, 20 px a line
        label.text = "aaa bbb ccc dd";
        label.alignment = TextAnchor.UpperRight;
        Draw();
        // At 11 px a character, 100 px hold nine. "aaa bbb" takes 77, but adding " ccc" would take
        // 121, so the line breaks there and the space at the break is dropped.
        Assert.Equal(new[] { "aaa bbb", "ccc dd" }, dev.Texts.Select(t => t.Text));
        Assert.Equal(new Vector2(410 - 77, 617.5f), dev.Texts[0].TopLeft);  // right edge at x 410, top at y 617.5

        label.text = "one\ntwo\nthree";
        Draw();
        // Each line is 20 px high: two need 40 of the 45, while a third would reach 60.
        Assert.Equal(new[] { "one", "two" }, dev.Texts.Select(t => t.Text)); // the third line is below the rectangle

        label.verticalOverflow = VerticalWrapMode.Overflow;
        Draw();
        Assert.Equal(3, dev.Texts.Count);

        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 5;
        label.resizeTextMaxSize = 40;
        label.text = "abcdefghij klmnopqrst";
        Draw();
        // At 19 a character is 10.45 px wide, so ten need 104.5 and no longer fit in 100. That
        // makes 18 the largest size between 5 and 40 that fits.
        Assert.Equal(18, label.fontSizeUsed);     // ten characters at 18 are 99 wide; two lines are 36 high
        Assert.All(dev.Texts, t => Assert.Equal(18f, t.Size));
    }

    [Fact]
    public void Outline_and_shadow_draw_copies_behind_the_text()
    {
        var canvas = UIKit.RootCanvas();
        var label = UIKit.Rect(canvas.transform, "Label", Vector2.Zero, new Vector2(300, 50)).With<Text>();
        label.text = "Hi";
        label.color = Color.white;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        outline.effectDistance = new Vector2(2, 2);
        Draw();
        // Four outline copies and the text itself. The text must come last, or the black copies
        // would cover it.
        Assert.Equal(5, dev.Texts.Count);
        Assert.Equal(Color.white, dev.Texts[^1].Color);
        // Distinct corners show that the four copies are spread around the text and not stacked on
        // one spot.
        Assert.Equal(4, dev.Texts.Take(4).Select(t => t.TopLeft).Distinct().Count());
    }
}
