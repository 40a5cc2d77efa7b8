/*
 * Comes at release, or earlier when another object's drag takes over the press.
 */
namespace Tullbrook.Engine;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
