/*
 * Checks the physics queries (rays, points and circles) and the taps that find their target
 * through them. Walls of a fixed size stand on the x axis, so expected distances follow from their
 * centres. Queries run straight after objects are built or moved, with no step between. The tap
 * tests go the other way: they set the fixture's pointer state, step the runtime, and count the
 * clicks that reach a Tappable through the main camera.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Physics2D;

using Physics2D = Tullbrook.Engine.Physics2D;

public class QueryTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// A wall is 1 wide and 4 high, so a ray from the origin meets its face at x - 0.5.
    /// </summary>
    private static GameObject Wall(string name, float x, int layer, bool trigger = false)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.position = new Vector2(x, 0f);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 4f);
        box.isTrigger = trigger;
        return g;
    }

    [Theory]
    [InlineData(-1, "near", 2.5f)]       // all layers: the nearer wall
    [InlineData(1 << 4, "far", 5.5f)]    // only the far wall's layer
    [InlineData(1 << 5, null, 0f)]       // no wall on that layer: a miss
    public void Raycast_returns_the_closest_hit_on_the_masked_layers(int mask, string expected, float distance)
    {
        Wall("near", 3f, 0);
        Wall("far", 6f, 4);

        var hit = Physics2D.Raycast(new Vector2(0f, 0f), new Vector2(1f, 0f), 100f, mask);

        // A hit converts to bool, and a miss gives false. The test returns after a miss because
        // there is no collider to read.
        Assert.Equal(expected != null, (bool)hit);
        if (expected == null) return;
        Assert.Equal(expected, hit.collider.name);
        // The faces lie at 3 - 0.5 = 2.5 and 6 - 0.5 = 5.5.
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(new Vector2(distance, 0f), hit.point);
        // The normal points back against the ray.
        Assert.Equal(new Vector2(-1f, 0f), hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void Rays_stop_at_their_length_see_triggers_only_when_asked_and_list_every_hit()
    {
        Wall("near", 3f, 0, trigger: true);
        Wall("far", 6f, 0);
        var dir = new Vector2(1f, 0f);

        // A length of 2 ends short of the near face at 2.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, dir, 2f));
        Assert.Equal("near", Physics2D.Raycast(Vector2.Zero, dir).collider.name);
        // This switch is global to the queries, so it is set back below before RaycastAll expects
        // the trigger again.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("far", Physics2D.Raycast(Vector2.Zero, dir).collider.name);
        Physics2D.queriesHitTriggers = true;

        var all = Physics2D.RaycastAll(Vector2.Zero, dir);
        // The order matters here: hits are listed from the nearest to the farthest.
        Assert.Equal(new[] { "near", "far" }, all.Select(h => h.collider.name));
        // "Ignore Raycast" is left out unless the mask names it.
        Wall("hidden", 1.5f, 2);
        Assert.Equal("near", Physics2D.Raycast(Vector2.Zero, dir).collider.name);
        // The hidden wall's face is at 1.0, in front of the others, so it wins as soon as the mask
        // lets it in.
        Assert.Equal("hidden", Physics2D.Raycast(Vector2.Zero, dir, 10f, Physics2D.AllLayers).collider.name);
    }

    [Fact]
    public void Point_and_circle_overlaps_find_colliders_that_code_has_just_moved()
    {
        var a = Wall("a", 0f, 0);
        var b = Wall("b", 3f, 4);
        Assert.Same(a.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0.2f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.2f, 1.5f), 1 << 4));
        // The walls cover -0.5 to 0.5 and 2.5 to 3.5, so x = 1.5 lies in the gap.
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(1.5f, 0f)));

        // The circle reaches from 0.4 to 2.6 and so cuts 0.1 into both walls. Names are sorted
        // because the order of overlaps is not part of the check.
        var names = Physics2D.OverlapCircleAll(new Vector2(1.5f, 0f), 1.1f).Select(c => c.name).OrderBy(n => n);
        Assert.Equal(new[] { "a", "b" }, names);

        b.transform.position = new Vector2(10f, 0f);
        // No step has run since the move, so the query itself must take up the new position.
        Assert.Equal(new[] { "a" }, Physics2D.OverlapCircleAll(new Vector2(1.5f, 0f), 1.1f).Select(c => c.name));
        Assert.True(b.GetComponent<Collider2D>().OverlapPoint(new Vector2(10f, 1.9f)));
        var bounds = b.GetComponent<Collider2D>().bounds;
        Assert.Equal(9.5f, bounds.xMin, 3);
        Assert.Equal(2f, bounds.yMax, 3);
    }

    private sealed class Tappable : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Fact]
    public void A_tap_on_a_collider_reaches_its_click_handler_through_the_main_camera()
    {
        // The tag is what makes this the main camera, through which taps are turned into world
        // points.
        var cam = new GameObject("cam") { tag = "MainCamera" };
        // The size is half the visible height: 2 * 6.4 = 12.8 units over 1280 px.
        cam.AddComponent<Camera>().orthographicSize = 6.4f; // 1280 px high: 100 px per unit
        var pin = new GameObject("pin");
        pin.transform.position = new Vector2(2f, 1f);
        pin.AddComponent<BoxCollider2D>().isTrigger = true;
        var handler = pin.AddComponent<Tappable>();

        // Press and release need a step each, since a pointer set and cleared between two steps
        // would never be seen as held.
        void Tap(Vector2 screen)
        {
            f.Input.PointerPosition = screen;
            f.Input.PointerHeld = true;
            f.Runtime.Step(1f / 60f);
            f.Input.PointerHeld = false;
            f.Runtime.Step(1f / 60f);
        }

        // The screen centre (360, 640) is the world origin, so 200 px right and 100 px up is the
        // pin at (2, 1).
        Tap(new Vector2(360f + 200f, 640f + 100f));
        Assert.Equal(1, handler.Clicks);
        // This lands at (-2, 0), where there is no collider, so the count must not change.
        Tap(new Vector2(360f - 200f, 640f));
        Assert.Equal(1, handler.Clicks);
    }

    [Fact]
    public void A_pin_drawn_over_a_wall_takes_the_tap_though_only_its_children_draw()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 6.4f;
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 4f);
        wall.AddComponent<SpriteRenderer>().sortingOrder = 0;
        var wallTaps = wall.AddComponent<Tappable>();
        // A pin's touch area draws nothing itself; its ring is a child drawn above the wall.
        var pin = new GameObject("pin");
        // The pin and the wall both cover the origin, so the tap at the screen centre hits both
        // and drawing order has to decide.
        pin.AddComponent<BoxCollider2D>().isTrigger = true;
        var pinTaps = pin.AddComponent<Tappable>();
        var ring = new GameObject("ring");
        ring.transform.SetParent(pin.transform, false);
        // The pin has no renderer, so it must take its rank from this child: 5 against the wall's
        // 0.
        ring.AddComponent<SpriteRenderer>().sortingOrder = 5;

        f.Input.PointerPosition = new Vector2(360f, 640f);
        f.Input.PointerHeld = true;
        f.Runtime.Step(1f / 60f);
        f.Input.PointerHeld = false;
        f.Runtime.Step(1f / 60f);

        // One tap goes to one handler; the wall beneath must not get it as well.
        Assert.Equal((1, 0), (pinTaps.Clicks, wallTaps.Clicks));
    }
}
