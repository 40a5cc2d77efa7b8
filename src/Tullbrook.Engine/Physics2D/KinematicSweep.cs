/*
 * Finds touching pairs in which a kinematic body meets a static or another kinematic one, and
 * reports them to the contact tracker. PhysicsWorld2D keeps the body list current and calls Run
 * after each world step, once bodies have written back their placement. Run sets the probe fields,
 * then queries the broad phase with the probe's box; Report reads those fields for each candidate,
 * filters it, tests the real shapes and passes a touch on. SweepFinish closes the pass with the
 * same stamp the touches carried.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tullbrook.Engine;

/// <summary>
/// Aether pairs a body only with dynamic ones. Triggers on kinematic bodies (and kinematic bodies
/// that ask for full contacts) must also meet static and kinematic colliders, so after each step
/// this finds those overlaps itself: few kinematic bodies, each queried against the broad phase.
/// </summary>
internal sealed class KinematicSweep
{
    private readonly World m_World;
    private readonly ContactTracker m_Contacts;
    private readonly List<Rigidbody2D> m_Kinematic = new();
    private readonly QueryReportFixtureDelegate m_Report;
    /// <summary>
    /// The query callback receives only the other fixture, so Run leaves the probing side here
    /// before each query.
    /// </summary>
    private Fixture m_Probe;
    private int m_ProbeChild;
    private Rigidbody2D m_ProbeBody;
    private int m_Stamp;

    public KinematicSweep(World world, ContactTracker contacts)
    {
        m_World = world;
        m_Contacts = contacts;
        m_Report = Report;
    }

    public IReadOnlyList<Rigidbody2D> Bodies => m_Kinematic;

    public void Add(Rigidbody2D rb) { if (!m_Kinematic.Contains(rb)) m_Kinematic.Add(rb); }
    public void Remove(Rigidbody2D rb) => m_Kinematic.Remove(rb);

    public void Run(int stamp)
    {
        m_Stamp = stamp;
        // Pairs left from an earlier step still need SweepFinish after the last kinematic body is
        // gone, so an empty body list alone is no reason to stop.
        if (m_Kinematic.Count == 0 && m_Contacts.SweepPairCount == 0) return;
        for (int k = 0; k < m_Kinematic.Count; k++)
        {
            var rb = m_Kinematic[k];
            var body = rb.m_Body;
            if (body == null || !body.Enabled) continue;
            m_ProbeBody = rb;
            for (int f = 0; f < body.FixtureList.Count; f++)
            {
                m_Probe = body.FixtureList[f];
                for (int child = 0; child < m_Probe.Shape.ChildCount; child++)
                {
                    m_ProbeChild = child;
                    m_Probe.GetAABB(out AABB box, child);
                    m_World.QueryAABB(m_Report, ref box);
                }
            }
        }
        m_Probe = null;
        m_ProbeBody = null;
        m_Contacts.SweepFinish(stamp);
    }

    /// <summary>
    /// Returning true keeps the query going; a rejected candidate must not end the search for the
    /// rest.
    /// </summary>
    private bool Report(Fixture other)
    {
        var probe = m_Probe;
        var otherBody = other.Body;
        // Dynamic bodies are left out because Aether already pairs those itself.
        if (otherBody == probe.Body || otherBody.BodyType == BodyType.Dynamic || !otherBody.Enabled) return true;
        if (probe.Tag is not Collider2D a || other.Tag is not Collider2D b) return true;
        // Both sides must accept each other: a one-sided exclusion, such as one collider's
        // excludeLayers, is enough to drop the pair.
        if ((probe.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & probe.CollisionCategories) == 0) return true;
        bool trigger = probe.IsSensor || other.IsSensor;
        var otherRb = otherBody.Tag as Rigidbody2D;
        // One willing body is enough, but the other body's flag counts only while it is kinematic.
        bool full = m_ProbeBody.useFullKinematicContacts || (otherRb != null && otherRb.isKinematic && otherRb.useFullKinematicContacts);
        if (!trigger && !full) return true;

        probe.Body.GetTransform(out ATransform xa);
        otherBody.GetTransform(out ATransform xb);
        for (int j = 0; j < other.Shape.ChildCount; j++)
        {
            // The broad phase compares boxes only, so the shapes themselves decide here.
            if (!Collision.TestOverlap(probe.Shape, m_ProbeChild, other.Shape, j, ref xa, ref xb)) continue;
            probe.GetAABB(out AABB ba, m_ProbeChild);
            other.GetAABB(out AABB bb, j);
            // Kinematic contacts carry no manifold: the middle of the boxes' overlap stands for the point.
            var lo = new Vector2(Math.Max(ba.LowerBound.X, bb.LowerBound.X), Math.Max(ba.LowerBound.Y, bb.LowerBound.Y));
            // Boxes spanning x 0..2 and 1.5..4 give lo 1.5 and hi 2, so the point's x is 1.75.
            var hi = new Vector2(Math.Min(ba.UpperBound.X, bb.UpperBound.X), Math.Min(ba.UpperBound.Y, bb.UpperBound.Y));
            var point = (lo + hi) * 0.5f;
            var ca = Collider2D.FromAether(ba.Center);
            var cb = Collider2D.FromAether(bb.Center);
            var n = cb - ca;
            // The normal runs from a towards b. Centres closer than about 1e-6 have no usable
            // direction, and normalizing a zero vector would give NaN, so up is used.
            n = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitY;
            var rel = Collider2D.FromAether(otherBody.LinearVelocity) - Collider2D.FromAether(probe.Body.LinearVelocity);
            // Two kinematic bodies each probe the other, so a pair can arrive twice in one step,
            // with a and b swapped and the normal and relative velocity reversed. Colliders with
            // several fixtures can repeat too.
            m_Contacts.SweepTouch(a, b, trigger, m_Stamp, rel, n, point, trigger ? 0 : 1);
            break;
        }
        return true;
    }
}
