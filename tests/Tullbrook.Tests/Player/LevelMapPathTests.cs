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
        P.Until(() => map.List_Chapter.Count == LevelSetting.Instance.Chapters.Length, 5f);
        P.Run(1f);
        return map;
    }

    [Fact]
    public void Every_point_of_every_chapter_lies_across_the_screen_and_level_15_of_chapter_three_starts_by_tap()
    {
        var chapters = LevelSetting.Instance.Chapters;
        GameData.SetLevelIndex(LevelSetting.Instance.Levels.Count);
        var map = OpenMap();

        foreach (var chapter in map.List_Chapter)
            foreach (var point in chapter.List_Point)
            {
                var r = PlayerPath.ScreenRect((RectTransform)point.Im_Button.transform);
                Assert.True(r.xMin >= 0 && r.xMax <= 720, $"{chapter.m_Config.name}: point {point.m_Config.Index + 1} is off the screen's sides");
            }

        var third = map.List_Chapter[2];
        Assert.True(third.List_Point.Count >= 15, "chapter three has fewer than 15 levels");
        var fifteenth = third.List_Point[14];
        P.WheelIntoView((RectTransform)map.m_Scroll.transform, (RectTransform)fifteenth.Im_Button.transform);
        P.Tap(fifteenth.Im_Button.transform);
        var want = fifteenth.m_Config.SceneName;
        P.Until(() => P.Scene == want && P.IsOpen(EUIName.GamePlay), 10f, "Point 15 of chapter three");
    }
}
