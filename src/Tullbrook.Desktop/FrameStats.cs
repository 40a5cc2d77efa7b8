using System.Diagnostics;

namespace Tullbrook.Desktop;

/// <summary>
/// Times the frames of a measured window run (--frame-stats) and paces them to the frame rate
/// itself, so the time spent making a frame is seen apart from the wait for the next one.
/// </summary>
public sealed class FrameStats
{
    // The first frames load shaders and fonts; they say nothing about the steady game.
    private const int WarmUpFrames = 30;

    private readonly double m_BudgetMs;
    private readonly List<double> m_WorkMs = new();
    private readonly Stopwatch m_Wall = new();
    private int m_Seen;

    public FrameStats(float frameTime) { m_BudgetMs = frameTime * 1000.0; }

    public int Count => m_WorkMs.Count;

    /// <summary>Records a frame begun at <paramref name="startTimestamp"/> and waits out the rest of its budget.</summary>
    public void Paced(long startTimestamp)
    {
        double work = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        if (++m_Seen == WarmUpFrames) m_Wall.Start();
        else if (m_Seen > WarmUpFrames) m_WorkMs.Add(work);
        if (work < m_BudgetMs) Raylib_cs.Raylib.WaitTime((m_BudgetMs - work) / 1000.0);
    }

    /// <summary>Records a frame that took <paramref name="workMs"/> to make (tests feed times directly).</summary>
    public void Add(double workMs) => m_WorkMs.Add(workMs);

    /// <summary>One line: frames measured, the rate shown, and how long frames took to make.</summary>
    public string Summary()
    {
        if (m_WorkMs.Count == 0) return "frame stats: no frames measured (run more than 30 frames)";
        var sorted = m_WorkMs.OrderBy(v => v).ToArray();
        double Pct(double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        int over = sorted.Count(v => v > m_BudgetMs);
        double seconds = m_Wall.Elapsed.TotalSeconds;
        string rate = seconds > 0 ? $"{m_WorkMs.Count / seconds:0.0} fps shown" : "rate not timed";
        return FormattableString.Invariant(
            $"frame stats: {m_WorkMs.Count} frames, {rate}; making a frame took mean {sorted.Average():0.00} ms, median {Pct(0.5):0.00}, 95% {Pct(0.95):0.00}, 99% {Pct(0.99):0.00}, worst {sorted[^1]:0.00}; over the {m_BudgetMs:0.0} ms budget: {over} ({100.0 * over / sorted.Length:0.0}%)");
    }
}
