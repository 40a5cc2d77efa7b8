namespace Tullbrook.Game.Mechanics;

/// <summary>A body a laser beam burns away when it says so.</summary>
public interface ILaserDestroy
{
    bool DestroyByLaser { get; }
}
