/*
 * Each frame Update casts a ray along the launcher's negative right axis and looks at the nearest
 * collider that is not its own. When that collider's body is on the character layer, Shoot is
 * scheduled through Invoke and sends off the arrows gathered in Start. m_Scheduled stops the watch
 * during the delay and b_IsShoot stops it for good afterwards.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>An arrow launcher: half a second after a character crosses its line it shoots, once.</summary>
public sealed class ArrowShootUnit : Behaviour
{
    public const float SightLength = 30f;
    public const float ShootDelay = 0.5f;

    public ArrowUnit[] m_Arrows = Array.Empty<ArrowUnit>();
    public float m_ShootSpeed = 10f;
    public bool b_IsShoot;
    public RaycastHit2D hit;

    private bool m_Scheduled;

    public override void Start()
    {
        m_Arrows = GetComponentsInChildren<ArrowUnit>(true);
    }

    public override void Update()
    {
        if (b_IsShoot || m_Scheduled) return;
        hit = FirstHit();
        var body = hit.rigidbody;
        // Only the nearest hit counts, so a wall in front of a character hides it from the
        // launcher.
        if (body == null || body.gameObject.layer != LayerMask.NameToLayer(EnemyController.LAYER_CHARACTER)) return;
        m_Scheduled = true;
        Invoke(nameof(Shoot), ShootDelay);
    }

    /// <summary>The nearest collider on the line that is not one of its own arrows.</summary>
    private RaycastHit2D FirstHit()
    {
        RaycastHit2D best = default;
        foreach (var h in Physics2D.RaycastAll(transform.position, -transform.right, SightLength, Physics2D.DefaultRaycastLayers))
        {
            if (h.collider == null || h.collider.transform.IsChildOf(transform)) continue;
            // The null test accepts the first candidate; a default hit has distance 0, which no
            // real hit could beat.
            if (best.collider == null || h.distance < best.distance) best = h;
        }
        return best;
    }

    public void Shoot()
    {
        // A direct call during the delay fires at once, and the pending Invoke then ends here.
        if (b_IsShoot) return;
        b_IsShoot = true;
        foreach (var arrow in m_Arrows)
            if (arrow != null) arrow.Shoot(m_ShootSpeed);
        Common.PlaySoundEffect("Common:arrow");
    }
}
