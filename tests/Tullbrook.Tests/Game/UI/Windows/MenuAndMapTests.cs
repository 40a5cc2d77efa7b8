/*
 * Opens the main menu and the level map over the shipped assets and checks what they show for a
 * given saved progress, where their buttons lead, and that their parts keep clear of each other on
 * screen. Saved progress goes in through Save before OpenMenu or OpenMap, because the tests look
 * at the windows as they first open. The layout tests turn elements into rectangles with On, join
 * them with Union and compare them with Overlap or by the distance between edges. The Play button
 * moves, so PlayButtonReach measures it over many frames. Tests that write story names into the
 * chapter's levels do so inside the try pattern, so that a finally block resets them.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Player;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Loop;

public sealed class MenuAndMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every InlineData row also
    /// runs in a world of its own, which Dispose then takes down.
    /// </summary>
    private readonly LoopWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Writes the raw preference keys without going through GameData, so a test can store values
    /// that play would not produce, such as 45 with only eight levels. Call it before OpenMenu,
    /// which is where such values get repaired.
    /// </summary>
    private static void Save(int levelIndex, int lastPlay)
    {
        PlayerPrefs.SetInt(GameDataKeys.KEY_LEVEL_INDEX, levelIndex);
        PlayerPrefs.SetInt(GameDataKeys.KEY_LEVEL_LAST_PLAY, lastPlay);
    }

    /// <summary>
    /// Two frames pass after the scene load so that the window manager can open the menu. The
    /// result is null when no menu is open, which is why the first test checks it before reading
    /// the label.
    /// </summary>
    private UIMainMenu OpenMenu()
    {
        SceneManager.LoadScene("GameScene");
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        return w.Window<UIMainMenu>(EUIName.MainMenu);
    }

    /// <summary>
    /// The label counts from one, so index 5 reads "Level 6". Below 8 the saved index is itself the
    /// next level; at 8 no level is left to offer, so the last played one takes its place, as in
    /// the row where 2 gives "Level 3".
    /// </summary>
    [Theory]
    [InlineData(45, 3, 8, 3, "Level 4")]   // past the 8 levels: back to the end, the last played level shows
    [InlineData(5, 9, 5, 5, "Level 6")]    // a last-played index past the list goes to 0, then the saved level is remembered
    [InlineData(8, 2, 8, 2, "Level 3")]    // every level done: the last played one
    public void The_menu_repairs_saved_indices_and_shows_the_next_level(int saved, int lastPlay, int savedAfter, int lastPlayAfter, string shown)
    {
        Save(saved, lastPlay);
        var menu = OpenMenu();
        Assert.NotNull(menu);
        Assert.Equal(savedAfter, GameData.GetLevelIndex());
        Assert.Equal(lastPlayAfter, GameData.GetLevelLastPlay());
        Assert.Equal(shown, menu.Label_LevelNum.text);
    }

    [Fact]
    public void The_captions_of_the_round_buttons_at_the_top_stay_clear_of_the_title()
    {
        var menu = OpenMenu();
        // This local function hides the class's own On inside this test. It takes corner 0 as the
        // lower left and corner 2 as the upper right of the element.
        static Rect On(Transform t)
        {
            var c = ((RectTransform)t).GetWorldCorners();
            return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        var title = On(menu.transform.Find("Logo/Title"));
        // The share button is measured with and without its caption, because a child's rectangle
        // can hang below that of its parent.
        foreach (var caption in new[] { "Btn_Share/Caption", "Btn_Share", "Btn_Setting" })
        {
            var r = On(menu.transform.Find(caption));
            // Screen y grows upwards: the caption's bottom must lie above the title's top.
            Assert.True(r.yMin >= title.yMax, $"{caption} (bottom {r.yMin}) runs into the title (top {title.yMax})");
        }
    }

    /// <summary>
    /// Gives the place at this moment only. An element that is still moving has to be measured
    /// again after more frames.
    /// </summary>
    private static Rect On(Transform t) => PlayerPath.ScreenRect((RectTransform)t);

    /// <summary>
    /// The smallest rectangle that holds both, including any space between them: x ranges 0 to 10
    /// and 20 to 30 give 0 to 30. A check against the union is therefore stricter than one against
    /// each part.
    /// </summary>
    private static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(Math.Min(a.xMin, b.xMin), Math.Min(a.yMin, b.yMin), Math.Max(a.xMax, b.xMax), Math.Max(a.yMax, b.yMax));

    /// <summary>
    /// Both axes have to overlap, and the comparisons are strict, so rectangles that share just an
    /// edge count as apart: 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The Play button pulses: every place it reaches over more than one beat.</summary>
    private Rect PlayButtonReach(UIMainMenu menu)
    {
        var pulse = menu.transform.Find("Bottom/StartPulse");
        var still = On(pulse);
        var play = still;
        // Ninety frames of 1/60 s watch the button for 1.5 seconds. The union can only grow, so it
        // ends up holding the furthest reach in each direction.
        for (int i = 0; i < 90; i++)
        {
            w.F.Runtime.RunFrames(1, LoopWorld.Frame);
            play = Union(play, On(pulse));
        }
        // Without this check a pulse that stopped working would go unnoticed: the reach would
        // equal the resting size, and the clearance tests would pass without having seen the
        // button at its largest.
        Assert.True(play.height > still.height + 1, "the Play button did not pulse while it was watched");
        return play;
    }

    [Fact]
    public void The_play_button_keeps_clear_of_the_row_of_round_buttons_under_it()
    {
        var menu = OpenMenu();
        var play = PlayButtonReach(menu);
        foreach (var name in new[] { "Btn_Level", "Btn_Skin", "Btn_Museum", "Btn_Challenge" })
        {
            var button = On(menu.transform.Find("Bottom/" + name));
            // The row lies below the Play button and y grows upwards, so the gap is the Play
            // button's bottom minus the round button's top. With the bottom at 100, a top at 94
            // passes and one at 95 fails.
            Assert.True(play.yMin - button.yMax >= 6, $"the Play button {play} reaches {name} {button}");
        }
    }

    [Fact]
    public void The_rating_card_keeps_clear_of_the_play_button_the_workshop_button_and_the_title()
    {
        // Cleared before the menu opens, so that the card is on offer whatever the flag held
        // before.
        FiveStarRate.HasClose = false;
        var menu = OpenMenu();
        var card = menu.transform.Find("FiveStarRate");
        Assert.NotNull(card);
        Assert.True(card.gameObject.activeInHierarchy, "the rating card should be offered on a fresh start");
        // The card grows in; measure it at its full size, with its drop shadow.
        w.RunUntil(() => card.localScale == Vector2.One, 3f);
        // Its close button grows in after the countdown; the card reaches as far as the grown button.
        var close = card.Find("Btn_Close");
        w.RunUntil(() => close.localScale == Vector2.One, 10f);
        // Checked apart from the wait, so that running into the ten second limit cannot pass for a
        // grown button.
        Assert.Equal(Vector2.One, close.localScale);
        var cardRect = Union(Union(On(card), On(card.Find("Shadow"))), On(close));
        var play = PlayButtonReach(menu);
        var others = new (string name, Rect rect)[]
        {
            ("the Play button", play),
            ("the Workshop button", On(menu.transform.Find("Btn_Workshop"))),
            ("the subtitle", On(menu.transform.Find("Logo/SubtitleBack"))),
            ("the title", On(menu.transform.Find("Logo/Title"))),
        };
        foreach (var (name, rect) in others)
            Assert.False(Overlap(cardRect, rect), $"the rating card {cardRect} touches {name} {rect}");
        // The close button has room of its own: not a hair's breadth from the Workshop button.
        var workshop = On(menu.transform.Find("Btn_Workshop"));
        var x = On(close);
        // Takes the largest of four signed distances, one for each side. If the close button spans
        // x 120 to 160, the Workshop button x 0 to 100, and their heights overlap, the largest is
        // 120 - 100 = 20, which is the gap. Where the two overlap on both axes all four are
        // negative and the check fails.
        float gap = Math.Max(Math.Max(workshop.xMin - x.xMax, x.xMin - workshop.xMax), Math.Max(workshop.yMin - x.yMax, x.yMin - workshop.yMax));
        Assert.True(gap >= 12, $"only {gap} px between the rating card's close button {x} and the Workshop button {workshop}");
        var subtitle = On(menu.transform.Find("Logo/SubtitleBack"));
        Assert.True(subtitle.yMin - workshop.yMax >= 12, $"the Workshop button {workshop} crowds the subtitle {subtitle}");
        // Clear space, not a hair's breadth, above the Play button.
        Assert.True(cardRect.yMin - play.yMax >= 12, $"only {cardRect.yMin - play.yMax} px between the rating card and the Play button");
    }

    [Fact]
    public void The_privacy_reminder_over_the_menu_covers_none_of_its_buttons()
    {
        var menu = OpenMenu();
        // The condition stays false while the card is missing or still growing. Waiting for full
        // size matters because the card's own buttons are measured below along with the menu's.
        w.RunUntil(() => menu.transform.Find("FiveStarRate") is { } card && card.localScale == Vector2.One, 3f);
        var tips = w.Ui.OpenWindow(EUIName.GDPRTips);
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        var pill = On(tips.transform.Find("Pill"));
        var buttons = menu.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).ToList();
        // Shows that the search really found the menu's buttons; an empty list would let the loop
        // below pass without comparing anything.
        Assert.Contains(buttons, b => b.name == "Btn_Workshop");
        foreach (var b in buttons)
            Assert.False(Overlap(pill, On(b.transform)), $"the reminder {pill} covers {b.name} {On(b.transform)}");
        // The loop sees the Play button at one moment of its pulse, so its full reach is checked
        // separately.
        Assert.False(Overlap(pill, PlayButtonReach(menu)), "the reminder covers the Play button");
    }

    [Fact]
    public void The_start_button_plays_the_saved_level_as_a_menu_start()
    {
        // The two indices differ on purpose: the start has to use the saved level 2 and not the
        // last played level 0.
        Save(2, 0);
        var menu = OpenMenu();
        menu.ButtonEvent_StartGame();
        w.RunUntil(() => w.Reports("levelStart").Any(), 5f);
        Assert.Same(LoopWorld.Levels[2], GameManager.CurrentLevel);
        // The first argument of the report is the start type as a number. Single also fails if the
        // start was reported twice.
        Assert.Equal((int)EQSLevelStartType.MainMenuStart, w.Reports("levelStart").Single()[0]);
    }

    [Fact]
    public void The_challenge_button_swaps_the_menu_for_the_challenge_list()
    {
        var menu = OpenMenu();
        menu.ButtonEvent_Challenge();
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        Assert.NotNull(w.Window<UIChanllenge>(EUIName.Challenge));
        Assert.Null(w.Window<UIMainMenu>(EUIName.MainMenu));
    }

    /// <summary>
    /// Goes through the menu's own button, so the saved indices have already passed the menu's
    /// repair by the time the map shows them.
    /// </summary>
    private UILevel OpenMap()
    {
        var menu = OpenMenu();
        menu.ButtonEvent_Level();
        w.F.Runtime.RunFrames(3, LoopWorld.Frame);
        return w.Window<UILevel>(EUIName.Level);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "~ The Golden Caves ~")]
    [InlineData(SystemLanguage.Chinese, "~ 黄金洞窟 ~")]
    public void The_chapter_title_reads_in_the_players_language(SystemLanguage language, string title)
    {
        // Set before the map opens, because the title is read straight after opening.
        SettingReader.ScriptableObject.Language = language;
        // Exactly one chapter is expected because LoopWorld cuts the settings down to the first.
        var chapter = Assert.Single(OpenMap().List_Chapter);
        Assert.Equal(title, chapter.Label_Title.text);
    }

    [Fact]
    public void Level_points_mark_the_next_level_lock_the_later_ones_and_replay_the_earlier_ones()
    {
        Save(2, 2);
        var map = OpenMap();
        var points = Assert.Single(map.List_Chapter).List_Point;
        Assert.Equal(8, points.Count);
        // With 2 saved, points 0 and 1 show just their number, point 2 adds the red mark, and
        // points 3 to 7 are locked with the number hidden.
        var state = points.Select(p => (red: p.Im_Red.gameObject.activeSelf, locked: p.IsLocked, number: p.Label_Num.gameObject.activeSelf)).ToList();
        Assert.All(state.Take(2), s => Assert.Equal((false, false, true), s));
        Assert.Equal((true, false, true), state[2]);
        Assert.All(state.Skip(3), s => Assert.Equal((false, true, false), s));
        Assert.Equal("3", points[2].Label_Num.text);

        // A locked point answers with a floating tip and starts nothing. This has to come before
        // the click on an open point, whose start report would spoil the check for an empty list.
        points[5].ButtonEvent_Click();
        w.F.Runtime.RunFrames(2, LoopWorld.Frame);
        Assert.NotNull(w.Window<UIFloatingTips>(EUIName.FloatingTips));
        Assert.Empty(w.Reports("levelStart"));

        points[0].ButtonEvent_Click();
        w.RunUntil(() => w.Reports("levelStart").Any(), 5f);
        Assert.Same(LoopWorld.Levels[0], GameManager.CurrentLevel);
        Assert.Equal((int)EQSLevelStartType.LevelSelect, w.Reports("levelStart").Single()[0]);
    }

    [Theory]
    [InlineData(0, true, false)]   // the chapter's first level is the saved one: its opening can be watched again
    [InlineData(7, true, false)]   // the last level is still to win: no ending yet
    [InlineData(8, true, true)]    // the chapter is finished
    public void Chapter_buttons_follow_how_far_the_player_got(int saved, bool opening, bool ending)
    {
        var chapter = LevelSetting.Instance.Chapters[0];
        var first = chapter.Levels[0];
        var last = chapter.Levels[^1];
        // The story buttons depend on the opening name of the chapter's first level and the ending
        // name of its last, so both are filled in before the map opens.
        first.AnimeOpeningName = "Opening1";
        last.AnimeEndingName = "Ending1";
        try
        {
            Save(saved, 0);
            var part = Assert.Single(OpenMap().List_Chapter);
            Assert.Equal(opening, part.Btn_Opening.gameObject.activeSelf);
            Assert.Equal(ending, part.Btn_Ending.gameObject.activeSelf);
            Assert.Equal(!ending, part.Im_Ending.enabled);
            // A story picture stands for a locked story: drawn with its lock, or not at all (glyph and lock too).
            Assert.All(part.Im_Ending.GetComponentsInChildren<Graphic>(true), g => Assert.Equal(!ending, g.enabled));
            Assert.All(part.Im_Opening.GetComponentsInChildren<Graphic>(true), g => Assert.Equal(!opening, g.enabled));
            // Makes sure there is a lock under the picture, so that the check on all child
            // graphics above really covers one.
            Assert.NotNull(part.Im_Ending.transform.Find("Lock"));
            Assert.Equal(chapter.Levels[2].Index, part.BonusLevelUnlockIndex);
        }
        finally
        {
            // Runs even when an assertion fails, so the test's names do not stay behind in the
            // level configs.
            first.AnimeOpeningName = "";
            last.AnimeEndingName = "";
        }
    }

    [Fact]
    public void A_chapter_without_cut_scenes_shows_no_story_buttons_and_no_story_pictures()
    {
        var chapter = LevelSetting.Instance.Chapters[0];
        var first = chapter.Levels[0];
        var last = chapter.Levels[^1];
        // The names the levels came with are kept here, to be put back at the end whatever the
        // outcome.
        var (opening, ending) = (first.AnimeOpeningName, last.AnimeEndingName);
        first.AnimeOpeningName = "";
        last.AnimeEndingName = "";
        try
        {
            // A finished chapter is the case in which both buttons would show if there were
            // stories, so their absence here comes from the empty names and not from the progress.
            Save(8, 0);
            var part = Assert.Single(OpenMap().List_Chapter);
            Assert.False(part.Btn_Opening.gameObject.activeSelf);
            Assert.False(part.Btn_Ending.gameObject.activeSelf);
            // With no story the pictures are gone altogether, whereas a chapter with stories keeps
            // them and merely disables their graphics.
            Assert.Null(part.Im_Opening);
            Assert.Null(part.Im_Ending);
        }
        finally
        {
            first.AnimeOpeningName = opening;
            last.AnimeEndingName = ending;
        }
    }

    [Theory]
    [InlineData(0, false)]  // no stories: nothing under the rows
    [InlineData(0, true)]   // the opening can be watched again: its button under the rows
    [InlineData(8, true)]   // the chapter is finished: both buttons
    public void A_chapter_card_is_only_as_tall_as_its_rows_and_the_story_buttons_it_shows(int saved, bool stories)
    {
        var chapter = LevelSetting.Instance.Chapters[0];
        var first = chapter.Levels[0];
        var last = chapter.Levels[^1];
        var (opening, ending) = (first.AnimeOpeningName, last.AnimeEndingName);
        first.AnimeOpeningName = stories ? "Opening1" : "";
        last.AnimeEndingName = stories ? "Ending1" : "";
        try
        {
            Save(saved, 0);
            var part = Assert.Single(OpenMap().List_Chapter);
            // Two more frames let the layout settle before anything is measured.
            w.F.Runtime.RunFrames(2, LoopWorld.Frame);
            var card = On(part.transform.Find("Card/Body"));
            // Inactive children are left out, since they take up no visible place in the rows.
            var cells = Enumerable.Range(0, part.RootPoint.childCount).Select(i => part.RootPoint.GetChild(i))
                .Where(c => c.gameObject.activeSelf).Select(On).ToList();
            Assert.True(cells.Count > 8, "the first chapter fills more than one row");
            float rowsBottom = cells.Min(c => c.yMin);
            var buttons = new[] { part.Btn_Opening, part.Btn_Ending }.Where(b => b.gameObject.activeSelf).Select(b => On(b.transform)).ToList();
            Assert.Equal(stories, buttons.Count > 0);
            foreach (var b in buttons)
            {
                // Clear of the card's frame below, and of the rows above.
                Assert.True(b.yMin >= card.yMin + 12 && b.yMax <= rowsBottom, $"a story button {b} leaves the space between the rows (bottom {rowsBottom}) and the card's edge {card.yMin}");
                Assert.DoesNotContain(cells, c => Overlap(c, b));
            }
            // What stands lowest in the card, and the empty band left under it.
            float lowest = buttons.Count > 0 ? buttons.Min(b => b.yMin) : rowsBottom;
            // A card bottom at 100 and a lowest element at 130 leave a band of 30, which passes;
            // 150 would leave 50 and fail. A negative value means that the content hangs out of
            // the card.
            float empty = lowest - card.yMin;
            Assert.InRange(empty, 0f, 40f);
        }
        finally
        {
            first.AnimeOpeningName = opening;
            last.AnimeEndingName = ending;
        }
    }

    [Fact]
    public void Chapter_selection_picks_the_chapter_of_the_saved_level_or_the_first_when_all_are_done()
    {
        // Builds a chapter from bare level records, since the choice is checked by their indices
        // and needs no open map.
        LevelChapterConfig Chapter(params int[] indices) => new() { Levels = indices.Select(i => LoopWorld.Record("L" + i, i)).ToArray() };
        var chapters = new[] { Chapter(0, 1, 2), Chapter(3, 4, 5) };
        // Indices 2 and 3 lie on either side of the border between the chapters, and 6 is past
        // both, so the choice falls back to the first.
        Assert.Equal(0, UILevel.SelectChapter(chapters, 2));
        Assert.Equal(1, UILevel.SelectChapter(chapters, 3));
        Assert.Equal(0, UILevel.SelectChapter(chapters, 6));
    }

    [Fact]
    public void Closing_the_map_returns_to_the_menu()
    {
        var map = OpenMap();
        map.ButtonEvent_Close();
        // Half a second gives the map time to close and the menu time to come back.
        w.Run(0.5f);
        Assert.Null(w.Window<UILevel>(EUIName.Level));
        Assert.NotNull(w.Window<UIMainMenu>(EUIName.MainMenu));
    }
}
