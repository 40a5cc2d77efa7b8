namespace Tullbrook.Engine;

/// <summary>Clips the children to this rectangle (drawing and touches); the graphic on the same object shows unless told not to.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => transform as RectTransform;

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);
}
