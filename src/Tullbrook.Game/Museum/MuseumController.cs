/*
 * Turns horizontal drags into camera movement, with the scene manager vetoing it while IsMove is
 * set and clamping the result.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Museum;

/// <summary>Takes drags on the museum's background and pans the camera along the rooms.</summary>
public sealed class MuseumController : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float dragSpeed = 1f;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var scene = MuseumSceneManager.Instance;
        if (scene == null || scene.IsMove) return;
        var camera = Camera.main;
        if (camera == null) return;
        var t = camera.transform;
        // Subtracting moves the camera against the drag: delta.X 10, deltaTime 0.02 and dragSpeed
        // 1 shift x by -0.2.
        t.position = new Vector2(t.position.X - eventData.delta.X * Time.deltaTime * dragSpeed, t.position.Y);
        scene.ClampCameraPosition();
    }

    public void OnEndDrag(PointerEventData eventData) { }
}
