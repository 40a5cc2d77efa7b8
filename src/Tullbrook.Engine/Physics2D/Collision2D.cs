namespace Tullbrook.Engine;

/// <summary>
/// What a collision message tells the receiver: <see cref="collider"/> is the incoming (other)
/// collider, <see cref="otherCollider"/> the receiver's own; contact points and the relative
/// velocity are taken when the contact was found, before the solver pushed the bodies apart.
/// The record of a stay message is reused for the next one: read it in the handler, do not keep it.
/// </summary>
public sealed class Collision2D
{
    internal static readonly ContactPoint2D[] NoContacts = Array.Empty<ContactPoint2D>();

    public Collider2D collider;
    public Collider2D otherCollider;
    public Rigidbody2D rigidbody;
    public Rigidbody2D otherRigidbody;
    // Read through the raw reference, so an exit caused by destroying the other side still names it.
    public GameObject gameObject => collider is null ? null : collider.m_GameObject;
    public Transform transform => gameObject is null ? null : gameObject.m_Transform;
    /// <summary>Velocity of the incoming body relative to the receiver's.</summary>
    public Vector2 relativeVelocity;
    public ContactPoint2D[] contacts = NoContacts;
    public bool enabled = true;

    public int contactCount => contacts.Length;

    public ContactPoint2D GetContact(int index) => contacts[index];

    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, contacts.Length);
        Array.Copy(contacts, into, n);
        return n;
    }
}
