using Tullbrook.Game;

namespace Tullbrook.Tests.Support;

/// <summary>A clock the test sets and moves by hand.</summary>
public sealed class FixedClock : IGameClock
{
    private DateTime m_UtcNow;

    public FixedClock(DateTime utcNow, TimeSpan offset = default)
    {
        UtcNow = utcNow;
        UtcOffset = offset;
    }

    /// <summary>Puts a new clock in the current runtime's services.</summary>
    public static FixedClock Install(DateTime utcNow, TimeSpan offset = default)
    {
        var clock = new FixedClock(utcNow, offset);
        GameServices.Current.Clock = clock;
        return clock;
    }

    public DateTime UtcNow
    {
        get => m_UtcNow;
        set => m_UtcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public TimeSpan UtcOffset { get; set; }

    public string ZoneStandardName { get; set; } = "UTC";

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
