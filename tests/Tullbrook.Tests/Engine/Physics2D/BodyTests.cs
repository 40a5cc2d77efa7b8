/*
 * Drives the 2D physics through an engine fixture and checks how bodies move, which colliders
 * meet, and when contacts begin and end. A test builds its objects in code, advances the runtime
 * by fixed steps of 0.02 s, then reads transforms, velocities or the messages that ContactLog
 * components wrote. ContactLog keeps its lines in static lists, so the class joins a shared test
 * collection and starts with fresh lists. Tests of the settings file write it into the first
 * fixture's folder and then build a second fixture on that folder, which reads it at start.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Physics2D;

using Physics2D = Tullbrook.Engine.Physics2D;

[Collection(ContactLog.Collection)]
public class BodyTests : IDisposable
{
    private readonly EngineFixture f = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so lines from an earlier test cannot satisfy
    /// or spoil the counts of this one.
    /// </summary>
    public BodyTests() { ContactLog.Lines = new List<string>(); ContactLog.Collisions = new List<Collision2D>(); }
    public void Dispose() => f.Dispose();

    /// <summary>
    /// The object is placed before its components are added, so the body starts at its final
    /// position. The radius of 0.5 underlies the resting heights and overlap distances below; tests
    /// needing another size change it before the first step.
    /// </summary>
    private static Rigidbody2D Ball(string name, Vector2 at, int layer = 0)
    {
        var b = new GameObject(name) { layer = layer };
        b.transform.position = at;
        var rb = b.AddComponent<Rigidbody2D>();
        b.AddComponent<CircleCollider2D>().radius = 0.5f;
        return rb;
    }

    [Fact]
    public void A_fast_small_body_is_swept_and_stops_at_a_thin_wall_while_a_resting_heap_is_not_swept()
    {
        var floor = new GameObject("floor");
        floor.transform.position = new Vector2(0f, -1f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(20f, 0.5f);
        var wall = new GameObject("wall");
        wall.transform.position = new Vector2(3f, 2f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.05f, 4f);
        // Eight balls of diameter 0.24 sit 0.25 apart, so they start without overlap. Their
        // undersides are at -0.72, just 0.03 above the floor's top at -0.75, so they settle early
        // in the 1.5 s.
        for (int i = 0; i < 8; i++)
        {
            var drop = Ball("drop" + i, new Vector2(-4f + i * 0.25f, -0.6f));
            drop.GetComponent<CircleCollider2D>().radius = 0.12f;
        }
        f.Runtime.RunSeconds(1.5f, 0.02f);
        Assert.False(f.Runtime.Physics.SweptAgainstStill);

        // A small body flying at the thin wall: 1.2 units a step against 0.05 of wall.
        var bullet = Ball("bullet", new Vector2(0f, 2f));
        // At 1.2 units a step the unswept positions would be 1.2, 2.4 and 3.6, which jump the wall
        // between 2.975 and 3.025 without ever overlapping it.
        bullet.GetComponent<CircleCollider2D>().radius = 0.1f;
        // Without gravity the path stays level at y = 2, the middle of the wall, which spans 0 to
        // 4.
        bullet.gravityScale = 0f;
        bullet.velocity = new Vector2(60f, 0f);
        // Ten steps would carry an unhindered body to x = 12, so a position below 3 proves the
        // stop.
        f.Runtime.RunSeconds(0.2f, 0.02f);
        Assert.True(bullet.transform.position.X < 3f, $"the body passed the wall: x = {bullet.transform.position.X}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(-1f)]
    public void Gravity_scale_scales_the_fall_and_the_world_gravity_can_be_changed(float scale)
    {
        var rb = Ball("b", Vector2.Zero);
        rb.gravityScale = scale;
        f.Runtime.RunSeconds(1f, 0.02f);
        // 50 steps of semi-implicit Euler: v = g t exactly, and the distance a little more than g t^2 / 2.
        Assert.Equal(-9.81f * scale, rb.velocity.Y, 2);
        // Velocity is updated before position, so n steps cover g * dt^2 * n(n+1)/2. With n = 50
        // and dt = 0.02 that is 0.0004 * 1275 = 0.51 of g, or -5.00 at scale 1.
        Assert.Equal(-9.81f * scale * 0.51f, rb.transform.position.Y, 2);

        Physics2D.gravity = new Vector2(0f, -2f);
        f.Runtime.RunSeconds(1f, 0.02f);
        // The speed from the first second is kept and the new gravity adds to it: at scale 1,
        // -9.81 - 2 = -11.81.
        Assert.Equal(-(9.81f + 2f) * scale, rb.velocity.Y, 2);
    }

    [Fact]
    public void Impulses_change_velocity_by_impulse_over_mass_and_forces_act_over_a_step()
    {
        Physics2D.gravity = Vector2.Zero;
        var rb = Ball("b", Vector2.Zero);
        rb.mass = 2f;
        rb.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // An impulse acts at once, before any step runs: 4 / 2 = 2.
        Assert.Equal(2f, rb.velocity.X, 4);

        // With no mode given the push is a continuous force, so nothing is expected of the
        // velocity until the step integrates it.
        rb.AddForce(new Vector2(0f, 100f));
        f.Runtime.Step(0.02f);
        Assert.Equal(1f, rb.velocity.Y, 3); // 100 / 2 * 0.02
        Assert.Equal(2f * 0.02f, rb.transform.position.X, 4);
        Assert.Equal(2f, rb.mass);
    }

    [Fact]
    public void The_collision_matrix_from_settings_and_from_code_decides_which_layers_meet()
    {
        // Layer names resolve by their index in the table that FixtureAssets writes: Default 0,
        // TransparentFX 1, Water 4, UI 5. The numeric checks below rest on that order.
        FixtureAssets.Write(f, """{ "gravity": [0, -10], "ignore": [["Water", "UI"]], "collidesOnlyWith": { "TransparentFX": ["Default"] } }""");
        // The files must exist before this fixture is built, because its start is what loads them.
        // From here on the objects belong to its runtime, so it is g that must be stepped and not
        // f.
        using var g = new EngineFixture(f.TempDir);
        Assert.Equal(new Vector2(0f, -10f), Physics2D.gravity);
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 5));
        // One entry in the file blocks the pair in both orders.
        Assert.True(Physics2D.GetIgnoreLayerCollision(5, 4));
        Assert.False(Physics2D.GetIgnoreLayerCollision(0, 4));
        // A "collidesOnlyWith" list blocks the layers it leaves out: TransparentFX ignores Water
        // but still meets Default.
        Assert.True(Physics2D.GetIgnoreLayerCollision(1, 4));
        Assert.False(Physics2D.GetIgnoreLayerCollision(1, 0));

        // Two bodies on "Water" fall onto a floor on "UI": they pass through it until the matrix says otherwise.
        var floor = new GameObject("floor") { layer = 5 };
        // The floor's top is at y = 0.5, so a ball of radius 0.5 held by it rests with its centre
        // at 1.
        floor.AddComponent<BoxCollider2D>().size = new Vector2(10f, 1f);
        var a = Ball("a", new Vector2(-2f, 2f), layer: 4);
        g.Runtime.RunSeconds(1f, 0.02f);
        // Free fall at 10 for 50 steps covers 5.1 units, from 2 down to about -3.1, well below the
        // floor.
        Assert.True(a.transform.position.Y < -1f);

        // Passing false lifts the ignore that the settings file set, so code overrides the file at
        // run time.
        Physics2D.IgnoreLayerCollision(4, 5, false);
        var b = Ball("b", new Vector2(2f, 2f), layer: 4);
        g.Runtime.RunSeconds(1f, 0.02f);
        Assert.InRange(b.transform.position.Y, 0.95f, 1.05f);

        // A layer changed at run time counts from the next step: a body moved to "Water" falls through again.
        b.gameObject.layer = 4;
        // The pair is ignored again while b already rests on the floor, so a contact that exists
        // has to be dropped, not just new ones refused.
        Physics2D.IgnoreLayerCollision(4, 5, true);
        g.Runtime.RunSeconds(0.5f, 0.02f);
        // From a height of 1, 25 steps of free fall cover 1.3 units, so a ball that is still held
        // up could not pass this limit.
        Assert.True(b.transform.position.Y < 0.5f);
    }

    [Fact]
    public void A_collider_excluding_a_layer_meets_nothing_on_it_and_a_live_contact_ends_with_an_exit()
    {
        Physics2D.gravity = Vector2.Zero;
        var zone = new GameObject("zone") { layer = 5 };
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4f, 4f);
        box.isTrigger = true;
        var inside = Ball("inside", Vector2.Zero, layer: 4);
        inside.gameObject.AddComponent<ContactLog>().Label = "inside";
        var shut = Ball("shut", new Vector2(0.5f, 0.5f), layer: 4);
        // The value is a bit mask, 1 << 5 for layer 5. Setting it on one of the two colliders is
        // enough, and it is set before the first step so that no enter can slip out.
        shut.GetComponent<CircleCollider2D>().excludeLayers = 1 << 5;
        shut.gameObject.AddComponent<ContactLog>().Label = "shut";
        f.Runtime.RunFrames(3, 0.02f);
        Assert.Equal(1, ContactLog.Count("inside:TriggerEnter:zone"));
        Assert.DoesNotContain(ContactLog.Lines, l => l.StartsWith("shut:Trigger"));
        // The two balls on one layer still meet each other.
        Assert.Equal(1, ContactLog.Count("shut:CollisionEnter:inside"));

        // Excluded while inside: the contact ends at the next step, and no stays come after it.
        inside.GetComponent<CircleCollider2D>().excludeLayers = 1 << 5;
        f.Runtime.RunFrames(2, 0.02f);
        Assert.Equal(1, ContactLog.Count("inside:TriggerExit:zone"));
        // The count is taken after the exit, so any stay delivered later shows up as a difference.
        int stays = ContactLog.Count("inside:TriggerStay:zone");
        f.Runtime.RunFrames(3, 0.02f);
        Assert.Equal(stays, ContactLog.Count("inside:TriggerStay:zone"));

        // Let in again, the ball enters the zone anew.
        inside.GetComponent<CircleCollider2D>().excludeLayers = 0;
        f.Runtime.RunFrames(2, 0.02f);
        Assert.Equal(2, ContactLog.Count("inside:TriggerEnter:zone"));
    }

    [Fact]
    public void A_bad_settings_file_is_logged_and_the_good_parts_still_apply()
    {
        // Three faults surround one good entry: gravity of the wrong type, a layer name missing
        // from the table, and a pair with one member. The good entry stands between the bad ones,
        // so reading must go on after a failure.
        FixtureAssets.Write(f, """{ "gravity": "down", "ignore": [["Water", "Nowhere"], ["Water", "UI"], [1]] }""");
        using var g = new EngineFixture(f.TempDir);
        // An unreadable gravity leaves the default in force.
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.gravity);
        Assert.True(Physics2D.GetIgnoreLayerCollision(4, 5));
        var errors = g.LogLines.Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();
        Assert.Contains(errors, e => e.Contains("'gravity'"));
        Assert.Contains(errors, e => e.Contains("'Nowhere'"));
        // Entries are numbered from zero, so the lone [1] is entry 2.
        Assert.Contains(errors, e => e.Contains("entry 2"));
    }

    [Fact]
    public void A_body_reparented_under_another_object_keeps_simulating_in_world_space()
    {
        Physics2D.gravity = Vector2.Zero;
        var holder = new GameObject("holder");
        holder.transform.position = new Vector2(5f, 5f);
        // The quarter turn and the double scale would show at once if the velocity were taken in
        // the parent's space: the ball would move along y, or at the wrong speed.
        holder.transform.localRotation = 90f;
        holder.transform.localScale = new Vector2(2f, 2f);
        var rb = Ball("b", new Vector2(1f, 1f));
        rb.velocity = new Vector2(1f, 0f);
        f.Runtime.Step(0.02f);

        // Passing true keeps the world position, so the ball stays at the 1.02 it reached in its
        // first step.
        rb.transform.SetParent(holder.transform, true);
        Assert.Equal(1.02f, rb.transform.position.X, 4);
        f.Runtime.RunFrames(50, 0.02f);
        // Fifty steps at 1 unit a second add 1.0 to the 1.02.
        Assert.Equal(2.02f, rb.transform.position.X, 3);
        Assert.Equal(1f, rb.transform.position.Y, 3);
        Assert.Equal(1f, rb.velocity.X, 3);

        // Moving the parent by code carries the body along (a teleport, not a push).
        holder.transform.position += new Vector2(0f, 3f);
        f.Runtime.Step(0.02f);
        Assert.Equal(4f, rb.transform.position.Y, 3);
        // The body's own position must follow the transform too, or the next step would simulate
        // from the old place.
        Assert.Equal(4f, rb.position.Y, 3);
    }

    [Fact]
    public void Bodies_moved_by_code_are_paired_where_they_end_up_not_on_the_way()
    {
        Physics2D.gravity = Vector2.Zero;
        var physics = f.Runtime.Physics;
        var bodies = new List<Rigidbody2D>();
        // Made at one spot and spread out before their first step (as clones placed after they are made).
        for (int i = 0; i < 40; i++) bodies.Add(Ball("b" + i, Vector2.Zero));
        // Balls of diameter 1 stand 3 apart, so none overlap once spread. Pairing them at the
        // shared starting point would give up to 40 * 39 / 2 = 780 pairs.
        for (int i = 0; i < bodies.Count; i++) bodies[i].transform.position = new Vector2(i * 3f, 0f);
        // SyncStructure takes the moved transforms into the physics world without a step, so the
        // pair count can be read before any simulation.
        physics.SyncStructure();
        Assert.Equal(0, physics.BroadPhaseContactCount);
        f.Runtime.Step(0.02f);
        Assert.Equal(0, physics.BroadPhaseContactCount);

        // Each moved onto the spot its neighbour has just left.
        for (int i = 0; i < bodies.Count; i++) bodies[i].transform.position += new Vector2(3f, 0f);
        // If the moves were paired one by one, a ball would meet the neighbour that has not yet
        // been moved from the same spot. The count must stay 0.
        physics.SyncStructure();
        Assert.Equal(0, physics.BroadPhaseContactCount);

        // Moved by code onto a neighbour, a body meets it in the next step.
        bodies[1].transform.position = bodies[0].transform.position + new Vector2(0.5f, 0f);
        f.Runtime.Step(0.02f);
        Assert.True(bodies[0].GetComponent<CircleCollider2D>().IsTouching(bodies[1].GetComponent<CircleCollider2D>()));
        // Ball 1 now lies 0.5 from ball 0, less than the two radii together, while the next ball
        // is 6 units away. That leaves exactly one pair.
        Assert.Equal(1, physics.ContactPairCount);
    }

    [Fact]
    public void A_collider_reparented_onto_a_body_joins_it_and_a_disabled_body_lets_it_fall_back_to_static()
    {
        var box = new GameObject("box");
        box.transform.position = new Vector2(0f, 2f);
        box.AddComponent<BoxCollider2D>();
        // A collider with no body on its object or above it is static.
        Assert.Null(box.GetComponent<Collider2D>().attachedRigidbody);

        var rb = Ball("carrier", new Vector2(3f, 2f));
        box.transform.SetParent(rb.transform, true);
        f.Runtime.RunSeconds(0.5f, 0.02f);
        Assert.Same(rb, box.GetComponent<Collider2D>().attachedRigidbody);
        Assert.Equal(rb.transform.position.Y, box.transform.position.Y, 4);
        // Half a second of fall covers about 1.28 units, from 2 to about 0.72. The equal heights
        // above show that the box came along.
        Assert.True(rb.transform.position.Y < 1f);

        rb.enabled = false;
        // The height is read after the body is switched off, so any later drop means that the box
        // is still being carried.
        float y = box.transform.position.Y;
        f.Runtime.RunSeconds(0.5f, 0.02f);
        Assert.Null(box.GetComponent<Collider2D>().attachedRigidbody);
        Assert.Equal(y, box.transform.position.Y, 4);
        // The detached collider must also be found by queries at the place where it stopped.
        Assert.Equal(box.GetComponent<Collider2D>(), Physics2D.OverlapPoint(box.transform.position));
    }

    [Fact]
    public void Kinematic_bodies_move_to_targets_push_dynamic_ones_and_trigger_static_zones()
    {
        Physics2D.gravity = Vector2.Zero;
        var zone = new GameObject("exit");
        zone.transform.position = new Vector2(0f, 0f);
        var zbox = zone.AddComponent<BoxCollider2D>();
        zbox.size = new Vector2(2f, 2f);
        zbox.isTrigger = true;
        zone.AddComponent<ContactLog>().Label = "exit";

        var pin = new GameObject("pin");
        var kin = pin.AddComponent<Rigidbody2D>();
        kin.bodyType = RigidbodyType2D.Kinematic;
        // The pin is left at the origin, so it begins inside the zone, which reaches from -1 to 1.
        pin.AddComponent<BoxCollider2D>();
        var ball = Ball("ball", new Vector2(6f, 0f));

        f.Runtime.Step(0.02f);
        // Neither side is dynamic here: a kinematic body and a static trigger must still produce
        // messages.
        Assert.Contains("exit:TriggerEnter:pin", ContactLog.Lines);
        for (int i = 1; i <= 50; i++)
        {
            // A target is given before each step and is 0.2 further on, so the last one is 50 *
            // 0.2 = 10.
            kin.MovePosition(new Vector2(i * 0.2f, 0f));
            f.Runtime.Step(0.02f);
        }
        Assert.Equal(10f, pin.transform.position.X, 3);
        // Movement by targets must not leave a velocity behind that would carry the pin on.
        Assert.Equal(Vector2.Zero, kin.velocity);
        Assert.Contains("exit:TriggerExit:pin", ContactLog.Lines);
        // The ball started at 6 and gravity is off, so a place beyond 10.4 can come only from
        // being pushed.
        Assert.True(ball.transform.position.X > 10.4f, "the pin pushed the ball along");
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_it_over_and_an_unsimulated_body_leaves_the_world()
    {
        var ground = new GameObject("ground");
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10f, 1f);
        ground.AddComponent<ContactLog>().Label = "ground";
        var crate = new GameObject("crate");
        crate.transform.position = new Vector2(0f, 2f);
        crate.AddComponent<BoxCollider2D>();
        // The collider already exists when the body arrives, so it has to change from static to
        // attached; otherwise the crate would never fall.
        var rb = crate.AddComponent<Rigidbody2D>();

        Assert.True(f.Runtime.RunUntil(() => ContactLog.Lines.Contains("ground:CollisionEnter:crate"), 2f));
        Assert.Same(rb, crate.GetComponent<Collider2D>().attachedRigidbody);

        // A downward speed is set first, so a body that was still simulated would leave the height
        // stored below.
        rb.velocity = new Vector2(0f, -3f);
        rb.simulated = false;
        float y = crate.transform.position.Y;
        f.Runtime.RunSeconds(0.5f, 0.02f);
        Assert.Contains("ground:CollisionExit:crate", ContactLog.Lines);
        Assert.Null(Physics2D.OverlapPoint(crate.transform.position));
        // Compared without a tolerance: an unsimulated body must not move at all.
        Assert.Equal(y, crate.transform.position.Y);

        rb.simulated = true;
        f.Runtime.RunSeconds(0.5f, 0.02f);
        // Leaving the world ended the first contact, so coming back counts as a new enter and not
        // as a stay.
        Assert.Equal(2, ContactLog.Count("ground:CollisionEnter:crate"));
    }
}
