using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// One kind in the editor's palette. Dragged up onto the level it places a piece where it is let
/// go; tapped, it places one in the middle of the view. A drag that sets off sideways scrolls the
/// palette until the finger leaves the palette's strip upwards; from there it carries the piece,
/// so a diagonal drag towards a far corner of the level places as well as a steep one.
/// </summary>
public sealed class WorkshopPaletteItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image Im_Icon;
    public Text Label_Name;

    public string Kind { get; private set; }
    private UIWorkshopEditor m_Editor;
    private ScrollRect m_Scroll;
    private bool m_Placing;

    public void Set(WorkshopKind kind, UIWorkshopEditor editor)
    {
        Kind = kind.Name;
        m_Editor = editor;
        if (Im_Icon != null)
        {
            Im_Icon.color = kind.Color;
            Im_Icon.cornerRadius = kind.Round ? 22f : 8f;
        }
        UIHelper.SetText(Label_Name, WorkshopText.Piece(kind.Name));
    }

    public void ButtonEvent_Place()
    {
        UIClickFeedback.Play();
        m_Editor?.PlaceInView(Kind);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var d = eventData.position - eventData.pressPosition;
        m_Placing = d.Y > MathF.Abs(d.X);
        m_Scroll ??= GetComponentInParent<ScrollRect>();
        if (m_Placing) m_Editor?.BeginPaletteDrag(Kind, eventData.position);
        else m_Scroll?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Placing && AboveStrip(eventData.position))
        {
            m_Scroll?.OnEndDrag(eventData);
            m_Scroll?.StopMovement();
            m_Placing = true;
            m_Editor?.BeginPaletteDrag(Kind, eventData.position);
        }
        else if (m_Placing) m_Editor?.PaletteDragTo(eventData.position);
        else m_Scroll?.OnDrag(eventData);
    }

    /// <summary>The point lies above the top edge of the palette's strip (or there is no strip to scroll).</summary>
    private bool AboveStrip(Vector2 screen)
    {
        if (m_Scroll == null || m_Scroll.transform is not RectTransform strip) return true;
        var corners = strip.GetWorldCorners();
        return screen.Y > corners.Max(c => c.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_Placing) m_Editor?.EndPaletteDrag(eventData.position);
        else m_Scroll?.OnEndDrag(eventData);
        m_Placing = false;
    }
}
