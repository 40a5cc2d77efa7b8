using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tullbrook.Engine;

/// <summary>
/// Base of the shapes that collide and trigger. A collider joins the nearest enabled
/// <see cref="Rigidbody2D"/> on its object or above it; without one it stands on a static body of
/// its own that follows its transform.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool m_IsTrigger;
    [SerializeField] private Vector2 m_Offset;
    [SerializeField] private float m_Density = 1f;
    [SerializeField] private float m_Friction = 0.4f;
    [SerializeField] private float m_Bounciness;
    [SerializeField] private LayerMask m_ExcludeLayers;

    // World bookkeeping; not saved, so clones start clean.
    internal int m_PhysicsId;
    internal int m_ListIndex = -1;
    internal bool m_Registered;
    internal bool m_PendingAttach;
    internal bool m_ShapeDirty;
    internal bool m_Attached;
    internal Rigidbody2D m_Body;
    internal Body m_OwnBody;
    internal readonly List<Fixture> m_Fixtures = new();
    internal int m_Layer = -1;
    internal int m_SeenStamp = int.MinValue;
    internal Matrix3x2 m_ShapePose;
    internal Transform m_WatchedTransform;
    private bool m_ShapeWarned;

    public bool isTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            foreach (var f in m_Fixtures) f.IsSensor = value;
        }
    }

    /// <summary>
    /// Layers this collider meets no more, on top of what the layer matrix says: no contacts (and no
    /// messages) with colliders on them, on either side.
    /// </summary>
    public LayerMask excludeLayers
    {
        get => m_ExcludeLayers;
        set
        {
            if (m_ExcludeLayers.value == value.value) return;
            m_ExcludeLayers = value;
            if (m_Registered) EngineRuntime.Current?.Physics.ApplyLayer(this);
        }
    }

    public Vector2 offset { get => m_Offset; set { m_Offset = value; ShapeChanged(); } }

    /// <summary>Spreads the body's mass over its colliders; the body's own mass stays as set.</summary>
    public float density { get => m_Density; set { m_Density = Math.Max(0f, value); ShapeChanged(); } }

    public float friction
    {
        get => m_Friction;
        set { m_Friction = Math.Max(0f, value); foreach (var f in m_Fixtures) f.Friction = m_Friction; }
    }

    public float bounciness
    {
        get => m_Bounciness;
        set { m_Bounciness = Math.Max(0f, value); foreach (var f in m_Fixtures) f.Restitution = m_Bounciness; }
    }

    /// <summary>The body this collider moves with, or null when it stands on its own static body.</summary>
    public Rigidbody2D attachedRigidbody
    {
        get
        {
            if (m_Registered && !m_PendingAttach) return m_Body;
            // Not in the world yet (a template, or before its first step): the body it will join.
            var registered = PhysicsWorld2D.FindBodyFor(this);
            if (registered != null) return registered;
            for (var t = transform; t != null; t = t.m_Parent)
                foreach (var comp in t.m_GameObject.m_Components)
                    if (comp is Rigidbody2D rb && rb.enabled && !rb.m_Destroyed) return rb;
            return null;
        }
    }

    /// <summary>World-space box around the shape.</summary>
    public Rect bounds
    {
        get
        {
            EngineRuntime.Current?.Physics.SyncStructure();
            if (m_Fixtures.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            float xmin = float.MaxValue, ymin = float.MaxValue, xmax = float.MinValue, ymax = float.MinValue;
            foreach (var f in m_Fixtures)
            {
                f.Body.GetTransform(out ATransform xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    // Polygons carry a thin contact skin; the bounds are those of the outline itself.
                    float skin = f.Shape is PolygonShape ? f.Shape.Radius : 0f;
                    xmin = Math.Min(xmin, box.LowerBound.X + skin); ymin = Math.Min(ymin, box.LowerBound.Y + skin);
                    xmax = Math.Max(xmax, box.UpperBound.X - skin); ymax = Math.Max(ymax, box.UpperBound.Y - skin);
                }
            }
            return Rect.MinMax(xmin, ymin, xmax, ymax);
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        EngineRuntime.Current?.Physics.SyncStructure();
        var p = new AVector2(point.X, point.Y);
        foreach (var f in m_Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether this collider touches the other one now (as of the last step).</summary>
    public bool IsTouching(Collider2D other) => EngineRuntime.Current?.Physics.IsTouching(this, other) ?? false;

    /// <summary>Whether this collider touches any collider on the given layers now (as of the last step).</summary>
    public bool IsTouchingLayers(int layerMask = -1) => EngineRuntime.Current?.Physics.IsTouchingLayers(this, layerMask) ?? false;

    public override void OnEnable() => EngineRuntime.Current?.Physics.AddCollider(this);
    public override void OnDisable() => EngineRuntime.Current?.Physics.RemoveCollider(this);

    /// <summary>Shape settings changed: the fixtures are rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (m_Registered) EngineRuntime.Current?.Physics.MarkForAttach(this, true);
    }

    /// <summary>The object moved in the tree: it may now belong to another body.</summary>
    internal void OnParentChanged() => EngineRuntime.Current?.Physics.MarkForAttach(this);

    /// <summary>Adds this collider's shapes, in the frame of the body it stands on (<paramref name="toBody"/> maps its local points there).</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> into);

    internal void WarnBadShape(string why)
    {
        if (m_ShapeWarned) return;
        m_ShapeWarned = true;
        Log.Warn($"{GetType().Name} on '{transform?.GetPath()}' has no usable shape ({why}); it does not collide.");
    }

    internal void ResetShapeWarning() => m_ShapeWarned = false;

    internal void ApplyFixtureSettings(Fixture f, Category categories, Category collidesWith)
    {
        f.Tag = this;
        f.IsSensor = m_IsTrigger;
        f.Friction = m_Friction;
        f.Restitution = m_Bounciness;
        f.CollisionCategories = categories;
        f.CollidesWith = collidesWith;
    }

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);
}
