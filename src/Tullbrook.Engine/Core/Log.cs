using System.Diagnostics;

namespace Tullbrook.Engine;

public enum LogLevel { Debug = -1, Info = 0, Warning = 1, Error = 2 }

/// <summary>
/// The platform log. Lines go to the console and to an optional listener; the shipped
/// configuration can switch output off with <see cref="Enabled"/>. The console gets them through a
/// <see cref="RepeatFilter"/> (debug lines only with <see cref="Verbose"/>, repeats counted); the
/// listener gets every line.
/// </summary>
public static class Log
{
    private static readonly object s_Gate = new();
    private static readonly long s_Start = Stopwatch.GetTimestamp();
    private static readonly RepeatFilter s_Console = new(() => Stopwatch.GetElapsedTime(s_Start), TimeSpan.FromSeconds(60), PrintToConsole);
    private static int s_ErrorCount;

    // Both are set per flow of control (a test, a tool's job), so runs side by side keep their own.
    private static readonly AsyncLocal<bool?> s_Enabled = new();
    private static readonly AsyncLocal<Action<LogLevel, string>> s_Listener = new();

    /// <summary>When false, lines are still counted and passed to <see cref="Listener"/> but not printed.</summary>
    public static bool Enabled { get => s_Enabled.Value ?? true; set => s_Enabled.Value = value; }

    /// <summary>Prints every line as it comes: debug lines, each repeat, every failed request (--verbose).</summary>
    public static bool Verbose
    {
        get => s_Console.Verbose;
        set { lock (s_Gate) s_Console.Verbose = value; }
    }

    /// <summary>Receives every line written from this flow of control (tests capture the log through this).</summary>
    public static Action<LogLevel, string> Listener { get => s_Listener.Value; set => s_Listener.Value = value; }

    public static int ErrorCount => s_ErrorCount;

    /// <summary>Chatter for the developer: printed only with <see cref="Verbose"/>.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context = null)
        => Write(LogLevel.Error, (context == null ? "" : context + ": ") + e);

    public static void Write(LogLevel level, string message)
    {
        lock (s_Gate)
        {
            if (level == LogLevel.Error) s_ErrorCount++;
            Listener?.Invoke(level, message);
            if (Enabled) s_Console.Write(level, message);
        }
    }

    /// <summary>Prints the repeat counts still gathered; the program calls it on the way out.</summary>
    public static void Flush()
    {
        lock (s_Gate) if (Enabled) s_Console.Flush();
    }

    private static void PrintToConsole(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        if (level == LogLevel.Error) Console.Error.WriteLine(prefix + message);
        else Console.WriteLine(prefix + message);
    }
}
