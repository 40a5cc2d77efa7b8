namespace Tullbrook.Engine;

/// <summary>Clips the children to this rectangle without needing a graphic.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => transform as RectTransform;

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);
}
