using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>Reports a falling body's speed from before the step's contacts, for the crushing test.</summary>
public sealed class DeadObjectSpeedUnit : Behaviour, IVelocityBeforeCollision
{
    public Rigidbody2D m_Rigidbody;

    public Vector2 VelocityBeforeCollision { get; private set; }

    public override void Start()
    {
        if (m_Rigidbody == null) m_Rigidbody = GetComponent<Rigidbody2D>();
    }

    public override void FixedUpdate()
    {
        if (m_Rigidbody != null) VelocityBeforeCollision = m_Rigidbody.velocity;
    }
}
