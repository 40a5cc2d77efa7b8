/*
 * Checks the level map as laid out for a given amount of saved progress: where its points lie,
 * when connectors are drawn, and how locked story pictures look and respond. Each test saves the
 * level index first and then calls OpenMap, since the map is read only after the game has started
 * with that progress. Positions come from PlayerPath's screen rectangles, and items further along
 * the map are brought into view with the wheel before they are touched.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The level map: every point of every chapter can be brought into view and tapped.</summary>
public sealed class LevelMapPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    private UILevel OpenMap()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/Btn_Level");
        P.Until(() => P.IsOpen(EUIName.Level), 5f, "The menu's level button");
        var map = P.Window<UILevel>(EUIName.Level);
        // Waits for every chapter to be added, since the tests index and loop over List_Chapter,
        // and a half-filled list would leave chapters unchecked.
        P.Until(() => map.List_Chapter.Count == LevelSetting.Instance.Chapters.Length, 5f);
        P.Run(1f);
        return map;
    }

    [Fact]
    public void Every_point_of_every_chapter_lies_across_the_screen_and_level_15_of_chapter_three_starts_by_tap()
    {
        var chapters = LevelSetting.Instance.Chapters;
        // An index equal to the number of levels stands for every level won, so point 15 of
        // chapter three can be started.
        GameData.SetLevelIndex(LevelSetting.Instance.Levels.Count);
        var map = OpenMap();

        foreach (var chapter in map.List_Chapter)
            foreach (var point in chapter.List_Point)
            {
                var r = PlayerPath.ScreenRect((RectTransform)point.Im_Button.transform);
                // Only the sides are checked, against a screen 720 wide. A point above or below
                // the view is allowed, because the wheel can bring it in.
                Assert.True(r.xMin >= 0 && r.xMax <= 720, $"{chapter.m_Config.name}: point {point.m_Config.Index + 1} is off the screen's sides");
            }

        var third = map.List_Chapter[2];
        Assert.True(third.List_Point.Count >= 15, "chapter three has fewer than 15 levels");
        // The list counts from 0, so index 14 is the fifteenth point; the count was checked first
        // so that a short chapter fails with a clear message.
        var fifteenth = third.List_Point[14];
        P.WheelIntoView((RectTransform)map.m_Scroll.transform, (RectTransform)fifteenth.Im_Button.transform);
        P.Tap(fifteenth.Im_Button.transform);
        var want = fifteenth.m_Config.SceneName;
        P.Until(() => P.Scene == want && P.IsOpen(EUIName.GamePlay), 10f, "Point 15 of chapter three");
    }
    [Theory]
    [InlineData(3)]     // early in the first chapter: the later chapters' openings are locked pictures
    [InlineData(1000)]  // every level won: every opening is a button under its chapter, its cell empty
    public void A_connector_leads_from_a_chapter_s_first_point_only_into_a_story_picture_that_is_drawn(int saved)
    {
        // The cap turns 1000 into the number of levels, the highest progress used here, while 3
        // stays 3.
        GameData.SetLevelIndex(Math.Min(saved, LevelSetting.Instance.Levels.Count));
        var map = OpenMap();
        foreach (var chapter in map.List_Chapter.Where(c => c.Im_Opening != null))
        {
            var line = chapter.List_Point[0].Im_Line;
            bool drawn = chapter.Im_Opening.enabled;
            // Comparing the two flags catches both errors: a connector leading to an empty cell,
            // and a picture with no connector to it.
            Assert.True(line.gameObject.activeInHierarchy == drawn,
                $"{chapter.m_Config.name}: the first point's connector is {(drawn ? "hidden" : "drawn")} though the opening's cell {(drawn ? "shows its picture" : "is empty")}");
        }
    }

    [Fact]
    public void A_locked_story_picture_looks_like_a_locked_point_and_a_tap_on_it_starts_nothing()
    {
        // Early in the first chapter: its ending and every later chapter's stories are still locked.
        GameData.SetLevelIndex(3);
        var map = OpenMap();
        // The grey is taken from a point that is really locked, so the pictures are held to
        // whatever colour the points use and not to a fixed value.
        var lockedPoint = map.List_Chapter[0].List_Point.First(p => p.Im_Lock.gameObject.activeSelf);
        var lockedGrey = lockedPoint.Im_Lock.GetComponent<Image>().color;

        // The first chapter's opening is left out by giving null for Index 0, and the filter below
        // drops it along with any picture that a chapter lacks.
        var pictures = map.List_Chapter
            .SelectMany(c => new[] { (chapter: c, name: "opening", picture: c.Index > 0 ? c.Im_Opening : null), (chapter: c, name: "ending", picture: c.Im_Ending) })
            .Where(x => x.picture != null)
            .ToList();
        // Makes sure the loop has something to check: with an empty list it would pass without
        // testing a picture.
        Assert.Contains(pictures, x => x.chapter.Index == 0 && x.name == "ending");
        foreach (var (chapter, name, picture) in pictures)
        {
            string what = $"{chapter.m_Config.name}'s {name}";
            Assert.False((name == "ending" ? chapter.Btn_Ending : chapter.Btn_Opening).gameObject.activeSelf, $"{what} story can be played already");
            Assert.True(picture.enabled, $"{what} picture is not drawn");
            Assert.Equal(lockedGrey, picture.color);
            var padlock = picture.transform.Find("Lock");
            Assert.True(padlock != null && padlock.GetComponentsInChildren<Graphic>(true).All(g => g.enabled), $"{what} picture has no lock");

            // The map stays open through the loop, so each round scrolls on from where the last
            // one ended.
            P.WheelIntoView((RectTransform)map.m_Scroll.transform, (RectTransform)picture.transform);
            P.Click(PlayerPath.ScreenCentre(picture.transform));
            P.Run(1f);
            // A story picture is no button: the story waits for the chapter, and nothing else starts.
            Assert.True(P.IsOpen(EUIName.Level), $"a tap on {what} picture closed the map");
            Assert.False(P.IsOpen(EUIName.CutScene), $"a tap on {what} picture played a story");
            Assert.False(P.IsOpen(EUIName.Preloading), $"a tap on {what} picture started a level");
            Assert.Equal("GameScene", P.Scene);
        }
    }
}
