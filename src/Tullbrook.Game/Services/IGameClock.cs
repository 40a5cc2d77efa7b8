namespace Tullbrook.Game;

/// <summary>The wall clock the game reads for sessions, midnights and install times; tests move it.</summary>
public interface IGameClock
{
    /// <summary>Universal time (its kind is <see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }

    /// <summary>The local offset from universal time.</summary>
    TimeSpan UtcOffset { get; }

    /// <summary>The local time zone's standard name.</summary>
    string ZoneStandardName { get; }

    /// <summary>Local time as an unspecified kind, so it is never converted twice.</summary>
    DateTime LocalNow => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Unspecified);
}
