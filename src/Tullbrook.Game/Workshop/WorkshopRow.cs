/*
 * Fills one list row from a WorkshopEntry and passes its button presses on to the owning
 * UIWorkshop. Set stores the slug and the owner, so it has to run before the buttons can act. Each
 * press plays the click feedback, then hands the slug to the owner; without an owner only the
 * feedback happens.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Workshop;

/// <summary>One level in the workshop list: its picture, title, whether it was won, and what can be done with it.</summary>
public sealed class WorkshopRow : Behaviour
{
    public Text Label_Title;
    public Text Label_State;
    public RectTransform Root_Thumb;

    public string Slug { get; private set; }
    private UIWorkshop m_Owner;

    public void Set(WorkshopEntry entry, UIWorkshop owner)
    {
        Slug = entry.Slug;
        m_Owner = owner;
        UIHelper.SetText(Label_Title, entry.Title);
        // A problem outranks the solved flag: a won level whose entry has a Problem shows as
        // broken.
        UIHelper.SetText(Label_State, WorkshopText.Get(entry.Problem != null ? "Workshop_Broken" : entry.Record.Solved ? "Workshop_Solved" : "Workshop_Unsolved"));
        if (Label_State != null) Label_State.color = entry.Problem != null ? Color.FromHex("#C0392B") : entry.Record.Solved ? Color.FromHex("#237A31") : Color.FromHex("#8A6A48");
        if (entry.Level != null && Root_Thumb != null) WorkshopThumbnail.Draw(Root_Thumb, entry.Level);
    }

    public void ButtonEvent_Edit() { UIClickFeedback.Play(); m_Owner?.Edit(Slug); }
    public void ButtonEvent_Play() { UIClickFeedback.Play(); m_Owner?.Play(Slug); }
    public void ButtonEvent_Duplicate() { UIClickFeedback.Play(); m_Owner?.Duplicate(Slug); }
    public void ButtonEvent_Delete() { UIClickFeedback.Play(); m_Owner?.Delete(Slug); }
    public void ButtonEvent_Export() { UIClickFeedback.Play(); m_Owner?.Export(Slug); }
}
