/*
 * Feeds known frame times in milliseconds to FrameStats, whose constructor takes the budget in
 * seconds, and checks the figures in its summary line.
 */
using Tullbrook.Desktop;

namespace Tullbrook.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void The_summary_gives_the_spread_of_frame_times_and_the_frames_over_budget()
    {
        var stats = new FrameStats(1f / 60f);
        // 100 frames: 1..100 ms in shuffled order, so sorting matters.
        foreach (var ms in Enumerable.Range(1, 100).OrderBy(i => (i * 37) % 101)) stats.Add(ms);

        var line = stats.Summary();

        Assert.Contains("100 frames", line);
        // The numbers 1 to 100 add up to 5050, hence 50.50; the median is the 50th sorted value,
        // not the midpoint 50.5.
        Assert.Contains("mean 50.50 ms", line);
        Assert.Contains("median 50.00", line);
        Assert.Contains("95% 95.00", line);
        Assert.Contains("99% 99.00", line);
        Assert.Contains("worst 100.00", line);
        // 17..100 ms are over 16.7.
        Assert.Contains("budget: 84 (84.0%)", line);
    }

    [Fact]
    public void A_run_too_short_to_measure_says_so()
        => Assert.Contains("no frames measured", new FrameStats(1f / 60f).Summary());
}
