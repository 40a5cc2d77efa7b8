/*
 * Start parks the arrow: kinematic, without gravity, both colliders off and the component
 * disabled. Shoot reverses all of that except the gravity, and Update then drives the body at a
 * constant speed. The first collision disables the component again, gives the body its gravity and
 * switches the harmful child off. b_IsShoot stays true after the impact, so enabled is what tells
 * a flying arrow from a spent one.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// An arrow: rests in its launcher until shot, then flies along its negative right axis with its
/// harmful "DeadCollider" on; the first thing it hits stops it and it falls harmlessly.
/// </summary>
public sealed class ArrowUnit : Behaviour, ILaserDestroy
{
    public const string DEAD_COLLIDER = "DeadCollider";
    private const float SpentGravity = 2f;

    public Rigidbody2D m_Rigidbody;
    public Collider2D m_Collider;
    public float m_Speed;
    public GameObject m_DeadCollider;
    public bool b_IsShoot;
    public bool m_DestroyByLaser;

    public bool DestroyByLaser => m_DestroyByLaser;

    public override void Awake()
    {
        if (m_Rigidbody == null) m_Rigidbody = GetComponent<Rigidbody2D>();
        if (m_Collider == null) m_Collider = GetComponent<Collider2D>();
        if (m_DeadCollider == null)
        {
            // Searched for only when no object was assigned; a missing child leaves the field
            // null, which later uses check for.
            var t = transform.Find(DEAD_COLLIDER);
            if (t != null) m_DeadCollider = t.gameObject;
        }
    }

    public override void Start()
    {
        // If Shoot ran before Start, parking the arrow now would cancel its flight.
        if (b_IsShoot) return;
        if (m_Rigidbody != null)
        {
            m_Rigidbody.isKinematic = true;
            m_Rigidbody.gravityScale = 0f;
        }
        if (m_DeadCollider != null) m_DeadCollider.SetActive(false);
        if (m_Collider != null) m_Collider.enabled = false;
        enabled = false;
    }

    public void Shoot(float speed)
    {
        if (m_Rigidbody != null) m_Rigidbody.bodyType = RigidbodyType2D.Dynamic;
        m_Speed = speed;
        if (m_Collider != null) m_Collider.enabled = true;
        if (m_DeadCollider != null) m_DeadCollider.SetActive(true);
        enabled = true;
        b_IsShoot = true;
    }

    public override void Update()
    {
        // Rewriting the velocity each frame keeps the speed steady and lets the path follow the
        // arrow's current rotation.
        if (b_IsShoot && m_Rigidbody != null) m_Rigidbody.velocity = -transform.right * m_Speed;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!b_IsShoot || !enabled) return;
        // Must go off for the fall to work: Update would otherwise keep overwriting the velocity
        // that gravity builds up.
        enabled = false;
        if (m_Rigidbody != null) m_Rigidbody.gravityScale = SpentGravity;
        int layer = LayerMask.NameToLayer(EnemyController.LAYER_FINISH);
        // NameToLayer gives a negative number for an unknown name, which is no valid layer to
        // assign.
        if (layer >= 0) gameObject.layer = layer;
        if (m_DeadCollider != null) m_DeadCollider.SetActive(false);
    }
}
