using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A hole in space that pulls its listed bodies in. The first to reach it plugs it: a hero or an
/// enemy dies there, anything else just sits in it, and a hero held by the pull is let go.
/// </summary>
public sealed class SpaceHoleUnit : Behaviour
{
    public List<Rigidbody2D> m_Targets = new();
    public float Force = 5f;
    public Collider2D m_Collider;
    public bool b_IsOpen = true;
    public Vector2 direct;
    public float distance;
    public Rigidbody2D blockObject;

    public override void Awake()
    {
        if (m_Collider == null) m_Collider = GetComponent<Collider2D>();
    }

    public override void LateUpdate()
    {
        Vector2 hole = transform.position;
        if (b_IsOpen)
        {
            foreach (var body in m_Targets)
            {
                if (body == null) continue;
                direct = hole - body.position;
                distance = direct.Length();
                body.velocity = Mathf.Normalized(direct) * Force;
                if (body.CompareTag(PlayerController.TAG_PLAYER)) HeroOf(body)?.SetFallOutControll(true);
            }
            return;
        }
        if (blockObject == null) return;
        blockObject.velocity = Vector2.Zero;
        blockObject.angularVelocity = 0f;
        float t = Mathf.Clamp01(Time.deltaTime * Force);
        blockObject.position = Vector2.Lerp(blockObject.position, hole, t);
        blockObject.transform.position = blockObject.position;
        // Seen going down the hole: it dwindles as it sinks in, rather than hanging at its mouth.
        var scale = blockObject.transform.localScale;
        blockObject.transform.localScale = Vector2.Lerp(scale, Vector2.One * SwallowedScale, t);
    }

    /// <summary>How small a body that plugs the hole ends up, drawn deep inside it.</summary>
    public const float SwallowedScale = 0.2f;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!b_IsOpen || other == null) return;
        var body = other.attachedRigidbody;
        if (body == null || !m_Targets.Contains(body)) return;

        b_IsOpen = false;
        if (m_Collider != null) m_Collider.enabled = false;
        blockObject = body;
        bool isHero = body.CompareTag(PlayerController.TAG_PLAYER);
        if (isHero) HeroOf(body)?.SetFinishState(PlayerController.EFinishType.Stone);
        else if (body.CompareTag(EnemyController.TAG_ENEMY))
        {
            var enemy = body.GetComponent<EnemyController>();
            if (enemy != null) enemy.Dead(EnemyController.EDeadType.Normal);
        }
        else
        {
            var c = body.GetComponent<Collider2D>();
            if (c != null) c.enabled = false;
        }

        if (!isHero)
        {
            foreach (var t in m_Targets)
            {
                if (t == null || !t.CompareTag(PlayerController.TAG_PLAYER)) continue;
                HeroOf(t)?.SetFallOutControll(false);
                break;
            }
        }
        var swirl = GetComponentInChildren<ParticleSystem>();
        if (swirl != null) swirl.gameObject.SetActive(false);
    }

    private static PlayerController HeroOf(Rigidbody2D body)
    {
        var hero = body.GetComponent<PlayerController>();
        return hero != null ? hero : null;
    }
}
