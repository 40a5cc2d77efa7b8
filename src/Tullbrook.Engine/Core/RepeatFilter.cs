using System.Text.RegularExpressions;

namespace Tullbrook.Engine;

/// <summary>
/// Keeps the console readable: debug lines pass only when <see cref="Verbose"/>, and a line that
/// comes again (the same words, numbers aside) is printed once, then counted: within each window
/// its repeats are summed up in one "… 37 more in 60 s: …" line.
/// </summary>
public sealed partial class RepeatFilter
{
    private const int MaxRememberedLines = 4096;
    private readonly Func<TimeSpan> m_Clock;
    private readonly Action<LogLevel, string> m_Print;
    private readonly Dictionary<string, Repeat> m_Repeats = new();

    private sealed class Repeat
    {
        public TimeSpan WindowStart;
        public int Suppressed;
        public LogLevel Level;
        public string Message;
    }

    public RepeatFilter(Func<TimeSpan> clock, TimeSpan window, Action<LogLevel, string> print)
    {
        m_Clock = clock;
        Window = window;
        m_Print = print;
    }

    /// <summary>How long the repeats of a printed line are gathered into one count line.</summary>
    public TimeSpan Window { get; }

    /// <summary>Every line passes as it comes, debug lines and repeats too.</summary>
    public bool Verbose { get; set; }

    public void Write(LogLevel level, string message)
    {
        message ??= "";
        if (Verbose) { m_Print(level, message); return; }
        if (level == LogLevel.Debug) return;
        var now = m_Clock();
        var shape = Digits().Replace(message, "#");
        if (!m_Repeats.TryGetValue(shape, out var r))
        {
            if (m_Repeats.Count >= MaxRememberedLines) m_Repeats.Clear();
            m_Repeats[shape] = new Repeat { WindowStart = now, Level = level, Message = message };
            m_Print(level, message);
            return;
        }
        r.Message = message;
        if (now - r.WindowStart < Window)
        {
            r.Suppressed++;
            return;
        }
        // A new window: sum up the last one, or print the line again when it came alone.
        r.WindowStart = now;
        if (r.Suppressed > 0) { PrintCount(r, Window); r.Suppressed = 1; }
        else m_Print(level, message);
    }

    /// <summary>Prints the counts still gathered (at exit, so no repeat goes unmentioned).</summary>
    public void Flush()
    {
        var now = m_Clock();
        foreach (var r in m_Repeats.Values)
            if (r.Suppressed > 0) PrintCount(r, now - r.WindowStart);
        m_Repeats.Clear();
    }

    private void PrintCount(Repeat r, TimeSpan span)
    {
        int seconds = Math.Max(1, (int)Math.Round(span.TotalSeconds));
        var text = r.Message.Length > 90 ? r.Message[..90] + "…" : r.Message;
        m_Print(r.Level, $"… {r.Suppressed} more in {seconds} s: {text}");
        r.Suppressed = 0;
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}
