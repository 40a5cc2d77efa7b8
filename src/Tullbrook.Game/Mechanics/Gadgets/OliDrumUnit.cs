/*
 * A collision or trigger contact with something tagged "Hot" leads to Explode, which shows the
 * blast, removes the drum and then kills the enemies known to the GameManager and the hero.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>An oil drum: heat sets it off, and the blast kills every character of the stage.</summary>
public sealed class OliDrumUnit : Behaviour
{
    public const string EffectBlast = "Particles/baozha2";

    private bool m_Exploded;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject != null && collision.gameObject.CompareTag("Hot")) Explode();
    }

    public override void OnTriggerEnter2D(Collider2D zone)
    {
        if (zone != null && zone.gameObject.CompareTag("Hot")) Explode();
    }

    public void Explode()
    {
        // Destroy takes effect only at the end of the frame, so a second hot contact can still
        // arrive; the flag keeps the blast to one.
        if (m_Exploded) return;
        m_Exploded = true;
        LevelEffect.Show(EffectBlast, transform.position);
        Destroy(gameObject);
        Common.PlaySoundEffect("Common:boom");
        var gm = GameManager.Instance;
        if (gm != null)
            foreach (var enemy in gm.GetLevelObjControllers<EnemyController>())
                if (enemy != null) enemy.Dead(EnemyController.EDeadType.Fire);
        // Reached through its own instance, so the hero dies even when there is no GameManager.
        var hero = PlayerController.Instance;
        if (hero != null) hero.SetFinishState(PlayerController.EFinishType.Fire);
    }
}
