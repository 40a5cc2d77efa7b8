/*
 * Checks where layout groups put their children and how large they make them, and that a disabled
 * group leaves them alone. Each test builds a small tree under a root canvas, sets the group's
 * options, and then lets layout run, either at once through ForceRebuildLayoutImmediate or as part
 * of a frame through Runtime.Step. Sizes and positions are read only after that run, since they
 * are its result.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>Top-left corner of a child, measured from its parent's top-left (x right, y down).</summary>
    private static Vector2 FromTopLeft(RectTransform parent, RectTransform child)
    {
        // Corner 1 is the top-left. World y runs up, so the parent's y less the child's gives a
        // distance downwards; x is taken the other way round.
        var pc = parent.GetWorldCorners();
        var cc = child.GetWorldCorners();
        return new Vector2(cc[1].X - pc[1].X, pc[1].Y - cc[1].Y);
    }

    [Fact]
    public void A_vertical_group_stacks_children_and_a_fitter_sizes_the_content_to_them()
    {
        var canvas = UIKit.RootCanvas();
        // The height of 10 is only a start that the fitter must replace. The width of 400 stays,
        // because only verticalFit is set.
        var content = UIKit.Rect(canvas.transform, "Content", Vector2.Zero, new Vector2(400, 10));
        var vlg = content.With<VerticalLayoutGroup>();
        vlg.spacing = 20;
        vlg.padding = new RectOffset(10, 10, 5, 15);
        vlg.childForceExpandHeight = false;
        vlg.childAlignment = TextAnchor.UpperCenter;
        content.With<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = UIKit.Rect(content, "A", Vector2.Zero, new Vector2(100, 50));
        var b = UIKit.Rect(content, "B", Vector2.Zero, new Vector2(200, 80));
        // An inactive child must add neither its height nor a gap: counted in, it would raise the
        // total from 170 to 170 + 20 + 999 = 1189.
        var hidden = UIKit.Rect(content, "Hidden", Vector2.Zero, new Vector2(100, 999));
        hidden.gameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Assert.Equal(5 + 50 + 20 + 80 + 15, content.rect.height);
        Assert.Equal(new Vector2(150, 5), FromTopLeft(content, a));   // centred in the 380 inner width
        // x is the padding plus half the spare width, 10 + (380 - 200) / 2 = 100; y is 5 + 50 + 20
        // = 75.
        Assert.Equal(new Vector2(100, 75), FromTopLeft(content, b));
    }

    [Fact]
    public void A_horizontal_group_controlling_sizes_shares_the_spare_width_by_flexibility()
    {
        var canvas = UIKit.RootCanvas();
        var row = UIKit.Rect(canvas.transform, "Row", Vector2.Zero, new Vector2(500, 100));
        var hlg = row.With<HorizontalLayoutGroup>();
        // The children are created with no size, so whatever size they show later was given by the
        // group.
        hlg.childControlWidth = hlg.childControlHeight = true;
        // Left on, this could hand spare width to the fixed item too; off, only flexibleWidth
        // earns a share.
        hlg.childForceExpandWidth = false;
        hlg.spacing = 10;
        var fixedItem = UIKit.Rect(row, "Fixed", Vector2.Zero, Vector2.Zero);
        fixedItem.With<LayoutElement>().preferredWidth = 100;
        var stretch = UIKit.Rect(row, "Stretch", Vector2.Zero, Vector2.Zero);
        var le = stretch.With<LayoutElement>();
        le.preferredWidth = 50;
        // After 100 + 10 + 50 there are 340 px to spare. Only this child is flexible, so it takes
        // them all and ends at 390.
        le.flexibleWidth = 1;

        f.Runtime.Step(1f / 60f); // layout runs on its own each frame
        Assert.Equal(100f, fixedItem.rect.width);
        Assert.Equal(500f - 100 - 10, stretch.rect.width);
        Assert.Equal(100f, stretch.rect.height);
        Assert.Equal(new Vector2(110, 0), FromTopLeft(row, stretch));
    }

    [Fact]
    public void A_grid_fills_rows_from_its_start_corner_and_reports_its_height()
    {
        var canvas = UIKit.RootCanvas();
        // Three columns need 3 x 100 + 2 x 10 = 320 of the 330 px width. The height of 10 is
        // replaced by the fitter.
        var grid = UIKit.Rect(canvas.transform, "Grid", Vector2.Zero, new Vector2(330, 10));
        var g = grid.With<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 60);
        g.spacing = new Vector2(10, 5);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 3;
        grid.With<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The cells start at 1 x 1; the grid gives each one cellSize whatever it had before.
        var cells = Enumerable.Range(0, 5).Select(i => UIKit.Rect(grid, "C" + i, Vector2.Zero, Vector2.One)).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        // Five cells in three columns make two rows, the second only partly filled but counted in
        // full.
        Assert.Equal(60 + 5 + 60, grid.rect.height);
        Assert.Equal(new Vector2(0, 0), FromTopLeft(grid, cells[0]));
        Assert.Equal(new Vector2(220, 0), FromTopLeft(grid, cells[2]));
        // Index 4 is column 1 of row 1: x = 1 x (100 + 10), y = 1 x (60 + 5).
        Assert.Equal(new Vector2(110, 65), FromTopLeft(grid, cells[4]));
        Assert.Equal(new Vector2(100, 60), cells[4].rect.size);

        g.startCorner = GridLayoutGroup.Corner.UpperRight;
        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
        // The first cell now takes the last column, 2 x 110 = 220. It is not 230, because the 320
        // px block stays at the left of the 330 px grid and only the filling order turns round.
        Assert.Equal(new Vector2(220, 0), FromTopLeft(grid, cells[0]));
    }

    [Fact]
    public void A_switched_off_group_leaves_its_children_where_they_are()
    {
        var canvas = UIKit.RootCanvas();
        var row = UIKit.Rect(canvas.transform, "Row", Vector2.Zero, new Vector2(300, 50));
        var hlg = row.With<HorizontalLayoutGroup>();
        hlg.childForceExpandWidth = false;
        var a = UIKit.Rect(row, "A", Vector2.Zero, new Vector2(50, 50));
        var b = UIKit.Rect(row, "B", Vector2.Zero, new Vector2(50, 50));
        f.Runtime.Step(1f / 60f);
        // Taken after a frame with the group still on, so this is the place the group gave: B
        // stands second, to the right of A.
        var before = b.position;
        hlg.enabled = false;
        // The group is switched off first. Were it still working, the next frame would lay out B
        // as the first child and move it to A's place.
        b.SetAsFirstSibling(); // reverses the drawing order only
        f.Runtime.Step(1f / 60f);
        Assert.Equal(before, b.position);
        Assert.Equal(0, b.GetSiblingIndex());
    }
}
