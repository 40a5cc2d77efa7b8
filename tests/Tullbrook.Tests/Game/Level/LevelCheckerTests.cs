/*
 * Plays shipped levels from start to result and checks how the level checker reports them. The
 * hint orders are run both directly through LevelChecker.AutoplayHint and through the check-levels
 * command, whose output has to be the same on one thread, on three and in three processes. The
 * other tests load scenes into the fixture's runtime themselves, and set the static
 * GameManager.CurrentLevel before each load.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Desktop;
using Tullbrook.Tests.Desktop;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

public class LevelCheckerTests : IDisposable
{
    private readonly ShippedLevelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Every level of the level table (the campaign, then the chapters' challenges).</summary>
    public static IEnumerable<object[]> ShippedLevels()
    {
        // The test framework asks for this data before a test instance exists, so the field `f`
        // cannot be used and a fixture is opened just for reading the table. ToList reads the
        // names while that fixture is still open; a lazy query would run after it was disposed.
        using var probe = new ShippedLevelFixture();
        return LevelChecker.AllLevels().Select(l => new object[] { l.name }).ToList();
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Each_shipped_level_is_won_by_its_hint_order(string level)
    {
        // The seed check-levels plays with, so a row here and its line there agree.
        Random.InitState(1);
        var r = LevelChecker.AutoplayHint(f.Runtime, level);
        Assert.True(r.Passed, r.ToString());
    }

    [Fact]
    public void Every_shipped_level_is_won_by_its_hint_order_and_one_thread_three_or_three_processes_say_the_same()
    {
        // check-levels as the program runs it: on one thread, on three, then in three worker
        // processes; the same lines in the campaign's order.
        List<string> Run(int jobs, out int exitCode, bool processes = false)
        {
            // Each run gets its own data directory, "j1False", "j3False" or "j3True", so that no
            // run finds data left by another.
            var args = new List<string> { "check-levels", "--jobs", jobs.ToString(), "--data-dir", Path.Combine(f.Runtime.DataDirectory, "j" + jobs + processes) };
            if (processes) args.Add("--processes");
            var run = DesktopProgram.Run(args);
            exitCode = run.ExitCode;
            // Keeps the result lines and the closing summary and drops other output. The carriage
            // return is trimmed first, or the test for " failed" at the end would miss the summary
            // on Windows.
            return run.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("PASS ") || l.StartsWith("FAIL ") || l.EndsWith(" failed")).ToList();
        }
        var serial = Run(1, out int serialExit);
        var levels = LevelChecker.AllLevels().Select(l => l.name).ToList();
        Assert.True(levels.Count >= 9);
        Assert.Contains("Level1_3_B", levels);
        // The last line is the summary and is left out. The others are cut after their first
        // colon, so "PASS Level1_3: ..." becomes "PASS Level1_3:", and must follow the table's
        // order.
        Assert.Equal(levels.Select(n => "PASS " + n + ":"), serial.SkipLast(1).Select(l => l[..(l.IndexOf(':') + 1)]));
        Assert.Equal($"{levels.Count} passed, 0 failed", serial[^1]);
        Assert.Equal(0, serialExit);

        var parallel = Run(3, out int parallelExit);
        // Whole lines are compared here, with the details after the colon, so a level that passes
        // in a different way on another thread also fails the test.
        Assert.Equal(serial, parallel);
        Assert.Equal(0, parallelExit);

        var inProcesses = Run(3, out int processesExit, processes: true);
        Assert.Equal(serial, inProcesses);
        Assert.Equal(0, processesExit);
    }

    [Fact]
    public void Every_shipped_levels_hero_wears_the_players_skin()
    {
        var bare = new List<string>();
        // Levels may share a scene, so one level is taken for each scene name and no scene is
        // loaded twice.
        foreach (var config in LevelChecker.AllLevels().GroupBy(l => l.SceneName).Select(g => g.First()))
        {
            GameManager.CurrentLevel = config;
            f.Runtime.LoadScene(config.SceneName);
            var hero = EngineObject.FindObjectOfType<PlayerController>();
            // A scene without a hero is listed too: the first test is then true, and the second,
            // which would need a hero, is not reached.
            if (hero?.GetComponentInChildren<Tullbrook.Game.Presentation.SpineAttachmentChange>() == null || hero.GetComponentInChildren<Tullbrook.Game.Presentation.SpineAutoAttach>() == null)
                bare.Add(config.SceneName);
        }
        Assert.True(bare.Count == 0, "heroes without the skin attachments: " + string.Join(", ", bare));
    }

    [Fact]
    public void A_level_played_in_the_wrong_order_is_lost()
    {
        // Opening the gate before the pit is filled walks the hero onto the spikes.
        var config = LevelChecker.AllLevels().First(l => l.name == "Level1_3");
        GameManager.CurrentLevel = config;
        f.Runtime.LoadScene(config.SceneName);
        bool? won = null;
        Action<bool> over = w => won = w;
        GameManager.OnGameOver += over;
        try
        {
            // Gives the scene a few frames to start before the gate is worked.
            f.Runtime.RunFrames(10);
            var gate = GameObject.Find("Stage0/PinGate").GetComponent<PlugUnit>();
            gate.UnlockMove();
            f.Runtime.RunUntil(() => won.HasValue, 15f);
        }
        finally { GameManager.OnGameOver -= over; }
        Assert.False(won);
        // A loss alone could also come without a death, as with a spent step budget; the finish
        // state shows that something happened to the hero.
        Assert.NotEqual(PlayerController.EFinishType.None, PlayerController.Instance.FinishState);
    }

    [Fact]
    public void A_level_name_outside_the_table_is_reported_not_thrown()
    {
        var r = LevelChecker.AutoplayHint(f.Runtime, "Level99_9");
        Assert.False(r.Passed);
        Assert.Equal("not in the level table", r.Outcome);
    }
}
