/*
 * Turns a WorkshopEditorModel into scene objects, reading the model and never changing it. Redraw
 * is the entry point: it builds the fixed backdrop on its first call, then throws away the last
 * set of piece objects and makes a new set from the level's current state, so an edit shows only
 * after another Redraw. Piece, DrawSelection and BuildGrid decide what is drawn, and Shape, Frame,
 * Dot and Label make the objects. Points from WorkshopGeometry.ToWorld and the handle methods are
 * set as local positions under this object, so they match world points only while it stands
 * unmoved, unturned and unscaled at the origin.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// Draws the level under edit in the editor scene: a light grid, the visible area's frame, each
/// piece as a flat shape of its kind with its name, the hint numbers on pins, and the selected
/// piece's outline with its resize and turn handles.
/// </summary>
public sealed class WorkshopEditorView : Behaviour
{
    public const float HandleRadius = 0.32f;

    private static readonly Color GridColor = new(1f, 1f, 1f, 0.22f);
    private static readonly Color FrameColor = Color.FromHex("#FF9A3C");
    private static readonly Color Selection = Color.FromHex("#FFFFFF");
    private static readonly Color HandleColor = Color.FromHex("#2A86DB");
    private static readonly Color CoverColor = new(0.1f, 0.2f, 0.35f, 0.28f);

    /// <summary>
    /// Root of all that Redraw replaces: pieces, names, hint marks, selection and ghost. Piece and
    /// DrawSelection parent to it, so it must be set before either runs.
    /// </summary>
    private GameObject m_Pieces;
    private bool m_GridBuilt;

    /// <summary>
    /// Rebuilds everything but the grid, so no object made here may be kept by a caller across two
    /// calls. A ghostKind that the catalog does not know, or null, draws no ghost.
    /// </summary>
    public void Redraw(WorkshopEditorModel model, bool hintMode, string ghostKind = null, Vector2 ghostAt = default)
    {
        if (!m_GridBuilt) BuildGrid();
        // The old root goes at once, with its children, so two sets of pieces never stand in the
        // scene together.
        if (m_Pieces != null) DestroyImmediate(m_Pieces);
        m_Pieces = new GameObject("Pieces");
        m_Pieces.transform.SetParent(transform, false);
        // Counts drawn pieces only. Each gets a block of three sorting orders: the third piece has
        // 6 for its body, 7 for a second shape and 8 for its name. Later pieces thus lie over
        // earlier ones, which agrees with PieceAt picking the last placed. The first 300 pieces
        // use 0 to 899, below the marks from 900 up.
        int order = 0;
        foreach (var p in model.Level.Pieces)
        {
            var kind = WorkshopCatalog.Get(p.Kind);
            if (kind == null) continue;
            var go = Piece(p, kind, order++ * 3);
            // IndexOf gives -1 for a piece outside the hint order; the first pin has index 0 and
            // shows "1". The number hangs on the unturned root to stay upright, while the dot for
            // a pin still to be picked is a child of the piece and takes a point in its local
            // space.
            int hint = model.Level.HintOrder.IndexOf(p.Id);
            if (hint >= 0) Label(m_Pieces.transform, "Hint", WorkshopGeometry.ToWorld(p, new Vector2(0, 0.42f)), (hint + 1).ToString(), 0.5f, Color.FromHex("#FF3B30"), 900);
            else if (hintMode && kind.IsPin) Dot(go.transform, new Vector2(0, 0.42f), 0.2f, new Color(1f, 0.23f, 0.19f, 0.6f), 900);
        }
        // Null when nothing is selected. In hint mode the outline and handles stay hidden even if
        // a piece is selected.
        var sel = model.SelectedPiece;
        if (sel != null && !hintMode) DrawSelection(sel);
        if (ghostKind != null && WorkshopCatalog.Get(ghostKind) is WorkshopKind ghost)
        {
            // A throwaway piece at the catalog's default size; it is never added to the level, so
            // it has no place in the history or the saved file.
            var g = new WorkshopPiece { Kind = ghostKind, X = ghostAt.X, Y = ghostAt.Y, Width = ghost.Width, Height = ghost.Height };
            Piece(g, ghost, 950, 0.55f);
        }
    }

    private GameObject Piece(WorkshopPiece p, WorkshopKind kind, int order, float alpha = 1f)
    {
        var go = new GameObject(WorkshopSceneWriter.ObjectName(p));
        go.transform.SetParent(m_Pieces.transform, false);
        go.transform.localPosition = new Vector2(p.X, p.Y);
        go.transform.localRotation = p.Rotation;
        // The two alphas multiply: a fluid's ghost is drawn at 0.55 * 0.7 = 0.385.
        var color = kind.Color.WithAlpha(alpha * (kind.Group == WorkshopCatalog.GroupFluids ? 0.7f : 1f));
        var edge = Color.FromHex("#3B2A1A").WithAlpha(alpha);
        var (min, max) = WorkshopGeometry.LocalBounds(p);
        switch (p.Kind)
        {
            case "Pin":
                // A pin's origin is the top of its stick: the stick runs from 0 down to -Height,
                // and the handle's circle, 0.4 in radius, sits just above it from 0.02 to 0.82.
                // The hint marks use the same 0.42 to land on the handle's centre.
                Shape(go.transform, "Stick", new Vector2(0, -p.Height / 2), ShapeKind.RoundedRectangle, new Vector2(0.34f, p.Height), color, order, edge);
                Shape(go.transform, "Handle", new Vector2(0, 0.42f), ShapeKind.Circle, new Vector2(0.8f, 0.8f), color, order + 1, edge);
                break;
            case "SlidePin":
                Shape(go.transform, "Rail", Vector2.Zero, ShapeKind.RoundedRectangle, new Vector2(p.Width, 0.22f), Color.FromHex("#6D4C33").WithAlpha(alpha), order, edge);
                // How far the bar stands from the rail's middle. A width of 3 gives 1.5 - 0.7 =
                // 0.8; the floor of 1.6 keeps it at 0.1 or more, so a narrow piece still shows
                // which side it starts on.
                float range = Math.Max(p.Width, 1.6f) / 2 - 0.7f;
                Shape(go.transform, "Bar", new Vector2(p.Get("StartRight") >= 0.5f ? range : -range, 0), ShapeKind.RoundedRectangle, new Vector2(0.4f, p.Height), color, order + 1, edge);
                break;
            default:
                // Size and centre both come from the bounds, so a kind whose bounds are not
                // centred on its origin is still drawn where PieceAt tests for it.
                var size = max - min;
                Shape(go.transform, "Body", (min + max) / 2, kind.Round ? ShapeKind.Ellipse : ShapeKind.RoundedRectangle, size, color, order, edge);
                break;
        }
        // A wall of area 1.5 or less goes unnamed: 3 by 0.5 has no label, 4 by 0.5 has one. Other
        // kinds are always named.
        if (p.Kind != "Wall" || p.Width * p.Height > 1.5f)
            // Names stay level however the piece is turned, so they can be read; a pin's stands
            // beside its handle, across from the stick, whichever way the pin points.
            Label(m_Pieces.transform, "Name", WorkshopGeometry.ToWorld(p, p.Kind == "Pin" ? new Vector2(1.1f, 0.42f) : Vector2.Zero), WorkshopText.Piece(p.Kind) + (kind.IsPin ? " #" + p.Id : ""), 0.34f, Color.white.WithAlpha(alpha), order + 2);
        return go;
    }

    private void DrawSelection(WorkshopPiece p)
    {
        var (min, max) = WorkshopGeometry.LocalBounds(p);
        var box = new GameObject("Selection");
        box.transform.SetParent(m_Pieces.transform, false);
        box.transform.localPosition = new Vector2(p.X, p.Y);
        box.transform.localRotation = p.Rotation;
        // The box turns with the piece and stands 0.1 outside its bounds on each side.
        Frame(box.transform, (min + max) / 2, max - min + new Vector2(0.2f, 0.2f), Selection, 0.07f, 960, "Foreground");
        // Handle positions come from WorkshopGeometry with the piece's turn already applied, so
        // they hang on the unturned root; under the box they would be turned twice.
        var rotate = WorkshopGeometry.RotateHandle(p);
        Dot(m_Pieces.transform, rotate, HandleRadius, HandleColor, 970).gameObject.name = "RotateHandle";
        if (WorkshopCatalog.Get(p.Kind)?.Resizable == true)
        {
            var resize = WorkshopGeometry.ResizeHandle(p);
            var h = Shape(m_Pieces.transform, "ResizeHandle", resize, ShapeKind.RoundedRectangle, new Vector2(2 * HandleRadius, 2 * HandleRadius), HandleColor, 970, Selection);
            h.cornerRadius = 0.08f;
        }
    }

    private void BuildGrid()
    {
        // The grid hangs on this object and not on m_Pieces, so it outlives each Redraw. The
        // banner's height and label text are therefore read just once.
        m_GridBuilt = true;
        var grid = new GameObject("Grid");
        grid.transform.SetParent(transform, false);
        // One line per world unit, four Grid snap steps apart, with the two axes drawn twice as
        // thick.
        for (int x = -7; x <= 7; x++)
            Shape(grid.transform, "V" + x, new Vector2(x, 0), ShapeKind.Rectangle, new Vector2(x == 0 ? 0.05f : 0.025f, 26f), GridColor, 1, null, "Background");
        for (int y = -13; y <= 13; y++)
            Shape(grid.transform, "H" + y, new Vector2(0, y), ShapeKind.Rectangle, new Vector2(16f, y == 0 ? 0.05f : 0.025f), GridColor, 1, null, "Background");
        // The part of the level a player sees: the 9:16 view of the level camera.
        float w = WorkshopThumbnail.ViewWidth, h = WorkshopThumbnail.ViewHeight;
        Frame(grid.transform, Vector2.Zero, new Vector2(w, h), FrameColor, 0.1f, 2, "Background");
        // What the gameplay window's buttons cover in play, shaded (the banner's strip is drawn below, with its label).
        foreach (var (name, area) in WorkshopPlayCover.Areas().Where(a => a.name != WorkshopPlayCover.Banner))
            Shape(grid.transform, "Cover_" + name, area.center, ShapeKind.Rectangle, area.size, CoverColor, 3, null, "Background");
        // Its foot lies under the ad banner while the level is played: a floor built there is not seen.
        float band = BannerBandHeight;
        // The view is centred on the origin, so its foot is at -h / 2, and half the band's height
        // is added to reach the band's centre. A band of 1.6 in a view 16 high is centred at -8 +
        // 0.8 = -7.2.
        var at = new Vector2(0, -h / 2 + band / 2);
        Shape(grid.transform, "BannerArea", at, ShapeKind.Rectangle, new Vector2(w, band), BannerColor, 2, null, "Background");
        Label(grid.transform, "BannerLabel", at, WorkshopText.Get("Workshop_BannerArea"), 0.38f, Color.white.WithAlpha(0.85f), 3, "Background");
    }

    /// <summary>World height of the view's foot that the bottom ad banner covers in play.</summary>
    public static float BannerBandHeight
        => WorkshopThumbnail.ViewHeight * AdsSimulator.BannerSize(AdsSimulator.DefaultBannerSize).height
           / (EngineRuntime.Current?.Graphics?.ScreenHeight ?? 1280f);
    private static readonly Color BannerColor = new(0.12f, 0.12f, 0.16f, 0.3f);

    /// <summary>
    /// The position is local to the parent. A null outline leaves the renderer's outline settings
    /// untouched.
    /// </summary>
    private static ShapeRenderer Shape(Transform parent, string name, Vector2 at, ShapeKind kind, Vector2 size, Color color, int order, Color? outline = null, string layer = "Foreground")
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var s = go.AddComponent<ShapeRenderer>();
        s.shape = kind;
        s.size = size;
        s.radius = Math.Min(size.X, size.Y) / 2;
        // Capped at half the shorter side, so thin shapes do not get corners larger than
        // themselves: a bar 0.22 high gets 0.11, one 0.34 wide gets 0.15.
        s.cornerRadius = Math.Min(0.15f, Math.Min(size.X, size.Y) / 2);
        s.color = color;
        if (outline is Color o) { s.outlineWidth = 0.04f; s.outlineColor = o; }
        s.sortingLayerName = layer;
        s.sortingOrder = order;
        return s;
    }

    /// <summary>A rectangle's outline as four thin bars (a shape's outline comes with its fill).</summary>
    private static void Frame(Transform parent, Vector2 centre, Vector2 size, Color color, float width, int order, string layer)
    {
        var half = size / 2;
        // Each bar is centred on its edge and is one width longer than the side, which fills the
        // corners: a side of 2 with width 0.1 gets a bar 2.1 long.
        Shape(parent, "Top", centre + new Vector2(0, half.Y), ShapeKind.Rectangle, new Vector2(size.X + width, width), color, order, null, layer);
        Shape(parent, "Bottom", centre - new Vector2(0, half.Y), ShapeKind.Rectangle, new Vector2(size.X + width, width), color, order, null, layer);
        Shape(parent, "Left", centre - new Vector2(half.X, 0), ShapeKind.Rectangle, new Vector2(width, size.Y + width), color, order, null, layer);
        Shape(parent, "Right", centre + new Vector2(half.X, 0), ShapeKind.Rectangle, new Vector2(width, size.Y + width), color, order, null, layer);
    }

    private static ShapeRenderer Dot(Transform parent, Vector2 at, float radius, Color color, int order)
        => Shape(parent, "Dot", at, ShapeKind.Circle, new Vector2(2 * radius, 2 * radius), color, order, Color.white);

    private static void Label(Transform parent, string name, Vector2 at, string text, float size, Color color, int order, string layer = "Effect")
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextMeshRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        // A thick dark edge: the names stand on gold pins and the pale sky as well as on dark walls.
        t.outlineWidth = 0.07f;
        t.outlineColor = Color.FromHex("#1D1D1D");
        t.sortingLayerName = layer;
        t.sortingOrder = order;
    }
}
