/*
 * Lists the stored levels as rows built from a template and carries out what is asked of them by
 * slug. Refresh rebuilds the rows from the store, and runs again after an import, a copy or a
 * deletion. Editing and playing first load the level into the shared WorkshopSession, and only
 * then close the windows and move on; if the level cannot be loaded, this window stays and its
 * message label gives the reason.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Workshop;

/// <summary>The workshop's list of the player's levels: make a new one, edit, play, copy, delete, export and import.</summary>
public sealed class UIWorkshop : UIWindowBase
{
    public const string ExportFolder = "exports";

    public GameObject Obj_Row;
    public RectTransform Root_Rows;
    public ScrollRect m_Scroll;
    public Text Label_Empty;
    public Text Label_Message;
    public InputField Input_Path;
    public List<WorkshopRow> List_Row = new();

    private WorkshopSession Session => WorkshopSession.Current;
    /// <summary>
    /// The slug whose deletion waits for a second tap, or null when none does.
    /// </summary>
    private string m_PendingDelete;

    public override void Start() => Refresh();

    public void Refresh()
    {
        foreach (var r in List_Row) if (r != null) Destroy(r.gameObject);
        List_Row.Clear();
        var entries = Session.Store.List();
        foreach (var entry in entries)
        {
            // Without a template or a parent no rows are made, but the empty label below still
            // follows the store.
            if (Obj_Row == null || Root_Rows == null) break;
            var row = Instantiate(Obj_Row, Root_Rows).GetComponent<WorkshopRow>();
            row.gameObject.name = "Row_" + entry.Slug;
            row.Set(entry, this);
            List_Row.Add(row);
        }
        UIHelper.SetActive(Label_Empty, entries.Count == 0);
    }

    private void Say(string text) => UIHelper.SetText(Label_Message, text);

    public void ButtonEvent_Close()
    {
        UIClickFeedback.Play();
        Close();
        LevelLoopNavigation.Open(EUIName.MainMenu);
    }

    public void ButtonEvent_New()
    {
        UIClickFeedback.Play();
        Session.New(WorkshopText.Get("Workshop_NewTitle"));
        OpenEditor();
    }

    public void ButtonEvent_Import()
    {
        UIClickFeedback.Play();
        var path = Input_Path != null ? Input_Path.text.Trim() : "";
        // A null refusal means success, and then slug names the imported level.
        var refusal = Session.Store.Import(path, out var slug);
        Say(refusal == null ? WorkshopText.Format("Workshop_Imported", slug) : WorkshopText.Format("Workshop_Refused", refusal.Text));
        Refresh();
    }

    public void Edit(string slug)
    {
        // The session must hold the level before the editor scene starts, since the editor takes
        // its model from there.
        if (!Session.Edit(slug)) { SayCannotOpen(slug); return; }
        OpenEditor();
    }

    public void Play(string slug)
    {
        if (!Session.Edit(slug)) { SayCannotOpen(slug); return; }
        LevelLoopNavigation.CloseAllWindow();
        Session.TestPlay(returnToList: true);
    }

    public void Duplicate(string slug)
    {
        if (Session.Store.Duplicate(slug, out var refusal) == null) Say(WorkshopText.Format("Workshop_CannotOpen", refusal?.Text));
        Refresh();
    }

    /// <summary>The first tap asks, a second tap on the same level deletes it.</summary>
    public void Delete(string slug)
    {
        // Tapping A and then B asks about B and forgets A, so A needs two more taps.
        if (m_PendingDelete != slug)
        {
            m_PendingDelete = slug;
            Say(WorkshopText.Format("Workshop_DeleteAgain", Session.Store.Open(slug).Title));
            return;
        }
        m_PendingDelete = null;
        Session.Store.Delete(slug);
        Say("");
        Refresh();
    }

    /// <summary>To the path typed, or else into "exports/" of the data folder.</summary>
    public void Export(string slug)
    {
        var typed = Input_Path != null ? Input_Path.text.Trim() : "";
        var target = typed.Length > 0 ? typed : Path.Combine(Application.persistentDataPath, ExportFolder, slug + ".json");
        var refusal = Session.Store.Export(slug, target);
        Say(refusal != null ? WorkshopText.Format("Workshop_NotExported", refusal.Text) : WorkshopText.Format("Workshop_Exported", target));
    }

    /// <summary>
    /// The level is opened again here to read the problem that stopped it.
    /// </summary>
    private void SayCannotOpen(string slug) => Say(WorkshopText.Format("Workshop_CannotOpen", Session.Store.Open(slug).Problem?.Text));

    private static void OpenEditor()
    {
        LevelLoopNavigation.CloseAllWindow();
        LevelLoopNavigation.Open(EUIName.Preloading);
        SceneManager.LoadScene(WorkshopSession.EditorScene);
    }
}
