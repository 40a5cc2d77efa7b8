/*
 * Water entering the trigger sets off the sound and the effect child first, then its FluidUnit is
 * charged and a Fear reaction raised.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Shell;

namespace Tullbrook.Game.Mechanics;

/// <summary>A live source: charges every drop of water that reaches its zone; it crackles once.</summary>
public sealed class ElectricUnit : Behaviour
{
    public const string SoundElectric = "Common:electric";
    public const string EffectChild = "effect";

    /// <summary>
    /// True once the crackle has played; nothing here clears it, so setting it beforehand keeps the
    /// source silent.
    /// </summary>
    public bool playSound;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other != null ? other.attachedRigidbody : null;
        if (body == null || body.gameObject.layer != LayerMask.NameToLayer(FluidUnit.LAYER_WATER)) return;
        if (!playSound)
        {
            playSound = true;
            Common.PlaySoundEffect(SoundElectric);
        }
        var effect = transform.Find(EffectChild);
        if (effect != null) effect.gameObject.SetActive(true);
        var fluid = body.GetComponent<FluidUnit>();
        // A water-layer body without a FluidUnit has already set off sound and effect, but causes
        // no Fear.
        if (fluid == null) return;
        fluid.SetElectric();
        ReactivityTrigger.TriggerReact(ReactivityTrigger.EReact.Fear);
    }
}
