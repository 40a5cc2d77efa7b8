using System.Reflection;
using Tullbrook.Desktop;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using static Tullbrook.Tour.TourDriver;

namespace Tullbrook.Tour;

/// <summary>
/// Plays the level loop and saves a picture of each step: launch, menu, level 1, the hint video,
/// the hint hand, the won level's result, level 2, pause, menu and level map.
/// </summary>
public static class LoopTour
{
    public static int Play()
    {
        // A returning player: the opening story was seen, so the launch leads to the menu.
        ReturningPlayer();
        Runtime.LoadScene("ApplicationScene");
        Run(1.2f);
        Shot("01_launch");

        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f); // the curtain fades out
        Shot("02_menu");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Bottom/StartPulse/Btn_Start"));
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null && GameManager.Instance != null, 10f);
        Run(2.5f);
        Shot("03_level1");

        var nativeAds = NativeHost.For(Runtime).Ads;
        Until(() => nativeAds.IsRewardedReady, 10f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Tap(Open<UIGamePlay>(EUIName.GamePlay).Btn_Hint.transform);
        Until(() => nativeAds.Showing != AdShowKind.None, 5f);
        Run(3f);
        Shot("04_hint_video");

        Until(() => nativeAds.RewardEarned, 30f);
        // The player closes the video with its close button (top right of the overlay).
        Tap(new Vector2(650f, 1200f));
        if (nativeAds.Showing != AdShowKind.None) nativeAds.Close();
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) is { } p && p.m_HintHand != null, 40f);
        Run(1f);
        Shot("05_hint_hand");

        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        var pin = GameManager.Instance.m_PlugHintStep[^1];
        var area = pin.GetComponentInChildren<BoxCollider2D>();
        var from = Camera.main.WorldToScreenPoint(area.bounds.center);
        var up = Camera.main.WorldToScreenPoint((Vector2)area.bounds.center + pin.transform.up) - from;
        var hit = EventSystem.current.RaycastAt(from, out _);
        Console.WriteLine($"pin at {from}, up {up}, hit {(hit != null ? hit.name : "nothing")}");
        Drag(from, from + Vector2.Normalize(up) * 260f);
        Run(1.2f);
        Shot("06_pin_pulled");

        Until(() => Open<UIGameOver>(EUIName.GameOver) != null, 20f);
        Until(() => nativeAds.Showing != AdShowKind.None, 3f);
        Run(1f);
        Shot("07_win_interstitial");
        CloseAd(nativeAds);
        Run(2.5f);
        Shot("08_result");

        Tap(Open<UIGameOver>(EUIName.GameOver).Btn_Countinue.transform);
        Until(() => GameManager.CurrentLevel != null && GameManager.CurrentLevel.Index == 1 && Open<UIGamePlay>(EUIName.GamePlay) != null, 20f);
        CloseAd(nativeAds);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        Run(1f);
        Shot("09_level2");

        Tap(Open<UIGamePlay>(EUIName.GamePlay).transform.Find("Top/Btn_Pause"));
        Run(0.6f);
        Shot("10_pause");
        var pause = Open<UIGamePlay>(EUIName.GamePlay).GetComponentInChildren<UIGamePause>();
        Tap(pause.transform.Find("Panel/Btn_Continue"));
        Run(0.5f);

        // Home, as the result window's home button goes.
        UIManager.Instance.ReturnMainMenu();
        Until(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 15f);
        Run(3f);
        Shot("11_menu_again");

        Tap(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Bottom/Btn_Level"));
        Until(() => Open<UILevel>(EUIName.Level) != null, 5f);
        Run(1.2f);
        Shot("12_level_map");
        // Every chapter in turn, wheeled into view down to its last point, then back to the first.
        var map = Open<UILevel>(EUIName.Level);
        var view = (RectTransform)map.m_Scroll.transform;
        for (int c = 1; c < map.List_Chapter.Count; c++)
        {
            var points = map.List_Chapter[c].List_Point;
            if (points.Count == 0) continue;
            // Above the banner at the bottom of the screen.
            WheelIntoView(view, (RectTransform)points[^1].transform, 120f);
            Run(0.3f);
            Shot($"12_level_map_chapter{c + 1}");
        }
        WheelIntoView(view, (RectTransform)map.List_Chapter[0].List_Point[0].transform);
        Run(0.5f);

        var point = Open<UILevel>(EUIName.Level).List_Chapter[0].List_Point[5];
        Tap(point.Im_Button.transform);
        Run(0.5f);
        Shot("13_locked_tip");
        // A level lost: the hint offer with its countdown.
        Run(1.5f);
        var replay = Open<UILevel>(EUIName.Level).List_Chapter[0].List_Point[1];
        Tap(replay.Im_Button.transform);
        Until(() => GameManager.CurrentLevel != null && GameManager.CurrentLevel.Index == 1 && Open<UIGamePlay>(EUIName.GamePlay) != null, 20f);
        Until(() => GameObject.Find(nameof(EUIName.Preloading)) == null, 10f);
        GameManager.Instance.GameOver(false);
        Until(() => Open<UIGameOver>(EUIName.GameOver) != null, 10f);
        Run(3f);
        Shot("14_lose_countdown");
        Tap(Open<UIGameOver>(EUIName.GameOver).transform.Find("Panel/Root_Lose/Root_LoseHint/Btn_NoThanks"));
        Until(() => Open<UIGamePlay>(EUIName.GamePlay) != null, 10f);
        CloseAd(nativeAds);
        Run(1.5f);
        Shot("15_after_no_thanks");
        Console.WriteLine($"Tour done: saved level {GameData.GetLevelIndex()}, coins {GameData.GetCoin()}");
        return 0;
    }
}
