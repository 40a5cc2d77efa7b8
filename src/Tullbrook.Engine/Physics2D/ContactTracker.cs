/*
 * Keeps one record per touching pair of colliders and turns its start, duration and end into
 * messages for behaviours. Aether's callbacks and the kinematic sweep both open records through
 * Open and end them through Close, queueing an enter or exit as they go. BeginStep has to come
 * before a step's contacts and Deliver after them, because the step number tells new pairs from
 * lasting ones. Deliver empties the queue, sends stays, empties the queue again for what handlers
 * caused, and only then recycles closed records.
 */
using FixedArray2Vec = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tullbrook.Engine;

/// <summary>
/// Turns Aether's contact callbacks into collider-pair records and queued messages. The callbacks
/// only record (they run inside the step, where the world is locked); <see cref="Deliver"/> sends
/// enter, stay and exit messages afterwards, when handlers may change the world freely.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Two colliders that touch through one or more Aether contacts (convex pieces, chain links).</summary>
    internal sealed class Pair
    {
        /// <summary>
        /// A is the collider with the lower physics id, whichever order the contact or sweep named
        /// them in; velocities and normals are stored to match.
        /// </summary>
        public Collider2D A, B;
        /// <summary>
        /// Taken when the pair opens, so the exit goes to the same bodies as the enter even if a
        /// collider has since joined another one.
        /// </summary>
        public Rigidbody2D BodyA, BodyB;
        public long Key;
        /// <summary>
        /// Position in m_Live, or -1 once closed; delivery reads the sign to see whether a handler
        /// has ended the pair.
        /// </summary>
        public int Index;
        public bool Trigger;
        public int BeganStep;
        public readonly List<Contact> Contacts = new(1);
        /// <summary>For pairs found by the kinematic sweep instead of Aether.</summary>
        public int SweepStamp;
        public bool FromSweep;
    }

    private struct Message
    {
        public bool Enter;
        public bool Trigger;
        public Collider2D A, B;
        public Rigidbody2D BodyA, BodyB;
        /// <summary>Velocity of B relative to A.</summary>
        public Vector2 RelativeVelocity;
        /// <summary>From A towards B.</summary>
        public Vector2 Normal;
        /// <summary>
        /// Only the first PointCount of these carry meaning.
        /// </summary>
        public Vector2 P0, P1;
        public int PointCount;
    }

    private readonly Dictionary<long, Pair> m_ByKey = new();
    /// <summary>
    /// Keyed by object identity, so an end callback finds the pair its own contact was filed under.
    /// </summary>
    private readonly Dictionary<Contact, Pair> m_ByContact = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pair> m_Live = new();
    private readonly Stack<Pair> m_Pool = new();
    /// <summary>
    /// Closed pairs wait here until Deliver finishes. Reused earlier, a pair still in the stay
    /// buffer would get a valid Index again and report the wrong colliders.
    /// </summary>
    private readonly List<Pair> m_Freed = new();
    private readonly List<Message> m_Queue = new();
    private readonly List<Pair> m_StayBuffer = new();
    private int m_Step;
    // Stay messages come every step for every resting pair: they share one record, as handlers read it at once.
    private readonly Collision2D m_StayCollision = new();
    private readonly ContactPoint2D[] m_StayOne = new ContactPoint2D[1];
    private readonly ContactPoint2D[] m_StayTwo = new ContactPoint2D[2];

    /// <summary>
    /// Number of live pairs with FromSweep set; at zero, DropSweepPairs can skip its scan.
    /// </summary>
    private int m_SweepPairs;

    public int Step => m_Step;
    public int SweepPairCount => m_SweepPairs;
    public IReadOnlyList<Pair> Live => m_Live;

    public void BeginStep() => m_Step++;

    public static long KeyOf(Collider2D a, Collider2D b)
    {
        int x = a.m_PhysicsId, y = b.m_PhysicsId;
        // The smaller id fills the upper 32 bits, so both argument orders give one key: ids 7 and
        // 3 give (3 << 32) | 7 = 12884901895. The uint cast keeps a sign from spreading into the
        // upper half.
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public bool TryGetPair(Collider2D a, Collider2D b, out Pair pair) => m_ByKey.TryGetValue(KeyOf(a, b), out pair);

    // Aether callbacks ------------------------------------------------------------------------

    public bool OnBeginContact(Contact c)
    {
        // Contacts without a collider on both sides, or within one collider, are not recorded;
        // true still lets Aether keep them.
        if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb || ca == cb) return true;
        long key = KeyOf(ca, cb);
        if (m_ByKey.TryGetValue(key, out var pair))
        {
            // A further contact of a known pair only joins the list, so a collider made of several
            // pieces enters once.
            pair.Contacts.Add(c);
            m_ByContact[c] = pair;
            return true;
        }
        bool aFirst = ca.m_PhysicsId < cb.m_PhysicsId;
        pair = Open(aFirst ? ca : cb, aFirst ? cb : ca, key, c.FixtureA.IsSensor || c.FixtureB.IsSensor);
        pair.Contacts.Add(c);
        m_ByContact[c] = pair;

        var msg = NewMessage(pair, true);
        var vA = c.FixtureA.Body.LinearVelocity;
        var vB = c.FixtureB.Body.LinearVelocity;
        var rel = new Vector2(vB.X - vA.X, vB.Y - vA.Y);
        // Aether's fixture order may differ from the pair's. If fixture A moves at (2, 0), fixture
        // B rests and B has the lower id, rel is (-2, 0) and the message stores (2, 0).
        msg.RelativeVelocity = aFirst ? rel : -rel;
        if (!pair.Trigger && c.Manifold.PointCount > 0)
        {
            c.GetWorldManifold(out AVector2 n, out FixedArray2Vec pts);
            msg.Normal = aFirst ? new Vector2(n.X, n.Y) : new Vector2(-n.X, -n.Y);
            msg.PointCount = c.Manifold.PointCount;
            msg.P0 = new Vector2(pts[0].X, pts[0].Y);
            msg.P1 = new Vector2(pts[1].X, pts[1].Y);
        }
        m_Queue.Add(msg);
        return true;
    }

    public void OnEndContact(Contact c)
    {
        if (!m_ByContact.Remove(c, out var pair)) return;
        pair.Contacts.Remove(c);
        // The pair lasts until its last contact ends; losing one piece of several sends no exit.
        if (pair.Contacts.Count > 0) return;
        // A fixture already taken off its body has none to ask, so its velocity counts as zero.
        var vA = c.FixtureA.Body?.LinearVelocity ?? AVector2.Zero;
        var vB = c.FixtureB.Body?.LinearVelocity ?? AVector2.Zero;
        var rel = new Vector2(vB.X - vA.X, vB.Y - vA.Y);
        Close(pair, ReferenceEquals(c.FixtureA.Tag, pair.A) ? rel : -rel);
    }

    // Pairs found by the kinematic sweep (bodies Aether does not pair) ------------------------

    public void SweepTouch(Collider2D ca, Collider2D cb, bool trigger, int stamp, in Vector2 relBA, in Vector2 normalAB, in Vector2 point, int pointCount)
    {
        long key = KeyOf(ca, cb);
        if (m_ByKey.TryGetValue(key, out var pair))
        {
            // Refreshing the stamp keeps a sweep pair alive through SweepFinish. A pair opened by
            // Aether is left to Aether's own end callback.
            if (pair.FromSweep) pair.SweepStamp = stamp;
            return;
        }
        bool aFirst = ca.m_PhysicsId < cb.m_PhysicsId;
        pair = Open(aFirst ? ca : cb, aFirst ? cb : ca, key, trigger);
        pair.FromSweep = true;
        pair.SweepStamp = stamp;
        m_SweepPairs++;
        var msg = NewMessage(pair, true);
        msg.RelativeVelocity = aFirst ? relBA : -relBA;
        msg.Normal = aFirst ? normalAB : -normalAB;
        msg.PointCount = pointCount;
        // The sweep supplies a single point, so both slots hold it.
        msg.P0 = msg.P1 = point;
        m_Queue.Add(msg);
    }

    /// <summary>Closes sweep pairs not seen in the latest sweep, and those whose colliders left the world.</summary>
    public void SweepFinish(int stamp)
    {
        // Runs backwards because Close moves the last pair into the gap; that pair has already
        // been visited.
        for (int i = m_Live.Count - 1; i >= 0; i--)
        {
            var p = m_Live[i];
            if (!p.FromSweep) continue;
            if (p.SweepStamp != stamp || !p.A.m_Registered || !p.B.m_Registered) Close(p, SweepRelative(p));
        }
    }

    /// <summary>Ends every sweep pair of a collider at once (it left the world).</summary>
    public void DropSweepPairs(Collider2D c)
    {
        if (m_SweepPairs == 0) return;
        for (int i = m_Live.Count - 1; i >= 0; i--)
        {
            var p = m_Live[i];
            if (p.FromSweep && (p.A == c || p.B == c)) Close(p, SweepRelative(p));
        }
    }

    private static Vector2 SweepRelative(Pair p)
    {
        // A body that is missing or no longer has its Aether body counts as standing still, so an
        // exit can be built after removal.
        var a = p.BodyA != null && p.BodyA.m_Body != null ? p.BodyA.velocity : Vector2.Zero;
        var b = p.BodyB != null && p.BodyB.m_Body != null ? p.BodyB.velocity : Vector2.Zero;
        return b - a;
    }

    private Pair Open(Collider2D a, Collider2D b, long key, bool trigger)
    {
        // A pooled pair comes back with its contact list emptied by Close; the fields set here
        // overwrite the rest, except SweepStamp, which SweepTouch sets itself.
        var pair = m_Pool.Count > 0 ? m_Pool.Pop() : new Pair();
        pair.A = a; pair.B = b;
        pair.BodyA = a.m_Body; pair.BodyB = b.m_Body;
        pair.Key = key;
        pair.Trigger = trigger;
        pair.BeganStep = m_Step;
        pair.FromSweep = false;
        pair.Index = m_Live.Count;
        m_Live.Add(pair);
        m_ByKey[key] = pair;
        return pair;
    }

    private void Close(Pair pair, Vector2 relBA)
    {
        if (pair.FromSweep) m_SweepPairs--;
        m_ByKey.Remove(pair.Key);
        int last = m_Live.Count - 1;
        var moved = m_Live[last];
        // Removes without shifting the list: closing index 1 of four moves the pair at 3 into 1.
        // The index becomes -1 only afterwards, since the moved pair may be the closed one itself.
        m_Live[pair.Index] = moved;
        moved.Index = pair.Index;
        m_Live.RemoveAt(last);
        pair.Index = -1;
        var msg = NewMessage(pair, false);
        msg.RelativeVelocity = relBA;
        m_Queue.Add(msg);
        pair.Contacts.Clear();
        m_Freed.Add(pair);
    }

    private static Message NewMessage(Pair p, bool enter) => new()
    {
        Enter = enter, Trigger = p.Trigger, A = p.A, B = p.B, BodyA = p.BodyA, BodyB = p.BodyB,
    };

    // Delivery --------------------------------------------------------------------------------

    public void Deliver()
    {
        DrainQueue();
        m_StayBuffer.Clear();
        // Works on a copy, as handlers may open or close pairs and so change m_Live during the
        // loop.
        m_StayBuffer.AddRange(m_Live);
        foreach (var p in m_StayBuffer)
        {
            // Skips pairs a handler has closed, and those begun this step, which have just had
            // their enter.
            if (p.Index < 0 || p.BeganStep == m_Step) continue;
            DeliverStay(p);
        }
        m_StayBuffer.Clear();
        DrainQueue(); // exits raised by the handlers above
        // Safe to recycle only now that the stay buffer and queue are empty; clearing the
        // references lets go of colliders and bodies while the pair sits in the pool.
        foreach (var p in m_Freed) { p.A = p.B = null; p.BodyA = p.BodyB = null; m_Pool.Push(p); }
        m_Freed.Clear();
    }

    private void DrainQueue()
    {
        // Count is read anew each round, so messages queued by a handler go out in this same pass,
        // in order.
        for (int i = 0; i < m_Queue.Count; i++)
        {
            var m = m_Queue[i];
            if (m.Trigger)
            {
                var kind = m.Enter ? PhysicsMessage.TriggerEnter : PhysicsMessage.TriggerExit;
                SendTrigger(m.A, m.BodyA, m.B, kind);
                SendTrigger(m.B, m.BodyB, m.A, kind);
            }
            else
            {
                var kind = m.Enter ? PhysicsMessage.CollisionEnter : PhysicsMessage.CollisionExit;
                // Stored values run from A to B. A needs the normal turned towards itself and B's
                // velocity as it is; B gets both with the opposite sign.
                SendCollision(m.A, m.BodyA, m.B, m.BodyB, kind, m.RelativeVelocity, -m.Normal, m.P0, m.P1, m.PointCount);
                SendCollision(m.B, m.BodyB, m.A, m.BodyA, kind, -m.RelativeVelocity, m.Normal, m.P0, m.P1, m.PointCount);
            }
        }
        m_Queue.Clear();
    }

    private void DeliverStay(Pair p)
    {
        if (p.Trigger)
        {
            if (!Awake(p)) return;
            SendTrigger(p.A, p.BodyA, p.B, PhysicsMessage.TriggerStay);
            // The first handler may have ended the pair, in which case the second side gets its
            // exit instead of a stay.
            if (p.Index >= 0) SendTrigger(p.B, p.BodyB, p.A, PhysicsMessage.TriggerStay);
            return;
        }
        // Asked first, so that resting pairs nobody listens to cost no velocity or manifold work.
        bool wantA = Listens(p.A, p.BodyA, PhysicsMessage.CollisionStay), wantB = Listens(p.B, p.BodyB, PhysicsMessage.CollisionStay);
        if (!wantA && !wantB) return;
        if (!Awake(p)) return;
        Vector2 rel = SweepRelative(p), normal = default, p0 = default, p1 = default;
        int count = 0;
        // Points come from the first contact only, even when the pair has several; without
        // contacts the stay carries no points and a zero normal.
        if (p.Contacts.Count > 0)
        {
            var c = p.Contacts[0];
            bool aFirst = ReferenceEquals(c.FixtureA.Tag, p.A);
            if (c.Manifold.PointCount > 0)
            {
                c.GetWorldManifold(out AVector2 n, out FixedArray2Vec pts);
                normal = aFirst ? new Vector2(n.X, n.Y) : new Vector2(-n.X, -n.Y);
                p0 = new Vector2(pts[0].X, pts[0].Y);
                p1 = new Vector2(pts[1].X, pts[1].Y);
                count = c.Manifold.PointCount;
            }
        }
        if (wantA) SendCollision(p.A, p.BodyA, p.B, p.BodyB, PhysicsMessage.CollisionStay, rel, -normal, p0, p1, count);
        if (wantB && p.Index >= 0) SendCollision(p.B, p.BodyB, p.A, p.BodyA, PhysicsMessage.CollisionStay, -rel, normal, p0, p1, count);
    }

    /// <summary>Resting pairs (both bodies asleep or static) get no stay messages, as sleeping bodies report nothing.</summary>
    private static bool Awake(Pair p) => IsAwake(p.BodyA) || IsAwake(p.BodyB);

    private static bool IsAwake(Rigidbody2D rb) => rb != null && rb.m_Body != null && rb.m_Body.Awake && rb.bodyType != RigidbodyType2D.Static;

    private static void SendTrigger(Collider2D self, Rigidbody2D selfBody, Collider2D other, PhysicsMessage kind)
    {
        var go = self.m_GameObject;
        if (Listens(go, kind)) Call(go, kind, null, other);
        var bodyGo = selfBody?.m_GameObject;
        // The body's object hears it too when it is a different object from the collider's, so one
        // object is not told twice.
        if (bodyGo != null && bodyGo != go && Listens(bodyGo, kind)) Call(bodyGo, kind, null, other);
    }

    private void SendCollision(Collider2D self, Rigidbody2D selfBody, Collider2D other, Rigidbody2D otherBody, PhysicsMessage kind,
        Vector2 relOtherToSelf, Vector2 normalTowardsSelf, Vector2 p0, Vector2 p1, int count)
    {
        var go = self.m_GameObject;
        var bodyGo = selfBody?.m_GameObject;
        bool toSelf = Listens(go, kind);
        bool toBody = bodyGo != null && bodyGo != go && Listens(bodyGo, kind);
        if (!toSelf && !toBody) return;
        bool reuse = kind == PhysicsMessage.CollisionStay;
        var contacts = count == 0 ? Collision2D.NoContacts
            : reuse ? (count == 1 ? m_StayOne : m_StayTwo)
            : new ContactPoint2D[count];
        for (int i = 0; i < count; i++)
            contacts[i] = new ContactPoint2D
            {
                point = i == 0 ? p0 : p1, normal = normalTowardsSelf, relativeVelocity = relOtherToSelf,
                collider = other, otherCollider = self,
            };
        var collision = reuse ? m_StayCollision : new Collision2D();
        collision.collider = other;
        collision.otherCollider = self;
        collision.rigidbody = otherBody;
        collision.otherRigidbody = selfBody;
        collision.relativeVelocity = relOtherToSelf;
        collision.contacts = contacts;
        // Set again each time, because a handler may have changed it on the shared stay record.
        collision.enabled = true;
        if (toSelf) Call(go, kind, collision, other);
        if (toBody) Call(bodyGo, kind, collision, other);
    }

    private static bool Listens(Collider2D c, Rigidbody2D body, PhysicsMessage kind)
    {
        var go = c.m_GameObject;
        if (Listens(go, kind)) return true;
        var bodyGo = body?.m_GameObject;
        return bodyGo != null && bodyGo != go && Listens(bodyGo, kind);
    }

    /// <summary>
    /// Whether a live object has a behaviour handling the message. Like the usual engines, a disabled
    /// behaviour on an active object still hears contacts, so it can switch itself on in response.
    /// </summary>
    private static bool Listens(GameObject go, PhysicsMessage kind)
    {
        if (go == null || go.m_Destroyed) return false;
        return (go.PhysicsHandlers & kind) != 0 && go.activeInHierarchy; // walks the parents: only asked once a handler is found
    }

    private static void Call(GameObject go, PhysicsMessage kind, Collision2D collision, Collider2D other)
    {
        var comps = go.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.m_Destroyed || b.m_TypeInfo == null || (b.m_TypeInfo.PhysicsMessages & kind) == 0) continue;
            // Checked before each behaviour, so once one handler deactivates or destroys the
            // object, the remaining ones are not called.
            if (go.m_Destroyed || !go.activeInHierarchy) return; // a handler switched the object off
            try
            {
                switch (kind)
                {
                    case PhysicsMessage.CollisionEnter: b.OnCollisionEnter2D(collision); break;
                    case PhysicsMessage.CollisionStay: b.OnCollisionStay2D(collision); break;
                    case PhysicsMessage.CollisionExit: b.OnCollisionExit2D(collision); break;
                    case PhysicsMessage.TriggerEnter: b.OnTriggerEnter2D(other); break;
                    case PhysicsMessage.TriggerStay: b.OnTriggerStay2D(other); break;
                    case PhysicsMessage.TriggerExit: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{kind} of {b.GetType().Name} on '{go.name}'"); }
            if (comps.Count <= i) break;
        }
    }
}
