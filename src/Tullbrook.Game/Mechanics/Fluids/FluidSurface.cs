using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>
/// A still body of fluid that is part of the scenery (a lava pool in the rock): its blobs are drawn
/// as one surface in the look of that fluid's drops, so a pool and a poured fluid read as the same
/// stuff. What it does to what falls in is up to the object's own collider and tag.
/// </summary>
public sealed class FluidSurface : Behaviour
{
    public FluidUnit.State m_FluidState = FluidUnit.State.Lava;
    public FluidCreator.EGasType m_GasType = FluidCreator.EGasType.Green;

    public override void Awake() => FluidLook.Dress(gameObject, m_FluidState, m_GasType);
}
