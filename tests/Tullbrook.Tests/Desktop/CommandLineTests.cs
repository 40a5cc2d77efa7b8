using Tullbrook.Desktop;

namespace Tullbrook.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var cl = CommandLine.Parse(new[] { "--headless", "--level", "Level12", "--data-dir", "/tmp/d", "--lang", "zh",
            "--screenshot", "out.png", "--after", "1.5", "--frames", "600", "--autoplay", "hint" });
        Assert.Null(cl.Error);
        Assert.True(cl.Headless);
        Assert.Equal("Level12", cl.Level);
        Assert.Equal("/tmp/d", cl.DataDirectory);
        Assert.Equal("zh", cl.Language);
        Assert.Equal("out.png", cl.ScreenshotFile);
        Assert.Equal(1.5f, cl.ScreenshotAfter);
        Assert.Equal(600, cl.Frames);
        Assert.Equal("hint", cl.Autoplay);
        Assert.True(CommandLine.Parse(new[] { "check-levels", "--data-dir=/x" }).CheckLevels);
        Assert.True(CommandLine.Parse(new[] { "check-reach" }) is { CheckReach: true, Headless: true });
    }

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
    public void Bad_lines_say_what_is_wrong(string error, params string[] args)
        => Assert.Equal(error, CommandLine.Parse(args).Error);
}
