/*
 * On the first collision with a body on the character layer, plays the trap's animation, turns off
 * its collider and physics, and parents it to that body until destruction.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>A trap: snaps shut on the first character that touches it, rides along and goes.</summary>
public sealed class TrapUnit : Behaviour
{
    private const float RemoveDelay = 0.5f;

    public bool b_IsDelet;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.rigidbody;
        if (b_IsDelet || body == null || body.gameObject.layer != LayerMask.NameToLayer(EnemyController.LAYER_CHARACTER)) return;
        // Set first, so another contact within the RemoveDelay seconds cannot re-parent the trap.
        b_IsDelet = true;
        var anim = GetComponent<Animation>();
        if (anim != null) anim.Play();
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        var rb = GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            rb.isKinematic = true;
            rb.Sleep();
        }
        transform.SetParent(body.transform, true);
        Destroy(gameObject, RemoveDelay);
    }
}
