/*
 * Drives the workshop's list and editor windows with simulated taps, drags and keys, then checks
 * the editor's model, the stored files and the texts on screen. OpenNewLevel goes from the menu to
 * an empty editor, OpenLevel swaps a ready-made level in, TestPlay starts the game on it, and
 * Stroke and Place build with the pointer. They share one player path, whose runtime has to run
 * frames before input takes effect. World points become screen points through the current camera,
 * so the window meant must already be showing.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Game.Workshop;
using Tullbrook.Tests.Player;

namespace Tullbrook.Tests.Workshop;

/// <summary>The workshop walked as a player walks it: from the menu, with clicks, drags and keys at the laid-out screen positions.</summary>
public sealed class WorkshopPathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's runtime,
    /// levels or key state, and Dispose ends the path after each one.
    /// </summary>
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    private WorkshopSession Session => WorkshopSession.For(P.Runtime);
    /// <summary>
    /// Looked up afresh at each use, because a test play or a trip to the list leaves the editor.
    /// Tests wait for this to become non-null again and then read from it, not from a window they
    /// fetched earlier.
    /// </summary>
    private UIWorkshopEditor Editor => P.Window<UIWorkshopEditor>(EUIName.WorkshopEditor);

    /// <summary>
    /// The result depends on the camera of the moment: the same world point is converted with the
    /// editor's view while editing and with the game's view during a test play.
    /// </summary>
    private static Vector2 Screen(Vector2 world) => Camera.main.WorldToScreenPoint(world);

    /// <summary>
    /// Each tap is followed by a wait for the window it opens, since the next tap needs that
    /// window. The wait for the curtain comes last, so callers get an editor whose opening
    /// transition is over.
    /// </summary>
    private UIWorkshopEditor OpenNewLevel()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Btn_Workshop");
        P.Until(() => P.IsOpen(EUIName.Workshop), 5f, "The workshop button");
        P.Tap(P.Window<UIWorkshop>(EUIName.Workshop), "Bottom/Btn_New");
        P.Until(() => Editor != null, 10f, "The new button");
        P.UntilCurtainGone();
        return Editor;
    }

    /// <summary>Opens the editor on a new level and puts <paramref name="level"/> in it, as if the player had built it.</summary>
    private UIWorkshopEditor OpenLevel(WorkshopLevel level)
    {
        var editor = OpenNewLevel();
        // Saving under the session's own slug and then editing that slug makes the session load
        // the level from the store. The order matters: Edit before Save would load the level as it
        // was. The window returned is the one already open, which goes on to show the new level.
        Session.Store.Save(Session.Slug, level, Session.Record);
        Assert.True(Session.Edit(Session.Slug));
        return editor;
    }

    /// <summary>Taps the editor's Play button and waits until the level is on screen.</summary>
    private void TestPlay(UIWorkshopEditor editor)
    {
        P.Tap(editor, "Top/Btn_Play");
        // Waits for the game manager as well as the window, because the tests go on to take pins
        // from GameManager.Instance.
        P.Until(() => P.IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 10f, "The play button");
        P.UntilCurtainGone();
    }

    /// <summary>Presses, moves the finger along the points a few frames each, and lets go.</summary>
    private void Stroke(params Vector2[] points)
    {
        // The press gets a frame of its own at the first point, so it lands there before any
        // movement. Each leg is then walked in quarters: from x 0 to x 80 the pointer stands at
        // 20, 40, 60 and 80, one frame each. The two frames after letting go give the editor time
        // to finish the edit.
        var input = P.F.Input;
        input.PointerPosition = points[0];
        input.PointerHeld = true;
        P.Runtime.RunFrames(1, PlayerPath.Frame);
        for (int i = 1; i < points.Length; i++)
            for (int s = 1; s <= 4; s++)
            {
                input.PointerPosition = Vector2.Lerp(points[i - 1], points[i], s / 4f);
                P.Runtime.RunFrames(1, PlayerPath.Frame);
            }
        input.PointerHeld = false;
        P.Runtime.RunFrames(2, PlayerPath.Frame);
    }

    /// <summary>Picks the group's tab, then drags the kind's palette item up and onto the level point.</summary>
    private int Place(string group, string kind, Vector2 world)
    {
        var editor = Editor;
        P.Tap(editor, "Bottom/Tabs/Tab_" + group);
        var from = PlayerPath.ScreenCentre(PlayerPath.Control(editor, "Bottom/Palette/Content/Palette_" + kind));
        int count = editor.Model.Level.Pieces.Count;
        // The stroke goes 80 pixels straight up before it heads for the target, so it cannot be
        // taken for a sideways drag, which scrolls the palette instead of carrying an item.
        Stroke(from, from + new Vector2(0, 80), Screen(world));
        Assert.Equal(count + 1, editor.Model.Level.Pieces.Count);
        // Relies on a freshly dropped piece being the selected one; the count check before it
        // makes sure that a piece was added, so this is not the id of an older selection.
        return editor.Model.Selected;
    }

    [Fact]
    public void A_level_built_with_the_pointer_and_keys_is_saved_reloaded_as_placed_and_won_by_its_hint()
    {
        var editor = OpenNewLevel();
        var model = editor.Model;

        int ground = Place("Walls", "Wall", new Vector2(0, -6));
        // The resize handle sits on the top right corner; pulled out, the floor spans the level.
        var handle = WorkshopGeometry.ResizeHandle(model.Level.Find(ground));
        // The wall's centre is at (0, -6) and stays there while the corner moves. Pulling the
        // corner to (5.125, -5) gives half sizes of 5.125 and 1, which is the 10.25 by 2 expected
        // further down.
        Stroke(Screen(handle), Screen(new Vector2(5.125f, -5f)));
        P.Tap(editor, "Bottom/Properties/Fields/Field_Grass/Btn_Plus");

        int gate = Place("Pins", "Pin", new Vector2(0.5f, -1f));
        P.Tap(editor, "Bottom/Properties/Fields/Field_IsKey/Btn_Plus");
        int spare = Place("Pins", "Pin", new Vector2(-3.5f, 3f));
        // A stray chest, taken back with Ctrl+Z, and a stray copy removed with Delete.
        Place("Things", "Chest", new Vector2(-2f, 6f));
        P.F.Input.SetKey(KeyCode.LeftControl, true);
        P.Key(KeyCode.Z);
        P.F.Input.SetKey(KeyCode.LeftControl, false);
        int chest = Place("Things", "Chest", new Vector2(3.25f, -4.5f));
        // Ctrl+D copies the selected chest and selects the copy. The check that the selection is
        // no longer the first chest guards the Delete that follows, which would otherwise remove
        // the piece the level needs.
        P.F.Input.SetKey(KeyCode.LeftControl, true);
        P.Key(KeyCode.D);
        P.F.Input.SetKey(KeyCode.LeftControl, false);
        Assert.NotEqual(chest, model.Selected);
        P.Key(KeyCode.Delete);
        int hero = Place("Hero", "Hero", new Vector2(-3f, -4.25f));

        // The first tap on the button starts picking the hint and the second ends it; in between,
        // each click on a pin appends it. The clicks land 0.4 above the pins' own positions, and
        // the spare pin goes first so that the order differs from the order of placing.
        P.Tap(editor, "Top/Btn_Hint");
        P.Click(Screen(new Vector2(-3.5f, 3.4f)));
        P.Click(Screen(new Vector2(0.5f, -0.6f)));
        P.Tap(editor, "Top/Btn_Hint");
        Assert.Equal(new[] { spare, gate }, model.Level.HintOrder);

        // Listed in the order of placing, which is the order the level keeps its pieces in. The
        // undone chest and the deleted copy must have left nothing here. Sizes are rounded to
        // three decimals, while positions are compared as they are.
        var placed = new[]
        {
            (ground, "Wall", 0f, -6f, 10.25f, 2f, "Corner=0.3 Grass=1"),
            (gate, "Pin", 0.5f, -1f, 0.34f, 4f, "HintDelay=1 IsKey=1 Link=0"),
            (spare, "Pin", -3.5f, 3f, 0.34f, 4f, "HintDelay=1 IsKey=0 Link=0"),
            (chest, "Chest", 3.25f, -4.5f, 1.1f, 0.8f, ""),
            (hero, "Hero", -3f, -4.25f, 0.76f, 1.36f, "FaceRight=1"),
        };
        Assert.Equal(placed, model.Level.Pieces.Select(p => (p.Id, p.Kind, p.X, p.Y, MathF.Round(p.Width, 3), MathF.Round(p.Height, 3), string.Join(" ", p.ValueTexts()))));

        P.Tap(editor, "Top/Btn_Save");
        var built = model.Level.Canonical();
        var slug = Session.Slug;
        Assert.True(File.Exists(Session.Store.ScenePath(slug)));

        // Back to the list and in again: the editor opens what was saved.
        P.Tap(editor, "Top/Btn_Back");
        P.Until(() => P.IsOpen(EUIName.Workshop), 10f, "The back button");
        P.UntilCurtainGone();
        var list = P.Window<UIWorkshop>(EUIName.Workshop);
        P.Tap(list, $"Scroll/Content/Row_{slug}/Btn_Edit");
        P.Until(() => Editor != null, 10f, "The edit button");
        Assert.Equal(built, Editor.Model.Level.Canonical());

        // Plays the saved file itself, not the model in the editor, so it also shows that the file
        // alone is enough to win. The sequence lists the pulled pins in hint order, each id
        // followed by a semicolon.
        var result = WorkshopChecker.CheckFile(P.Runtime, Session.Store.ScenePath(slug));
        Assert.True(result.Passed, result.ToString());
        Assert.Equal($"{spare};{gate};", result.PlugSequence);
    }

    [Fact]
    public void Test_play_runs_the_level_in_the_gameplay_window_and_comes_back_to_the_editor_as_it_was_with_the_result()
    {
        var editor = OpenLevel(WorkshopLevels.Gate());
        var before = Session.Editor.Level.Canonical();
        // The selection and the tab are set before playing so that there is something to bring
        // back; both are compared again once the editor has returned.
        Session.Editor.Selected = 3;
        P.Tap(editor, "Bottom/Tabs/Tab_Things");

        TestPlay(editor);
        P.Run(1.5f);
        // The gate level's hint holds one step, its key pin, so step 0 is the pin that stands
        // between the hero and the chest. Once it is out the hero walks on by himself, and the win
        // brings the editor back without another tap.
        P.PullOut(GameManager.Instance.m_PlugHintStep[0], 300f);

        P.Until(() => Editor != null, 30f, "The won level");
        P.Run(0.2f);
        Assert.Equal(before, Editor.Model.Level.Canonical());
        Assert.Equal(3, Editor.Model.Selected);
        Assert.Equal(Array.IndexOf(WorkshopCatalog.Groups, WorkshopCatalog.GroupThings), Editor.CurrentGroup);
        Assert.NotNull(PlayerPath.Control(Editor, "Bottom/Palette/Content/Palette_Chest"));
        Assert.Equal(WorkshopText.Get("Workshop_Won"), Editor.Label_Status.text);
        Assert.True(Session.Store.Open(Session.Slug).Record.Solved);
    }

    [Fact]
    public void The_editor_shades_the_foot_of_the_view_that_the_ad_banner_hides_in_play()
    {
        var editor = OpenNewLevel();
        var band = GameObject.Find("BannerArea")?.GetComponent<ShapeRenderer>();
        Assert.NotNull(band);
        // Taken now, in world units, because the band belongs to the editor's view. The play
        // view's camera later turns the same height into pixels to compare with the banner.
        float bandTop = band.bounds.yMax;
        // The view is centred on world height 0, so its foot lies half the view's height below
        // that, and the band has to begin right there.
        Assert.Equal(-WorkshopThumbnail.ViewHeight / 2, band.bounds.yMin, 2);
        Assert.Equal(WorkshopText.Get("Workshop_BannerArea"), GameObject.Find("BannerLabel").GetComponent<TextMeshRenderer>().text);

        // In play the shaded strip is exactly what the banner covers: its top edge is the banner's.
        Session.Store.Save(Session.Slug, WorkshopLevels.Gate(), Session.Record);
        Assert.True(Session.Edit(Session.Slug));
        TestPlay(editor);
        var ads = NativeHost.For(P.Runtime).Ads;
        P.Until(() => ads.IsBannerReallyVisible, 10f, "The banner");
        float bannerTop = AdsSimulator.BannerSize(ads.BannerSizeLetter).height;
        Assert.Equal(bannerTop, Screen(new Vector2(0, bandTop)).Y, 1);
    }

    [Fact]
    public void A_test_play_in_which_the_hero_falls_out_of_the_level_ends_lost_and_says_so()
    {
        // The two floor pieces are 3.9 wide and centred at -3.15 and 3.15, so they end at -1.2 and
        // 1.2. The hero starts at -3 and has to cross that gap to reach the chest at 3.2.
        var editor = OpenLevel(WorkshopLevels.Pit());

        TestPlay(editor);
        P.Run(1.5f);
        P.PullOut(GameManager.Instance.m_PlugHintStep[0], 300f);

        P.Until(() => Editor != null, 30f, "The hero falling out of the level");
        P.Run(0.2f);
        Assert.Equal(WorkshopText.Format("Workshop_Lost", WorkshopText.Get("Workshop_Lost_FellOut")), Editor.Label_Status.text);
        // Coming back to the editor is not proof of a win: a lost play returns there too, and must
        // leave the record unsolved.
        Assert.False(Session.Store.Open(Session.Slug).Record.Solved);
    }

    [Fact]
    public void A_test_play_lost_to_a_goblin_says_an_enemy_caught_the_hero_not_a_stone()
    {
        // The goblin stands at 1.9, between the gate at 0.6 and the chest at 3.2, so the hero
        // meets it first. The level holds no stone, which leaves the enemy as the only right
        // reason.
        var editor = OpenLevel(WorkshopLevels.Goblin());

        TestPlay(editor);
        P.Run(1.5f);
        P.PullOut(GameManager.Instance.m_PlugHintStep[0], 300f);

        P.Until(() => Editor != null, 30f, "The goblin");
        P.Run(0.2f);
        Assert.Equal(WorkshopText.Format("Workshop_Lost", WorkshopText.Get("Workshop_Lost_Enemy")), Editor.Label_Status.text);
    }

    [Fact]
    public void The_pause_window_s_back_to_my_level_leaves_a_test_play_for_the_editor_as_it_was_not_for_the_campaign()
    {
        var editor = OpenLevel(WorkshopLevels.Gate());
        var before = Session.Editor.Level.Canonical();

        TestPlay(editor);
        P.Key(KeyCode.Escape);
        // The pause window is looked for as a child of the gameplay window, under its class name.
        // Its button is then found by name at whatever depth it sits, and First throws if it is
        // missing.
        var pause = P.Window<UIGamePlay>(EUIName.GamePlay).transform.Find(nameof(UIGamePause));
        Assert.NotNull(pause);
        P.Tap(pause.GetComponentsInChildren<Transform>().First(t => t.name == "Btn_Main"));

        P.Until(() => Editor != null, 15f, "Back to my level");
        P.Run(0.2f);
        // Only the two together would mean that a workshop level is still running. The current
        // level may stay set after leaving, as long as no game manager is alive to play it.
        Assert.False(WorkshopSession.IsWorkshopLevel(GameManager.CurrentLevel) && GameManager.Instance != null);
        Assert.Equal(before, Editor.Model.Level.Canonical());
        Assert.False(Session.IsTestPlaying);
    }

    [Fact]
    public void The_list_copies_exports_deletes_after_asking_imports_a_typed_path_and_plays()
    {
        // Stored before the list is opened, so the list already has a row to work with.
        Session.Store.Save("gate", WorkshopLevels.Gate(), new WorkshopRecord());
        var menu = P.StartToMenu();
        P.Tap(menu, "Btn_Workshop");
        P.Until(() => P.IsOpen(EUIName.Workshop), 5f, "The workshop button");
        var list = P.Window<UIWorkshop>(EUIName.Workshop);
        Assert.Equal(new[] { "gate" }, list.List_Row.Select(r => r.Slug));

        P.Tap(list, "Scroll/Content/Row_gate/Btn_Duplicate");
        Assert.Equal(new[] { "gate", "gate-2" }, list.List_Row.Select(r => r.Slug));

        var exported = Path.Combine(P.F.TempDir, "shared level.json");
        // The one path box serves both ways: the export writes to the typed path, and the import
        // further down reads from it without any retyping. The space in the file name is part of
        // what is tried.
        P.Tap(list, "Bottom/Input_Path");
        P.F.Input.Type(exported);
        P.Runtime.RunFrames(2, PlayerPath.Frame);
        P.Tap(list, "Scroll/Content/Row_gate/Btn_Export");
        // The export is the level's scene with the maker's title beside its objects.
        var export = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(exported)).AsObject();
        Assert.Equal("Gate", (string)export[WorkshopStore.TitleKey]);
        // With the title taken out, what is left must equal the stored scene. The comparison is
        // made on parsed JSON, so spacing and the order of properties do not count.
        export.Remove(WorkshopStore.TitleKey);
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Session.Store.ScenePath("gate"))), export));

        // The first tap only asks, so both rows are still there; the second tap on the same button
        // deletes. That frees the slug gate-2, which the import then takes because gate is still
        // in use.
        P.Tap(list, "Scroll/Content/Row_gate-2/Btn_Delete");
        Assert.Equal(2, list.List_Row.Count);
        P.Tap(list, "Scroll/Content/Row_gate-2/Btn_Delete");
        Assert.Equal(new[] { "gate" }, list.List_Row.Select(r => r.Slug));

        // Taken back in, the level keeps its maker's title, not the file's name.
        P.Tap(list, "Bottom/Btn_Import");
        Assert.Equal(new[] { "gate", "gate-2" }, list.List_Row.Select(r => r.Slug));
        Assert.Equal(WorkshopText.Format("Workshop_Imported", "gate-2"), list.Label_Message.text);
        Assert.Equal("Gate", Session.Store.Open("gate-2").Title);

        P.Tap(list, "Scroll/Content/Row_gate-2/Btn_Play");
        P.Until(() => P.IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 10f, "The play button");
        Assert.Equal(WorkshopStore.ScenePrefix + "gate-2", GameManager.CurrentLevel.name);
    }

    [Fact]
    public void In_Chinese_a_refused_import_and_a_broken_level_say_why_in_Chinese()
    {
        Tullbrook.Game.Data.SettingReader.ScriptableObject.Language = Tullbrook.Game.Data.SystemLanguage.Chinese;
        Session.Store.Save("gate", WorkshopLevels.Gate(), new WorkshopRecord());
        // Overwrites the scene only after the store has saved the level, so the list still has its
        // row while the file breaks off inside an open array.
        File.WriteAllText(Session.Store.ScenePath("gate"), "{ \"objects\": [");
        var bad = Path.Combine(P.F.TempDir, "no-level.json");
        // The added brackets close the text to an object with an empty objects array. It now
        // parses, so the import is refused for the missing level controller and not for broken
        // JSON, which is the other message tested here.
        File.WriteAllText(bad, File.ReadAllText(Session.Store.ScenePath("gate")) + "]}");
        var menu = P.StartToMenu();
        P.Tap(menu, "Btn_Workshop");
        P.Until(() => P.IsOpen(EUIName.Workshop), 5f, "The workshop button");
        var list = P.Window<UIWorkshop>(EUIName.Workshop);

        P.Tap(list, "Bottom/Input_Path");
        P.F.Input.Type(bad);
        P.Runtime.RunFrames(2, PlayerPath.Frame);
        P.Tap(list, "Bottom/Btn_Import");
        Assert.Equal("未导入：文件中没有关卡控制器，它不是关卡", list.Label_Message.text);

        P.Tap(list, "Scroll/Content/Row_gate/Btn_Play");
        Assert.StartsWith("无法打开：文件无法解析（第 1 行）", list.Label_Message.text);
        Assert.False(P.IsOpen(EUIName.GamePlay));
    }

    [Fact]
    public void Check_shows_the_winning_orders_the_losing_share_and_that_the_hint_wins()
    {
        // Has to be in place before Check is tapped, since the check gets its runner from this
        // service. Two workers share the search.
        Tullbrook.Game.Level.Solver.SolverService.For(P.Runtime).NewRunner = () => new Tullbrook.Desktop.WorkerPool(2, P.F.TempDir);
        var editor = OpenLevel(WorkshopLevels.StoneTrap());

        P.Tap(editor, "Top/Btn_Check");
        Assert.True(editor.Root_Check.activeSelf);
        // Measured in real time because the search runs on workers outside the frames: each frame
        // lets the editor take up results, and the short sleep leaves the workers time. After 90
        // seconds the loop gives up and the text checks below fail.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (editor.IsChecking && clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            P.Runtime.RunFrames(1, PlayerPath.Frame);
            Thread.Sleep(5);
        }
        var text = editor.Label_CheckBody.text;
        // The level has two pins. Pulling the gate first wins, pulling the shelf first drops the
        // stone on the hero, so one order of two wins and the losing share is 50 percent.
        Assert.Contains(WorkshopText.Format("Workshop_Winning", "1 / 2"), text);
        Assert.Contains(WorkshopText.Format("Workshop_LosingShare", "50"), text);
        Assert.Contains(WorkshopText.Get("Workshop_HintWins"), text);

        P.Tap(editor, "Root_Check/Panel/Btn_CloseCheck");
        Assert.False(editor.Root_Check.activeSelf);
    }

    [Fact]
    public void Pieces_snap_to_the_grid_unless_Shift_is_held_and_turn_by_their_handle_in_steps()
    {
        var editor = OpenNewLevel();
        var model = editor.Model;
        int wall = Place("Walls", "Wall", new Vector2(1.08f, 2.07f));
        // The drop at (1.08, 2.07) is off the grid on both axes and has to settle on (1, 2).
        Assert.Equal((1f, 2f), (model.Level.Find(wall).X, model.Level.Find(wall).Y));

        P.F.Input.SetKey(KeyCode.LeftShift, true);
        Stroke(Screen(new Vector2(1f, 2f)), Screen(new Vector2(-1.37f, 3.61f)));
        P.F.Input.SetKey(KeyCode.LeftShift, false);
        var moved = model.Level.Find(wall);
        // The tolerance covers the way through screen pixels and back. The remainder check then
        // shows that the piece came to rest between grid lines, which closeness alone would not.
        Assert.Equal(-1.37f, moved.X, 0.05f);
        Assert.Equal(3.61f, moved.Y, 0.05f);
        Assert.NotEqual(0f, moved.X % WorkshopEditorModel.Grid);

        // The turning handle stands above the piece; pulled round to its left, the piece stands upright.
        var centre = new Vector2(moved.X, moved.Y);
        // The last point lies 2 to the left of the centre and 0.05 above it, about 88.6 degrees
        // round from straight up. The exact 90 asserted next therefore shows that the turn is
        // rounded to a step.
        Stroke(Screen(WorkshopGeometry.RotateHandle(moved)), Screen(centre + new Vector2(-1.5f, 0.6f)), Screen(centre + new Vector2(-2f, 0.05f)));
        Assert.Equal(90f, model.Level.Find(wall).Rotation);

        // Ctrl stays down across both letters, so undo and redo are each tried within one long
        // hold.
        P.F.Input.SetKey(KeyCode.LeftControl, true);
        P.Key(KeyCode.Z);
        Assert.Equal(0f, model.Level.Find(wall).Rotation);
        P.Key(KeyCode.Y);
        P.F.Input.SetKey(KeyCode.LeftControl, false);
        Assert.Equal(90f, model.Level.Find(wall).Rotation);
    }

    private static Rect On(Transform t) => PlayerPath.ScreenRect((RectTransform)t);

    [Fact]
    public void No_flower_of_the_list_s_ground_lies_under_the_ad_banner()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Btn_Workshop");
        P.Until(() => P.IsOpen(EUIName.Workshop), 5f, "The workshop button");
        var ground = P.Window<UIWorkshop>(EUIName.Workshop).transform.Find("Ground");
        var frame = On(P.Window<UIWorkshop>(EUIName.Workshop).transform);
        // The banner's height is given for a screen 1280 high and is scaled to the window's frame:
        // a frame 640 high would halve it. It is measured up from the frame's lower edge.
        float bannerTop = frame.yMin + AdsSimulator.BannerSize("5").height * frame.height / 1280f;
        var flowers = Enumerable.Range(0, ground.childCount).Select(ground.GetChild).Where(c => c.name.StartsWith("Flower")).ToList();
        // Without this the loop would pass on a ground that has no flowers, or whose flowers were
        // renamed.
        Assert.NotEmpty(flowers);
        foreach (var flower in flowers)
            Assert.True(On(flower).yMin >= bannerTop, $"{flower.name} {On(flower)} peeks out under the banner (its top at {bannerTop})");
    }

    [Fact]
    public void A_long_size_value_has_its_own_line_clear_of_the_step_buttons()
    {
        var editor = OpenNewLevel();
        int wall = Place("Walls", "Wall", new Vector2(0, -6));
        Stroke(Screen(WorkshopGeometry.ResizeHandle(editor.Model.Level.Find(wall))), Screen(new Vector2(5.125f, -5f)));
        // The floor is 10.25 wide after the stroke and each tap adds 0.25, so ten taps give 12.75,
        // a value with enough digits to crowd the row.
        for (int i = 0; i < 10; i++) P.Tap(editor, "Bottom/Properties/Fields/Field_Width/Btn_Plus");
        var row = editor.transform.Find("Bottom/Properties/Fields/Field_Width");
        var value = row.Find("Label_Value");
        Assert.Equal("12.75", value.GetComponent<Text>().text);
        Rect text = On(value), face = On(row);
        Assert.True(text.xMin >= face.xMin && text.xMax <= face.xMax, $"the value {text} leaves its row {face}");
        foreach (var button in new[] { "Btn_Minus", "Btn_Plus" })
        {
            var b = On(row.Find(button));
            // The larger of the sideways and the upright gap, each negative where the two overlap
            // on that axis. A value ending at x 150 beside a button starting at 160 is 10 apart,
            // even when both share the same height.
            float apart = Math.Max(Math.Max(text.xMin - b.xMax, b.xMin - text.xMax), Math.Max(text.yMin - b.yMax, b.yMin - text.yMax));
            Assert.True(apart >= 2f, $"the value {text} reaches {button} {b}");
        }
    }

    [Fact]
    public void The_title_is_typed_while_nothing_is_selected_and_new_levels_are_numbered_apart()
    {
        var editor = OpenNewLevel();
        var first = editor.Model.Level.Title;
        // The title box is reached with no piece placed and so none selected. The tap gives it the
        // typing, which then adds to the title already there.
        P.Tap(editor, "Bottom/Input_Title");
        P.F.Input.Type(" Bridge");
        P.Key(KeyCode.Z); // a letter of the title, not an undo
        P.Key(KeyCode.Return);
        Assert.Equal(first + " Bridge", editor.Model.Level.Title);
        P.Tap(editor, "Top/Btn_Save");
        Assert.Equal(first + " Bridge", Session.Store.Open(Session.Slug).Title);

        P.Tap(editor, "Top/Btn_Back");
        P.Until(() => P.IsOpen(EUIName.Workshop), 10f, "The back button");
        P.UntilCurtainGone();
        P.Tap(P.Window<UIWorkshop>(EUIName.Workshop), "Bottom/Btn_New");
        P.Until(() => Editor != null, 10f, "The new button");
        // The number is built on the first level's starting title, not on the name it was given
        // since.
        Assert.Equal(first + " 2", Editor.Model.Level.Title);
    }

    /// <summary>
    /// Drags from a palette item straight to the level point, as a hand does, however slanted:
    /// a long shallow drag sets off more sideways than up and still carries the piece once it
    /// leaves the palette's strip.
    /// </summary>
    [Theory]
    [InlineData("Things", "Block", -4.5f, -8f, true)]
    [InlineData("Walls", "Wall", 4.5f, -5f, true)]
    [InlineData("Things", "Chest", 1f, 5f, false)]
    public void A_palette_item_dragged_at_any_slant_onto_the_level_is_placed_where_it_is_let_go(string group, string kind, float x, float y, bool shallow)
    {
        var editor = OpenNewLevel();
        P.Tap(editor, "Bottom/Tabs/Tab_" + group);
        var from = PlayerPath.ScreenCentre(PlayerPath.Control(editor, "Bottom/Palette/Content/Palette_" + kind));
        // Converted before the drag, so the check below can measure the slant in pixels. Should
        // the layout or the camera change so that a case loses its slant, that check fails before
        // anything is dragged.
        var to = Screen(new Vector2(x, y));

        // The slant the case is about: more sideways than up, or steep.
        Assert.Equal(shallow, MathF.Abs(to.X - from.X) > to.Y - from.Y);
        P.Drag(from, to - from);

        var placed = Assert.Single(editor.Model.Level.Pieces);
        Assert.Equal((kind, x, y), (placed.Kind, placed.X, placed.Y));
    }

    /// <summary>
    /// A quick chord, Ctrl pressed and let go with the letter inside one frame (as a fast hand or a
    /// desktop automation tool sends it), is the shortcut all the same.
    /// </summary>
    [Fact]
    public void A_Ctrl_chord_pressed_and_released_inside_one_frame_still_undoes_and_redoes()
    {
        var editor = OpenNewLevel();
        Place("Things", "Chest", new Vector2(1f, 2f));
        void Chord(KeyCode letter)
        {
            // No frame runs between these four calls, so by the time one does, neither key is down
            // any more. The shortcut can only work if the editor goes by the presses since the
            // last frame and not by the keys held at that moment.
            P.F.Input.SetKey(KeyCode.LeftControl, true);
            P.F.Input.SetKey(letter, true);
            P.F.Input.SetKey(letter, false);
            P.F.Input.SetKey(KeyCode.LeftControl, false);
            P.Runtime.RunFrames(2, PlayerPath.Frame);
        }

        Chord(KeyCode.Z);
        Assert.Empty(editor.Model.Level.Pieces);
        Chord(KeyCode.Y);
        Assert.Equal("Chest", Assert.Single(editor.Model.Level.Pieces).Kind);
    }

    /// <summary>A pin's name stands beside it however it is turned, never written over its own stick.</summary>
    [Fact]
    public void A_turned_pin_s_name_stays_clear_of_its_stick()
    {
        var editor = OpenNewLevel();
        int pin = Place("Pins", "Pin", new Vector2(0f, 2f));
        foreach (var turn in new[] { "Btn_TurnLeft", "Btn_TurnLeft", "Btn_TurnLeft" })
        {
            P.Tap(editor, "Bottom/Properties/" + turn);
            var p = editor.Model.Level.Find(pin);
            var name = EngineObject.FindObjectsOfType<TextMeshRenderer>().Single(t => t.text == WorkshopText.Piece("Pin") + " #" + pin);
            // Turning the label's position into the pin's own coordinates cancels the rotation, so
            // one fixed box serves for each turn: 0.9 to either side, and from 0.9 above the pin's
            // origin down to its full height below.
            var local = WorkshopGeometry.ToLocal(p, (Vector2)name.transform.position);
            bool onStick = MathF.Abs(local.X) < 0.9f && local.Y < 0.9f && local.Y > -p.Height;
            Assert.False(onStick, $"turned {p.Rotation}°, the name at {(Vector2)name.transform.position} lies on the stick");
        }
    }

    [Fact]
    public void Esc_first_closes_the_selected_piece_s_properties_and_then_leaves_the_editor_for_the_list()
    {
        var editor = OpenNewLevel();
        Place("Things", "Chest", new Vector2(1f, 2f));
        Assert.True(editor.Root_Properties.gameObject.activeSelf);

        P.Key(KeyCode.Escape);
        // A selection of 0 means that no piece is selected. The chest must still be in the level,
        // so the first Esc drops the selection and neither deletes nor undoes.
        Assert.Equal(0, editor.Model.Selected);
        Assert.False(editor.Root_Properties.gameObject.activeSelf);
        Assert.Single(editor.Model.Level.Pieces);
        Assert.NotNull(Editor);

        P.Key(KeyCode.Escape);
        P.Until(() => P.IsOpen(EUIName.Workshop), 10f, "Esc in the editor");
    }

    /// <summary>
    /// The window may be closed at any moment (its close button, the desktop logging out): each
    /// finished edit is already in the level's file, so nothing built is lost.
    /// </summary>
    [Fact]
    public void Each_finished_edit_is_in_the_level_s_file_without_pressing_save()
    {
        var editor = OpenNewLevel();
        int chest = Place("Things", "Chest", new Vector2(1f, 2f));
        Assert.Equal((1f, 2f), Saved(chest));

        Stroke(Screen(new Vector2(1f, 2f)), Screen(new Vector2(-2f, 4f)));
        Assert.Equal((-2f, 4f), Saved(chest));

        P.Key(KeyCode.Delete);
        Assert.Empty(Session.Store.Open(Session.Slug).Level.Pieces);
        // Storing an edit by itself must not show the message of a deliberate save; the player
        // would otherwise see it after each change.
        Assert.NotEqual(WorkshopText.Get("Workshop_Saved"), editor.Label_Status.text);

        (float, float) Saved(int id)
        {
            // Opens the level from the store on each call, so it reads what was written and not
            // what the editor holds in memory.
            var p = Session.Store.Open(Session.Slug).Level.Find(id);
            return (p.X, p.Y);
        }
    }

    [Fact]
    public void Ctrl_S_saves_the_level_as_the_save_button_does()
    {
        var editor = OpenNewLevel();
        int chest = Place("Things", "Chest", new Vector2(1f, 2f));

        P.F.Input.SetKey(KeyCode.LeftControl, true);
        P.Key(KeyCode.S);
        P.F.Input.SetKey(KeyCode.LeftControl, false);

        // The label is what shows that the shortcut worked, since a placed piece reaches the file
        // even without saving.
        Assert.Equal(WorkshopText.Get("Workshop_Saved"), editor.Label_Status.text);
        Assert.Equal("Chest", Session.Store.Open(Session.Slug).Level.Find(chest).Kind);
    }

    /// <summary>
    /// A chest dropped where the hint button stands in play would be hidden behind it: the editor
    /// shades that spot and says so while the piece lies there, and stops once it is moved clear.
    /// </summary>
    [Fact]
    public void A_piece_placed_under_the_play_window_s_hint_button_is_shaded_and_warned_about_until_moved_clear()
    {
        var editor = OpenNewLevel();
        var hint = WorkshopPlayCover.Areas().Single(a => a.name == "Hint").world;
        Assert.NotNull(GameObject.Find("Cover_Hint"));
        int chest = Place("Things", "Chest", new Vector2(3f, -6.5f));
        // Makes sure that the chosen point really lies in the hint button's area, so the warning
        // has the right cause. If the button moves, this fails and the point has to be chosen
        // anew.
        Assert.True(hint.Contains(new Vector2(3f, -6.5f)));
        Assert.Equal(WorkshopText.Get("Workshop_Covered"), editor.Label_Status.text);

        Stroke(Screen(new Vector2(3f, -6.5f)), Screen(new Vector2(3f, -4.5f)));
        Assert.Equal((3f, -4.5f), (editor.Model.Level.Find(chest).X, editor.Model.Level.Find(chest).Y));
        Assert.NotEqual(WorkshopText.Get("Workshop_Covered"), editor.Label_Status.text);

        // A floor running on under the banner hides nothing: no warning for walls.
        Place("Walls", "Wall", new Vector2(0f, -8.5f));
        // Shows that the wall does lie in the banner's area, so the missing warning comes from its
        // being a wall and not from its place.
        Assert.True(WorkshopPlayCover.Areas().Single(a => a.name == "Banner").world.Contains(new Vector2(0f, -8.5f)));
        Assert.NotEqual(WorkshopText.Get("Workshop_Covered"), editor.Label_Status.text);
    }

    /// <summary>The shaded parts are where the gameplay window's controls and the banner really lie in a test-play.</summary>
    [Fact]
    public void The_shaded_parts_of_the_editor_hold_the_play_window_s_buttons_and_the_banner()
    {
        var editor = OpenLevel(WorkshopLevels.Gate());
        TestPlay(editor);
        P.Run(0.5f);

        var areas = WorkshopPlayCover.ScreenAreas().Select(a => a.screen).ToList();
        // A control counts as covered only when a single area holds all of it, with one pixel to
        // spare on each side; being shared between two areas is not enough.
        bool Covered(Rect r) => areas.Any(a => a.xMin <= r.xMin + 1 && r.xMax <= a.xMax + 1 && a.yMin <= r.yMin + 1 && r.yMax <= a.yMax + 1);
        var play = P.Window<UIGamePlay>(EUIName.GamePlay);
        foreach (var name in new[] { "Top/Btn_Pause", "Top/Plate", "Bottom/Btn_Hint" })
        {
            var control = (RectTransform)PlayerPath.Control(play, name);
            // A control that is hidden in this play covers nothing, so it passes without being
            // measured.
            Assert.True(!control.gameObject.activeInHierarchy || Covered(PlayerPath.ScreenRect(control)), $"{name} at {PlayerPath.ScreenRect(control)} lies outside the shaded parts");
        }
        // Has to come before the next check: with no banner the strip would have no height and
        // would say nothing about the shading.
        Assert.True(P.BannerTop > 0, "no banner in the test-play");
        Assert.True(Covered(Rect.MinMax(0, 0, 720, P.BannerTop)), $"the banner up to {P.BannerTop} lies outside the shaded parts");
    }

    /// <summary>
    /// Scrolled along one group with the wheel, another group's tab shows its items from the start
    /// at once, so a drag begun right after the tap carries the item under the finger, not a
    /// neighbour still sliding back into place.
    /// </summary>
    [Fact]
    public void A_group_opened_after_the_palette_was_scrolled_starts_at_its_first_item_and_the_drag_takes_that_item()
    {
        var editor = OpenNewLevel();
        P.Tap(editor, "Bottom/Tabs/Tab_Gadgets");
        var content = (RectTransform)PlayerPath.Control(editor, "Bottom/Palette/Content");
        P.Wheel(PlayerPath.ScreenCentre(editor.List_Palette[1].transform), -6f);
        // Proves that the wheel did move the palette; without that, the offset of 0 after the tab
        // change would be true from the start.
        Assert.True(content.anchoredPosition.X < -100, $"the wheel left the palette at {content.anchoredPosition}");

        P.Tap(editor, "Bottom/Tabs/Tab_Hero");
        Assert.Equal(0f, content.anchoredPosition.X, 1f);
        // Measured after the tab is opened and with no further wait, so an item still sliding
        // would be caught here at the wrong place and the drag would miss it.
        var from = PlayerPath.ScreenCentre(PlayerPath.Control(editor, "Bottom/Palette/Content/Palette_Hero"));
        P.Drag(from, Screen(new Vector2(-3f, -4f)) - from);
        Assert.Equal("Hero", Assert.Single(editor.Model.Level.Pieces).Kind);
    }

    [Fact]
    public void A_sideways_drag_along_the_palette_scrolls_it_and_places_nothing()
    {
        var editor = OpenNewLevel();
        P.Tap(editor, "Bottom/Tabs/Tab_Gadgets");
        var content = (RectTransform)PlayerPath.Control(editor, "Bottom/Palette/Content");
        var item = editor.List_Palette[2].transform;
        var before = content.anchoredPosition;

        // 200 pixels to the left and only 12 up, so the pointer stays near the palette and the
        // drag counts as scrolling. At least half of that distance must show up in the content's
        // offset.
        P.Drag(PlayerPath.ScreenCentre(item), new Vector2(-200, 12));

        Assert.Empty(editor.Model.Level.Pieces);
        Assert.True(content.anchoredPosition.X < before.X - 100, $"the palette stayed at {content.anchoredPosition}");
    }
}
