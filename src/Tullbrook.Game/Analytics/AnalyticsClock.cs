using Tullbrook.Engine;
namespace Tullbrook.Game.Analytics;

/// <summary>The wall clock the analytics read; tests move it to reach session and midnight rules.</summary>
internal static class AnalyticsClock
{
    public static Func<DateTime> UtcNowSource { get => s_UtcNowSourceSlot.Value; set => s_UtcNowSourceSlot.Value = value; }
    private static readonly RuntimeLocal<Func<DateTime>> s_UtcNowSourceSlot = new(() => () => DateTime.UtcNow);
    /// <summary>The local offset from universal time.</summary>
    public static Func<TimeSpan> UtcOffsetSource { get => s_UtcOffsetSourceSlot.Value; set => s_UtcOffsetSourceSlot.Value = value; }
    private static readonly RuntimeLocal<Func<TimeSpan>> s_UtcOffsetSourceSlot = new(() => () => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow));
    public static Func<string> ZoneStandardNameSource { get => s_ZoneStandardNameSourceSlot.Value; set => s_ZoneStandardNameSourceSlot.Value = value; }
    private static readonly RuntimeLocal<Func<string>> s_ZoneStandardNameSourceSlot = new(() => () => TimeZoneInfo.Local.StandardName);

    public static DateTime UtcNow => DateTime.SpecifyKind(UtcNowSource(), DateTimeKind.Utc);
    /// <summary>Local time as an unspecified kind, so it is never converted twice.</summary>
    public static DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffsetSource(), DateTimeKind.Unspecified);
    public static TimeSpan UtcOffset => UtcOffsetSource();
}
