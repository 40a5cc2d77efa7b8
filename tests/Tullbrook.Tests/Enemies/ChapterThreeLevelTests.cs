/*
 * Plays Level3_1 to Level3_15 through LevelChecker, each as its own test case, and expects a win
 * from the hint order.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Level;
using Tullbrook.Game.Mechanics;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Enemies;

public class ChapterThreeLevelTests : IDisposable
{
    private readonly EngineFixture f = new();

    public ChapterThreeLevelTests() => f.Runtime.Components.RegisterAssembly(typeof(GameManager).Assembly);

    public void Dispose()
    {
        // The current level and the lock state are static and outlive the fixture, so one case
        // would pass them on to the next.
        GameManager.CurrentLevel = null;
        PlugUnitBase.ResetLockState();
        f.Dispose();
    }

    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 15).Select(i => new object[] { $"Level3_{i}" });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_won_by_its_hint_order(string level)
    {
        var r = LevelChecker.AutoplayHint(f.Runtime, level);
        Assert.True(r.Passed, r.ToString());
    }
}
