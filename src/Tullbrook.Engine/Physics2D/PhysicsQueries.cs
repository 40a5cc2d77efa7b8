/*
 * Answers ray, point and circle queries by running Aether's callbacks and collecting colliders
 * from the fixtures they report. Each public call resets the shared fields, passes through Begin
 * to sync the world and set the filter, then runs the query, whose Report callback applies Accepts
 * and fills m_Best, m_Hits or m_Found. Because those fields are shared, one query must finish
 * before the next starts on the same instance. Results are copied out, so callers never hold the
 * reused lists.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tullbrook.Engine;

/// <summary>Ray, point and circle queries over the Aether world, filtered by layer mask and trigger setting.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays of "any length" stop here; levels are some ten units across.</summary>
    private const float MaxRayLength = 100000f;

    private readonly PhysicsWorld2D m_Owner;
    private readonly World m_World;
    /// <summary>
    /// The delegates are made once in the constructor, so a query does not allocate one each time.
    /// </summary>
    private readonly RayCastReportFixtureDelegate m_RayReport;
    private readonly QueryReportFixtureDelegate m_PointReport;
    private readonly QueryReportFixtureDelegate m_CircleReport;
    /// <summary>
    /// The radius given here is a placeholder; QueryCircle sets the real one before each test.
    /// </summary>
    private readonly CircleShape m_Circle = new(1f, 0f);
    private readonly List<RaycastHit2D> m_Hits = new();
    private readonly List<Collider2D> m_Found = new();
    /// <summary>
    /// Compares by identity, so any equality that Collider2D defines plays no part.
    /// </summary>
    private readonly HashSet<Collider2D> m_Seen = new(ReferenceEqualityComparer.Instance);

    private int m_Mask;
    private bool m_HitTriggers;
    /// <summary>
    /// Tells the ray callbacks whether to gather every hit or keep only the nearest.
    /// </summary>
    private bool m_All;
    private float m_RayLength;
    private Vector2 m_RayOrigin;
    private RaycastHit2D m_Best;
    private AVector2 m_Point;
    private ATransform m_CircleXf;

    public PhysicsQueries(PhysicsWorld2D owner, World world)
    {
        m_Owner = owner;
        m_World = world;
        m_RayReport = ReportRay;
        m_PointReport = ReportPoint;
        m_CircleReport = ReportCircle;
    }

    /// <summary>
    /// Shared filter of all the callbacks. A collider on layer 8 passes only if the mask has bit
    /// 256 set; sensors pass only when triggers are wanted. Fixtures without a registered collider
    /// are dropped.
    /// </summary>
    private bool Accepts(Fixture f, out Collider2D c)
    {
        c = f.Tag as Collider2D;
        if (c is null || !c.m_Registered) return false;
        if ((m_Mask & (1 << (c.m_Layer & 31))) == 0) return false;
        return m_HitTriggers || !f.IsSensor;
    }

    private void Begin(int mask, bool? hitTriggers)
    {
        // Objects moved, added or given a new layer since the last step reach Aether only through
        // this call, so it must come before the query or the results would be stale.
        m_Owner.SyncStructure();
        m_Mask = mask;
        // Null means the world's own setting; Physics2DRaycaster passes true to override it.
        m_HitTriggers = hitTriggers ?? m_Owner.queriesHitTriggers;
    }

    // Rays ------------------------------------------------------------------------------------

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        m_All = false;
        m_Best = default;
        // The default fraction of 0 would make every ray hit fail the less-than test in ReportRay.
        m_Best.fraction = float.MaxValue;
        if (!CastRay(origin, direction, distance, mask)) return default;
        return m_Best.collider is null ? default : m_Best;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        m_All = true;
        m_Hits.Clear();
        m_Seen.Clear();
        if (!CastRay(origin, direction, distance, mask)) return Array.Empty<RaycastHit2D>();
        // One hit per collider: the nearest of its pieces.
        var best = new Dictionary<Collider2D, RaycastHit2D>(ReferenceEqualityComparer.Instance);
        // A collider built from several fixtures can be reported at 4 and at 2.5, and 2.5 stays. A
        // hit at the origin has distance 0, so it wins over a surface hit of the same collider.
        foreach (var h in m_Hits)
            if (!best.TryGetValue(h.collider, out var b) || h.distance < b.distance) best[h.collider] = h;
        var result = best.Values.ToArray();
        // The sort is not stable, so hits at equal distance come in no fixed order.
        Array.Sort(result, (x, y) => x.distance.CompareTo(y.distance));
        m_Hits.Clear();
        return result;
    }

    private bool CastRay(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        // The negated comparison also rejects a NaN direction. The limit is on the squared length,
        // so directions of about 1e-6 or shorter are refused; a distance of 0 is allowed.
        if (!(direction.LengthSquared() > 1e-12f) || float.IsNaN(distance) || distance < 0f) return false;
        Begin(mask, null);
        var dir = Vector2.Normalize(direction);
        // Aether needs a finite end point, so an infinite distance is cut to the maximum.
        float length = float.IsInfinity(distance) || distance > MaxRayLength ? MaxRayLength : distance;
        m_RayOrigin = origin;
        // Must be set before the cast: ReportRay multiplies by it, so fraction 0.25 of a ray of
        // length 20 gives distance 5.
        m_RayLength = length;
        if (m_Owner.queriesStartInColliders) HitsAtOrigin(origin, dir);
        // A ray of zero length can only hit what lies at its origin. True still tells the caller
        // to use the hits gathered so far.
        if (length <= 0f) return true;
        var end = origin + dir * length;
        m_World.RayCast(m_RayReport, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        return true;
    }

    /// <summary>A ray that starts inside a collider hits it at once, facing back along the ray.</summary>
    private void HitsAtOrigin(Vector2 origin, Vector2 dir)
    {
        m_Found.Clear();
        m_Seen.Clear();
        QueryPoint(origin);
        foreach (var c in m_Found)
        {
            var hit = new RaycastHit2D { collider = c, point = origin, normal = -dir, distance = 0f, fraction = 0f };
            // A single cast takes the first collider found here; its fraction of 0 cannot be
            // beaten by the ray that follows.
            if (m_All) m_Hits.Add(hit);
            else if (m_Best.collider is null || m_Best.fraction > 0f) { m_Best = hit; break; }
        }
        m_Found.Clear();
        m_Seen.Clear();
    }

    private float ReportRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        // Aether reads the return value as an order: -1 skips this fixture, 1 goes on at full
        // length, and a fraction shortens the ray to that point.
        if (!Accepts(f, out var c)) return -1f;
        var hit = new RaycastHit2D
        {
            collider = c, point = new Vector2(point.X, point.Y), normal = new Vector2(normal.X, normal.Y),
            fraction = fraction, distance = fraction * m_RayLength,
        };
        if (m_All) { m_Hits.Add(hit); return 1f; }
        if (fraction < m_Best.fraction) m_Best = hit;
        return fraction; // clip the ray: only nearer hits matter now
    }

    // Points and circles ----------------------------------------------------------------------

    public Collider2D OverlapPoint(Vector2 point, int mask)
    {
        Begin(mask, null);
        m_Found.Clear();
        m_Seen.Clear();
        QueryPoint(point);
        // The first in broad-phase order, which says nothing about depth or drawing order.
        var first = m_Found.Count > 0 ? m_Found[0] : null;
        m_Found.Clear();
        return first;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int mask, bool? hitTriggers = null)
    {
        Begin(mask, hitTriggers);
        m_Found.Clear();
        m_Seen.Clear();
        QueryPoint(point);
        var result = m_Found.ToArray();
        m_Found.Clear();
        return result;
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int mask)
    {
        Begin(mask, null);
        m_Found.Clear();
        m_Seen.Clear();
        QueryCircle(center, radius);
        var result = m_Found.ToArray();
        m_Found.Clear();
        return result;
    }

    public Collider2D OverlapCircle(Vector2 center, float radius, int mask)
    {
        Begin(mask, null);
        m_Found.Clear();
        m_Seen.Clear();
        QueryCircle(center, radius);
        var first = m_Found.Count > 0 ? m_Found[0] : null;
        m_Found.Clear();
        return first;
    }

    private void QueryPoint(Vector2 point)
    {
        m_Point = new AVector2(point.X, point.Y);
        var d = new AVector2(1e-4f, 1e-4f);
        // The small box only gathers candidates from the broad phase; ReportPoint then tests the
        // exact point against each shape.
        var box = new AABB(m_Point - d, m_Point + d);
        m_World.QueryAABB(m_PointReport, ref box);
    }

    private bool ReportPoint(Fixture f)
    {
        if (Accepts(f, out var c) && !m_Seen.Contains(c) && f.TestPoint(ref m_Point))
        {
            // Marked only after a real hit, so when one fixture of a collider misses, its other
            // fixtures still get their turn.
            m_Seen.Add(c);
            m_Found.Add(c);
        }
        return true;
    }

    private void QueryCircle(Vector2 center, float radius)
    {
        // Rejects negative and NaN radii, leaving m_Found empty, so the callers return null or an
        // empty array.
        if (!(radius >= 0f)) return;
        // A radius of 0 is allowed and becomes 1e-5, which keeps the circle from being degenerate.
        m_Circle.Radius = Math.Max(radius, 1e-5f);
        m_CircleXf = new ATransform(new AVector2(center.X, center.Y), 0f);
        var r = new AVector2(m_Circle.Radius, m_Circle.Radius);
        // Centre (3, 2) with radius 0.5 gives the box (2.5, 1.5) to (3.5, 2.5).
        var box = new AABB(m_CircleXf.p - r, m_CircleXf.p + r);
        m_World.QueryAABB(m_CircleReport, ref box);
    }

    private bool ReportCircle(Fixture f)
    {
        if (!Accepts(f, out var c) || m_Seen.Contains(c)) return true;
        f.Body.GetTransform(out ATransform xf);
        // A chain shape has one child per segment, and each must be tested until one touches.
        for (int i = 0; i < f.Shape.ChildCount; i++)
        {
            if (!Collision.TestOverlap(m_Circle, 0, f.Shape, i, ref m_CircleXf, ref xf)) continue;
            m_Seen.Add(c);
            m_Found.Add(c);
            break;
        }
        // True on every path: returning false would end the query before the remaining fixtures
        // are seen.
        return true;
    }
}
