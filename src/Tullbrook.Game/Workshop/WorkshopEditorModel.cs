namespace Tullbrook.Game.Workshop;

/// <summary>
/// The level under edit with its history: every edit keeps a copy of the level before it, so undo
/// and redo give back exactly what was there. The selection is not part of the history.
/// </summary>
public sealed class WorkshopEditorModel
{
    /// <summary>Steps kept for undo (the oldest go first).</summary>
    public const int HistoryLimit = 200;
    public const float Grid = 0.25f;

    private readonly LinkedList<WorkshopLevel> m_Undo = new();
    private readonly Stack<WorkshopLevel> m_Redo = new();

    public WorkshopLevel Level { get; private set; }
    public int Selected { get; set; }
    public bool Dirty { get; set; }

    public WorkshopEditorModel(WorkshopLevel level) { Level = level; }

    public WorkshopPiece SelectedPiece => Level.Find(Selected);
    public bool CanUndo => m_Undo.Count > 0;
    public bool CanRedo => m_Redo.Count > 0;
    public int UndoCount => m_Undo.Count;

    public static float Snap(float v, bool free) => free ? v : MathF.Round(v / Grid) * Grid;

    // The level file keeps three decimals; the model keeps no more, so what is saved is what was placed.
    private static float X(float v) => SceneJson.Round(Math.Clamp(v, -WorkshopFileGuard.MaxX, WorkshopFileGuard.MaxX));
    private static float Y(float v) => SceneJson.Round(Math.Clamp(v, -WorkshopFileGuard.MaxY, WorkshopFileGuard.MaxY));

    private void Remember()
    {
        m_Undo.AddLast(Level.Clone());
        if (m_Undo.Count > HistoryLimit) m_Undo.RemoveFirst();
        m_Redo.Clear();
        Dirty = true;
    }

    /// <summary>Keeps the level before a change made outside the edits below (a drag that moves a piece frame by frame).</summary>
    public void BeginChange() => Remember();

    public bool Undo()
    {
        if (m_Undo.Count == 0) return false;
        m_Redo.Push(Level);
        Level = m_Undo.Last.Value;
        m_Undo.RemoveLast();
        Dirty = true;
        if (Level.Find(Selected) == null) Selected = 0;
        return true;
    }

    public bool Redo()
    {
        if (m_Redo.Count == 0) return false;
        m_Undo.AddLast(Level);
        Level = m_Redo.Pop();
        Dirty = true;
        if (Level.Find(Selected) == null) Selected = 0;
        return true;
    }

    /// <summary>Places a piece; a kind the level holds only once moves the one there instead.</summary>
    public int Place(string kind, float x, float y)
    {
        var k = WorkshopCatalog.Get(kind);
        if (k == null) return 0;
        x = X(x);
        y = Y(y);
        var existing = k.Single ? Level.Pieces.FirstOrDefault(p => p.Kind == kind) : null;
        Remember();
        if (existing != null)
        {
            existing.X = x;
            existing.Y = y;
            return Selected = existing.Id;
        }
        return Selected = Level.Add(kind, x, y).Id;
    }

    public void Move(int id, float x, float y, bool remember = true)
    {
        var p = Level.Find(id);
        if (p == null) return;
        if (remember) Remember();
        p.X = X(x);
        p.Y = Y(y);
    }

    public void Rotate(int id, float degrees, bool remember = true)
    {
        var p = Level.Find(id);
        if (p == null) return;
        if (remember) Remember();
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        p.Rotation = SceneJson.Round(degrees);
    }

    public void Resize(int id, float width, float height, bool remember = true)
    {
        var p = Level.Find(id);
        var k = p == null ? null : WorkshopCatalog.Get(p.Kind);
        if (k == null || !k.Resizable) return;
        if (remember) Remember();
        p.Width = SceneJson.Round(Math.Clamp(width, 0.2f, 2 * WorkshopFileGuard.MaxX));
        p.Height = SceneJson.Round(Math.Clamp(height, 0.2f, 2 * WorkshopFileGuard.MaxY));
    }

    public void SetValue(int id, string name, float value)
    {
        var p = Level.Find(id);
        var field = p == null ? null : WorkshopCatalog.Get(p.Kind)?.Fields.FirstOrDefault(f => f.Name == name);
        if (field == null) return;
        Remember();
        p.Values[name] = SceneJson.Round(field.Clamp(value));
    }

    /// <summary>A copy of the piece a little to the side; it becomes the selection.</summary>
    public int Duplicate(int id)
    {
        var p = Level.Find(id);
        if (p == null || WorkshopCatalog.Get(p.Kind)?.Single == true) return 0;
        Remember();
        var c = p.Clone();
        c.Id = Level.NextId++;
        c.X = X(p.X + 0.5f);
        c.Y = Y(p.Y - 0.5f);
        Level.Pieces.Add(c);
        return Selected = c.Id;
    }

    public void Delete(int id)
    {
        if (Level.Find(id) == null) return;
        Remember();
        Level.Remove(id);
        if (Selected == id) Selected = 0;
    }

    /// <summary>Adds a pin to the end of the hint order (a pin already in it moves to the end).</summary>
    public void AddHint(int id)
    {
        var p = Level.Find(id);
        if (p == null || WorkshopCatalog.Get(p.Kind)?.IsPin != true) return;
        Remember();
        Level.HintOrder.Remove(id);
        Level.HintOrder.Add(id);
    }

    public void ClearHint()
    {
        if (Level.HintOrder.Count == 0) return;
        Remember();
        Level.HintOrder.Clear();
    }

    public void Rename(string title)
    {
        if (title == Level.Title) return;
        Remember();
        Level.Title = title;
    }

    /// <summary>The topmost piece under a world point (the last placed wins).</summary>
    public WorkshopPiece PieceAt(Vector2 world)
    {
        for (int i = Level.Pieces.Count - 1; i >= 0; i--)
        {
            var p = Level.Pieces[i];
            var local = WorkshopGeometry.ToLocal(p, world);
            var (min, max) = WorkshopGeometry.LocalBounds(p);
            if (local.X >= min.X - 0.15f && local.X <= max.X + 0.15f && local.Y >= min.Y - 0.15f && local.Y <= max.Y + 0.15f) return p;
        }
        return null;
    }
}
