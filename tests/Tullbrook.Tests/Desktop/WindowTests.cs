/*
 * Runs the built desktop program end to end through DesktopProgram and judges it by its exit code,
 * its printed lines and, in one test, a saved picture. Tests that open a window first take a
 * display from VirtualDisplay and pass its name to the child; headless runs need none. Runs that
 * get a data directory use a new one under the temp path, removed in a finally block even when an
 * assertion fails.
 */
using Raylib_cs;

namespace Tullbrook.Tests.Desktop;

public class WindowTests
{
    [Fact]
    public void The_window_draws_the_sandbox_and_saves_a_full_size_picture()
    {
        // Disposed only when the test ends, so the display outlasts the child that draws on it.
        using var display = new VirtualDisplay();
        var dir = Path.Combine(Path.GetTempPath(), "tullbrook-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var png = Path.Combine(dir, "sandbox.png");
            var run = DesktopProgram.Run(new[] { "--level", "Sandbox", "--data-dir", Path.Combine(dir, "data"), "--screenshot", png, "--after", "1" }, display.Name);
            // The child's output serves as the failure message, because the exit code alone would
            // not tell what went wrong.
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.True(File.Exists(png), run.Output);

            // LoadImage decodes into main memory and needs no window in the test process. The
            // pixels are unmanaged, hence UnloadImage in the finally block.
            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal((720, 1280), (image.Width, image.Height));
                var distinct = new HashSet<int>();
                // Sampling each fourth pixel both ways still reads 180 x 320 = 57,600 points.
                for (int y = 0; y < image.Height; y += 4)
                    for (int x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        // Packs the channels into one integer, so pure red becomes 0xFF0000 and
                        // the set counts distinct colours; alpha is ignored.
                        distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    }
                Assert.True(distinct.Count > 200, $"only {distinct.Count} colours: the picture looks blank");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_measured_window_run_of_a_fluid_level_reports_its_frames()
    {
        using var display = new VirtualDisplay();
        var dir = Path.Combine(Path.GetTempPath(), "tullbrook-stats-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The frame count here and the one expected below belong together: 90 - 30 = 60.
            var run = DesktopProgram.Run(new[] { "--level", "Level2_1", "--frames", "90", "--frame-stats", "--data-dir", dir }, display.Name);
            Assert.True(run.ExitCode == 0, run.Output);
            // The first 30 frames warm up and are left out.
            Assert.Contains("frame stats: 60 frames", run.Output);
            // Checked besides the exit code, so a logged error fails the test even when the run
            // ends with 0.
            Assert.DoesNotContain("[error]", run.Output);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_level_autoplayed_in_the_window_through_the_game_loop_reports_its_frames_and_its_result()
    {
        using var display = new VirtualDisplay();
        var dir = Path.Combine(Path.GetTempPath(), "tullbrook-stats-" + Guid.NewGuid().ToString("N"));
        try
        {
            // No frame count is given, so the run has to end by itself once the level has its
            // result; otherwise DesktopProgram kills it after its default 120 seconds.
            var run = DesktopProgram.Run(new[] { "--level", "Level1_3_B", "--autoplay", "hint", "--frame-stats", "--data-dir", dir }, display.Name);
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Contains("frame stats: ", run.Output);
            Assert.Contains("WIN Level1_3_B ", run.Output);
            Assert.DoesNotContain("[error]", run.Output);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Headless_runs_its_frames_and_exits_cleanly()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tullbrook-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopProgram.Run(new[] { "--headless", "--level", "Sandbox", "--frames", "600", "--data-dir", dir });
            Assert.True(run.ExitCode == 0, run.Output);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("Level1_2", 0, "WIN Level1_2 ")]
    [InlineData("Level1_3_B", 0, "WIN Level1_3_B ")] // a bonus level, by its record name
    // A scene that is no level of the table has no hint order to play.
    [InlineData("Sandbox", 2, "'Sandbox' is not a level of the level table")]
    public void Autoplay_prints_the_result_line_and_exits_by_it(string level, int exitCode, string line)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tullbrook-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopProgram.Run(new[] { "--headless", "--level", level, "--autoplay", "hint", "--data-dir", dir });
            // The code tells the cases apart: 0 for a won level, 2 for a name autoplay cannot
            // play, the same as for an unknown option.
            Assert.True(run.ExitCode == exitCode, run.Output);
            Assert.Contains(line, run.Output);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Unknown_options_print_the_usage_and_exit_2()
    {
        var run = DesktopProgram.Run(new[] { "--no-such-thing" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option '--no-such-thing'", run.Output);
        Assert.Contains("usage:", run.Output);
    }
}
