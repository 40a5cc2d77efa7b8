using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>The editor's level area: takes the presses and drags on the level and hands them to the editor window as world points.</summary>
public sealed class WorkshopEditorArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIWorkshopEditor m_Editor;

    public void OnPointerDown(PointerEventData eventData) { if (m_Editor != null) m_Editor.PressAt(eventData.position); }
    public void OnBeginDrag(PointerEventData eventData) { }
    public void OnDrag(PointerEventData eventData) { if (m_Editor != null) m_Editor.DragTo(eventData.position); }
    public void OnEndDrag(PointerEventData eventData) { }
    public void OnPointerUp(PointerEventData eventData) { if (m_Editor != null) m_Editor.Release(); }
}
