/*
 * Builds one workshop level through the same taps and drags a player makes, then checks it, plays
 * it and goes back to the list, saving a picture at each stage. Play runs the whole script in
 * order, and the small helpers turn interface elements and world points into the screen positions
 * that TourDriver's pointer needs. Each stage builds on the state the last one left: the open
 * window, the selected piece and the pieces already placed. A wait that runs out in Until throws
 * and ends the tour.
 */
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Game.Workshop;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// The workshop: the empty list, a level built piece by piece in the editor (half built, the
/// properties of a pin, the hint order), a check result, a test-play and its result, and the list
/// with the level in it.
/// </summary>
public static class WorkshopTour
{
    /// <summary>
    /// Looked up afresh on each use and null while the editor is not open, so the waits below can
    /// test it.
    /// </summary>
    private static UIWorkshopEditor Editor => Open<UIWorkshopEditor>(EUIName.WorkshopEditor);

    /// <summary>
    /// Goes through the main camera as it stands at the call, so compute a point just before using
    /// it.
    /// </summary>
    private static Vector2 Screen(Vector2 world) => Camera.main.WorldToScreenPoint(world);

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their mean is the middle wherever the pivot lies.
    /// </summary>
    private static Vector2 Centre(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return (c[0] + c[2]) / 2f;
    }

    /// <summary>
    /// The tab is tapped first so that the palette holds the wanted kind. The stroke starts with 90
    /// pixels upwards because a sideways drag would scroll the palette.
    /// </summary>
    private static void Place(string group, string kind, Vector2 world)
    {
        Tap(Centre(Editor.transform.Find("Bottom/Tabs/Tab_" + group)));
        var from = Centre(Editor.transform.Find("Bottom/Palette/Content/Palette_" + kind));
        Stroke(from, from + new Vector2(0, 90), Screen(world));
    }

    public static int Play()
    {
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        GameData.SetLevelIndex(3);
        // The desktop program checks levels in worker processes; so does the tour.
        var data = Runtime.DataDirectory;
        Tullbrook.Game.Level.Solver.SolverService.For(Runtime).NewRunner = () => new Tullbrook.Desktop.WorkerPool(4, data);
        Runtime.LoadScene("ApplicationScene");
        // No tourist visit at login: the menu is the way in here.
        GameServices.Current.Museum = new NoLoginTourist();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("01_menu");

        Tap(Centre(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Btn_Workshop")));
        Until(() => Open<UIWorkshop>(EUIName.Workshop) != null, 5f);
        Run(0.5f);
        Shot("02_list_empty");

        Tap(Centre(Open<UIWorkshop>(EUIName.Workshop).transform.Find("Bottom/Btn_New")));
        Until(() => Editor != null && GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Run(0.5f);
        Shot("03_editor_new");
        Place("Walls", "Wall", new Vector2(0, -6));
        var model = Editor.Model;
        // A newly placed piece is the selected one, so the property buttons tapped after each
        // Place act on that piece.
        var ground = model.SelectedPiece;
        Drag(Screen(WorkshopGeometry.ResizeHandle(ground)), Screen(new Vector2(5.125f, -5f)));
        Tap(Centre(Editor.transform.Find("Bottom/Properties/Fields/Field_Grass/Btn_Plus")));
        Place("Pins", "Pin", new Vector2(0.5f, -1f));
        Tap(Centre(Editor.transform.Find("Bottom/Properties/Fields/Field_IsKey/Btn_Plus")));
        Place("Hero", "Hero", new Vector2(-3f, -4.25f));
        Run(0.3f);
        Shot("04_editor_half_built");

        Place("Things", "Chest", new Vector2(3.25f, -4.5f));
        // A stone in a bin over the hero, on a pin: pulled first, it falls on him.
        foreach (var x in new[] { -4.75f, -2f })
        {
            // Each wall is turned before the next is placed. The two stand at x -4.75 and -2, with
            // the stone at -3.5 between them and the pin beneath it.
            Place("Walls", "Wall", new Vector2(x, 1f));
            Tap(Centre(Editor.transform.Find("Bottom/Properties/Btn_TurnLeft")));
        }
        Place("Pins", "Pin", new Vector2(-4f, -0.75f));
        Tap(Centre(Editor.transform.Find("Bottom/Properties/Btn_TurnLeft")));
        Place("Things", "Stone", new Vector2(-3.5f, 0.25f));
        // Selects the first pin again, placed at (0.5, -1), since the stone was selected last.
        Tap(Screen(new Vector2(0.5f, -0.6f)));
        Run(0.3f);
        Shot("04_properties_pin");

        // The gadgets fill more than the palette's width: a sideways drag scrolls them.
        Tap(Centre(Editor.transform.Find("Bottom/Tabs/Tab_Gadgets")));
        var palette = Centre(Editor.transform.Find("Bottom/Palette"));
        Drag(palette + new Vector2(250, 0), palette + new Vector2(-250, 0));
        Run(0.6f);
        Shot("05_gadgets");

        Tap(Centre(Editor.transform.Find("Top/Btn_Hint")));
        Tap(Screen(new Vector2(0.5f, -0.6f)));
        Run(0.3f);
        Shot("06_hint_order");
        Tap(Centre(Editor.transform.Find("Top/Btn_Hint")));

        Tap(Centre(Editor.transform.Find("Top/Btn_Check")));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Workers take real time while Run advances fixed frames, hence the stopwatch and the
        // sleep. Running past 120 seconds does not throw; the picture is taken regardless.
        while (Editor.IsChecking && clock.Elapsed < TimeSpan.FromSeconds(120)) { Run(0.05f); Thread.Sleep(10); }
        Run(0.3f);
        Shot("07_check");
        Tap(Centre(Editor.transform.Find("Root_Check/Panel/Btn_CloseCheck")));

        Tap(Centre(Editor.transform.Find("Top/Btn_Play")));
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null && GameObject.Find(nameof(EUIName.Preloading)) == null, 15f);
        Run(1.5f);
        Shot("08_test_play");
        // Needs at least one hint step in the level, or the index throws.
        var pin = GameManager.Instance.m_PlugHintStep[0];
        var area = pin.GetComponentInChildren<BoxCollider2D>();
        var from = Screen(area.bounds.center);
        // Projecting a point one unit along the pin's up axis gives its direction on screen,
        // whatever the rotation or zoom. If that offset is (0, 80), it normalises to (0, 1) and
        // the drag runs 300 pixels up.
        Drag(from, from + Vector2.Normalize(Screen((Vector2)area.bounds.center + pin.transform.up) - from) * 300f);
        // Nothing else is tapped here: pulling the pin has to end the test-play and bring the
        // editor back.
        Until(() => Editor != null && GameObject.Find(nameof(EUIName.Preloading)) == null, 30f);
        Run(0.5f);
        Shot("09_back_in_editor");

        Tap(Centre(Editor.transform.Find("Top/Btn_Back")));
        Until(() => Open<UIWorkshop>(EUIName.Workshop) != null && GameObject.Find(nameof(EUIName.Preloading)) == null, 15f);
        Run(0.5f);
        Shot("10_list");
        Console.WriteLine("Tour done");
        return 0;
    }
}
