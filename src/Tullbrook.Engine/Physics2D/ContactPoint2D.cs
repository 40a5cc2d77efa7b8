namespace Tullbrook.Engine;

/// <summary>One point where two colliders touch, seen from the side that receives the message.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    /// <summary>Points from the other collider towards the receiving one.</summary>
    public Vector2 normal;
    public Vector2 relativeVelocity;
    public float separation;
    public Collider2D collider;
    public Collider2D otherCollider;
    public Rigidbody2D rigidbody => collider == null ? null : collider.attachedRigidbody;
    public Rigidbody2D otherRigidbody => otherCollider == null ? null : otherCollider.attachedRigidbody;
}
