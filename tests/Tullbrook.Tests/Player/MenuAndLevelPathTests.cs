/*
 * Follows the player from the menu into a level, the store page, the museum and back through a
 * restart, checking what each tap may and may not do. The tests drive the game through PlayerPath,
 * and the ones about links and banners also read the simulated native host. LeavingALevelPathTests
 * hangs a HeroFinishProbe on the running hero; the probe writes to a static list when that hero is
 * destroyed, and the test reads the list after the restart. Because the list is shared, it must be
 * cleared before the probe is attached.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;
using Tullbrook.Game.Data;

namespace Tullbrook.Tests.Player;

public sealed class MenuAndLevelPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void The_start_button_leads_into_the_level_and_nothing_under_the_curtain_takes_a_tap()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/StartPulse/Btn_Start");
        P.Until(() => P.IsOpen(EUIName.GamePlay), 10f, "The start button");
        var play = P.Window<UIGamePlay>(EUIName.GamePlay);
        // The gameplay window opens while the loading curtain is still up, and that short overlap
        // is what this test examines.
        var curtain = GameObject.Find(nameof(EUIName.Preloading));
        Assert.NotNull(curtain);
        Assert.True(curtain.GetComponent<Canvas>().sortingOrder > play.Depth, "the level's window is drawn above the curtain");

        // The player taps where the pause button is, under the curtain.
        P.Click(PlayerPath.ScreenCentre(PlayerPath.Control(play, "Top/Btn_Pause")));
        Assert.True(play.transform.Find(nameof(UIGamePause)) == null, "the pause button took a tap through the curtain");

        P.UntilCurtainGone();
        // The same button works once the curtain has gone, which shows that the curtain stopped
        // the earlier click and not a dead button.
        P.Tap(play, "Top/Btn_Pause");
        Assert.NotNull(play.transform.Find(nameof(UIGamePause)));
    }

    [Fact]
    public void After_the_launch_the_application_counts_first_day_play_time_for_the_usage_milestones()
    {
        P.StartToMenu();
        var app = Tullbrook.Game.ZQApplication.AppInstance;
        Assert.NotNull(app.GetComponent<Tullbrook.Game.Analytics.AdjustTimePlayEvent>());
        // The launch may already have counted some time, so the test compares with this reading; a
        // key not yet written counts as 0.
        float before = PlayerPrefs.GetFloat(Tullbrook.Game.Analytics.AdjustTimePlayEvent.KEY_TOTAL_PLAY, 0f);
        P.Run(3f);
        // Three seconds of play need add only two, which leaves a second of slack: from 4.0 the
        // total must reach 6.0.
        Assert.True(PlayerPrefs.GetFloat(Tullbrook.Game.Analytics.AdjustTimePlayEvent.KEY_TOTAL_PLAY, 0f) >= before + 2f);
    }

    [Fact]
    public void The_menu_hides_the_developer_button_whatever_the_settings_asset_holds_and_the_button_sound_is_in_the_table()
    {
        // Switched on before the launch, so a menu that followed the asset would show the button
        // and fail the test.
        GameSetting.Instance.m_Test_ShowGMTools = true;
        var menu = P.StartToMenu();
        Assert.False(menu.Btn_Debug.gameObject.activeSelf);
        Assert.NotNull(Tullbrook.Game.SoundTemplate.Tem("SFX", "button"));
    }

    [Fact]
    public void The_menu_offers_the_rating_whose_button_opens_the_store_page_and_whose_close_button_takes_it_away()
    {
        var menu = P.StartToMenu();
        var rate = menu.GetComponentInChildren<FiveStarRate>();
        Assert.NotNull(rate);
        var native = NativeHost.For(P.Runtime);
        // Stands in for a browser that opens, so the tap is recorded in OpenedUrls and can be
        // checked.
        native.UrlOpener = _ => true;
        P.Run(1f);
        P.Tap(rate.open.transform);
        Assert.Contains(native.OpenedUrls, u => u.Contains("details?id=com.qzr.tullbrook.vivo"));
        P.Run(6f);
        P.Tap(rate.close.transform);
        P.Run(1f);
        Assert.Null(menu.GetComponentInChildren<FiveStarRate>());
    }

    [Fact]
    public void Where_no_browser_can_be_opened_the_store_page_s_address_is_shown_until_OK()
    {
        var menu = P.StartToMenu();
        var rate = menu.GetComponentInChildren<FiveStarRate>();
        var native = NativeHost.For(P.Runtime);
        // Returning false reports that the address could not be opened, which leads to the notice
        // instead of a browser.
        native.UrlOpener = _ => false;
        P.Run(1f);
        P.Tap(rate.open.transform);

        var dialogs = NativeDialogs.For(P.Runtime);
        Assert.True(dialogs.UrlShowing);
        Assert.Contains("details?id=com.qzr.tullbrook.vivo", native.UnopenedUrl);
        // The notice takes the taps meant for the menu under it.
        P.Click(PlayerPath.ScreenCentre(PlayerPath.Control(menu, "Bottom/Btn_Level")));
        Assert.False(P.IsOpen(EUIName.Level));
        P.Click(dialogs.OkButtonCentre);
        // With the notice gone, the same level button must work, so it was the notice that held
        // back the click above.
        Assert.False(dialogs.Showing);
        P.Tap(menu, "Bottom/Btn_Level");
        P.Until(() => P.IsOpen(EUIName.Level), 5f, "The level button after the notice");
    }

    [Fact]
    public void The_menu_and_the_museum_keep_the_banner_up_as_the_levels_do()
    {
        var menu = P.StartToMenu();
        var ads = NativeHost.For(P.Runtime).Ads;
        P.Until(() => ads.IsBannerReallyVisible, 5f, "The menu's banner");
        P.Tap(menu, "Bottom/Btn_Museum");
        P.Until(() => P.IsOpen(EUIName.Museum), 15f);
        P.Until(() => ads.IsBannerReallyVisible, 5f, "The museum's banner");
    }

    [Theory]
    [InlineData(0, false)]   // nothing for sale can be paid for; the slot-machine prizes are not for sale
    [InlineData(150, true)]  // the golden vase, available since the first level, costs 150
    public void The_menu_museum_dot_shows_only_when_the_player_can_buy_an_exhibit(int coins, bool lit)
    {
        // Progress is the same in both cases, so only the coins decide the dot. With 150 the purse
        // just equals the price, and that already counts as enough.
        Tullbrook.Game.Data.GameData.SetLevelIndex(3);
        Tullbrook.Game.Data.GameData.SetCoin(coins);
        var menu = P.StartToMenu();
        Assert.Equal(lit, menu.RedPoint_Museum.activeSelf);
    }
}

/// <summary>Notes how the hero had finished when his level goes away.</summary>
public sealed class HeroFinishProbe : Behaviour
{
    /// <summary>
    /// Static, so the record outlives the hero and the level it was taken in.
    /// </summary>
    public static readonly List<PlayerController.EFinishType> Seen = new();
    public override void OnDestroy()
    {
        var hero = GetComponent<PlayerController>();
        if (hero != null) Seen.Add(hero.FinishState);
    }
}

public sealed class LeavingALevelPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void Restarting_a_level_full_of_treasure_from_the_pause_window_loses_nothing_and_kills_no_hero()
    {
        var level = LevelSetting.Instance.Levels.First(l => l.name == "Level1_2");
        // The start button plays the level at the saved index, so this sends the player to the
        // level found by name.
        Tullbrook.Game.Data.GameData.SetLevelIndex(level.Index);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/StartPulse/Btn_Start");
        P.Until(() => P.IsOpen(EUIName.GamePlay) && PlayerController.Instance != null, 10f);
        P.UntilCurtainGone();
        // A precondition: there are enough treasure units that counting their removal at the
        // restart as losses would reach the losing number.
        Assert.True(EngineObject.FindObjectsOfType<LevelTargetUnit>().Length >= GameManager.TREATURE_LOSE_COUNT);
        HeroFinishProbe.Seen.Clear();
        // Only the hero of the level being left carries the probe; the one created by the restart
        // does not, so exactly one entry is expected.
        PlayerController.Instance.gameObject.AddComponent<HeroFinishProbe>();
        var losses = new List<bool>();
        void Over(bool win) => losses.Add(win);
        GameManager.OnGameOver += Over;
        try
        {
            var play = P.Window<UIGamePlay>(EUIName.GamePlay);
            P.Tap(play, "Top/Btn_Pause");
            P.Tap(play.PausePanel, "Panel/Btn_Main");
            // The probe's entry is what marks the restart. The window and the hero are already
            // there before the tap, so those two conditions alone would be met by the old level.
            P.Until(() => HeroFinishProbe.Seen.Count > 0 && P.IsOpen(EUIName.GamePlay) && PlayerController.Instance != null, 10f, "The restart");
            Assert.Equal(new[] { PlayerController.EFinishType.None }, HeroFinishProbe.Seen);
            // Leaves time for a loss raised late, after the new level has begun.
            P.Run(3f);
            Assert.Empty(losses);
        }
        finally { GameManager.OnGameOver -= Over; }
    }
}
