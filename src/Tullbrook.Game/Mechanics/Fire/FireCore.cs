using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// The solid heart of a fire, where an extinguisher's foam lands: foam puts the fire out as
/// fifteen drops of water would.
/// </summary>
public sealed class FireCore : Behaviour
{
    public override void OnParticleCollision(GameObject other)
    {
        if (other == null || other.GetComponentInParent<FireExtinguisherUnit>() == null) return;
        var fire = GetComponentInParent<FireUnit>();
        if (fire != null) fire.PutOut();
    }
}
