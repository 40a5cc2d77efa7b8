using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

/// <summary>
/// Game state lives in the runtime: two levels played at once in one process, each on its own
/// runtime, end exactly as each ends when played alone, whether their frames alternate on one
/// thread or run on two threads side by side.
/// </summary>
public class TwoRuntimesTests
{
    private const float FrameTime = 1f / 60f;

    // A stones-and-gate level of the first chapter and a fluid level of a later one.
    private static (LevelConfig a, LevelConfig b) TwoLevels()
    {
        using var probe = new ShippedLevelFixture();
        var all = LevelChecker.AllLevels();
        return (all.First(l => l.name == "Level1_3"), all.Where(l => !l.IsBonus).Last());
    }

    private static string Alone(string levelName)
    {
        using var f = new ShippedLevelFixture();
        return LevelChecker.AutoplayHint(f.Runtime, levelName).ToString();
    }

    [Fact]
    public void Two_levels_whose_frames_alternate_on_one_thread_end_as_they_end_alone()
    {
        var (a, b) = TwoLevels();
        string aloneA = Alone(a.name), aloneB = Alone(b.name);

        using var fa = new ShippedLevelFixture();
        using var fb = new ShippedLevelFixture();
        var playA = Start(fa.Runtime, a.name);
        var playB = Start(fb.Runtime, b.name);
        for (float t = 0f; t < LevelChecker.DefaultTimeLimit + 1f && !(playA.IsDone && playB.IsDone); t += FrameTime)
        {
            if (!playA.IsDone) fa.Runtime.Step(FrameTime);
            if (!playB.IsDone) fb.Runtime.Step(FrameTime);
        }

        Assert.StartsWith("PASS", aloneA);
        Assert.StartsWith("PASS", aloneB);
        Assert.Equal(aloneA, Named(playA, a.name));
        Assert.Equal(aloneB, Named(playB, b.name));
        // Each runtime kept its own level session.
        fa.Runtime.MakeCurrent();
        Assert.Equal(a.name, GameManager.CurrentLevel.name);
        fb.Runtime.MakeCurrent();
        Assert.Equal(b.name, GameManager.CurrentLevel.name);
    }

    [Fact]
    public void Two_levels_played_on_two_threads_at_once_end_as_they_end_alone()
    {
        var (a, b) = TwoLevels();
        string aloneA = Alone(a.name), aloneB = Alone(b.name);

        using var start = new Barrier(2);
        string Together(string name)
        {
            using var f = new ShippedLevelFixture();
            start.SignalAndWait();
            return LevelChecker.AutoplayHint(f.Runtime, name).ToString();
        }
        var ta = Task.Factory.StartNew(() => Together(a.name), TaskCreationOptions.LongRunning);
        var tb = Task.Factory.StartNew(() => Together(b.name), TaskCreationOptions.LongRunning);
        Task.WaitAll(ta, tb);

        Assert.Equal(aloneA, ta.Result);
        Assert.Equal(aloneB, tb.Result);
    }

    // The set-up of LevelChecker.CheckLevel, leaving the frames to the caller.
    private static HintAutoplay Start(EngineRuntime runtime, string levelName)
    {
        runtime.MakeCurrent();
        var config = LevelChecker.AllLevels().First(l => l.name == levelName);
        GameManager.IsShowHint = false;
        GameManager.CurrentLevel = config;
        runtime.LoadScene(config.SceneName);
        var autoplay = new GameObject("HintAutoplay").AddComponent<HintAutoplay>();
        autoplay.TimeLimit = LevelChecker.DefaultTimeLimit;
        return autoplay;
    }

    private static string Named(HintAutoplay play, string name)
    {
        Assert.True(play.IsDone, name + " did not finish");
        play.Result.LevelName = name;
        return play.Result.ToString();
    }
}
