namespace Tullbrook.Game.Level;

/// <summary>
/// A body that remembers its velocity from the start of the physics step, before that step's
/// contacts changed it; the crushing test needs the speed it hit with, not the speed after.
/// </summary>
public interface IVelocityBeforeCollision
{
    Vector2 VelocityBeforeCollision { get; }
}
