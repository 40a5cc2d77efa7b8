/*
 * Checks which object a touch reaches and which handler calls follow, with canvas order, canvas
 * groups, masks and raycast filters in play. Small behaviours placed on the objects count or log
 * the calls they get, and the tests feed input through UIKit.Tap, UIKit.Drag or the fixture's
 * Input and then compare the counts. Two tests also draw into RecordingGraphics to see that
 * drawing agrees with touch in order and clipping. Positions are screen pixels on a 720 x 1280
 * screen.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

/// <summary>Lets touches through inside a hole and takes them everywhere else.</summary>
public sealed class HoleFilter : Image, ICanvasRaycastFilter
{
    /// <summary>
    /// In screen pixels, since it is compared with the touch point as it comes, without regard to
    /// where the image itself lies.
    /// </summary>
    public Rect hole;
    public bool IsRaycastLocationValid(Vector2 screenPoint) => !hole.Contains(screenPoint);
}

/// <summary>
/// Counts the clicks its object receives. The tests pair it with an Image or a HoleFilter, which
/// gives the object an area that can be hit.
/// </summary>
public sealed class ClickCounter : Behaviour, IPointerClickHandler
{
    public int clicks;
    public void OnPointerClick(PointerEventData e) => clicks++;
}

public class PointerTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    private static readonly Vector2 Centre = new(360, 640);

    private static (Button button, int[] clicks) MakeButton(Transform parent, string name, Vector2 pos)
    {
        var rt = UIKit.Rect(parent, name, pos, new Vector2(200, 80));
        rt.With<Image>();
        var b = rt.With<Button>();
        // A one-element array lets the listener and the caller share the count; a plain int in the
        // returned tuple would be a copy that stays at 0.
        var clicks = new int[1];
        b.onClick.AddListener(() => clicks[0]++);
        return (b, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_unless_it_or_a_group_above_forbids()
    {
        var canvas = UIKit.RootCanvas();
        var window = UIKit.Rect(canvas.transform, "Window", Vector2.Zero, new Vector2(720, 1280));
        var group = window.With<CanvasGroup>();
        var (button, clicks) = MakeButton(window, "Ok", Vector2.Zero);
        var behind = UIKit.Rect(canvas.transform, "Behind", Vector2.Zero, new Vector2(720, 1280));
        // Created after the window, it would otherwise lie on top and take the touches meant for
        // the button.
        behind.SetAsFirstSibling();
        behind.With<Image>();
        var under = behind.With<ClickCounter>();

        UIKit.Tap(f, Centre);
        Assert.Equal(1, clicks[0]);
        // The button reaches 100 px to each side of the centre, so this misses it. The window has
        // no graphic of its own to be hit, and the touch goes on to the image behind.
        UIKit.Tap(f, Centre + new Vector2(150, 0)); // beside the button
        Assert.Equal((1, 1), (clicks[0], under.clicks));

        button.interactable = false;
        UIKit.Tap(f, Centre);
        Assert.Equal(1, clicks[0]);
        // Restored so that the next check depends on the group alone.
        button.interactable = true;

        group.interactable = false;
        UIKit.Tap(f, Centre);
        // A group that is not interactable still takes the touch: the button does not click, and
        // the count behind stays at 1 too.
        Assert.Equal((1, 1), (clicks[0], under.clicks));

        // A group that does not block lets the touch fall to what lies behind.
        group.interactable = true;
        group.blocksRaycasts = false;
        UIKit.Tap(f, Centre);
        Assert.Equal((1, 2), (clicks[0], under.clicks));
    }

    [Fact]
    public void The_topmost_canvas_takes_the_touch_and_drawing_follows_the_same_order()
    {
        // Despite the names, the first canvas starts above the second, 10 against 5, so it takes
        // the first tap.
        var low = UIKit.RootCanvas("Low", 10);
        var high = UIKit.RootCanvas("High", 5);
        var (_, lowClicks) = MakeButton(low.transform, "A", Vector2.Zero);
        var (_, highClicks) = MakeButton(high.transform, "B", Vector2.Zero);
        var red = low.transform.GetChild(0).GetComponent<Image>();
        red.color = Color.red;

        UIKit.Tap(f, Centre);
        Assert.Equal((1, 0), (lowClicks[0], highClicks[0]));

        // Raising the order to 20 turns the two round. A frame is run before the tap so that the
        // tap meets the new order.
        high.sortingOrder = 20;
        f.Runtime.Step(1f / 60f);
        UIKit.Tap(f, Centre);
        Assert.Equal((1, 1), (lowClicks[0], highClicks[0]));

        f.Runtime.RunSeconds(0.2f); // let the press tint fade back
        var dev = new RecordingGraphics();
        CanvasSystem.For(f.Runtime).DrawOverlay(dev);
        Assert.Equal(2, dev.Quads.Count);
        // Red marks the canvas of order 10, now below the one of order 20. Drawing from lowest to
        // highest puts the one that takes touches on top.
        Assert.Equal(Color.red, dev.Quads[0].Tint); // the lower canvas is drawn first
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_rises_above_later_siblings()
    {
        var root = UIKit.RootCanvas();
        var windowA = UIKit.Rect(root.transform, "WinA", Vector2.Zero, new Vector2(720, 1280));
        var ca = windowA.With<Canvas>();
        // Both windows cover the same area, and by sibling order alone the later WinB would be on
        // top. With their own orders, 60 beats 50 and WinA takes the tap.
        ca.overrideSorting = true;
        ca.sortingOrder = 60;
        var (_, aClicks) = MakeButton(windowA, "A", Vector2.Zero);
        var windowB = UIKit.Rect(root.transform, "WinB", Vector2.Zero, new Vector2(720, 1280));
        var cb = windowB.With<Canvas>();
        cb.overrideSorting = true;
        cb.sortingOrder = 50;
        var (_, bClicks) = MakeButton(windowB, "B", Vector2.Zero);

        UIKit.Tap(f, Centre);
        Assert.Equal((1, 0), (aClicks[0], bClicks[0]));
    }

    [Fact]
    public void A_raycast_filter_lets_a_touch_through_inside_its_hole_only()
    {
        var canvas = UIKit.RootCanvas();
        var (_, clicks) = MakeButton(canvas.transform, "Target", Vector2.Zero);
        // Added after the button and as large as the screen, so it lies over the button and is
        // asked first about each touch.
        var maskRt = UIKit.Rect(canvas.transform, "Guide", Vector2.Zero, new Vector2(720, 1280));
        var mask = maskRt.With<HoleFilter>();
        // Covers x 310 to 410 and y 620 to 660. The button spans x 260 to 460, so the second tap
        // at x 440 is on the button yet outside the hole.
        mask.hole = new Rect(310, 620, 100, 40);
        var blocked = maskRt.With<ClickCounter>();

        UIKit.Tap(f, Centre);                       // inside the hole: reaches the button
        Assert.Equal((1, 0), (clicks[0], blocked.clicks));
        UIKit.Tap(f, Centre + new Vector2(80, 0));  // on the button but outside the hole: the mask takes it
        Assert.Equal((1, 1), (clicks[0], blocked.clicks));
    }

    [Fact]
    public void Masks_clip_touches_and_drawing_to_their_rectangle()
    {
        var canvas = UIKit.RootCanvas();
        var view = UIKit.Rect(canvas.transform, "View", Vector2.Zero, new Vector2(200, 200));
        view.With<RectMask2D>();
        var (_, clicks) = MakeButton(view, "Inside", new Vector2(0, 0));
        // Its centre is 400 px from the view's, while the view reaches only 100 px, so no part of
        // it can show.
        var far = UIKit.Rect(view, "Far", new Vector2(0, 400), new Vector2(50, 50));
        far.With<Image>();

        // Lands at x 455, just inside the shared right edge of the button and the view at 460.
        UIKit.Tap(f, Centre + new Vector2(95, 0));  // on the button, inside the view
        UIKit.Tap(f, Centre + new Vector2(0, 150)); // outside the view
        Assert.Equal(1, clicks[0]);

        var dev = new RecordingGraphics();
        CanvasSystem.For(f.Runtime).DrawOverlay(dev);
        Assert.Single(dev.Quads);                    // the far image lies outside the clip and is skipped
        // The view is 200 x 200 around (360, 640), which gives this rectangle; both children share
        // the one clip.
        Assert.Equal(new Rect(260, 540, 200, 200), dev.Clips.Single());
        // Each clip that was set has been taken off again, so later drawing is not cut by this
        // mask.
        Assert.Equal(0, dev.ClipDepth);
    }
}

/// <summary>
/// Writes all four kinds of call into one list, so a test can check their order across handlers and
/// not only their number.
/// </summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public readonly List<string> calls = new();
    public void OnPointerDown(PointerEventData e) => calls.Add("down");
    public void OnPointerUp(PointerEventData e) => calls.Add("up");
    public void OnPointerClick(PointerEventData e) => calls.Add("tap");
    public void OnDrag(PointerEventData e) => calls.Add("drag");
}

public class PointerEventOrderTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// The target covers x 160 to 560 and y 440 to 840, so every press and drag in these tests
    /// begins and ends on it.
    /// </summary>
    private PointerLog Target()
    {
        var canvas = UIKit.RootCanvas();
        var rt = UIKit.Rect(canvas.transform, "Target", Vector2.Zero, new Vector2(400, 400));
        rt.With<Image>();
        return rt.With<PointerLog>();
    }

    [Fact]
    public void Presses_and_releases_between_two_frames_all_arrive_in_order()
    {
        var log = Target();
        // Two full clicks are queued before a single frame runs. Input that kept only the latest
        // state per frame would lose the first one.
        f.Input.Click(new Vector2(360, 640));
        f.Input.Click(new Vector2(380, 640));
        f.Runtime.Step(1f / 60f);
        Assert.Equal(new[] { "down", "up", "tap", "down", "up", "tap" }, log.calls);

        // A key pressed and let go within one frame is seen as both.
        f.Input.PressKey(KeyCode.Escape);
        f.Runtime.Step(1f / 60f);
        // Down and up hold for the frame just stepped, so they are read before any further Step.
        // GetKey is false because the key has already been let go.
        bool down = Input.GetKeyDown(KeyCode.Escape);
        bool up = Input.GetKeyUp(KeyCode.Escape);
        Assert.True(down && up && !Input.GetKey(KeyCode.Escape));
    }

    /// <summary>
    /// The limit between tap and drag lies somewhere from 9 to 30 px. The negative row shows that
    /// the way the pointer moves does not matter.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]   // still a tap
    [InlineData(30f, false)] // a drag, even lifted over the object it began on
    [InlineData(-30f, false)]
    public void A_tap_is_a_press_and_release_without_a_drag(float travel, bool tapped)
    {
        var log = Target();
        // The travel is made in two equal moves, for 30 from 640 to 655 and then 670. The release
        // is still over the target, so a missing tap can only come from the drag.
        UIKit.Drag(f, true, new Vector2(360, 640), new Vector2(360, 640 + travel / 2), new Vector2(360, 640 + travel));
        Assert.Equal(tapped, log.calls.Contains("tap"));
        // Exactly one of the two may appear: movement under the limit must not send a drag call
        // either.
        Assert.Equal(!tapped, log.calls.Contains("drag"));
    }
}
