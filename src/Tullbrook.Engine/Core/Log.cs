namespace Tullbrook.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The platform log. Lines go to the console and to an optional listener; the shipped
/// configuration can switch output off with <see cref="Enabled"/>.
/// </summary>
public static class Log
{
    private static readonly object s_Gate = new();
    private static int s_ErrorCount;

    // Both are set per flow of control (a test, a tool's job), so runs side by side keep their own.
    private static readonly AsyncLocal<bool?> s_Enabled = new();
    private static readonly AsyncLocal<Action<LogLevel, string>> s_Listener = new();

    /// <summary>When false, lines are still counted and passed to <see cref="Listener"/> but not printed.</summary>
    public static bool Enabled { get => s_Enabled.Value ?? true; set => s_Enabled.Value = value; }

    /// <summary>Receives every line written from this flow of control (tests capture the log through this).</summary>
    public static Action<LogLevel, string> Listener { get => s_Listener.Value; set => s_Listener.Value = value; }

    public static int ErrorCount => s_ErrorCount;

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
            if (!Enabled) return;
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (level == LogLevel.Error) Console.Error.WriteLine(prefix + message);
            else Console.WriteLine(prefix + message);
        }
    }
}
