namespace Tullbrook.Engine;

/// <summary>
/// Point conversions between the screen and UI rectangles. UI space is the screen itself
/// (pixels, y up), so the camera arguments only matter for world points of the scene.
/// </summary>
public static class RectTransformUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera cam = null)
        => rect != null && rect.rect.Contains(rect.InverseTransformPoint(screenPoint));

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera cam, out Vector2 localPoint)
    {
        localPoint = default;
        if (rect == null) return false;
        localPoint = rect.InverseTransformPoint(screenPoint);
        return true;
    }

    /// <summary>Same as the local form, in world (screen) units.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera cam, out Vector2 worldPoint)
    {
        worldPoint = screenPoint;
        return rect != null;
    }

    /// <summary>A scene point through a camera, or a UI point as it stands when the camera is null.</summary>
    public static Vector2 WorldToScreenPoint(Camera cam, Vector2 worldPoint) => cam == null ? worldPoint : cam.WorldToScreenPoint(worldPoint);
}
