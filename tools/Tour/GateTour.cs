using Tullbrook.Desktop;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// The bonus tile's way in, a picture a step: the map with the open and the locked tiles, the bonus
/// story, its video gate, the bonus level after the video, and the menu after a declined gate.
/// </summary>
public static class GateTour
{
    public static int Play()
    {
        // A returning player who has won the level that opens the first chapter's bonus level.
        ReturningPlayer();
        GameData.SetLevelIndex(3);
        Runtime.LoadScene("ApplicationScene");
        GameServices.Current.Museum = new NoLoginTourist();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("01_menu");

        var tile = OpenMapTile();
        Shot("02_map_open_tile");
        Tap(Open<UILevel>(EUIName.Level).List_Chapter[1].BonusTile.transform.Find("Im_Face"));
        Run(0.4f);
        Shot("03_map_locked_tile_tip");
        Run(2f);

        Tap(tile.transform.Find("Im_Face"));
        Until(() => Open<UICutScene>(EUIName.CutScene) != null && GameObject.Find(nameof(EUIName.Preloading)) == null, 20f);
        Shot("04_bonus_story");
        Until(() => Open<UIBonusLevel>(EUIName.BonusLevel) != null, 10f);
        Run(1f);
        Shot("05_video_gate");

        var ads = NativeHost.For(Runtime).Ads;
        Until(() => ads.IsRewardedReady, 10f);
        Tap(Open<UIBonusLevel>(EUIName.BonusLevel).transform.Find("Panel/Btn_VideoGet"));
        Until(() => ads.RewardEarned, 40f);
        CloseAd(ads);
        Run(1.2f);
        Shot("06_gate_passed");
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 20f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Run(0.5f);
        Shot("07_bonus_level");

        UIManager.Instance.ReturnMainMenu();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        tile = OpenMapTile();
        Tap(tile.transform.Find("Im_Face"));
        Until(() => Open<UIBonusLevel>(EUIName.BonusLevel) != null && GameObject.Find(nameof(EUIName.Preloading)) == null, 20f);
        Run(1f);
        Tap(Open<UIBonusLevel>(EUIName.BonusLevel).transform.Find("Panel/Btn_NoThanks"));
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("08_menu_after_decline");

        // Further on, in the fourth chapter: its story reached, the fifth chapter's still locked.
        GameData.SetLevelIndex(LevelSetting.Instance.Chapters[3].Levels[1].Index);
        UIManager.Instance.ReturnMainMenu();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        OpenMapTile();
        var map = Open<UILevel>(EUIName.Level);
        var view = (RectTransform)map.m_Scroll.transform;
        WheelIntoView(view, (RectTransform)map.List_Chapter[3].List_Point[^1].transform, 120f);
        Run(0.5f);
        Shot("09_map_chapter4_reached");
        WheelIntoView(view, (RectTransform)map.List_Chapter[4].List_Point[^1].transform, 120f);
        Run(0.5f);
        Shot("10_map_chapter5_locked");
        Console.WriteLine("Tour done");
        return 0;
    }

    private static PartLevelBonus OpenMapTile()
    {
        Tap(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Bottom/Btn_Level"));
        Until(() => Open<UILevel>(EUIName.Level) != null, 5f);
        Run(1.2f);
        return Open<UILevel>(EUIName.Level).List_Chapter[0].BonusTile;
    }
}
