using Tullbrook.Engine;
using Tullbrook.Game.Level;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A laser beam from the emitter along its negative right axis: it bounces off mirrors ("Glass"),
/// burns characters and laser-destroyable bodies, and stops at anything else. Recomputed ten times
/// a second.
/// </summary>
public sealed class LaserLineUnit : Behaviour
{
    public const string TAG_MIRROR = "Glass";
    public const float RecomputeInterval = 0.1f;

    public float MaxLength = 10f;
    public LineRenderer m_Line;
    public float nowLength;
    public RaycastHit2D hit;
    public float _interval = 1f;
    public LayerMask castLayer;

    private readonly List<Vector2> m_Points = new();

    /// <summary>The beam's corners from the emitter on, as last computed.</summary>
    public IReadOnlyList<Vector2> Points => m_Points;

    public override void Start()
    {
        if (m_Line == null) m_Line = GetComponent<LineRenderer>();
        // The pins' touch zones are on "Plug"; the beam passes them as it passes dead bodies.
        int mask = LayerMask.Everything;
        foreach (var name in new[] { "OnlyDefault", "PlugDrag", "Plug" })
        {
            int layer = LayerMask.NameToLayer(name);
            if (layer >= 0) mask &= ~(1 << layer);
        }
        castLayer = mask;
    }

    public override void Update()
    {
        if (_interval < RecomputeInterval)
        {
            _interval += Time.deltaTime;
            return;
        }
        _interval = 0f;
        Recompute();
    }

    /// <summary>Traces the beam again from the emitter.</summary>
    public void Recompute()
    {
        m_Points.Clear();
        m_Points.Add(transform.position);
        nowLength = 0f;
        LaunchLine(transform.position, -transform.right, null);
        if (m_Line != null) Draw(m_Line);
        // Glow and core lines under the beam follow the same path.
        foreach (var line in GetComponentsInChildren<LineRenderer>())
            if (line != m_Line) Draw(line);
    }

    private void Draw(LineRenderer line)
    {
        line.useWorldSpace = true;
        line.positionCount = m_Points.Count;
        line.SetPositions(m_Points);
    }

    /// <summary>One segment; true when it hit something. <paramref name="from"/> is the mirror it leaves.</summary>
    public bool LaunchLine(Vector2 origin, Vector2 direction, Collider2D from)
    {
        if (nowLength >= MaxLength) return false;
        float left = MaxLength - nowLength;
        hit = FirstHit(origin, direction, left, from);
        if (!hit)
        {
            m_Points.Add(origin + direction * left);
            nowLength = MaxLength;
            return false;
        }

        // Measured from the emitter, so bounces between close mirrors use up the budget.
        nowLength += Vector2.Distance(transform.position, hit.point);
        m_Points.Add(hit.point);
        var body = hit.rigidbody;
        if (body == null) return true;
        var obj = body.gameObject;

        if (obj.layer == LayerMask.NameToLayer(EnemyController.LAYER_CHARACTER))
        {
            CharacterHarm.Burn(obj);
            return true;
        }

        var burnable = obj.GetComponent<ILaserDestroy>();
        if (burnable != null && burnable.DestroyByLaser)
        {
            Destroy(obj);
            LevelEffect.Show(EnemyController.EffectFire, obj.transform.position);
            return true;
        }

        if (obj.CompareTag(TAG_MIRROR))
        {
            var d = hit.point - origin;
            if (d.LengthSquared() < 1e-8f) d = direction;
            var reflected = Mathf.Normalized(Vector2.Reflect(Mathf.Normalized(d), hit.normal));
            LaunchLine(hit.point, reflected, hit.collider);
        }
        return true;
    }

    private RaycastHit2D FirstHit(Vector2 origin, Vector2 direction, float length, Collider2D skip)
    {
        RaycastHit2D best = default;
        foreach (var h in Physics2D.RaycastAll(origin, direction, length, castLayer))
        {
            // A reflected segment starts on its mirror; that mirror does not stop it again.
            if (h.collider == null || (skip != null && h.collider == skip)) continue;
            if (best.collider == null || h.distance < best.distance) best = h;
        }
        return best;
    }
}
