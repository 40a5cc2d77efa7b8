/*
 * Covers the pins a player pulls: plain pins that fly out, bounce back or reach a finish edge, and
 * slide pins that move between two stops. Input arrives either by calling the pointer handlers
 * directly or through the fixture's input and the event system. A released pin sets b_IsMove and
 * takes the static PlugUnitBase.LockAllPlug, which keeps other pins still until it is removed or
 * has returned. Finished moves show up in the level's StepCount and plug sequence.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Level;

namespace Tullbrook.Tests.Mechanics;

public class PlugUnitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own level and
    /// disposes it afterwards.
    /// </summary>
    private readonly TinyLevel L = new(hero: false);
    public void Dispose() => L.Dispose();

    /// <summary>
    /// Builds an event for a finger that went down at the middle of the screen and has since moved
    /// by the given pixels.
    /// </summary>
    private static PointerEventData Drag(Vector2 pixels)
    {
        var press = new Vector2(360, 640);
        return new PointerEventData { pressPosition = press, position = press + pixels, delta = pixels };
    }

    [Fact]
    public void A_pins_zone_meets_no_drops_while_its_stick_holds_them()
    {
        var pin = L.Pin("Pin", new Vector2(0f, 0f), rotation: 90f, length: 4f);
        var water = Resources.Load<GameObject>("Objectitem/Water");
        var drops = Enumerable.Range(0, 10).Select(i => EngineObject.Instantiate(water, new Vector2(-1.2f + i * 0.25f, 1.2f), 0f, L.Stages[0].transform)).ToList();
        L.Run(1.5f);

        // The pin has a trigger collider as its zone beside the solid stick; Single also fails the
        // test if there is more than one trigger.
        var zone = pin.GetComponents<Collider2D>().Single(c => c.isTrigger);
        var pairs = EngineRuntime.Current.Physics.Contacts.Live;
        // A pair can list its two colliders in either order, so both sides are checked.
        Assert.DoesNotContain(pairs, p => (p.A == zone || p.B == zone) && (p.A.GetComponent<FluidUnit>() != null || p.B.GetComponent<FluidUnit>() != null));
        // The stick still meets them: drops lie on the pin.
        Assert.Contains(pairs, p => !p.Trigger && (p.A.GetComponent<FluidUnit>() != null) != (p.B.GetComponent<FluidUnit>() != null));
        // The pin lies at y = 0 and the floor far below, so a drop in this range is being held up
        // by the stick.
        Assert.Contains(drops, d => d.transform.position.Y is > 0f and < 1.5f);
    }

    [Theory]
    [InlineData(0f, 49f, false)]
    [InlineData(0f, 51f, true)]
    [InlineData(0f, -120f, false)]
    [InlineData(90f, 51f, true)]
    [InlineData(90f, 49f, false)]
    public void A_drag_releases_a_pin_only_past_the_threshold_along_its_axis(float rotation, float pixelsAlongAxis, bool released)
    {
        var pin = L.Pin("Pin", new Vector2(0, 2), rotation);
        L.Run(0.05f);
        // The distance is laid along the pin's own up direction, so a pin turned by 90 degrees is
        // dragged sideways. The cases put the limit between 49 and 51 pixels.
        var e = Drag(pin.transform.up * pixelsAlongAxis);
        pin.OnPointerDown(e);
        pin.OnDrag(e);
        Assert.Equal(released, pin.b_IsMove);
        // The shared lock is taken together with the release and must stay free when the drag
        // falls short.
        Assert.Equal(released, PlugUnitBase.LockAllPlug);
    }

    [Fact]
    public void Letting_go_past_the_threshold_releases_and_short_of_it_leaves_the_pin_held_where_it_is()
    {
        var pin = L.Pin("Pin", new Vector2(0, 2));
        L.Run(0.05f);
        pin.OnPointerDown(Drag(Vector2.Zero));
        pin.OnPointerUp(Drag(new Vector2(0, 30)));
        Assert.False(pin.b_IsMove);
        pin.OnPointerDown(Drag(Vector2.Zero));
        // No drag event is sent in between, so lifting the finger has to measure the distance
        // itself: 30 pixels were too few, 60 are enough.
        pin.OnPointerUp(Drag(new Vector2(0, 60)));
        Assert.True(pin.b_IsMove);
    }

    [Fact]
    public void A_tap_sends_the_pin_out_and_its_removal_counts_one_step_with_its_index()
    {
        var pin = L.Pin("Pin", new Vector2(0, 2), index: 7);
        L.Run(0.05f);
        // A real tap through the event system, at the pin's handle on screen.
        var screen = L.Cam.WorldToScreenPoint(new Vector2(0, 1.5f));
        L.F.Input.PointerPosition = screen;
        L.F.Input.PointerHeld = true;
        // The press and the lift each need a step of their own, since the event system reads the
        // pointer once a frame.
        L.Run(0.02f);
        L.F.Input.PointerHeld = false;
        L.Run(0.02f);
        Assert.True(pin.b_IsMove);
        Assert.True(L.RunUntil(() => pin == null, 2f));
        Assert.Equal(1, L.Gm.StepCount);
        // The sequence holds the pin's index followed by a semicolon. It is written on removal, as
        // is the step.
        Assert.Equal("7;", L.Gm.GetPlugSequence());
        Assert.False(PlugUnitBase.LockAllPlug);
    }

    [Fact]
    public void Two_taps_in_one_frame_move_only_the_first_pin()
    {
        var a = L.Pin("A", new Vector2(-2, 2));
        var b = L.Pin("B", new Vector2(2, 2));
        L.Run(0.05f);
        a.OnPointerClick(Drag(Vector2.Zero));
        // The first tap has already taken the lock, so this one is dropped, not queued: b needs a
        // new tap after a is gone.
        b.OnPointerClick(Drag(Vector2.Zero));
        Assert.True(a.b_IsMove);
        Assert.False(b.b_IsMove);
        Assert.True(L.RunUntil(() => a == null, 2f));
        b.OnPointerClick(Drag(Vector2.Zero));
        Assert.True(b.b_IsMove);
    }

    [Fact]
    public void A_flying_pin_that_hits_another_pin_bounces_back_and_only_then_frees_the_lock()
    {
        // The vertical pin flies up into the horizontal one lying across its way.
        var gate = L.Pin("Gate", new Vector2(0, 0), 0f, index: 1);
        var bar = L.Pin("Bar", new Vector2(-2.5f, 2.5f), 90f, index: 2, length: 5f);
        L.Run(0.05f);
        gate.UnlockMove();
        float highest = 0f;
        // Called after each frame, it keeps the highest point so far and reports a turn once the
        // pin is half a unit below it. The 1.5 minimum keeps a small movement near the start from
        // counting.
        bool TurnedBack()
        {
            highest = Mathf.Max(highest, gate.transform.position.Y);
            return highest > 1.5f && gate.transform.position.Y < highest - 0.5f;
        }
        Assert.True(L.RunUntil(TurnedBack, 1.5f), "the gate turned back");
        Assert.InRange(highest, 1.5f, 3f);
        Assert.True(PlugUnitBase.LockAllPlug, "the lock holds while it returns");
        bar.OnPointerClick(Drag(Vector2.Zero));
        Assert.False(bar.b_IsMove);

        Assert.True(L.RunUntil(() => !gate.b_IsMove, 2f));
        // The comparison is exact: the pin ends at its starting place, not merely near it.
        Assert.Equal(Vector2.Zero, gate.transform.position);
        Assert.False(PlugUnitBase.LockAllPlug);
        // A bounce leaves the pin in play, so it costs no step.
        Assert.Equal(0, L.Gm.StepCount);
        Assert.False(gate.IsUnlock, "a bounced key pin is still a key");

        bar.OnPointerClick(Drag(Vector2.Zero));
        Assert.True(bar.b_IsMove);
    }

    [Fact]
    public void A_flying_pin_that_reaches_a_finish_collider_is_removed_at_once_and_counted()
    {
        var pin = L.Pin("Pin", new Vector2(0, 0), index: 4);
        var finish = TinyLevel.Wall(null, "Edge", new Vector2(0, 3f), new Vector2(4f, 0.5f));
        finish.tag = PlugUnitBase.TAG_FINISH;
        L.Run(0.05f);
        pin.UnlockMove();
        // The whole flight takes a second; the finish edge is three units up.
        Assert.True(L.RunUntil(() => pin == null, 0.6f));
        Assert.Equal(1, L.Gm.StepCount);
        Assert.Equal("4;", L.Gm.GetPlugSequence());
        Assert.False(PlugUnitBase.LockAllPlug);
    }

    [Fact]
    public void Pulling_a_pin_with_a_linked_pin_makes_the_linked_key_pin_count_as_unlocked()
    {
        var keyPin = L.Pin("Key", new Vector2(-2, 2));
        var link = L.Pin("Link", new Vector2(2, 2), key: false);
        link.LinkPlug = keyPin;
        L.Run(0.05f);
        link.UnlockMove();
        Assert.True(L.RunUntil(() => link == null, 2f));
        Assert.True(keyPin != null);
        // The key pin was never moved and still exists; removing the pin that links to it is
        // enough to unlock it.
        Assert.True(keyPin.IsUnlock);
    }

    [Fact]
    public void A_key_slide_pin_unlocks_after_its_count_of_moves_and_each_move_is_a_step_without_an_index()
    {
        var slide = L.SlidePin("Slide", new Vector2(0, 2), key: true, unlockCount: 2);
        L.Run(0.05f);
        var bar = slide.RootPlug.transform;
        float start = bar.localPosition.X;

        slide.OnPointerClick(Drag(Vector2.Zero));
        Assert.True(L.RunUntil(() => !slide.b_IsMove, 2f));
        // The two stops mirror each other about the slide's centre, so one move flips the sign of
        // the bar's local x and a second brings it back.
        Assert.Equal(-start, bar.localPosition.X, 3);
        Assert.Equal(1, L.Gm.StepCount);
        Assert.False(slide.IsUnlock);

        slide.OnPointerClick(Drag(Vector2.Zero));
        Assert.True(L.RunUntil(() => !slide.b_IsMove, 2f));
        Assert.Equal(start, bar.localPosition.X, 3);
        Assert.Equal(2, L.Gm.StepCount);
        Assert.True(slide.IsUnlock);
        // Slide moves add steps but write nothing to the sequence, unlike removed pins.
        Assert.Equal("", L.Gm.GetPlugSequence());
    }

    [Fact]
    public void A_slide_pin_pushed_far_enough_towards_its_other_stop_moves_and_the_same_touch_cannot_tap_it_again()
    {
        var slide = L.SlidePin("Slide", new Vector2(0, 2), key: false);
        L.Run(0.05f);
        // The bar starts at its left stop, so a long drag to the left has nowhere to take it.
        var e = Drag(new Vector2(-80, 0));
        slide.OnPointerDown(e);
        slide.OnDrag(e);
        Assert.False(slide.b_IsMove, "pushed towards the stop it stands at");
        e = Drag(new Vector2(51, 0));
        slide.OnDrag(e);
        Assert.True(slide.b_IsMove);
        Assert.True(L.RunUntil(() => !slide.b_IsMove, 2f));
        // This is the click that follows the same touch, with no new press before it. It must be
        // ignored, or the bar would slide straight back.
        slide.OnPointerClick(e);
        Assert.False(slide.b_IsMove);
    }

    /// <summary>Presses on the pin's handle and moves the finger frame by frame along <paramref name="pixels"/>, then lifts it.</summary>
    private void DragOnScreen(Vector2 handleWorld, Vector2 pixels)
    {
        var from = L.Cam.WorldToScreenPoint(handleWorld);
        var input = L.F.Input;
        input.PointerPosition = from;
        input.PointerHeld = true;
        L.F.Runtime.Step(1f / 60f);
        // The finger covers the distance in six equal parts, one a frame; 70 pixels make about
        // 11.7 at a time, so the limit is crossed during the drag and not in one jump.
        for (int i = 1; i <= 6; i++)
        {
            input.PointerPosition = from + pixels * (i / 6f);
            L.F.Runtime.Step(1f / 60f);
        }
        input.PointerHeld = false;
        L.F.Runtime.Step(1f / 60f);
    }

    [Theory]
    [InlineData(49f, false)]  // short of the threshold: the pin stays in
    [InlineData(-80f, false)] // against its axis
    [InlineData(70f, true)]
    public void A_drag_through_the_real_input_that_falls_short_is_no_tap(float pixelsUp, bool released)
    {
        var pin = L.Pin("Pin", new Vector2(0, 2));
        L.Run(0.05f);
        DragOnScreen(new Vector2(0, 1.5f), new Vector2(0, pixelsUp));
        Assert.Equal(released, pin.b_IsMove);
        // This holds for the released pin too: it is still flying, and the step is counted only on
        // removal.
        Assert.Equal(0, L.Gm.StepCount);
    }

    [Fact]
    public void A_slide_pin_pushed_through_the_real_input_towards_the_stop_it_stands_at_stays()
    {
        var slide = L.SlidePin("Slide", new Vector2(0, 2), key: false);
        L.Run(0.05f);
        var bar = slide.RootPlug.transform;
        // The direction comes from the bar's own side, so the drag goes towards its present stop
        // whichever that is. At 80 pixels it is long enough to count if the direction were right.
        var towardsOwnStop = new Vector2(MathF.Sign(bar.localPosition.X) * 80f, 0);
        DragOnScreen(bar.position, towardsOwnStop);
        Assert.False(slide.b_IsMove);
        // Half a second more would bring out a move started late by the lifted finger.
        L.Run(0.5f);
        Assert.Equal(0, L.Gm.StepCount);
    }
}
