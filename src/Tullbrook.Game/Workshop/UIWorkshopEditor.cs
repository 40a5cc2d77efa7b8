/*
 * Turns pointer, key and button input into changes of the session's editor model and redraws from
 * it. A press picks a drag mode or a selection, further moves edit the selected piece, and the
 * release ends the drag; a drag from the palette carries a ghost instead, which becomes a piece
 * when dropped on the level. Handlers change the model first and then call Refresh, which redraws
 * the view, the properties and the status line. Update saves a changed model once no drag is under
 * way. The check solves the saved file on a worker thread and posts its result back.
 */
using Tullbrook.Engine;
using Tullbrook.Game.UI;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// The workshop's editor over the level drawn by <see cref="WorkshopEditorView"/>: the tool bar
/// (back, save, undo, redo, hint order, play, check), the palette in groups, and the properties
/// of the selected piece. Pieces are placed by dragging from the palette, moved by dragging,
/// resized and turned by their handles; positions snap to the grid unless Shift is held.
/// Ctrl+Z undoes, Ctrl+Y (or Ctrl+Shift+Z) redoes, Delete removes, Ctrl+D copies, Ctrl+S saves.
/// </summary>
public sealed class UIWorkshopEditor : UIWindowBase
{
    public const float TurnStep = 90f;
    public const float AngleSnap = 15f;
    private const float GrabDistance = 0.5f;

    public RectTransform Root_Area;
    public Text Label_Status;
    public GameObject Obj_PaletteItem;
    public GameObject Obj_Field;
    public RectTransform Root_Palette;
    public RectTransform Root_Properties;
    public Text Label_Piece;
    /// <summary>The level's title, shown while no piece is selected.</summary>
    public InputField Input_Title;
    public RectTransform Root_Fields;
    public GameObject Root_Check;
    public Text Label_CheckBody;
    public Button Btn_Hint;
    public List<Button> List_Tab = new();
    public List<WorkshopPaletteItem> List_Palette = new();
    public List<WorkshopFieldRow> List_Field = new();

    public int CurrentGroup { get; private set; }
    public bool IsHintMode { get; private set; }

    private enum EDrag { None, Move, Resize, Rotate }
    private EDrag m_Drag;
    /// <summary>
    /// Set at the first move of a drag, together with the BeginChange call, so a press without a
    /// move starts no change.
    /// </summary>
    private bool m_Changed;
    /// <summary>
    /// From the pointer to the piece's position at the press: a piece at (2, 1) taken at (2.3, 1.2)
    /// gives (-0.3, -0.2), which keeps it from jumping under the pointer.
    /// </summary>
    private Vector2 m_GrabOffset;
    /// <summary>
    /// Null when no palette drag is under way; Update also reads it to hold back saving.
    /// </summary>
    private string m_GhostKind;
    private Vector2 m_GhostAt;
    /// <summary>
    /// Takes the place of the usual status text until a press in the level area, a hint toggle or a
    /// deselection by the back key clears it.
    /// </summary>
    private string m_Message;
    private WorkshopEditorView m_View;

    private WorkshopSession Session => WorkshopSession.Current;
    public WorkshopEditorModel Model => Session.Editor;

    public override void Start()
    {
        // Refresh reads the model's level, so a model must exist before anything is drawn.
        if (Session.Editor == null) Session.New(WorkshopText.Get("Workshop_NewTitle"));
        m_View = FindObjectOfType<WorkshopEditorView>();
        if (m_View == null) m_View = new GameObject("WorkshopView").AddComponent<WorkshopEditorView>();
        if (Session.LastResult != null)
            m_Message = Session.LastWon ? WorkshopText.Get("Workshop_Won") : WorkshopText.Format("Workshop_Lost", Session.LastResult);
        UIHelper.SetActive(Root_Check, false);
        // The tab is kept in the session, so a newly started editor opens the group that was shown
        // last.
        ShowGroup(Session.PaletteGroup);
        Refresh();
    }

    // ---- drawing ----

    public void Refresh()
    {
        m_View?.Redraw(Model, IsHintMode, m_GhostKind, m_GhostAt);
        RefreshProperties();
        UIHelper.SetText(Label_Status, StatusText());
    }

    private string StatusText()
    {
        // The order is the priority: hint mode, then a pending message, then the state of the
        // selected piece, and the hint order last.
        if (IsHintMode) return WorkshopText.Get("Workshop_HintMode");
        if (m_Message != null) return m_Message;
        if (Model.SelectedPiece == null) return WorkshopText.Get("Workshop_NothingSelected");
        if (WorkshopPlayCover.Covers(Model.SelectedPiece)) return WorkshopText.Get("Workshop_Covered");
        return Model.Level.HintOrder.Count == 0 ? WorkshopText.Get("Workshop_NoHint")
            : WorkshopText.Format("Workshop_HintSet", string.Join(" → ", Model.Level.HintOrder.Select(id => "#" + id)));
    }

    private void RefreshProperties()
    {
        // Refresh runs on each drag move, so the rows are removed and built again for their values
        // to follow the drag.
        foreach (var f in List_Field) if (f != null) DestroyImmediate(f.gameObject);
        List_Field.Clear();
        var p = Model.SelectedPiece;
        var kind = p == null ? null : WorkshopCatalog.Get(p.Kind);
        UIHelper.SetText(Label_Piece, kind == null ? "" : WorkshopText.Piece(p.Kind) + " #" + p.Id);
        UIHelper.SetActive(Root_Properties, kind != null);
        if (Input_Title != null)
        {
            UIHelper.SetActive(Input_Title, kind == null);
            // A focused field is left alone, or a redraw would overwrite a title still being
            // typed.
            if (kind == null && !Input_Title.isFocused && Input_Title.text != Model.Level.Title) Input_Title.text = Model.Level.Title;
        }
        if (kind == null || Obj_Field == null || Root_Fields == null) return;
        foreach (var (name, range, value) in Fields(p, kind))
        {
            var row = Instantiate(Obj_Field, Root_Fields).GetComponent<WorkshopFieldRow>();
            row.gameObject.name = "Field_" + name;
            row.Set(name, range, value, this);
            List_Field.Add(row);
        }
    }

    /// <summary>What the properties panel offers for a piece: its size when it has one, then its kind's settings.</summary>
    public static IEnumerable<(string name, WorkshopField range, float value)> Fields(WorkshopPiece p, WorkshopKind kind)
    {
        if (kind.Resizable)
        {
            // A pin's width is not offered, because the catalog builds its stick 0.34 wide
            // whatever the piece holds. The upper limit is twice MaxX, the whole span from -MaxX
            // to MaxX.
            if (p.Kind != "Pin") yield return ("Width", new WorkshopField("Width", 0.25f, 2 * WorkshopFileGuard.MaxX, WorkshopEditorModel.Grid, kind.Width), p.Width);
            yield return ("Height", new WorkshopField("Height", 0.25f, 2 * WorkshopFileGuard.MaxY, WorkshopEditorModel.Grid, kind.Height), p.Height);
        }
        foreach (var f in kind.Fields) yield return (f.Name, f, p.Get(f.Name, f.Default));
    }

    private Vector2 World(Vector2 screen)
    {
        var cam = Camera.main;
        return cam != null ? cam.ScreenToWorldPoint(screen) : screen;
    }

    /// <summary>
    /// Shift has two uses here: it turns off snapping, and with Ctrl+Z it means redo.
    /// </summary>
    private static bool Free => Modifier(KeyCode.LeftShift, KeyCode.RightShift);

    /// <summary>A modifier held, or pressed during this frame: a chord let go inside one frame still counts.</summary>
    private static bool Modifier(KeyCode left, KeyCode right)
        => Input.GetKey(left) || Input.GetKey(right) || Input.GetKeyDown(left) || Input.GetKeyDown(right);

    private static Vector2 Snapped(Vector2 v) => new(WorkshopEditorModel.Snap(v.X, Free), WorkshopEditorModel.Snap(v.Y, Free));

    // ---- the level area ----

    public void PressAt(Vector2 screen)
    {
        var world = World(screen);
        m_Drag = EDrag.None;
        m_Changed = false;
        m_Message = null;
        // In hint mode a tap adds to the order and returns, so it neither selects nor drags.
        if (IsHintMode)
        {
            var pin = Model.PieceAt(world);
            if (pin != null) Model.AddHint(pin.Id);
            Refresh();
            return;
        }
        var sel = Model.SelectedPiece;
        var kind = sel == null ? null : WorkshopCatalog.Get(sel.Kind);
        // The handles of the selected piece are tested before the pieces, so a handle lying over
        // another piece still works. Where both handles are in reach, resizing wins.
        if (kind != null && kind.Resizable && Vector2.Distance(world, WorkshopGeometry.ResizeHandle(sel)) < GrabDistance) m_Drag = EDrag.Resize;
        else if (kind != null && Vector2.Distance(world, WorkshopGeometry.RotateHandle(sel)) < GrabDistance) m_Drag = EDrag.Rotate;
        else
        {
            var hit = Model.PieceAt(world);
            // Id 0 stands for no selection, so a press on empty level deselects.
            Model.Selected = hit?.Id ?? 0;
            if (hit != null)
            {
                m_Drag = EDrag.Move;
                m_GrabOffset = new Vector2(hit.X, hit.Y) - world;
            }
        }
        Refresh();
    }

    public void DragTo(Vector2 screen)
    {
        var p = Model.SelectedPiece;
        if (m_Drag == EDrag.None || p == null) return;
        var world = World(screen);
        // BeginChange runs once per drag, and the edits below pass remember: false, so a whole
        // drag makes one undo step rather than one for each pointer move.
        if (!m_Changed) { Model.BeginChange(); m_Changed = true; }
        switch (m_Drag)
        {
            case EDrag.Move:
                var to = Snapped(world + m_GrabOffset);
                Model.Move(p.Id, to.X, to.Y, remember: false);
                break;
            case EDrag.Resize:
                // The pointer is brought into the piece's own axes, so resizing works on a turned
                // piece too.
                var local = WorkshopGeometry.ToLocal(p, world);
                var kind = WorkshopCatalog.Get(p.Kind);
                // The centre stays put, so the size is twice the pointer's distance from it: local
                // (1.5, -0.4) gives 3 by 0.8. A pin hangs from its origin instead, so a local Y of
                // -4 gives a length of 4.
                float w = 2 * MathF.Abs(local.X), h = p.Kind == "Pin" ? -local.Y : 2 * MathF.Abs(local.Y);
                // Round pieces take the larger side for both: 1.2 by 1.6 becomes 1.6 by 1.6.
                if (kind.Round) w = h = Math.Max(w, h);
                Model.Resize(p.Id, p.Kind == "Pin" ? p.Width : WorkshopEditorModel.Snap(w, Free), WorkshopEditorModel.Snap(h, Free), remember: false);
                break;
            case EDrag.Rotate:
                var d = world - new Vector2(p.X, p.Y);
                // Atan2 counts from the right, and taking off 90 makes straight up 0: a pointer to
                // the left gives 180 - 90 = 90, one to the right -90.
                float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
                // 52 degrees gives 52 / 15 = 3.47, rounded to 3, so 45.
                if (!Free) angle = MathF.Round(angle / AngleSnap) * AngleSnap;
                Model.Rotate(p.Id, angle, remember: false);
                break;
        }
        Refresh();
    }

    public void Release()
    {
        // Update holds back saving until this is None, so the finished drag can be saved from here
        // on.
        m_Drag = EDrag.None;
        Refresh();
    }

    // ---- the palette ----

    public void ShowGroup(int index)
    {
        CurrentGroup = Session.PaletteGroup = Math.Clamp(index, 0, WorkshopCatalog.Groups.Length - 1);
        foreach (var item in List_Palette) if (item != null) DestroyImmediate(item.gameObject);
        List_Palette.Clear();
        for (int i = 0; i < List_Tab.Count; i++)
            if (List_Tab[i] != null) List_Tab[i].transform.localScale = i == CurrentGroup ? new Vector2(1.08f, 1.08f) : Vector2.One;
        if (Obj_PaletteItem == null || Root_Palette == null) return;
        // A new group starts at its first item: the old group's scroll would leave its items
        // sliding back under the finger of a drag begun right after the tap.
        Root_Palette.anchoredPosition = new Vector2(0f, Root_Palette.anchoredPosition.Y);
        Root_Palette.GetComponentInParent<ScrollRect>()?.StopMovement();
        foreach (var kind in WorkshopCatalog.InGroup(WorkshopCatalog.Groups[CurrentGroup]))
        {
            var item = Instantiate(Obj_PaletteItem, Root_Palette).GetComponent<WorkshopPaletteItem>();
            item.gameObject.name = "Palette_" + kind.Name;
            item.Set(kind, this);
            List_Palette.Add(item);
        }
    }

    /// <summary>A tap on a palette item: a piece in the middle of the view.</summary>
    public void PlaceInView(string kind)
    {
        if (IsHintMode) return;
        Model.Place(kind, 0f, 0f);
        Refresh();
    }

    public void BeginPaletteDrag(string kind, Vector2 screen)
    {
        m_GhostKind = kind;
        PaletteDragTo(screen);
    }

    public void PaletteDragTo(Vector2 screen)
    {
        m_GhostAt = Snapped(World(screen));
        m_View?.Redraw(Model, IsHintMode, m_GhostKind, m_GhostAt);
    }

    public void EndPaletteDrag(Vector2 screen)
    {
        var kind = m_GhostKind;
        // Cleared before the drop is judged, so the ghost goes and saving resumes even when
        // nothing is placed.
        m_GhostKind = null;
        // A drop outside the level area, or in hint mode, cancels the drag and places nothing.
        if (kind != null && !IsHintMode && Root_Area != null && RectTransformUtility.RectangleContainsScreenPoint(Root_Area, screen))
        {
            var at = Snapped(World(screen));
            Model.Place(kind, at.X, at.Y);
        }
        Refresh();
    }

    // ---- properties ----

    public void StepField(string name, int direction)
    {
        var p = Model.SelectedPiece;
        var kind = p == null ? null : WorkshopCatalog.Get(p.Kind);
        if (kind == null) return;
        var (_, range, value) = Fields(p, kind).FirstOrDefault(f => f.name == name);
        // An unknown name makes FirstOrDefault return an empty tuple, whose range is null.
        if (range == null) return;
        float next = range.Clamp(value + direction * range.Step);
        // Width and height belong to the piece itself and go through Resize; the rest are values
        // stored by name.
        if (name == "Width") Model.Resize(p.Id, next, p.Height);
        else if (name == "Height") Model.Resize(p.Id, p.Width, next);
        else Model.SetValue(p.Id, name, next);
        Refresh();
    }

    /// <summary>The title field lost focus: the level takes the new title (an empty one is not taken).</summary>
    public void OnEndEditTitle(string title)
    {
        title = (title ?? "").Trim();
        if (title.Length > 0) Model.Rename(title);
        Refresh();
    }

    // ---- keys ----

    public override void Update()
    {
        // Each finished edit goes to the file at once (atomically): a window closed mid-work loses nothing.
        if (Model.Dirty && m_Drag == EDrag.None && m_GhostKind == null) Session.Save();
        // Keys typed into the title are the title's.
        if (Input_Title != null && Input_Title.isFocused) return;
        bool ctrl = Modifier(KeyCode.LeftControl, KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.Z)) { if (Free) Redo(); else Undo(); }
        else if (ctrl && Input.GetKeyDown(KeyCode.Y)) Redo();
        else if (ctrl && Input.GetKeyDown(KeyCode.D)) DuplicateSelected();
        else if (ctrl && Input.GetKeyDown(KeyCode.S)) PressButton("Btn_Save");
        else if (Input.GetKeyDown(KeyCode.Delete)) DeleteSelected();
    }

    private void Undo() { if (Model.Undo()) Refresh(); }
    private void Redo() { if (Model.Redo()) Refresh(); }

    private void DuplicateSelected()
    {
        if (Model.Selected != 0) Model.Duplicate(Model.Selected);
        Refresh();
    }

    private void DeleteSelected()
    {
        if (Model.Selected != 0) Model.Delete(Model.Selected);
        Refresh();
    }

    private void Turn(float degrees)
    {
        var p = Model.SelectedPiece;
        // A piece at a free angle lands on a quarter turn: 30 + 90 = 120, and 120 / 90 rounds to
        // 1, so 90.
        if (p != null) Model.Rotate(p.Id, MathF.Round((p.Rotation + degrees) / TurnStep) * TurnStep);
        Refresh();
    }

    /// <summary>
    /// The back key closes the check result, then leaves the hint mode, then closes the selected
    /// piece's properties, then leaves the editor, as those buttons and a tap on empty level would.
    /// </summary>
    public override void OnBackKey()
    {
        if (Root_Check != null && Root_Check.activeSelf) PressButton("Btn_CloseCheck");
        else if (IsHintMode) PressButton("Btn_Hint");
        else if (Model.Selected != 0) { Model.Selected = 0; m_Message = null; Refresh(); }
        else PressButton("Btn_Back");
    }

    // ---- buttons ----

    public void ButtonEvent_Back()
    {
        UIClickFeedback.Play();
        // Update may not have saved the last change yet, so it is saved before the editor is left.
        Session.Save();
        LevelLoopNavigation.ReturnMainMenu(() => LevelLoopNavigation.Open(EUIName.Workshop));
    }

    public void ButtonEvent_Save()
    {
        UIClickFeedback.Play();
        Session.Save();
        m_Message = WorkshopText.Get("Workshop_Saved");
        Refresh();
    }

    public void ButtonEvent_Undo() { UIClickFeedback.Play(); Undo(); }
    public void ButtonEvent_Redo() { UIClickFeedback.Play(); Redo(); }
    public void ButtonEvent_Duplicate() { UIClickFeedback.Play(); DuplicateSelected(); }
    public void ButtonEvent_Delete() { UIClickFeedback.Play(); DeleteSelected(); }
    public void ButtonEvent_TurnLeft() { UIClickFeedback.Play(); Turn(TurnStep); }
    public void ButtonEvent_TurnRight() { UIClickFeedback.Play(); Turn(-TurnStep); }

    public void ButtonEvent_Group(int index)
    {
        UIClickFeedback.Play();
        ShowGroup(index);
    }

    /// <summary>Enters the hint mode with an empty hint order (each tapped pin is the next step), or leaves it.</summary>
    public void ButtonEvent_Hint()
    {
        UIClickFeedback.Play();
        IsHintMode = !IsHintMode;
        m_Message = null;
        if (IsHintMode) Model.ClearHint();
        Refresh();
    }

    public void ButtonEvent_Play()
    {
        UIClickFeedback.Play();
        // Left before the test, because StatusText puts the hint text first and would hide a
        // refusal message.
        IsHintMode = false;
        if (!Session.TestPlay()) { m_Message = WorkshopText.Format("Workshop_CannotPlay", Session.Store.Open(Session.Slug).Problem?.Text); Refresh(); }
    }

    /// <summary>Saves and solves the level off the main thread; the result replaces "checking" when it comes.</summary>
    public void ButtonEvent_Check()
    {
        UIClickFeedback.Play();
        // One check at a time, so an older result cannot overwrite a newer one.
        if (IsChecking) return;
        // The solver is given the level's file, not the model, so unsaved changes would be missed.
        Session.Save();
        IsChecking = true;
        UIHelper.SetText(Label_CheckBody, WorkshopText.Get("Workshop_Checking"));
        UIHelper.SetActive(Root_Check, true);
        var runtime = EngineRuntime.Current;
        var solver = Level.Solver.SolverService.For(runtime);
        var file = Session.Store.ScenePath(Session.Slug);
        // The continuation does not return to the main thread by itself, so it posts everything
        // that touches the window to the runtime.
        Task.Run(() => WorkshopCheck.Run(solver, file)).ContinueWith(t => runtime.Post(() =>
        {
            IsChecking = false;
            // Reading Result of a faulted task would throw, so the fault is tested first and
            // leaves LastCheck null.
            LastCheck = t.IsFaulted ? null : t.Result;
            var text = t.IsFaulted ? WorkshopCheck.CouldNotCheck(t.Exception?.GetBaseException().Message) : WorkshopCheck.Describe(t.Result);
            // The window may be gone by the time the solver ends; the flag and the result above
            // are set all the same.
            if (this != null && Label_CheckBody != null) UIHelper.SetText(Label_CheckBody, text);
        }));
    }

    /// <summary>A check is running; its result is not in yet.</summary>
    public bool IsChecking { get; private set; }
    public Level.Solver.SolveResult LastCheck { get; private set; }

    public void ButtonEvent_CloseCheck()
    {
        UIClickFeedback.Play();
        // This only hides the panel: a running check goes on and still blocks a new one.
        UIHelper.SetActive(Root_Check, false);
    }
}
