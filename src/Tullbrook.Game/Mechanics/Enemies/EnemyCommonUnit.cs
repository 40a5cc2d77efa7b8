using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// An enemy: kills the hero it catches, settles on a finishing object, or kills the enemies it is
/// told to hunt by name. A key enemy must be dead (or done) before the level is won.
/// </summary>
public sealed class EnemyCommonUnit : EnemyController, ILevelTarget, IVelocityBeforeCollision
{
    public const string NAME_ELECTRIC_EEL = "ElectricEel";
    private const float KeyCheckDelay = 1.5f;

    public bool IsKey;
    public List<string> List_KillEnemyName = new();
    public List<GameObject> List_DetectItem = new();
    public List<GameObject> List_FinishItem = new();
    public PlayerController.EFinishType PlayerDeadType = PlayerController.EFinishType.Stone;
    public GameObject m_DropItemPrefab;
    public float m_DropForce = 10f;
    public float m_DropTorque = 3f;
    public GameObject[] DeadHide = Array.Empty<GameObject>();
    public ContactPoint2D[] contacts = new ContactPoint2D[4];

    public Vector2 VelocityBeforeCollision { get; private set; }
    public bool IsUnlock => !IsKey || b_IsFinish;
    public bool IsLevelKey => IsKey;

    public override void Start()
    {
        base.Start();
        if (List_KillEnemyName != null && List_KillEnemyName.Count > 0 && !List_OtherTag.Contains(TAG_ENEMY))
            List_OtherTag.Add(TAG_ENEMY);
    }

    public override bool CompareObjectTag(GameObject obj)
    {
        if (obj == null) return false;
        if (obj.CompareTag(TAG_ENEMY))
            return List_OtherTag.Contains(TAG_ENEMY) && List_KillEnemyName != null && List_KillEnemyName.Contains(obj.name);
        return List_OtherTag.Contains(obj.tag) || Listed(List_DetectItem, obj) || Listed(List_FinishItem, obj);
    }

    private static bool Listed(List<GameObject> list, GameObject obj)
    {
        if (list == null) return false;
        foreach (var o in list)
            if (o != null && o == obj) return true;
        return false;
    }

    public override void FixedUpdate()
    {
        if (!b_IsFinish && m_Rigidbody != null) VelocityBeforeCollision = m_Rigidbody.velocity;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.rigidbody;
        if (body == null) return;
        var other = body.gameObject;

        // Listed enemies die even when this one is already done.
        if (other.layer == LayerMask.NameToLayer(LAYER_CHARACTER) && List_KillEnemyName != null && List_KillEnemyName.Contains(other.name))
        {
            var prey = other.GetComponent<EnemyController>();
            if (prey != null)
            {
                SetFloat("moveSpeed", 0f);
                SetTrigger("attack");
                prey.Dead(name == NAME_ELECTRIC_EEL ? EDeadType.Electric : EDeadType.Normal);
                return;
            }
        }
        if (b_IsFinish) return;

        if (other.CompareTag(PlayerController.TAG_PLAYER))
        {
            SetFloat("moveSpeed", 0f);
            SetTrigger("attack");
            var hero = other.GetComponent<PlayerController>();
            if (hero != null) hero.SetFinishState(PlayerDeadType, true);
            return;
        }

        if (Listed(List_FinishItem, other))
        {
            // Done, not dead: it no longer blocks the level; the next pin move will see that.
            SetFinishState();
            SetTrigger("finish");
            SetFloat("moveSpeed", 0f);
            Destroy(other);
            return;
        }

        if (other.CompareTag("Gas")) Dead(EDeadType.Gas);
        else DieOnContact(other, collision, VelocityBeforeCollision);
    }

    public override void Dead(EDeadType type)
    {
        if (b_IsFinish) return;
        base.Dead(type);
        if (m_DropItemPrefab != null) Drop();
        if (IsKey)
        {
            var gm = GameManager.Instance;
            if (gm != null) gm.CheckLevelTarget(KeyCheckDelay);
        }
        if (DeadHide == null) return;
        foreach (var o in DeadHide)
            if (o != null) o.SetActive(false);
    }

    private void Drop()
    {
        float offset = m_Collider != null ? m_Collider.offset.Y : 0f;
        var pos = (Vector2)transform.position + transform.up * offset;
        var item = Instantiate(m_DropItemPrefab, pos, 0f, transform.parent);
        var body = item.GetComponent<Rigidbody2D>();
        if (body == null) return;
        // An impulse of force × mass is a change of speed of force; set as speeds, because the
        // fresh copy's body only joins the world at the next step.
        body.velocity += Vector2.UnitY * m_DropForce;
        body.angularVelocity += m_DropTorque * Mathf.Rad2Deg;
    }
}
