/*
 * Reads the system clock on every call, so the offset follows daylight saving changes.
 */
namespace Tullbrook.Game;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemClock : IGameClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeSpan UtcOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
    public string ZoneStandardName => TimeZoneInfo.Local.StandardName;
}
