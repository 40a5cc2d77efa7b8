using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tullbrook.Engine;

/// <summary>
/// A body moved by the physics world. Its colliders are those on its object and on child objects
/// without a body of their own. Velocities are in units per second; angular values in degrees.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] private RigidbodyType2D m_BodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float m_Mass = 1f;
    [SerializeField] private float m_GravityScale = 1f;
    [SerializeField] private float m_Drag;
    [SerializeField] private float m_AngularDrag = 0.05f;
    [SerializeField] private bool m_FreezeRotation;
    [SerializeField] private bool m_Simulated = true;
    [SerializeField] private bool m_IsBullet;
    [SerializeField] private RigidbodySleepMode2D m_SleepMode;
    /// <summary>A kinematic body that also meets static and kinematic colliders (messages only, no push).</summary>
    public bool useFullKinematicContacts;

    // World bookkeeping; not saved, so clones start clean.
    internal Body m_Body;
    internal int m_ListIndex = -1;
    internal readonly List<Collider2D> m_Colliders = new();
    internal int m_SeenStamp = int.MinValue;
    internal AVector2 m_SyncedPosition;
    internal float m_SyncedAngle;
    internal bool m_Nested;
    private Vector2 m_Velocity;
    private float m_AngularVelocity;
    private Vector2 m_PendingImpulse;
    internal bool m_HasMoveTarget, m_HasRotationTarget;
    internal Vector2 m_MoveTarget;
    internal float m_RotationTarget;
    internal AVector2 m_VelocityBeforeMove;
    internal float m_AngularVelocityBeforeMove;
    internal bool m_MovedThisStep;

    private static PhysicsWorld2D World => EngineRuntime.Current?.Physics;

    public RigidbodyType2D bodyType
    {
        get => m_BodyType;
        set
        {
            if (m_BodyType == value) return;
            m_BodyType = value;
            if (m_Body == null) return;
            m_Body.BodyType = ToAether(value);
            ApplyMass();
            World?.RefreshKinematic(this);
        }
    }

    public bool isKinematic
    {
        get => m_BodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => m_Mass;
        set { m_Mass = value > 0f ? value : 0.0001f; ApplyMass(); }
    }

    /// <summary>How strongly gravity pulls this body (negative values make it rise).</summary>
    public float gravityScale
    {
        get => m_GravityScale;
        set { m_GravityScale = value; if (m_Body != null) m_Body.IgnoreGravity = value != 1f; }
    }

    public float drag
    {
        get => m_Drag;
        set { m_Drag = Math.Max(0f, value); if (m_Body != null) m_Body.LinearDamping = m_Drag; }
    }

    public float angularDrag
    {
        get => m_AngularDrag;
        set { m_AngularDrag = Math.Max(0f, value); if (m_Body != null) m_Body.AngularDamping = m_AngularDrag; }
    }

    public bool freezeRotation
    {
        get => m_FreezeRotation;
        set { m_FreezeRotation = value; if (m_Body != null) { m_Body.FixedRotation = value; ApplyMass(); } }
    }

    /// <summary>A body that is not simulated keeps its colliders out of the world (they neither collide nor trigger).</summary>
    public bool simulated
    {
        get => m_Simulated;
        set { m_Simulated = value; if (m_Body != null) m_Body.Enabled = value; }
    }

    /// <summary>Sweeps against other moving bodies too, so fast small bodies do not pass through each other.</summary>
    public bool isBullet
    {
        get => m_IsBullet;
        set { m_IsBullet = value; if (m_Body != null) m_Body.IsBullet = value; }
    }

    /// <summary>A body that never sleeps keeps settling however slowly it moves (a liquid that must spread flat).</summary>
    public RigidbodySleepMode2D sleepMode
    {
        get => m_SleepMode;
        set { m_SleepMode = value; if (m_Body != null) m_Body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep; }
    }

    public Vector2 velocity
    {
        get => m_Body != null ? Collider2D.FromAether(m_Body.LinearVelocity) : m_Velocity;
        set
        {
            m_Velocity = value;
            if (m_Body != null && m_BodyType != RigidbodyType2D.Static) m_Body.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => m_Body != null ? m_Body.AngularVelocity * Mathf.Rad2Deg : m_AngularVelocity;
        set
        {
            m_AngularVelocity = value;
            if (m_Body != null && m_BodyType != RigidbodyType2D.Static) m_Body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>Where the body is; setting it moves the body and its transform at once.</summary>
    public Vector2 position
    {
        get => m_Body != null ? Collider2D.FromAether(m_Body.Position) : transform.position;
        set
        {
            transform.position = value;
            World?.TeleportNow(this);
        }
    }

    /// <summary>Rotation in degrees; setting it turns the body and its transform at once.</summary>
    public float rotation
    {
        get => m_Body != null ? m_Body.Rotation * Mathf.Rad2Deg : transform.rotation;
        set
        {
            transform.rotation = value;
            World?.TeleportNow(this);
        }
    }

    public Vector2 worldCenterOfMass => m_Body != null ? Collider2D.FromAether(m_Body.WorldCenter) : transform.position;

    public int attachedColliderCount => m_Colliders.Count;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (m_BodyType != RigidbodyType2D.Dynamic) return;
        if (m_Body == null)
        {
            // Kept until the body exists; a force before then acts like its share of one step.
            m_PendingImpulse += mode == ForceMode2D.Impulse ? force : force * (EngineRuntime.Current?.TimeState.FixedDeltaTime ?? 0.02f);
            return;
        }
        var f = new AVector2(force.X, force.Y);
        if (mode == ForceMode2D.Impulse) m_Body.ApplyLinearImpulse(f);
        else m_Body.ApplyForce(f);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (m_BodyType != RigidbodyType2D.Dynamic) return;
        if (m_Body == null) { AddForce(force, mode); return; }
        var f = new AVector2(force.X, force.Y);
        var p = new AVector2(position.X, position.Y);
        if (mode == ForceMode2D.Impulse) m_Body.ApplyLinearImpulse(f, p);
        else m_Body.ApplyForce(f, p);
    }

    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
        => AddForce(Vector2.TransformNormal(relativeForce, Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad)), mode);

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (m_Body == null || m_BodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) m_Body.ApplyAngularImpulse(torque);
        else m_Body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to the point during the next step (it sweeps there, meeting what lies between).</summary>
    public void MovePosition(Vector2 target)
    {
        m_MoveTarget = target;
        m_HasMoveTarget = true;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step.</summary>
    public void MoveRotation(float angle)
    {
        m_RotationTarget = angle;
        m_HasRotationTarget = true;
    }

    public bool IsSleeping() => m_Body != null && m_BodyType != RigidbodyType2D.Static && !m_Body.Awake;
    public bool IsAwake() => m_Body != null && m_Body.Awake;
    public void Sleep() { if (m_Body != null) m_Body.Awake = false; }
    public void WakeUp() { if (m_Body != null) m_Body.Awake = true; }

    public Vector2 GetPoint(Vector2 worldPoint) => transform.InverseTransformPoint(worldPoint);
    public Vector2 GetRelativePoint(Vector2 localPoint) => transform.TransformPoint(localPoint);

    public override void OnEnable() => World?.AddBody(this);

    internal void OnParentChanged() => World?.OnBodyReparented(this);
    public override void OnDisable() => World?.RemoveBody(this);

    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var t = transform;
        var p = t.position;
        m_Body = world.CreateBody(new AVector2(p.X, p.Y), t.rotation * Mathf.Deg2Rad, ToAether(m_BodyType));
        m_Body.Tag = this;
        m_Body.IgnoreGravity = m_GravityScale != 1f;
        m_Body.LinearDamping = m_Drag;
        m_Body.AngularDamping = m_AngularDrag;
        m_Body.FixedRotation = m_FreezeRotation;
        m_Body.IsBullet = m_IsBullet;
        m_Body.SleepingAllowed = m_SleepMode != RigidbodySleepMode2D.NeverSleep;
        if (m_BodyType != RigidbodyType2D.Static)
        {
            m_Body.LinearVelocity = new AVector2(m_Velocity.X, m_Velocity.Y);
            m_Body.AngularVelocity = m_AngularVelocity * Mathf.Deg2Rad;
        }
        m_Body.Enabled = m_Simulated;
        m_SyncedPosition = m_Body.Position;
        m_SyncedAngle = m_Body.Rotation;
        m_SeenStamp = t.m_ChangeStamp;
    }

    /// <summary>Keeps velocities for a later re-enable, then forgets the Aether body.</summary>
    internal void ForgetBody()
    {
        if (m_Body == null) return;
        m_Velocity = Collider2D.FromAether(m_Body.LinearVelocity);
        m_AngularVelocity = m_Body.AngularVelocity * Mathf.Rad2Deg;
        m_Body = null;
    }

    /// <summary>Applies impulses given before the body existed, once its colliders have given it a shape.</summary>
    internal void ApplyPendingImpulse()
    {
        if (m_Body == null || m_PendingImpulse == Vector2.Zero) return;
        if (m_BodyType == RigidbodyType2D.Dynamic) m_Body.ApplyLinearImpulse(new AVector2(m_PendingImpulse.X, m_PendingImpulse.Y));
        m_PendingImpulse = Vector2.Zero;
    }

    /// <summary>The body's mass is what was set, whatever its colliders' densities; they only shape its inertia.</summary>
    internal void ApplyMass()
    {
        var b = m_Body;
        if (b == null || m_BodyType != RigidbodyType2D.Dynamic) return;
        b.ResetMassData();
        float m0 = b.Mass;
        var c = b.LocalCenter;
        float cc = c.X * c.X + c.Y * c.Y;
        float centralInertia = b.Inertia - m0 * cc;
        b.Mass = m_Mass;
        if (!m_FreezeRotation && centralInertia > 0f && m0 > 0f)
            b.Inertia = centralInertia * (m_Mass / m0) + m_Mass * cc;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
