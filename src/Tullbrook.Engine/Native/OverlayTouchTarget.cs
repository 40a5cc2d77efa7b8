namespace Tullbrook.Engine;

/// <summary>
/// The object a native overlay (ads, dialogs) answers touches with while it shows: kept across
/// scene loads, it hands each tap (screen pixels, origin bottom-left) to its overlay.
/// </summary>
internal sealed class OverlayTouchTarget : Behaviour, IPointerClickHandler
{
    public Action<Vector2> Tapped;

    public void OnPointerClick(PointerEventData eventData) => Tapped?.Invoke(eventData.position);

    public static GameObject Create(string name, Action<Vector2> tapped)
    {
        var target = new GameObject(name);
        EngineObject.DontDestroyOnLoad(target);
        target.AddComponent<OverlayTouchTarget>().Tapped = tapped;
        return target;
    }
}
