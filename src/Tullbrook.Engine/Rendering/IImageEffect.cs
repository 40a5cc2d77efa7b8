namespace Tullbrook.Engine;

/// <summary>
/// A behaviour on a camera's object that draws the camera's picture through a material while it is
/// enabled. Null means the picture passes unchanged. The screen overlays (windows) are not affected.
/// </summary>
public interface IImageEffect
{
    EffectMaterial ImageEffectMaterial { get; }
}
