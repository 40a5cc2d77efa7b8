/*
 * Checks how RepeatFilter folds repeated log lines into counts and holds back debug lines. The
 * filter gets a clock that reads m_Now and a printer that appends to m_Printed, so a test moves
 * time by assigning the field and then compares the printed text.
 */
using Tullbrook.Engine;

namespace Tullbrook.Tests.Core;

public sealed class RepeatFilterTests
{
    private TimeSpan m_Now;
    private readonly List<string> m_Printed = new();

    /// <summary>
    /// The clock lambda reads the field on each call, so a later change to m_Now reaches a filter
    /// already built.
    /// </summary>
    private RepeatFilter Filter() => new(() => m_Now, TimeSpan.FromSeconds(60), (_, line) => m_Printed.Add(line));

    [Fact]
    public void A_repeating_line_is_printed_once_then_counted_per_minute_and_the_rest_at_exit()
    {
        var f = Filter();
        for (int i = 0; i < 150; i++)
        {
            m_Now = TimeSpan.FromSeconds(i); // one failure a second, each with its own number
            f.Write(LogLevel.Info, $"HTTP: POST http://127.0.0.1:8790/track.do failed: try {i}");
        }
        f.Write(LogLevel.Warning, "something else");
        f.Flush();
        // Lines that differ only in their number count as one. The line that closes a window lends
        // its text but is counted in the next, so 1 + 59 + 60 + 30 = 150. An unrelated line prints
        // at once without forcing out the held count.
        Assert.Equal(new[]
        {
            "HTTP: POST http://127.0.0.1:8790/track.do failed: try 0",
            "… 59 more in 60 s: HTTP: POST http://127.0.0.1:8790/track.do failed: try 60",
            "… 60 more in 60 s: HTTP: POST http://127.0.0.1:8790/track.do failed: try 120",
            "something else",
            "… 30 more in 29 s: HTTP: POST http://127.0.0.1:8790/track.do failed: try 149",
        }, m_Printed);
    }

    [Fact]
    public void A_line_that_comes_back_alone_after_the_window_prints_again_and_debug_lines_wait_for_verbose()
    {
        var f = Filter();
        f.Write(LogLevel.Info, "Screenshot saved: a.png");
        // This is past the 60 s window with nothing held back, so the line prints plainly, without
        // a count.
        m_Now = TimeSpan.FromSeconds(90);
        f.Write(LogLevel.Info, "Screenshot saved: a.png");
        f.Write(LogLevel.Debug, "$$$$$===ShowRewardAds LevelHint");
        Assert.Equal(new[] { "Screenshot saved: a.png", "Screenshot saved: a.png" }, m_Printed);

        // Verbose lets debug lines through and also stops the folding: the repeat at the same 90 s
        // prints too, giving 2 + 2 lines.
        f.Verbose = true;
        f.Write(LogLevel.Debug, "$$$$$===ShowRewardAds LevelHint");
        f.Write(LogLevel.Info, "Screenshot saved: a.png");
        Assert.Equal(4, m_Printed.Count);
    }
}
