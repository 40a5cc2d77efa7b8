using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Presentation;

/// <summary>
/// A touch area of a cut scene that lets a held timeline go on: a tap, or a drag along the
/// object's left (its negative right axis) past the pin drag threshold, as if pulling a pin.
/// </summary>
public sealed class TimelineClickPlay : Behaviour, IPointerClickHandler, IDragHandler
{
    public PlayableDirector targetDirector;

    public void OnPointerClick(PointerEventData eventData) => Unlock();

    public void OnDrag(PointerEventData eventData)
    {
        if (Vector2.Dot(eventData.position - eventData.pressPosition, -transform.right) > GameSetting.PlugDragThredhold) Unlock();
    }

    /// <summary>Root speed back to 1.</summary>
    public void Unlock()
    {
        if (targetDirector == null || targetDirector.playableGraph == null) return;
        targetDirector.playableGraph.GetRootPlayable(0).SetSpeed(1);
    }
}
