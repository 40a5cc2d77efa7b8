/*
 * Drives a vertical ScrollRect with simulated pointer drags and checks where its content ends up
 * under clamped, inertial and elastic movement. MakeList builds the list, Path lays out the
 * pointer positions, and UIKit plays them a frame at a time. The view is 600 high and the content
 * 2000, so anchoredPosition.Y runs from 0 at the top to 1400 at the bottom, while the normalized
 * position runs from 1 down to 0.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>A 400 x 600 vertical list over a 2000-high content of buttons, anchored at the top.</summary>
    private (ScrollRect scroll, RectTransform content, int[] clicks) MakeList(ScrollRect.MovementType movement, bool inertia)
    {
        var canvas = UIKit.RootCanvas();
        var (view, content) = UIKit.ClippedColumn(canvas.transform, new Vector2(400, 600), 2000);
        view.With<Image>();
        var vlg = content.With<VerticalLayoutGroup>();
        vlg.childControlWidth = true; vlg.childForceExpandHeight = false;
        // A one-element array lets the button handlers and the calling test share one counter; an
        // int put in the tuple would be a copy.
        var clicks = new int[1];
        // Twenty items of height 100 fill the 2000-high content exactly.
        for (int i = 0; i < 20; i++)
        {
            var item = UIKit.Rect(content, "Item" + i, Vector2.Zero, new Vector2(400, 100));
            item.With<Image>();
            item.With<Button>().onClick.AddListener(() => clicks[0]++);
        }
        var s = view.With<ScrollRect>();
        s.content = content;
        s.horizontal = false;
        s.movementType = movement;
        s.inertia = inertia;
        return (s, content, clicks);
    }

    /// <summary>
    /// Gives steps + 1 points with both ends included, so the press takes the first and the moves
    /// take the rest: 500 to 800 in 10 steps yields 500, 530 and so on. steps must be at least 1,
    /// as it is the divisor.
    /// </summary>
    private static Vector2[] Path(float x, float fromY, float toY, int steps)
        => Enumerable.Range(0, steps + 1).Select(i => new Vector2(x, fromY + (toY - fromY) * i / steps)).ToArray();

    [Fact]
    public void Dragging_moves_the_content_and_a_drag_over_a_button_does_not_click_it()
    {
        var (scroll, content, clicks) = MakeList(ScrollRect.MovementType.Clamped, inertia: false);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        UIKit.Drag(f, true, Path(360, 500, 800, 10)); // push the list up by 300
        Assert.Equal(300f, content.anchoredPosition.Y, 1);
        Assert.Equal(0, clicks[0]);
        Assert.Equal(1f - 300f / 1400f, scroll.verticalNormalizedPosition, 3);

        f.Runtime.RunSeconds(0.5f); // no inertia: it stays put
        Assert.Equal(300f, content.anchoredPosition.Y, 1);

        UIKit.Drag(f, true, Path(360, 800, 300, 10)); // pull down past the top: held at the edge
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // The view spans y = 340 to 940 and the list is back at its top, so this lands on the
        // first item. The count of 1 also shows that neither drag clicked.
        UIKit.Tap(f, new Vector2(360, 900)); // a plain tap still reaches the item
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void With_inertia_a_flung_list_glides_on_and_slows_down_within_its_bounds()
    {
        var (scroll, content, _) = MakeList(ScrollRect.MovementType.Clamped, inertia: true);
        UIKit.Drag(f, true, Path(360, 400, 700, 6)); // 50 px a frame
        float released = content.anchoredPosition.Y;
        // 50 px a frame at 60 frames a second is about 3000 px a second, so 1000 leaves ample room
        // for smoothing.
        Assert.True(scroll.velocity.Y > 1000f, $"velocity {scroll.velocity.Y}");

        f.Runtime.RunFrames(10);
        float later = content.anchoredPosition.Y;
        Assert.True(later > released + 50f, $"{released} -> {later}");
        f.Runtime.RunSeconds(5f);
        // The speed must reach exactly zero, not merely tend towards it.
        Assert.Equal(0f, scroll.velocity.Y);
        Assert.InRange(content.anchoredPosition.Y, later, 1400f);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_springs_back()
    {
        var (scroll, content, _) = MakeList(ScrollRect.MovementType.Elastic, inertia: true);
        UIKit.Drag(f, false, Path(360, 800, 500, 10)); // pull down 300 past the top, still held
        float stretched = content.anchoredPosition.Y;
        Assert.InRange(stretched, -299f, -1f);        // rubber band: less than the pointer moved
        // No frame is stepped here; the run below is what sees the release and lets the spring
        // work.
        f.Input.PointerHeld = false;
        f.Runtime.RunSeconds(2f);
        Assert.Equal(0f, content.anchoredPosition.Y, 0);

        scroll.verticalNormalizedPosition = 0f;        // jump to the bottom
        Assert.Equal(1400f, content.anchoredPosition.Y, 1);
    }
}
