using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// Common base of the enemies and the girl: they look left and right along one line, run at what
/// they hunt with the hero's walking physics, and die in fire, gas, electricity or when crushed.
/// The skeleton's flip is the facing (flipped = faces right).
/// </summary>
public abstract class EnemyController : Behaviour
{
    public enum EDeadType
    {
        Normal = 1,
        Fire = 2,
        Electric = 3,
        Gas = 4,
    }

    public const string TAG_ENEMY = "Enemy";
    public const string TAG_GIRL = "Girl";
    public const string LAYER_CHARACTER = PlayerController.LAYER_CHARACTER;
    public const string LAYER_FINISH = "OnlyDefault";
    public const string EffectElectric = "Particles/shandian";
    public const string EffectFire = "Particles/huoyan";
    public const string EffectHit = "Particles/shouji";
    public const float SightLength = 30f;
    public const float SightHeight = 0.5f;

    public Animator m_Animator;
    public SkeletonAnimation m_Skeleton;
    public Collider2D m_Collider;
    public Rigidbody2D m_Rigidbody;

    /// <summary>Dead, or done; all behaviour stops.</summary>
    public bool b_IsFinish;

    public LayerMask CastLayer;
    public List<string> List_OtherTag = new();
    public Vector2 rayOrigin;
    public RaycastHit2D hit;

    // Facing when there is no skeleton to carry it (a bare body in a test scene).
    private bool m_FaceRight;

    public bool IsFacingRight
    {
        get => m_Skeleton != null && m_Skeleton.Skeleton != null ? m_Skeleton.Skeleton.FlipX : m_FaceRight;
        set
        {
            m_FaceRight = value;
            if (m_Skeleton != null && m_Skeleton.Skeleton != null) m_Skeleton.Skeleton.FlipX = value;
        }
    }

    public override void Awake()
    {
        if (m_Animator == null) m_Animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (m_Skeleton == null) m_Skeleton = GetComponentInChildren<SkeletonAnimation>();
        if (m_Collider == null) m_Collider = GetComponent<Collider2D>();
        if (m_Rigidbody == null) m_Rigidbody = GetComponent<Rigidbody2D>();
        if (m_Skeleton != null && m_Skeleton.Skeleton != null) m_FaceRight = m_Skeleton.Skeleton.FlipX;
        CastLayer = LayerMask.GetMask("Default", LAYER_CHARACTER, "LevelObstacle", "LevelItem");
    }

    public override void Start()
    {
        List_OtherTag ??= new List<string>();
        if (!List_OtherTag.Contains(PlayerController.TAG_PLAYER)) List_OtherTag.Add(PlayerController.TAG_PLAYER);
        if (!List_OtherTag.Contains(TAG_GIRL)) List_OtherTag.Add(TAG_GIRL);
    }

    /// <summary>Whether this character hunts that object.</summary>
    public virtual bool CompareObjectTag(GameObject obj) => obj != null && List_OtherTag.Contains(obj.tag);

    public override void Update()
    {
        if (b_IsFinish) return;
        rayOrigin = (Vector2)transform.position + transform.up * SightHeight;
        hit = Look(Vector2.UnitX);
        if (!Hunts(hit)) hit = Look(-Vector2.UnitX);

        if (!Hunts(hit))
        {
            SetFloat("moveSpeed", 0f);
            return;
        }
        SetFloat("moveSpeed", 1f);
        IsFacingRight = hit.collider.transform.position.X > transform.position.X;
        if (m_Rigidbody == null) return;
        var v = m_Rigidbody.velocity;
        float max = GameSetting.PlayerMaxSpeed;
        float vx = Mathf.Clamp(v.X + GameSetting.PlayerMoveForce * (IsFacingRight ? 1f : -1f), -max, max);
        m_Rigidbody.velocity = new Vector2(vx, v.Y);
    }

    private bool Hunts(RaycastHit2D h) => h.rigidbody != null && CompareObjectTag(h.rigidbody.gameObject);

    /// <summary>The first collider along the line that is not this character's own body.</summary>
    private RaycastHit2D Look(Vector2 direction)
    {
        var hits = Physics2D.RaycastAll(rayOrigin, direction, SightLength, CastLayer);
        RaycastHit2D best = default;
        foreach (var h in hits)
        {
            if (h.collider == null || IsOwn(h.collider)) continue;
            if (best.collider == null || h.distance < best.distance) best = h;
        }
        return best;
    }

    private bool IsOwn(Collider2D c) => c.gameObject == gameObject || (m_Rigidbody != null && c.attachedRigidbody == m_Rigidbody);

    public override void OnTriggerEnter2D(Collider2D zone)
    {
        if (zone == null) return;
        HitBy(zone.gameObject);
    }

    public override void OnParticleCollision(GameObject emitter) => HitBy(emitter);

    /// <summary>A zone or an emitter decides by its tag.</summary>
    private void HitBy(GameObject source)
    {
        if (b_IsFinish || source == null) return;
        switch (source.tag)
        {
            case "Electric":
                Dead(EDeadType.Electric);
                LevelEffect.Show(EffectElectric, transform.position);
                break;
            case "Hot":
                Dead(EDeadType.Fire);
                LevelEffect.Show(EffectFire, transform.position);
                break;
            case "DeadObject":
                DieOn(source);
                break;
            case "Gas":
                Dead(EDeadType.Gas);
                break;
        }
    }

    /// <summary>
    /// The deaths every enemy meets on contact: fire, a killing object, a fast heavy body. False when
    /// the body that was hit is none of these.
    /// </summary>
    protected bool DieOnContact(GameObject other, Collision2D collision, Vector2 ownVelocity)
    {
        switch (other.tag)
        {
            case "Hot":
                Dead(EDeadType.Fire);
                return true;
            case "DeadObject":
                DieOn(collision.collider != null ? collision.collider.gameObject : other);
                return true;
            case "DeadObjectSpeed":
                HitBySpeedObject(other, collision, ownVelocity);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A killing object's <see cref="DeadTargetUnit"/> says how; without one, a plain death.</summary>
    protected void DieOn(GameObject killer)
    {
        var dead = killer.GetComponent<DeadTargetUnit>();
        if (dead == null)
        {
            Dead(EDeadType.Normal);
            return;
        }
        Dead(dead.EnemyFinishType);
        if (dead.IsDelet) Destroy(dead.gameObject);
    }

    /// <summary>The crushing test against a fast body; it kills and shows the hit.</summary>
    protected void HitBySpeedObject(GameObject other, Collision2D collision, Vector2 ownVelocity)
    {
        var speed = other.GetComponent<IVelocityBeforeCollision>();
        if (speed == null)
        {
            Log.Error($"'{other.name}' is tagged DeadObjectSpeed but reports no speed");
            return;
        }
        if (!TUtility.CheckDeadObjectSpeed(ownVelocity, speed.VelocityBeforeCollision, collision.relativeVelocity)) return;
        Dead(EDeadType.Normal);
        LevelEffect.Show(EffectHit, other.transform.position);
    }

    public virtual void Dead(EDeadType type)
    {
        string state = type switch
        {
            EDeadType.Gas => "deadGas",
            EDeadType.Electric => "deadElectric",
            EDeadType.Fire => "deadFire",
            _ => "dead",
        };
        if (m_Animator != null) m_Animator.SetBool(m_Animator.HasParameter(state) ? state : "dead", true);
        SetFinishState();
        if (m_Rigidbody != null) m_Rigidbody.gravityScale = 1f;
    }

    public void SetFinishState()
    {
        b_IsFinish = true;
        int layer = LayerMask.NameToLayer(LAYER_FINISH);
        if (layer >= 0) gameObject.layer = layer;
    }

    protected void SetFloat(string name, float v) { if (m_Animator != null) m_Animator.SetFloat(name, v); }
    protected void SetBool(string name, bool v) { if (m_Animator != null) m_Animator.SetBool(name, v); }
    protected void SetTrigger(string name) { if (m_Animator != null) m_Animator.SetTrigger(name); }
}
