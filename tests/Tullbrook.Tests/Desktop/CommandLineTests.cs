/*
 * Checks how command lines are read and refused, at three depths. Two tests look only at what
 * CommandLine.Parse returns: the values of good lines and the exact Error text of bad ones. The
 * next calls CheckPaths on the parsed result and tries it against real files and folders. The last
 * runs the whole program and looks at its exit code and output, so a refusal is followed through
 * to what the user sees.
 */
using Tullbrook.Desktop;

namespace Tullbrook.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var cl = CommandLine.Parse(new[] { "--headless", "--level", "Level12", "--data-dir", "/tmp/d", "--lang", "zh",
            "--screenshot", "out.png", "--after", "1.5", "--frames", "600", "--autoplay", "hint", "--verbose", "--bare" });
        Assert.Null(cl.Error);
        Assert.True(cl.Headless);
        Assert.Equal("Level12", cl.Level);
        Assert.Equal("/tmp/d", cl.DataDirectory);
        Assert.Equal("zh", cl.Language);
        Assert.Equal("out.png", cl.ScreenshotFile);
        Assert.Equal(1.5f, cl.ScreenshotAfter);
        Assert.Equal(600, cl.Frames);
        Assert.Equal("hint", cl.Autoplay);
        Assert.True(cl.Verbose);
        Assert.True(cl.Bare);
        // A value may also be joined to its option with "=", beside the two-word form used above.
        Assert.True(CommandLine.Parse(new[] { "check-levels", "--data-dir=/x" }).CheckLevels);
        // The command switches Headless on by itself, without the option; the solve line further
        // down expects the same.
        Assert.True(CommandLine.Parse(new[] { "check-reach" }) is { CheckReach: true, Headless: true });
        var depth = CommandLine.Parse(new[] { "check-levels", "--jobs", "4", "--depth", "--max-orders", "100" });
        Assert.Null(depth.Error);
        Assert.Equal((4, true, 100), (depth.Jobs.Value, depth.Depth, depth.MaxOrders));
        Assert.True(CommandLine.Parse(new[] { "solve", "Level2_7", "--processes" }) is { Processes: true, Error: null });
        // The level name after solve lands in Solve, not in Level; with --file the path goes to
        // SolveFile instead.
        var solve = CommandLine.Parse(new[] { "solve", "Level2_7", "--max-orders", "24", "--json" });
        Assert.Null(solve.Error);
        Assert.Equal(("Level2_7", 24, true, true), (solve.Solve, solve.MaxOrders, solve.Json, solve.Headless));
        Assert.Equal("/tmp/l.json", CommandLine.Parse(new[] { "solve", "--file", "/tmp/l.json" }).SolveFile);
    }

    /// <summary>
    /// The expected text comes first because the params array takes the rest of each row as the
    /// command line. Texts are compared exactly, so rewording a message means changing its row.
    /// Some rows guard less obvious rules: an option after --level is not taken as its value,
    /// check-levels is unknown once an option precedes it, and NaN needs its own refusal because it
    /// fails every range comparison such as "below 0".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level needs a value", "--level", "--headless")]
    [InlineData("--lang takes en or zh, not 'fr'", "--lang", "fr")]
    [InlineData("--after takes a number of seconds, not '-1'", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after goes with --screenshot", "--after", "2")]
    [InlineData("--frames takes a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--autoplay takes 'hint', not 'all'", "--autoplay", "all")]
    [InlineData("unknown option 'check-levels'", "--headless", "check-levels")]
    [InlineData("--frame-stats needs the window; leave out --headless", "--headless", "--frame-stats")]
    [InlineData("--after takes a number of seconds, not 'NaN'", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--ad-fill takes a number from 0 to 1, not 'NaN'", "--ad-fill", "NaN")]
    [InlineData("--level takes a scene name (letters, digits, '_', '-'), not '../../etc/passwd'", "--level", "../../etc/passwd")]
    [InlineData("--level takes a scene name (letters, digits, '_', '-'), not '/tmp/x'", "--level", "/tmp/x")]
    [InlineData("solve takes a level name or --file FILE", "solve")]
    [InlineData("solve takes a level name or --file FILE", "solve", "Level1_1", "--file", "a.json")]
    [InlineData("--max-orders takes a whole number above 0, not '0'", "solve", "Level1_1", "--max-orders", "0")]
    [InlineData("--jobs takes a whole number above 0, not 'all'", "check-levels", "--jobs", "all")]
    [InlineData("--depth goes with check-levels", "solve", "Level1_1", "--depth")]
    [InlineData("--json goes with solve", "check-levels", "--json")]
    [InlineData("--jobs goes with check-levels or solve", "--jobs", "2")]
    [InlineData("--processes goes with check-levels or solve", "--level", "Level1_1", "--processes")]
    public void Bad_lines_say_what_is_wrong(string error, params string[] args)
        => Assert.Equal(error, CommandLine.Parse(args).Error);

    [Fact]
    public void Paths_that_cannot_be_used_are_refused_in_one_line()
    {
        // A fresh name for each run keeps parallel or aborted runs from meeting each other's
        // files.
        var tmp = Path.Combine(Path.GetTempPath(), "tullbrook-cl-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        try
        {
            // A plain file stands where a folder is needed, first as the data folder itself and
            // then as its parent.
            var file = Path.Combine(tmp, "a-file");
            File.WriteAllText(file, "x");
            string Check(params string[] args) => CommandLine.Parse(args).CheckPaths();

            Assert.Equal($"--data-dir '{file}' is a file, not a folder", Check("--data-dir", file));
            // On Linux, /proc takes no new folders, not even from root, so this refusal does not
            // depend on which user runs the tests.
            Assert.Contains("cannot write", Check("--data-dir", "/proc/tullbrook"));
            Assert.Contains("cannot write", Check("--data-dir", Path.Combine(file, "under")));
            Assert.Equal($"--screenshot '{tmp}' is a folder, not a file", Check("--screenshot", tmp));
            Assert.Contains("does not exist", Check("--screenshot", Path.Combine(tmp, "no", "shot.png")));
            // Null means that the paths can be used. The two options differ on missing folders:
            // the data folder is created with its parents, as the next line confirms, while a
            // screenshot into a missing folder is refused above.
            Assert.Null(Check("--data-dir", Path.Combine(tmp, "new", "data"), "--screenshot", Path.Combine(tmp, "shot.png")));
            Assert.True(Directory.Exists(Path.Combine(tmp, "new", "data")));
        }
        finally { Directory.Delete(tmp, true); }
    }

    [Theory]
    [InlineData("--data-dir", "/proc/tullbrook", "--headless", "--frames", "1")]
    [InlineData("--headless", "--autoplay", "hint", "--level", "Sandbox")]
    public void The_program_refuses_them_with_exit_code_2_and_one_line(params string[] args)
    {
        var r = DesktopProgram.Run(args, timeoutSeconds: 60);
        Assert.Equal(2, r.ExitCode);
        // Other output is allowed, but exactly one line may start with "error:"; Single fails on
        // none as well as on two.
        var line = Assert.Single(r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("error:"));
        // Stack trace lines in .NET begin with "   at ", so this shows that the refusal is a plain
        // message and not a printed exception.
        Assert.DoesNotContain("   at ", r.Output);
        Assert.DoesNotContain("LOSE", r.Output);
    }
}
