using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Game.UI;

namespace Tullbrook.Tests.Player;

/// <summary>
/// A level of two stages played from the menu: the stage dots under the title follow the hero from
/// stage to stage, and the second stage's pins take the player's taps until the level is won.
/// </summary>
public sealed class StageDotsPathTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    private static bool[] Markers(UIGamePlay play) =>
        play.LevelPoint.Where(d => d.activeSelf).Select(d => d.transform.GetChild(0).gameObject.activeSelf).ToArray();

    [Fact]
    public void The_second_stage_is_marked_and_played_by_taps_to_the_win()
    {
        int twoStage = LevelSetting.Instance.Levels.First(l => l.name == "Level1_8").Index;
        GameData.SetLevelIndex(twoStage);
        var play = P.PlayFromMenu();
        P.Run(1.5f);
        Assert.Equal(new[] { true, false }, Markers(play));

        // The first stage's coin pin (its other pin is the stone to leave alone), pulled along its axis.
        P.PullOut(GameManager.Instance.m_PlugHintStep[0], 200f);

        P.Until(() => GameManager.Instance.NowLevelIndex == 1, 30f, "The second stage");
        P.Run(0.2f);
        Assert.Equal(new[] { false, true }, Markers(play));
        P.Until(() => !PlayerController.Instance.IsMoveToPoint, 10f, "The hero at the second stage's start");
        P.Run(0.2f);

        // The second stage's pins in their hint order, each tapped on its ring as a player would.
        foreach (var next in GameManager.Instance.m_PlugHintStep.Skip(1))
        {
            var at = Camera.main.WorldToScreenPoint(next.transform.position);
            var hit = EventSystem.current.RaycastAt(at, out _);
            Assert.True(hit != null && hit.transform.IsChildOf(next.transform), $"a tap on '{next.name}' would reach '{hit?.name ?? "nothing"}'");
            P.Click(at);
            P.Run(2.5f);
        }
        P.Until(() => P.IsOpen(EUIName.GameOver), 30f, "The win of the second stage");
        Assert.True(GameManager.Instance == null || GameManager.Instance.IsWin);
    }
}
