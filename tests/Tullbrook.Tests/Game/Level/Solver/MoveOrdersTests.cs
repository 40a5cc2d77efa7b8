using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Tests.Level;

public class MoveOrdersTests
{
    private static List<LevelMove> Moves(params (int stage, int repeats)[] pins)
        => pins.Select((p, i) => new LevelMove { Number = i, Name = "P" + i, Stage = p.stage, Repeats = p.repeats }).ToList();

    public static TheoryData<(int, int)[], int> Counts => new()
    {
        { new[] { (0, 1) }, 1 },
        { new[] { (0, 1), (0, 1), (0, 1) }, 6 },
        // a key slide pin that needs two moves: its moves are alike, so 3!/2! orders
        { new[] { (0, 1), (0, 2) }, 3 },
        // stages one after another: 2! x 2!
        { new[] { (0, 1), (0, 1), (1, 1), (1, 1) }, 4 },
        { new[] { (0, 1), (0, 1), (0, 1), (0, 1), (0, 1), (0, 1) }, 720 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Every_order_is_listed_once_in_lexicographic_order((int, int)[] pins, int count)
    {
        var orders = new MoveOrders(Moves(pins));
        var all = orders.All();
        Assert.Equal(count, (int)orders.Count);
        Assert.Equal(count, all.Select(o => string.Join(",", o)).Distinct().Count());
        Assert.True(all.Zip(all.Skip(1)).All(p => MoveOrders.CompareOrders(p.First, p.Second) < 0));
        // every order works each pin as often as it takes, and no stage's pin before an earlier stage's
        var moves = Moves(pins);
        foreach (var o in all)
        {
            Assert.All(moves, m => Assert.Equal(m.Repeats, o.Count(n => n == m.Number)));
            Assert.Equal(o.Select(n => moves[n].Stage).OrderBy(x => x), o.Select(n => moves[n].Stage));
        }
    }

    [Fact]
    public void Above_the_limit_distinct_orders_are_drawn_uniformly_and_the_same_for_the_same_seed()
    {
        var orders = new MoveOrders(Moves(Enumerable.Repeat((0, 1), 7).ToArray())); // 5040 orders
        var a = orders.Take(600, 1, out bool sampled);
        Assert.True(sampled);
        Assert.Equal(600, a.Select(o => string.Join(",", o)).Distinct().Count());
        Assert.Equal(a, orders.Take(600, 1, out _));
        // each pin leads about a seventh of the drawn orders
        foreach (var first in a.GroupBy(o => o[0])) Assert.InRange(first.Count(), 50, 125);
        var all = orders.Take(5040, 1, out bool sampledAll);
        Assert.False(sampledAll);
        Assert.Equal(5040, all.Count);
    }
}
