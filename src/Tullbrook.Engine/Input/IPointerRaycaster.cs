namespace Tullbrook.Engine;

/// <summary>
/// Finds what lies under the pointer. The event system asks raycasters in order of
/// <see cref="Priority"/> (highest first: the UI before the scene) and takes the first hit.
/// </summary>
public interface IPointerRaycaster
{
    int Priority { get; }
    /// <summary>The topmost object hit at a screen point (origin bottom-left), or null.</summary>
    GameObject Raycast(Vector2 screenPosition, out Vector2 worldPosition);
}
