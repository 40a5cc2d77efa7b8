namespace Tullbrook.Engine;

/// <summary>Receives the mouse wheel while the pointer is over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
