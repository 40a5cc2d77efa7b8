namespace Tullbrook.Collector;

/// <summary>One request the collector accepted.</summary>
public sealed class CollectedRecord
{
    public DateTime Received { get; init; }
    /// <summary>"stats" or "tracker".</summary>
    public string Server { get; init; } = "";
    public string Method { get; init; } = "";
    /// <summary>Path and query as sent.</summary>
    public string Path { get; init; } = "";
    public string Body { get; init; } = "";
    public string Sign { get; init; } = "";
}
