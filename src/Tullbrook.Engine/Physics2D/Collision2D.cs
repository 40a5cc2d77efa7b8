namespace Tullbrook.Engine;

/// <summary>What a collision message tells: the other collider and body, contact points and the relative velocity.</summary>
public sealed class Collision2D
{
    public Collider2D collider;
    public Collider2D otherCollider;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Vector2 relativeVelocity;
}
