/*
 * EventSystem sends this to the object whose IDragHandler it found at the press, before the first
 * OnDrag.
 */
namespace Tullbrook.Engine;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
