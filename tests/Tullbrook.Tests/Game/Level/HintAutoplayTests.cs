using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

/// <summary>
/// The hint autoplay paces its moves as the hint does: a pulled pin that flies out and destroys
/// itself still has its hint delay waited out before the next pin is worked, and is not counted
/// as a blocked move.
/// </summary>
public class HintAutoplayTests
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void A_pin_that_flew_out_has_its_hint_delay_waited_before_the_next_pin_moves()
    {
        using var f = new ShippedLevelFixture();
        var runtime = f.Runtime;
        runtime.MakeCurrent();
        var config = LevelChecker.AllLevels().First(l => l.name == "Level1_3");
        GameManager.IsShowHint = false;
        GameManager.CurrentLevel = config;
        runtime.LoadScene(config.SceneName);
        var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
        autoplay.TimeLimit = LevelChecker.DefaultTimeLimit;
        var steps = GameManager.Instance.m_PlugHintStep.OfType<PlugUnit>().ToList();
        Assert.True(steps.Count >= 2, "the level's hint pulls at least two pins");

        var startedAt = new float?[steps.Count];
        float now = 0f;
        for (; now < LevelChecker.DefaultTimeLimit + 1f && !autoplay.IsDone; now += FrameTime)
        {
            runtime.Step(FrameTime);
            for (int i = 0; i < steps.Count; i++)
                if (startedAt[i] == null && !ReferenceEquals(steps[i], null) && (steps[i].b_IsMove || steps[i].b_IsDelet))
                    startedAt[i] = now;
        }

        Assert.True(autoplay.IsDone);
        Assert.StartsWith("PASS", autoplay.Result.ToString());
        Assert.Equal(0, autoplay.MovesBlocked);
        Assert.NotNull(startedAt[0]);
        Assert.NotNull(startedAt[1]);
        Assert.True(startedAt[1] - startedAt[0] >= steps[0].HintDelayTime,
            $"the second pin moved {startedAt[1] - startedAt[0]:0.00} s after the first, before its {steps[0].HintDelayTime} s hint delay");
    }
}
