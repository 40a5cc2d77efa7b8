using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>
/// The result window's skip, offered after a loss when the level has no hint to offer: its video
/// passes the whole level, whichever stage it was lost on.
/// </summary>
public sealed class SkipPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Fact]
    public void Skipping_a_level_lost_on_its_first_stage_records_it_as_won_and_unlocks_the_next()
    {
        var twoStage = LevelSetting.Instance.Levels.First(l => l.name == "Level1_8");
        GameData.SetLevelIndex(twoStage.Index);
        P.PlayFromMenu();
        P.Run(1.5f);
        var controller = GameManager.Instance;
        Assert.Equal(2, controller.LevelTotalCount);

        // A level without hint steps: its loss offers the skip instead of the hint replay.
        controller.m_PlugHintStep.Clear();
        // The hero drops out of the first stage, which loses the level there.
        var hero = PlayerController.Instance;
        hero.transform.position = (Vector2)hero.transform.position - new Vector2(0f, 40f);
        P.Until(() => P.IsOpen(EUIName.GameOver), 15f, "The loss on the first stage");
        Assert.Equal(0, controller.NowLevelIndex);
        P.Run(1f);

        P.Tap(P.Window<UIGameOver>(EUIName.GameOver), "Panel/Root_Lose/Root_LosePlain/Btn_SkipLevel");
        P.WatchVideo();
        P.Until(() => P.Window<UIGameOver>(EUIName.GameOver) is { IsWin: true }, 10f, "The skip's result");

        Assert.True(P.Window<UIGameOver>(EUIName.GameOver).Is_UpdateLevelIndex, "the skip was not taken as the level's first win");
        Assert.True(LevelDataManager.Instance.GetLevelClear(twoStage.Index), "the skipped level is not marked cleared");
        Assert.Equal(twoStage.Index + 1, GameData.GetLevelIndex());
    }
}
