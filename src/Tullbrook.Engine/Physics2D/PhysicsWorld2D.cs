using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Tullbrook.Engine;

/// <summary>
/// The physics world of a runtime, over an Aether world. Before each step, transforms moved by
/// code are pushed into their bodies; after it, moving bodies write their placement back and the
/// contacts found during the step are delivered as messages.
/// </summary>
public sealed class PhysicsWorld2D
{
    private const float PoseTolerance = 1e-5f;

    private readonly EngineRuntime m_Runtime;
    private readonly AWorld m_World;
    private readonly List<Rigidbody2D> m_Bodies = new();
    private readonly List<Collider2D> m_Colliders = new();
    private readonly List<Collider2D> m_PendingAttach = new();
    private readonly List<Shape> m_Shapes = new();
    private readonly List<Rigidbody2D> m_Moved = new();
    private readonly List<Rigidbody2D> m_Nested = new();
    private readonly ContactTracker m_Contacts = new();
    private readonly KinematicSweep m_Sweep;
    private readonly CollisionMatrix m_Matrix = new();
    private readonly PhysicsQueries m_Queries;
    private Physics2DSettings m_Settings;
    private bool m_MatrixLoaded;
    // Static bodies are swept against until a step finds nothing that could pass through them.
    private bool m_SweepingStatics = true;

    /// <summary>Whether the last step swept moving bodies against static ones (see <see cref="SweepAgainstStill"/>).</summary>
    internal bool SweptAgainstStill => m_SweepingStatics;
    private int m_NextColliderId = 1;

    internal PhysicsWorld2D(EngineRuntime runtime)
    {
        m_Runtime = runtime;
        m_World = new AWorld(new AVector2(0f, -9.81f));
        m_World.ContactManager.BeginContact = m_Contacts.OnBeginContact;
        m_World.ContactManager.EndContact = m_Contacts.OnEndContact;
        m_Queries = new PhysicsQueries(this, m_World);
        m_Sweep = new KinematicSweep(m_World, m_Contacts);
        runtime.Events.AddRaycaster(new Physics2DRaycaster(this));
    }

    internal EngineRuntime Runtime => m_Runtime;
    internal PhysicsQueries Queries => m_Queries;
    internal ContactTracker Contacts => m_Contacts;

    public Vector2 gravity
    {
        get { EnsureSettings(); return Collider2D.FromAether(m_World.Gravity); }
        set { EnsureSettings(); m_World.Gravity = new AVector2(value.X, value.Y); WakeAll(); }
    }

    /// <summary>Whether ray and overlap queries report trigger colliders.</summary>
    public bool queriesHitTriggers
    {
        get { EnsureSettings(); return m_Settings.QueriesHitTriggers; }
        set { EnsureSettings(); m_Settings.QueriesHitTriggers = value; }
    }

    /// <summary>Whether a ray that starts inside a collider reports it (at distance 0).</summary>
    public bool queriesStartInColliders
    {
        get { EnsureSettings(); return m_Settings.QueriesStartInColliders; }
        set { EnsureSettings(); m_Settings.QueriesStartInColliders = value; }
    }

    public int BodyCount => m_Bodies.Count;
    public int ColliderCount => m_Colliders.Count;
    /// <summary>Collider pairs touching as of the last step.</summary>
    public int ContactPairCount => m_Contacts.Live.Count;
    /// <summary>Aether contacts, touching or only near (fat boxes overlapping).</summary>
    internal int BroadPhaseContactCount => m_World.ContactCount;

    // Layers ----------------------------------------------------------------------------------

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        EnsureMatrix();
        return !m_Matrix.Collides(layer1, layer2);
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        EnsureMatrix();
        if (layer1 is < 0 or >= 32 || layer2 is < 0 or >= 32)
        {
            Log.Error($"IgnoreLayerCollision: layers must be 0..31 (got {layer1}, {layer2}).");
            return;
        }
        if (!m_Matrix.Set(layer1, layer2, !ignore)) return;
        foreach (var c in m_Colliders)
            if (c.m_Layer == layer1 || c.m_Layer == layer2) ApplyLayer(c);
    }

    public int GetLayerCollisionMask(int layer) { EnsureMatrix(); return m_Matrix.MaskOf(layer); }

    internal int LayerMaskOf(int layer) => m_Matrix.MaskOf(layer);

    private void EnsureSettings()
    {
        if (m_Settings != null) return;
        m_Settings = Physics2DSettings.Load(m_Runtime.Assets);
        m_World.Gravity = new AVector2(m_Settings.Gravity.X, m_Settings.Gravity.Y);
    }

    private void EnsureMatrix()
    {
        EnsureSettings();
        if (m_MatrixLoaded) return;
        m_MatrixLoaded = true;
        m_Settings.ApplyTo(m_Matrix, m_Runtime.Layers);
    }

    internal void ApplyLayer(Collider2D c)
    {
        int layer = c.m_GameObject.layer;
        c.m_Layer = layer;
        var cat = (Category)(1 << (layer & 31));
        var with = CollidesWith(c, layer);
        foreach (var f in c.m_Fixtures)
        {
            f.CollisionCategories = cat;
            f.CollidesWith = with;
        }
    }

    private Category CollidesWith(Collider2D c, int layer) => (Category)(m_Matrix.MaskOf(layer) & ~c.excludeLayers.value);

    // Registration ----------------------------------------------------------------------------

    internal void AddCollider(Collider2D c)
    {
        if (c.m_Registered) return;
        if (c.m_PhysicsId == 0) c.m_PhysicsId = m_NextColliderId++;
        c.m_Registered = true;
        c.m_ListIndex = m_Colliders.Count;
        m_Colliders.Add(c);
        c.m_WatchedTransform = c.transform;
        c.m_WatchedTransform.ParentChanged += c.OnParentChanged;
        MarkForAttach(c, true);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.m_Registered) return;
        DetachFixtures(c);
        DestroyOwnBody(c);
        m_Contacts.DropSweepPairs(c);
        c.m_Registered = false;
        c.m_PendingAttach = false;
        if (c.m_WatchedTransform != null) c.m_WatchedTransform.ParentChanged -= c.OnParentChanged;
        c.m_WatchedTransform = null;
        int last = m_Colliders.Count - 1;
        var moved = m_Colliders[last];
        m_Colliders[c.m_ListIndex] = moved;
        moved.m_ListIndex = c.m_ListIndex;
        m_Colliders.RemoveAt(last);
        c.m_ListIndex = -1;
    }

    internal void MarkForAttach(Collider2D c, bool rebuild = false)
    {
        if (!c.m_Registered) return;
        c.m_ShapeDirty |= rebuild;
        if (c.m_PendingAttach) return;
        c.m_PendingAttach = true;
        m_PendingAttach.Add(c);
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.m_Body != null) return;
        EnsureSettings();
        rb.CreateBody(m_World);
        rb.m_ListIndex = m_Bodies.Count;
        m_Bodies.Add(rb);
        rb.transform.ParentChanged += rb.OnParentChanged;
        rb.m_Nested = HasBodyAbove(rb);
        RefreshKinematic(rb);
        // Colliders below that stood on their own or on a body higher up now belong to this one.
        MarkSubtree(rb.gameObject);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.m_Body == null) return;
        foreach (var c in rb.m_Colliders)
        {
            c.m_Fixtures.Clear();
            c.m_Body = null;
            c.m_Attached = false;
            m_Contacts.DropSweepPairs(c);
            MarkForAttach(c);
        }
        rb.m_Colliders.Clear();
        m_Sweep.Remove(rb);
        m_World.Remove(rb.m_Body); // ends its contacts: exits are queued
        rb.ForgetBody();
        rb.transform.ParentChanged -= rb.OnParentChanged;
        int last = m_Bodies.Count - 1;
        var moved = m_Bodies[last];
        m_Bodies[rb.m_ListIndex] = moved;
        moved.m_ListIndex = rb.m_ListIndex;
        m_Bodies.RemoveAt(last);
        rb.m_ListIndex = -1;
    }

    internal void OnBodyReparented(Rigidbody2D rb) => rb.m_Nested = HasBodyAbove(rb);

    internal void RefreshKinematic(Rigidbody2D rb)
    {
        if (rb.m_Body != null && rb.bodyType == RigidbodyType2D.Kinematic) m_Sweep.Add(rb);
        else m_Sweep.Remove(rb);
    }

    private void MarkSubtree(GameObject g)
    {
        foreach (var comp in g.m_Components)
            if (comp is Collider2D c) MarkForAttach(c);
        foreach (var child in g.transform.m_Children) MarkSubtree(child.m_GameObject);
    }

    private static bool HasBodyAbove(Rigidbody2D rb)
    {
        for (var t = rb.transform.m_Parent; t != null; t = t.m_Parent)
            foreach (var comp in t.m_GameObject.m_Components)
                if (comp is Rigidbody2D other && other.m_Body != null) return true;
        return false;
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    internal static Rigidbody2D FindBodyFor(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.m_Parent)
        {
            var comps = t.m_GameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.m_Body != null && !rb.m_Destroyed) return rb;
        }
        return null;
    }

    // Fixtures --------------------------------------------------------------------------------

    private void Attach(Collider2D c)
    {
        DetachFixtures(c);
        var target = FindBodyFor(c);
        Body body;
        Transform owner;
        if (target == null)
        {
            owner = c.transform;
            var p = owner.position;
            if (c.m_OwnBody == null)
            {
                c.m_OwnBody = m_World.CreateBody(new AVector2(p.X, p.Y), owner.rotation * Mathf.Deg2Rad, BodyType.Static);
            }
            else c.m_OwnBody.SetTransform(new AVector2(p.X, p.Y), owner.rotation * Mathf.Deg2Rad);
            body = c.m_OwnBody;
        }
        else
        {
            DestroyOwnBody(c);
            owner = target.transform;
            body = target.m_Body;
            c.m_Body = target;
            target.m_Colliders.Add(c);
        }
        BuildFixtures(c, body, owner);
        c.m_Attached = true;
        if (target != null)
        {
            target.ApplyMass();
            if (target.bodyType != RigidbodyType2D.Static) body.Awake = true;
        }
    }

    private void BuildFixtures(Collider2D c, Body body, Transform owner)
    {
        var pose = ShapePose(c.transform, owner);
        c.m_ShapePose = pose;
        c.m_SeenStamp = c.transform.m_ChangeStamp;
        m_Shapes.Clear();
        try { c.BuildShapes(pose, m_Shapes); }
        catch (Exception e) { Log.Exception(e, $"Building the shape of {c.GetType().Name} on '{c.transform.GetPath()}'"); m_Shapes.Clear(); }
        int layer = c.m_GameObject.layer;
        c.m_Layer = layer;
        var cat = (Category)(1 << (layer & 31));
        var with = CollidesWith(c, layer);
        foreach (var s in m_Shapes)
        {
            var f = body.CreateFixture(s);
            c.ApplyFixtureSettings(f, cat, with);
            c.m_Fixtures.Add(f);
        }
        m_Shapes.Clear();
    }

    private void RebuildFixtures(Collider2D c)
    {
        var body = c.m_Body != null ? c.m_Body.m_Body : c.m_OwnBody;
        if (body == null) { MarkForAttach(c); return; }
        foreach (var f in c.m_Fixtures) body.Remove(f);
        c.m_Fixtures.Clear();
        BuildFixtures(c, body, c.m_Body != null ? c.m_Body.transform : c.transform);
        c.m_Body?.ApplyMass();
    }

    private void DetachFixtures(Collider2D c)
    {
        c.m_Attached = false;
        if (c.m_Fixtures.Count > 0)
        {
            var body = c.m_Fixtures[0].Body;
            if (body != null)
                foreach (var f in c.m_Fixtures) body.Remove(f); // ends its contacts: exits are queued
            c.m_Fixtures.Clear();
        }
        if (c.m_Body != null)
        {
            var rb = c.m_Body;
            c.m_Body = null;
            rb.m_Colliders.Remove(c);
            rb.ApplyMass();
        }
    }

    private void DestroyOwnBody(Collider2D c)
    {
        if (c.m_OwnBody == null) return;
        foreach (var f in c.m_Fixtures) if (f.Body == c.m_OwnBody) { c.m_Fixtures.Clear(); break; }
        m_World.Remove(c.m_OwnBody);
        c.m_OwnBody = null;
    }

    /// <summary>Maps the collider's local points into the frame of the body it stands on (which has no scale).</summary>
    private static Matrix3x2 ShapePose(Transform collider, Transform owner)
    {
        var bodyPose = Matrix3x2.CreateRotation(owner.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(owner.position);
        Matrix3x2.Invert(bodyPose, out var inv);
        return collider.localToWorldMatrix * inv;
    }

    private static bool SamePose(in Matrix3x2 a, in Matrix3x2 b)
        => MathF.Abs(a.M11 - b.M11) < PoseTolerance && MathF.Abs(a.M12 - b.M12) < PoseTolerance
        && MathF.Abs(a.M21 - b.M21) < PoseTolerance && MathF.Abs(a.M22 - b.M22) < PoseTolerance
        && MathF.Abs(a.M31 - b.M31) < PoseTolerance && MathF.Abs(a.M32 - b.M32) < PoseTolerance;

    // Stepping --------------------------------------------------------------------------------

    /// <summary>Brings the Aether world in line with the objects: new and moved colliders, bodies moved by code, layer changes.</summary>
    internal void SyncStructure()
    {
        EnsureMatrix();
        // Bodies moved by code go first, so new fixtures enter the broad phase where they stand, not where the body was made.
        Rigidbody2D lastMoved = null;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (rb.transform.m_ChangeStamp == rb.m_SeenStamp) continue;
            Teleport(rb, false);
            lastMoved = rb;
        }
        // One pair search once all have moved: searching after each move pairs bodies not yet moved off a shared spawn point.
        if (lastMoved != null) Teleport(lastMoved, true);

        for (int i = 0; i < m_PendingAttach.Count; i++)
        {
            var c = m_PendingAttach[i];
            if (!c.m_PendingAttach || !c.m_Registered) continue;
            c.m_PendingAttach = false;
            // A move in the tree that leaves the collider on the same body keeps its fixtures (and contacts).
            if (!c.m_ShapeDirty && c.m_Attached && FindBodyFor(c) == c.m_Body) continue;
            c.m_ShapeDirty = false;
            Attach(c);
        }
        m_PendingAttach.Clear();

        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var c = m_Colliders[i];
            var t = c.transform;
            if (c.m_GameObject.layer != c.m_Layer) ApplyLayer(c);
            if (t.m_ChangeStamp == c.m_SeenStamp) continue;
            c.m_SeenStamp = t.m_ChangeStamp;
            if (c.m_OwnBody != null)
            {
                var p = t.position;
                float a = t.rotation * Mathf.Deg2Rad;
                var bp = c.m_OwnBody.Position;
                if (bp.X != p.X || bp.Y != p.Y || c.m_OwnBody.Rotation != a) c.m_OwnBody.SetTransform(new AVector2(p.X, p.Y), a);
                if (!SamePose(ShapePose(t, t), c.m_ShapePose)) RebuildFixtures(c);
            }
            else if (c.m_Body != null)
            {
                if (!SamePose(ShapePose(t, c.m_Body.transform), c.m_ShapePose)) RebuildFixtures(c);
            }
        }
    }

    /// <summary>Puts the body where its transform is; <paramref name="findContacts"/> runs Aether's pair search for all moved proxies.</summary>
    private static void Teleport(Rigidbody2D rb, bool findContacts)
    {
        var t = rb.transform;
        var p = t.position;
        var pos = new AVector2(p.X, p.Y);
        float a = t.rotation * Mathf.Deg2Rad;
        if (findContacts) rb.m_Body.SetTransform(pos, a);
        else rb.m_Body.SetTransformIgnoreContacts(ref pos, a);
        rb.m_SyncedPosition = pos;
        rb.m_SyncedAngle = a;
        rb.m_SeenStamp = t.m_ChangeStamp;
        if (rb.bodyType != RigidbodyType2D.Static) rb.m_Body.Awake = true;
    }

    /// <summary>Pushes a body to its transform now (the body's position or rotation was set).</summary>
    internal void TeleportNow(Rigidbody2D rb)
    {
        if (rb.m_Body == null) return;
        Teleport(rb, true);
        foreach (var c in rb.m_Colliders) c.m_SeenStamp = c.transform.m_ChangeStamp;
    }

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        SyncStructure();
        PrepareBodies(dt);
        m_Contacts.BeginStep();
        m_World.Step(dt);
        FinishMoves();
        WriteBack();
        m_Sweep.Run(m_Contacts.Step);
    }

    internal void DeliverMessages() => m_Contacts.Deliver();

    /// <summary>
    /// Gravity scales, moves requested by code and impulses given before a body existed; and whether
    /// this step sweeps bodies against still ones (below).
    /// </summary>
    private void PrepareBodies(float dt)
    {
        var g = m_World.Gravity;
        float gravity = g.Length();
        bool anyFast = false;
        m_Moved.Clear();
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var b = rb.m_Body;
            if (!b.Enabled || rb.bodyType == RigidbodyType2D.Static) { rb.m_HasMoveTarget = rb.m_HasRotationTarget = false; continue; }
            rb.ApplyPendingImpulse();
            if (rb.m_HasMoveTarget || rb.m_HasRotationTarget)
            {
                rb.m_VelocityBeforeMove = b.LinearVelocity;
                rb.m_AngularVelocityBeforeMove = b.AngularVelocity;
                if (rb.m_HasMoveTarget)
                {
                    var p = b.Position;
                    b.LinearVelocity = new AVector2((rb.m_MoveTarget.X - p.X) / dt, (rb.m_MoveTarget.Y - p.Y) / dt);
                }
                if (rb.m_HasRotationTarget) b.AngularVelocity = (rb.m_RotationTarget * Mathf.Deg2Rad - b.Rotation) / dt;
                b.IgnoreGravity = true;
                b.Awake = true;
                m_Moved.Add(rb);
                anyFast |= rb.bodyType == RigidbodyType2D.Dynamic && MightPassThrough(b, dt, 0f);
                continue;
            }
            float scale = rb.gravityScale;
            if (scale != 1f && scale != 0f && b.Awake && rb.bodyType == RigidbodyType2D.Dynamic)
                b.ApplyForce(new AVector2(g.X * scale * b.Mass, g.Y * scale * b.Mass));
            if (!anyFast && b.Awake && rb.bodyType == RigidbodyType2D.Dynamic) anyFast = MightPassThrough(b, dt, gravity * MathF.Abs(scale));
        }
        SweepAgainstStill(anyFast);
    }

    /// <summary>
    /// A body is swept along its path against static and moving kinematic colliders only in a step
    /// where something could pass through something else: some body moves its smallest half-size
    /// or more, or a kinematic body moves at all. In the other steps every body is caught where it
    /// ends up (its centre cannot have passed the face it meets) and the sweeps are saved: hundreds
    /// of resting drops each cost one against the ground every step. (Aether decides this per still
    /// body, not per pair, hence one answer for the whole step.)
    /// </summary>
    private void SweepAgainstStill(bool anyFast)
    {
        bool sweepStatics = anyFast;
        if (sweepStatics != m_SweepingStatics)
        {
            m_SweepingStatics = sweepStatics;
            foreach (var body in m_World.BodyList)
                if (body.BodyType == BodyType.Static) body.IgnoreCCD = !sweepStatics;
        }
        foreach (var rb in m_Sweep.Bodies)
        {
            var b = rb.m_Body;
            if (b == null) continue;
            b.IgnoreCCD = !anyFast && b.LinearVelocity == AVector2.Zero && b.AngularVelocity == 0f;
        }
    }

    /// <summary>
    /// Whether the body may move its smallest half-size or more in this step: then its centre could
    /// end up past a thin wall's middle between two tests. Slower, its centre never gets past the
    /// face it meets, and it is caught where it ends up and pushed back out that way.
    /// </summary>
    private static bool MightPassThrough(Body b, float dt, float gravity)
    {
        float reach = (b.LinearVelocity.Length() + gravity * dt) * dt;
        float smallest = float.MaxValue;
        foreach (var f in b.FixtureList)
        {
            if (f.IsSensor) continue;
            smallest = MathF.Min(smallest, f.Shape switch
            {
                CircleShape c => c.Radius,
                PolygonShape p => HalfSize(p),
                _ => 0f,
            });
        }
        return smallest != float.MaxValue && reach >= smallest;
    }

    private static float HalfSize(PolygonShape p)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in p.Vertices) { x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X); y0 = MathF.Min(y0, v.Y); y1 = MathF.Max(y1, v.Y); }
        return 0.5f * MathF.Min(x1 - x0, y1 - y0);
    }

    private void FinishMoves()
    {
        foreach (var rb in m_Moved)
        {
            var b = rb.m_Body;
            if (b == null) continue;
            if (rb.m_HasMoveTarget) b.LinearVelocity = rb.m_VelocityBeforeMove;
            if (rb.m_HasRotationTarget) b.AngularVelocity = rb.m_AngularVelocityBeforeMove;
            rb.m_HasMoveTarget = rb.m_HasRotationTarget = false;
            b.IgnoreGravity = rb.gravityScale != 1f;
        }
        m_Moved.Clear();
    }

    /// <summary>Moving bodies write their placement to their transforms; bodies under other bodies go last.</summary>
    private void WriteBack()
    {
        m_Nested.Clear();
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            if (rb.m_Nested) { m_Nested.Add(rb); continue; }
            WriteBack(rb);
        }
        foreach (var rb in m_Nested) WriteBack(rb);
        m_Nested.Clear();
    }

    private static void WriteBack(Rigidbody2D rb)
    {
        var b = rb.m_Body;
        if (rb.bodyType == RigidbodyType2D.Static || !b.Enabled) return;
        var pos = b.Position;
        float angle = b.Rotation;
        bool moved = pos.X != rb.m_SyncedPosition.X || pos.Y != rb.m_SyncedPosition.Y;
        bool turned = angle != rb.m_SyncedAngle;
        if (!moved && !turned) return;
        var t = rb.transform;
        var parent = t.m_Parent;
        var p = new Vector2(pos.X, pos.Y);
        if (parent == null)
        {
            if (moved) t.m_LocalPosition = p;
            if (turned) t.m_LocalRotation = angle * Mathf.Rad2Deg;
        }
        else
        {
            if (moved) t.m_LocalPosition = parent.InverseTransformPoint(p);
            if (turned)
            {
                var s = parent.lossyScale;
                t.m_LocalRotation = (angle * Mathf.Rad2Deg - parent.rotation) * (s.X * s.Y < 0 ? -1f : 1f);
            }
        }
        t.MarkDirty();
        rb.m_SyncedPosition = pos;
        rb.m_SyncedAngle = angle;
        rb.m_SeenStamp = t.m_ChangeStamp;
        var cs = rb.m_Colliders;
        for (int i = 0; i < cs.Count; i++) cs[i].m_SeenStamp = cs[i].transform.m_ChangeStamp;
    }

    private void WakeAll()
    {
        foreach (var rb in m_Bodies)
            if (rb.bodyType == RigidbodyType2D.Dynamic && rb.m_Body.Enabled) rb.m_Body.Awake = true;
    }

    // Contacts --------------------------------------------------------------------------------

    internal bool IsTouching(Collider2D a, Collider2D b)
    {
        if (a == null || b == null || !a.m_Registered || !b.m_Registered) return false;
        return m_Contacts.TryGetPair(a, b, out var p) && p.Index >= 0;
    }

    internal bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        if (c == null || !c.m_Registered) return false;
        foreach (var p in m_Contacts.Live)
        {
            var other = p.A == c ? p.B : p.B == c ? p.A : null;
            if (other is not null && (layerMask & (1 << other.m_Layer)) != 0) return true;
        }
        return false;
    }
}
