/*
 * Checks the contact and trigger messages that the physics delivers: which objects hear them, in
 * which step, and with what data. Tests place a ball and a ground or zone, attach ContactLog
 * components with labels, run the fixture's runtime, and then search the shared lines written as
 * "label:Kind:other". Collision objects are kept in a second shared list, so that the data seen
 * from both sides can be compared. Those lists are static, so the class runs in the shared
 * collection and its constructor replaces them before each test.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Physics2D;

[Collection(ContactLog.Collection)]
public class ContactTests : IDisposable
{
    private readonly EngineFixture f = new();

    public ContactTests()
    {
        ContactLog.Lines = new List<string>();
        ContactLog.Collisions = new List<Collision2D>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The ground has no body and is therefore static. It is centred on the origin and 1 high, so
    /// its top is at y = 0.5.
    /// </summary>
    private static GameObject Ground(string name = "ground")
    {
        var g = new GameObject(name);
        g.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        return g;
    }

    private static GameObject Ball(string name, Vector2 at, float radius = 0.5f)
    {
        var b = new GameObject(name);
        b.transform.position = at;
        b.AddComponent<Rigidbody2D>();
        b.AddComponent<CircleCollider2D>().radius = radius;
        return b;
    }

    [Fact]
    public void A_handler_added_or_removed_while_two_colliders_touch_hears_from_the_next_step_or_no_more()
    {
        Ground();
        // The ball's underside starts at 0.7, a drop of 0.2, so it is down before the handler is
        // added.
        var ball = Ball("ball", new Vector2(0f, 1.2f));
        // Kept awake so that the stay messages this test waits for do not depend on whether the
        // resting ball has gone to sleep.
        ball.GetComponent<Rigidbody2D>().sleepMode = RigidbodySleepMode2D.NeverSleep;
        f.Runtime.RunFrames(30); // resting on the ground, heard by nobody

        var log = ball.AddComponent<ContactLog>();
        log.Label = "late";
        f.Runtime.RunFrames(5);
        Assert.Contains("late:CollisionStay:ground", ContactLog.Lines);

        EngineObject.Destroy(log);
        // Destroy takes effect at the end of the frame, so this frame may still add a line. The
        // count is taken after it.
        f.Runtime.RunFrames(1);
        int heard = ContactLog.Lines.Count;
        f.Runtime.RunFrames(5);
        Assert.Equal(heard, ContactLog.Lines.Count);
    }

    [Fact]
    public void A_falling_ball_enters_stays_and_exits_with_contact_data_for_both_sides()
    {
        var ground = Ground();
        ground.AddComponent<ContactLog>().Label = "ground";
        var ball = Ball("ball", new Vector2(0f, 3f));
        ball.AddComponent<ContactLog>().Label = "ball";

        Assert.True(f.Runtime.RunUntil(() => ContactLog.Lines.Contains("ball:CollisionEnter:ground"), 3f));
        Assert.Contains("ground:CollisionEnter:ball", ContactLog.Lines);

        // In each Collision2D, otherCollider is the receiver's own collider and collider is the
        // one it met. Single also proves that the ball got exactly one enter.
        var seenByBall = ContactLog.Collisions.Single(c => c.otherCollider.gameObject == ball);
        Assert.Same(ground.GetComponent<BoxCollider2D>(), seenByBall.collider);
        // The ground has no body, so there is none to report on its side.
        Assert.Null(seenByBall.rigidbody);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), seenByBall.otherRigidbody);
        Assert.True(seenByBall.contactCount > 0);
        var contact = seenByBall.GetContact(0);
        Assert.True(contact.normal.Y > 0.9f, "the normal points from the ground to the ball");
        // The contact lies at the ground's top, about 0.5.
        Assert.InRange(contact.point.Y, 0.4f, 0.6f);
        // Taken before the solver stopped the ball: the ground comes up at the ball.
        Assert.True(seenByBall.relativeVelocity.Y > 3f, $"relative velocity {seenByBall.relativeVelocity}");
        var seenByGround = ContactLog.Collisions.Single(c => c.otherCollider.gameObject == ground);
        // Both sides describe the same impact, so the velocity and the normal are mirrored. The
        // ball falls 2 units before it touches, which gives about 6.3 units a second.
        Assert.Equal(-seenByBall.relativeVelocity, seenByGround.relativeVelocity);
        Assert.True(seenByGround.GetContact(0).normal.Y < -0.9f);

        f.Runtime.RunFrames(10);
        Assert.Contains("ball:CollisionStay:ground", ContactLog.Lines);
        // A lasting contact yields stays and must not be entered a second time.
        Assert.Equal(1, ContactLog.Count("ball:CollisionEnter:ground"));

        // An upward speed lifts the ball off, and each side must hear one exit.
        ball.GetComponent<Rigidbody2D>().velocity = new Vector2(0f, 10f);
        f.Runtime.RunFrames(10);
        Assert.Equal(1, ContactLog.Count("ball:CollisionExit:ground"));
        Assert.Equal(1, ContactLog.Count("ground:CollisionExit:ball"));
    }

    [Fact]
    public void A_trigger_zone_reports_enter_then_stay_each_step_then_exit()
    {
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4f, 4f);
        box.isTrigger = true;
        zone.AddComponent<ContactLog>().Label = "zone";
        var ball = Ball("ball", new Vector2(0f, 1f));
        // Without gravity the ball hangs in the zone, so the number of stays depends on the steps
        // alone.
        ball.GetComponent<Rigidbody2D>().gravityScale = 0f;

        f.Runtime.Step(0.02f);
        // The whole list is compared: the step that enters sends no stay as well.
        Assert.Equal(new[] { "zone:TriggerEnter:ball" }, ContactLog.Lines);
        f.Runtime.RunFrames(5, 0.02f);
        Assert.Equal(5, ContactLog.Count("zone:TriggerStay:ball"));
        Assert.DoesNotContain("zone:CollisionEnter:ball", ContactLog.Lines);

        ball.transform.position = new Vector2(10f, 0f);
        f.Runtime.Step(0.02f);
        // A jump out of the zone by code ends the contact in the next step, as a real departure
        // would.
        Assert.Equal("zone:TriggerExit:ball", ContactLog.Lines.Last());
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_body_and_report_to_both_objects()
    {
        var ground = Ground();
        var body = new GameObject("body");
        body.transform.position = new Vector2(0f, 3f);
        // The body has no collider of its own. The foot's collider attaches to it through the
        // parent, and this is why both objects hear the contact.
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<ContactLog>().Label = "body";
        var foot = new GameObject("foot");
        foot.transform.SetParent(body.transform);
        foot.transform.localPosition = new Vector2(0f, -1f);
        foot.AddComponent<CircleCollider2D>().radius = 0.25f;
        foot.AddComponent<ContactLog>().Label = "foot";

        Assert.True(f.Runtime.RunUntil(() => ContactLog.Lines.Contains("foot:CollisionEnter:ground"), 3f));
        Assert.Contains("body:CollisionEnter:ground", ContactLog.Lines);
        Assert.Same(body.GetComponent<Rigidbody2D>(), foot.GetComponent<Collider2D>().attachedRigidbody);
        // The foot rests on the ground (top at 0.5), the body one unit above it.
        f.Runtime.RunSeconds(1f);
        // The foot's centre rests at 0.5 + 0.25 = 0.75 and hangs 1 below the body, which puts the
        // body at 1.75.
        Assert.InRange(body.transform.position.Y, 1.7f, 1.8f);
        Assert.InRange(foot.transform.position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void A_collider_switched_off_or_an_object_destroyed_produces_exits()
    {
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4f, 4f);
        box.isTrigger = true;
        zone.AddComponent<ContactLog>().Label = "zone";
        // The balls are 2 apart with radii of 0.5, so they touch the zone but not each other.
        var a = Ball("a", new Vector2(-1f, 0f));
        var b = Ball("b", new Vector2(1f, 0f));
        a.GetComponent<Rigidbody2D>().gravityScale = 0f;
        b.GetComponent<Rigidbody2D>().gravityScale = 0f;
        f.Runtime.Step(0.02f);
        Assert.Contains("zone:TriggerEnter:a", ContactLog.Lines);
        Assert.Contains("zone:TriggerEnter:b", ContactLog.Lines);

        // The two endings differ in time: disabling counts in the very next step, while Destroy
        // waits for the end of the frame, after that step has run.
        a.GetComponent<CircleCollider2D>().enabled = false;
        EngineObject.Destroy(b);
        f.Runtime.Step(0.02f);
        Assert.Equal(1, ContactLog.Count("zone:TriggerExit:a"));
        // b is gone at the end of that frame; its exit comes with the next step.
        Assert.Equal(0, ContactLog.Count("zone:TriggerExit:b"));
        f.Runtime.Step(0.02f);
        Assert.Equal(1, ContactLog.Count("zone:TriggerExit:b"));

        // Switched back on, it enters again.
        a.GetComponent<CircleCollider2D>().enabled = true;
        f.Runtime.Step(0.02f);
        Assert.Equal(2, ContactLog.Count("zone:TriggerEnter:a"));
    }

    [Fact]
    public void Handlers_may_destroy_and_create_bodies_while_messages_are_delivered()
    {
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(10f, 2f);
        box.isTrigger = true;
        var log = zone.AddComponent<ContactLog>();
        log.Label = "zone";
        var spawned = new List<GameObject>();
        log.OnEnter = (self, other) =>
        {
            // Stones also enter this zone later. Without this check they would be destroyed and
            // replaced in turn, and the count of three could not hold.
            if (!other.name.StartsWith("drop")) return;
            // The object goes while its own enter message is being delivered, so the delivery loop
            // must cope with colliders that vanish under it.
            EngineObject.DestroyImmediate(other);
            // The count is read before the add, so the stones appear at x = -3, -1 and 1. At y = 5
            // they are far above the zone's top at 1 and cannot enter during the first three
            // frames.
            spawned.Add(Ball("stone" + spawned.Count, new Vector2(spawned.Count * 2f - 3f, 5f)));
        };
        // The drops stand 1.5 apart and float inside the zone, so all three enter in the same
        // step.
        for (int i = 0; i < 3; i++) Ball("drop" + i, new Vector2(i * 1.5f - 2f, 0f)).GetComponent<Rigidbody2D>().gravityScale = 0f;

        f.Runtime.RunFrames(3, 0.02f);
        Assert.Equal(3, spawned.Count);
        Assert.Equal(3, ContactLog.Lines.Count(l => l.StartsWith("zone:TriggerEnter:drop")));
        // The destroyed drops must still end their contacts. The lines are matched without a name,
        // so the test does not fix what an exit says about an object that is gone.
        Assert.Equal(3, ContactLog.Lines.Count(l => l.StartsWith("zone:TriggerExit:")));
        Assert.All(spawned, s => Assert.NotNull(s.GetComponent<Rigidbody2D>()));

        // The new bodies simulate and fall into the zone like any other.
        Assert.True(f.Runtime.RunUntil(() => ContactLog.Lines.Count(l => l.StartsWith("zone:TriggerEnter:stone")) == 3, 3f));
        // The stones went through the same handler, and nothing in the whole run may have logged
        // an error.
        Assert.Equal(0, f.LogLines.Count(l => l.level == LogLevel.Error));
    }
}
