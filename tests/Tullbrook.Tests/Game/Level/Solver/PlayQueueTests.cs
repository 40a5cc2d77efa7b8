/*
 * Checks the queue that hands jobs to the players, and the drop count by which levels are weighed.
 * Jobs leave in the hand-out order given, but each result is stored under its job's own index, so
 * the results do not depend on who finishes first.
 */
using Tullbrook.Game.Level;
using Tullbrook.Game.Level.Solver;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Level;

public class PlayQueueTests
{
    private static PlayJob[] Jobs(int n) => Enumerable.Range(0, n).Select(i => new PlayJob { Level = "L" + i }).ToArray();

    [Fact]
    public void Jobs_are_handed_out_in_the_order_given_and_results_kept_in_queue_order()
    {
        var queue = new PlayQueue(Jobs(4), new[] { 2, 0, 3, 1 });
        var taken = new List<int>();
        while (queue.TryTake(out int i, out var job))
        {
            Assert.Equal("L" + i, job.Level);
            taken.Add(i);
            queue.Complete(i, new LevelCheckResult { LevelName = job.Level });
        }
        Assert.Equal(new[] { 2, 0, 3, 1 }, taken);
        Assert.Equal(new[] { "L0", "L1", "L2", "L3" }, queue.Results.Select(r => r.LevelName));
    }

    /// <summary>
    /// For three jobs the rows are an order that is too short, one that repeats 1 and so misses 2,
    /// and one with 3, which lies outside 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    public void A_hand_out_order_that_is_not_every_job_once_is_refused(int[] order)
        => Assert.Throws<ArgumentException>(() => new PlayQueue(Jobs(3), order));

    [Fact]
    public void The_levels_with_the_most_drops_cost_the_most()
    {
        using var f = new ShippedLevelFixture();
        var levels = LevelChecker.AllLevels();
        // Counts from the level's assets; nothing is played.
        int Drops(string name) => PlayCost.Drops(f.Runtime.Assets, levels.First(l => l.name == name));
        // A level that pours a fluid against one with none (the first level only has a pin and a chest).
        Assert.True(Drops("Level2_7") > 40, Drops("Level2_7").ToString());
        Assert.Equal(0, Drops("Level1_1"));
    }
}
