namespace Tullbrook.Collector;

/// <summary>How the collector misbehaves on purpose, to try the clients against a bad server.</summary>
public enum CollectorFault
{
    None,
    /// <summary>Every request is answered "400 Bad Request".</summary>
    BadRequest,
    /// <summary>Every request is answered "500 Internal Server Error".</summary>
    ServerError,
    /// <summary>Answers come after <see cref="CollectorOptions.SlowDelay"/>.</summary>
    Slow,
    /// <summary>The connection is dropped before any answer.</summary>
    Cut,
}
