using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.Museum;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>The windows that follow a first win, met by playing the campaign level that has them.</summary>
public sealed class AfterWinPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    /// <summary>Starts the next level from the menu's play button and wins it by tapping its pins in the hint order.</summary>
    private void PlayNextLevelAndWin()
    {
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/StartPulse/Btn_Start");
        P.Until(() => P.IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 10f, "The play button");
        P.UntilCurtainGone();
        foreach (var pin in GameManager.Instance.m_PlugHintStep.ToList())
        {
            P.Until(() => pin == null || (!PlugUnitBase.LockAllPlug && !GameManager.Instance.IsGameOver), 20f, "The pin before");
            if (pin == null) continue;
            var area = pin.GetComponent<BoxCollider2D>();
            P.Click(Camera.main.WorldToScreenPoint(area.bounds.center));
            P.Run(pin.HintDelayTime);
        }
        P.Until(() => P.IsOpen(EUIName.GameOver), 30f, "The win");
    }

    [Fact]
    public void The_first_win_of_a_slot_machine_level_offers_the_machine_whose_video_wins_an_exhibit()
    {
        var level = LevelSetting.Instance.Levels.First(l => l.PopWinType == ELevelPopWin.SlotMachine);
        GameData.SetLevelIndex(level.Index);
        PlayNextLevelAndWin();
        Assert.Equal(level.SceneName, P.Scene);

        P.Until(() => P.IsOpen(EUIName.SlotMachine), 15f, "The slot machine after the win");
        var machine = P.Window<UISlotMachine>(EUIName.SlotMachine);
        P.Run(1f);
        P.Tap(machine.Btn_Video.transform);
        P.WatchVideo();
        P.Until(() => MuseumSetting.Instance.SlotMachineConfigs.Any(c => MuseumDataManager.Instance.CheckOwn(c.Key)), 20f, "The slot machine's exhibit");
    }

    [Fact]
    public void The_result_window_rates_shares_and_ranks_by_its_own_buttons()
    {
        PlayNextLevelAndWin();
        var over = P.Window<UIGameOver>(EUIName.GameOver);
        P.Run(2f);
        P.CloseAds();
        // The ad paused the game; the player taps the screen to go on.
        if (over.Btn_TimeScaleMask != null && over.Btn_TimeScaleMask.gameObject.activeSelf) P.Tap(over.Btn_TimeScaleMask.transform);
        var native = NativeHost.For(P.Runtime);
        native.UrlOpener = _ => true;
        P.Tap(over, "Panel/Root_Win/Btn_Rate");
        Assert.Contains(native.OpenedUrls, u => u.Contains("details?id=com.qzr.tullbrook.vivo"));
        P.Tap(over, "Panel/Root_Win/Btn_Share");
        Assert.True(NativeDialogs.For(P.Runtime).ShareShowing);
        P.Click(NativeDialogs.For(P.Runtime).OkButtonCentre);
        P.Tap(over, "Panel/Root_Win/Btn_Rank");
        Assert.True(P.IsOpen(EUIName.GameOver));
    }
}
