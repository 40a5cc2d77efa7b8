/*
 * Update eases the body's gravity scale towards a small random target, redrawn about every
 * interval seconds, then caps its speed.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>A soap bubble: drifts slowly up and down, never faster than about a unit a second.</summary>
public sealed class BubbleUnit : Behaviour
{
    public Rigidbody2D m_Rigidbody;
    public float targetScale;
    public float interval = 1f;
    /// <summary>
    /// Seconds since the last draw; starting equal to interval makes the first Update draw at once.
    /// </summary>
    public float duration = 1f;
    public float maxSpeed = 1f;

    public override void Awake()
    {
        if (m_Rigidbody == null) m_Rigidbody = GetComponent<Rigidbody2D>();
    }

    public override void Update()
    {
        if (m_Rigidbody == null) return;
        float t = Time.deltaTime;
        // A higher cap set from outside sinks back towards 1 gradually.
        maxSpeed = Mathf.Lerp(maxSpeed, 1f, t);
        if (interval <= duration)
        {
            duration = 0f;
            targetScale = Random.Range(-0.05f, 0.05f);
        }
        duration += t;
        m_Rigidbody.gravityScale = Mathf.Lerp(m_Rigidbody.gravityScale, targetScale, t);
        var v = m_Rigidbody.velocity;
        // A resting body never passes this strict test, so a zero vector is not normalized.
        if (v.LengthSquared() > maxSpeed * maxSpeed) m_Rigidbody.velocity = Vector2.Normalize(v) * maxSpeed;
    }
}
