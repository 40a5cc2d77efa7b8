using Tullbrook.Engine;

namespace Tullbrook.Game.Mechanics;

/// <summary>Turns its object steadily; only the depth axis (z) matters in 2D.</summary>
public sealed class AutoRotate : Behaviour
{
    /// <summary>Degrees per second per axis.</summary>
    public Vector3 speed;

    public override void Update() => transform.localRotation += speed.Z * Time.deltaTime;
}
