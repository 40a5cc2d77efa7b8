/*
 * Instantiates the launch screen prefab and compares the world rectangles of its loading line,
 * front hill and bar.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>The launch screen's words stand on one ground each, not across an edge of the hills drawn behind them.</summary>
public sealed class LaunchScreenLayoutTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void The_loading_line_sits_wholly_on_the_front_hill_under_the_bar()
    {
        var screen = EngineObject.Instantiate(Resources.Load<GameObject>("UI/LaunchLoading"));
        m_F.Runtime.RunFrames(2);
        Rect On(string path)
        {
            // Corners 0 and 2 are opposite each other, lower left and upper right, so they are
            // enough to build the rectangle.
            var c = ((RectTransform)screen.transform.Find(path)).GetWorldCorners();
            return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        var line = On("Loading");
        var hill = On("Ground/HillFront");
        var bar = On("Bar");
        Assert.True(line.yMax <= hill.yMax, $"the loading line (top {line.yMax}) runs over the front hill's edge ({hill.yMax})");
        // Y grows upwards, so the gap runs from the line's top to the bar's foot. With the foot at
        // 200, the line may reach 188 at most.
        Assert.True(bar.yMin - line.yMax >= 12f, $"the loading line (top {line.yMax}) crowds the bar (foot {bar.yMin})");
    }
}
