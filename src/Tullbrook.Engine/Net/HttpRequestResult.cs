namespace Tullbrook.Engine;

/// <summary>How a request ended.</summary>
public enum HttpRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: host down, refused, timed out, offline.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or more.</summary>
    ProtocolError,
}
