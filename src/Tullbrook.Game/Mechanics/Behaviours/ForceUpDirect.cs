using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Keeps its object upright while its parent turns.</summary>
public sealed class ForceUpDirect : Behaviour
{
    public override void Update() => transform.up = Vector2.UnitY;

    public override void LateUpdate() => transform.up = Vector2.UnitY;
}
