namespace Tullbrook.Engine;

/// <summary>Custom hit filtering: a component on a hit object (or above it) may refuse the touch, which then falls to what lies below.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
