namespace Tullbrook.Collector;

public sealed class CollectorOptions
{
    /// <summary>Port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port;
    /// <summary>JSON-lines file the accepted records are appended to; null keeps them in memory only.</summary>
    public string OutFile;
    /// <summary>Key of the stats client's "sign" (its application key: the package name).</summary>
    public string StatsKey = "com.qzr.tullbrook.vivo";
    /// <summary>Key of the publisher tracker's "sign" (its application key).</summary>
    public string TrackerKey = "";
    public TimeSpan SlowDelay = TimeSpan.FromSeconds(5);
    /// <summary>Bodies above this size are refused.</summary>
    public int MaxBodyBytes = 1 << 20;
}
