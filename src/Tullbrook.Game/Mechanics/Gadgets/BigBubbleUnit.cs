/*
 * A collision with a character fills target, which also marks the bubble as occupied, and starts
 * the timer for SetTargetDead. Until then Update draws the captive towards the centre. When the
 * timer ends, a hero gets its finish state and stays inside, while an enemy is killed and released
 * as the bubble is destroyed.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>A big bubble: catches one character, holds it inside, and it dies there 1.5 s later.</summary>
public sealed class BigBubbleUnit : Behaviour
{
    private const float DeadDelay = 1.5f;

    public float LerpSpeed = 1f;
    public GameObject target;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.rigidbody;
        if (target != null || body == null || body.gameObject.layer != LayerMask.NameToLayer(EnemyController.LAYER_CHARACTER)) return;
        target = body.gameObject;
        target.transform.SetParent(transform, true);
        // Kinematic, at rest and without its collider, the captive is moved only by its parent and
        // by Update, not by gravity or contacts.
        body.isKinematic = true;
        body.velocity = Vector2.Zero;
        var c = target.GetComponent<Collider2D>();
        if (c != null) c.enabled = false;
        gameObject.tag = "Untagged";
        int layer = LayerMask.NameToLayer(EnemyController.LAYER_FINISH);
        if (layer >= 0) gameObject.layer = layer;
        Invoke(nameof(SetTargetDead), DeadDelay);
    }

    public override void Update()
    {
        if (target == null) return;
        var t = target.transform;
        // Covers a fraction of the remaining distance: at LerpSpeed 1 and a 0.02 s frame that is 2
        // percent. The clamp keeps a long frame from overshooting the centre.
        t.position = Vector2.Lerp(t.position, transform.position, Mathf.Clamp01(Time.deltaTime * LerpSpeed));
    }

    public void SetTargetDead()
    {
        if (target == null) return;
        var hero = target.GetComponent<PlayerController>();
        if (hero != null)
        {
            // target stays set, so the hero is still drawn inwards and the bubble can catch nobody
            // else.
            hero.SetFinishState(PlayerController.EFinishType.Stone);
            return;
        }
        var enemy = target.GetComponent<EnemyController>();
        if (enemy == null) return;
        enemy.Dead(EnemyController.EDeadType.Normal);
        // Its work done, the bubble bursts and lets the body drop where it was, rather than
        // hovering on beside it.
        target.transform.SetParent(transform.parent, true);
        // Undoes the capture. The body already hangs under the bubble's parent, so destroying the
        // bubble does not take it along.
        var body = target.GetComponent<Rigidbody2D>();
        if (body != null) body.isKinematic = false;
        var c = target.GetComponent<Collider2D>();
        if (c != null) c.enabled = true;
        target = null;
        Destroy(gameObject);
    }
}
