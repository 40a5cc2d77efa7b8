/*
 * Checks how a RectTransform turns anchors, pivot, offsets and parent size into rectangles and
 * world corners. The tests build a root canvas and children through UIKit, change layout
 * properties and compare the outcome with positions worked out by hand. The numbers rest on a 720
 * x 1280 screen with its origin at the bottom left, so a point anchor at the screen's centre
 * starts from (360, 640).
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

public class RectTransformTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Compares by distance with a slack of 0.01, because sums of floats need not match exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_root_canvas_covers_the_screen_and_point_anchored_children_sit_at_their_offsets()
    {
        var canvas = UIKit.RootCanvas();
        var rt = canvas.rectTransform;
        Assert.Equal(new Rect(-360, -640, 720, 1280), rt.rect);
        Near(new Vector2(360, 640), rt.position);

        var child = UIKit.Rect(rt, "Panel", new Vector2(10, 20), new Vector2(200, 100));
        // Moving the pivot to the top-left corner leaves the anchored position alone, so (370,
        // 660) becomes the top-left corner and the 200 x 100 box hangs from it.
        child.pivot = new Vector2(0, 1);
        var c = child.GetWorldCorners();
        Near(new Vector2(370, 560), c[0]);   // bottom-left
        Near(new Vector2(570, 660), c[2]);   // top-right

        // Anchored to the top-left corner of the screen.
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        Near(new Vector2(10, 1300), child.GetWorldCorners()[1]);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_keep_their_offsets()
    {
        var canvas = UIKit.RootCanvas();
        var panel = UIKit.Rect(canvas.transform, "Panel", Vector2.Zero, new Vector2(400, 300));
        var fill = UIKit.Rect(panel, "Fill", Vector2.Zero, Vector2.Zero);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.offsetMin = new Vector2(10, 20);
        fill.offsetMax = new Vector2(-30, -40);
        // The 400 x 300 panel loses 10 + 30 across and 20 + 40 up, which leaves 360 x 240,
        // measured here from the centred pivot.
        Assert.Equal(new Rect(-180, -120, 360, 240), fill.rect);
        Near(new Vector2(-10, -10), fill.localPosition);

        // Offsets are distances from the parent's edges, so the fill grows with it: 600 - 40 = 560
        // and 500 - 60 = 440.
        panel.sizeDelta = new Vector2(600, 500);
        Assert.Equal(560f, fill.rect.width);
        Assert.Equal(440f, fill.rect.height);
        Near(new Vector2(10, 20), fill.offsetMin);
        Near(new Vector2(-30, -40), fill.offsetMax);

        // A world position set directly becomes an anchored position.
        fill.position = fill.position + new Vector2(5, 0);
        Near(new Vector2(15, 20), fill.offsetMin);
    }

    [Fact]
    public void Edge_insets_and_sizes_with_current_anchors()
    {
        var canvas = UIKit.RootCanvas();
        var bar = UIKit.Rect(canvas.transform, "Bar", Vector2.Zero, new Vector2(50, 50));
        bar.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 107, 80);
        bar.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0, 720);
        var c = bar.GetWorldCorners();
        Near(new Vector2(0, 1280 - 107 - 80), c[0]);
        Near(new Vector2(720, 1280 - 107), c[2]);

        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        // sizeDelta is the size beyond the anchor span: with the anchors 720 apart, a width of 700
        // gives -20.
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 700);
        Assert.Equal(700f, bar.rect.width);
        Assert.Equal(-20f, bar.sizeDelta.X);
    }

    [Fact]
    public void Copies_keep_their_anchored_layout_under_a_new_parent()
    {
        var canvas = UIKit.RootCanvas();
        var template = UIKit.Rect(canvas.transform, "Item", new Vector2(0, -50), new Vector2(100, 40));
        template.anchorMin = template.anchorMax = new Vector2(0.5f, 1f);
        var other = UIKit.Rect(canvas.transform, "List", new Vector2(100, 0), new Vector2(300, 600));

        // Passing false keeps the anchored values rather than the world position, so the copy
        // hangs 50 below the top edge of List.
        var copy = EngineObject.Instantiate(template.gameObject, other, false).GetComponent<RectTransform>();
        Assert.NotNull(copy);
        Near(new Vector2(0, -50), copy.anchoredPosition);
        Near(new Vector2(460, 640 + 300 - 50), copy.position);
    }
}
