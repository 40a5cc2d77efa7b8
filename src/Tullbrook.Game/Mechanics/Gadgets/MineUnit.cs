using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>A mine: the first character to touch it dies in the blast, and the mine is gone.</summary>
public sealed class MineUnit : Behaviour
{
    public const string EffectBlast = "Particles/baozha";

    private bool m_Exploded;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        var body = collision.rigidbody;
        if (m_Exploded || body == null || body.gameObject.layer != LayerMask.NameToLayer(EnemyController.LAYER_CHARACTER)) return;
        m_Exploded = true;
        CharacterHarm.Burn(body.gameObject);
        var at = collision.contactCount > 0 ? collision.GetContact(0).point : (Vector2)transform.position;
        LevelEffect.Show(EffectBlast, at);
        Destroy(gameObject);
        Common.PlaySoundEffect("Common:boom");
    }
}
