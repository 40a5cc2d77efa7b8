namespace Tullbrook.Engine;

/// <summary>The result of a ray or point query; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    /// <summary>Share of the ray's length at the hit (0..1).</summary>
    public float fraction;

    public Rigidbody2D rigidbody => collider == null ? null : collider.attachedRigidbody;
    public Transform transform => collider == null ? null : (rigidbody != null ? rigidbody.transform : collider.transform);
    public Vector2 centroid => point;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
