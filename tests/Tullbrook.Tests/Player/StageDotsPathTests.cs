using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>A level of two stages played from the menu: the stage dots under the title follow the hero from stage to stage.</summary>
public sealed class StageDotsPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    private static bool[] Markers(UIGamePlay play) =>
        play.LevelPoint.Where(d => d.activeSelf).Select(d => d.transform.GetChild(0).gameObject.activeSelf).ToArray();

    [Fact]
    public void The_marker_moves_to_the_second_dot_when_the_hero_goes_on_to_the_second_stage()
    {
        int twoStage = LevelSetting.Instance.Levels.First(l => l.name == "Level1_8").Index;
        GameData.SetLevelIndex(twoStage);
        var menu = P.StartToMenu();
        P.Tap(menu, "Bottom/StartPulse/Btn_Start");
        P.Until(() => P.IsOpen(EUIName.GamePlay) && GameManager.Instance != null, 15f, "The play button");
        P.UntilCurtainGone();
        P.Run(1.5f);
        var play = P.Window<UIGamePlay>(EUIName.GamePlay);
        Assert.Equal(new[] { true, false }, Markers(play));

        // The first stage's one pin, pulled along its axis.
        var pin = (PlugUnit)GameManager.Instance.m_PlugHintStep[0];
        var area = pin.GetComponentInChildren<BoxCollider2D>();
        var from = Camera.main.WorldToScreenPoint(area.bounds.center);
        var along = Vector2.Normalize(Camera.main.WorldToScreenPoint((Vector2)area.bounds.center + (Vector2)pin.transform.up) - from);
        P.Drag(from, along * 200f);

        P.Until(() => GameManager.Instance.NowLevelIndex == 1, 30f, "The second stage");
        P.Run(0.2f);
        Assert.Equal(new[] { false, true }, Markers(play));
    }
}
