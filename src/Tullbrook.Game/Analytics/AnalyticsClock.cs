namespace Tullbrook.Game.Analytics;

/// <summary>The wall clock the analytics read; tests move it to reach session and midnight rules.</summary>
internal static class AnalyticsClock
{
    public static Func<DateTime> UtcNowSource = () => DateTime.UtcNow;
    /// <summary>The local offset from universal time.</summary>
    public static Func<TimeSpan> UtcOffsetSource = () => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
    public static Func<string> ZoneStandardNameSource = () => TimeZoneInfo.Local.StandardName;

    public static DateTime UtcNow => DateTime.SpecifyKind(UtcNowSource(), DateTimeKind.Utc);
    /// <summary>Local time as an unspecified kind, so it is never converted twice.</summary>
    public static DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffsetSource(), DateTimeKind.Unspecified);
    public static TimeSpan UtcOffset => UtcOffsetSource();
}
