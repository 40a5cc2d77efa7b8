namespace Tullbrook.Torture;

/// <summary>Where a campaign works, its random source, how many games run at once and whether it is the short run.</summary>
internal sealed class CampaignContext
{
    public string Work { get; }
    public System.Random Random { get; }
    public int Jobs { get; }
    public bool Short { get; }
    /// <summary>When set, only the cases whose name holds this text.</summary>
    public string Only { get; init; }
    private int m_Next;

    public CampaignContext(string work, System.Random random, int jobs, bool quick)
    {
        Work = work;
        Random = random;
        Jobs = jobs;
        Short = quick;
    }

    /// <summary>A new empty folder under the work folder.</summary>
    public string NewFolder(string prefix)
    {
        var dir = Path.Combine(Work, $"{prefix}-{Interlocked.Increment(ref m_Next)}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A seeded sample of at most <paramref name="count"/> cases (all of them in the long run).</summary>
    public List<T> Sample<T>(IReadOnlyList<T> all, int count, Func<T, string> name)
    {
        if (Only != null) return all.Where(c => name(c).Contains(Only, StringComparison.OrdinalIgnoreCase)).ToList();
        if (!Short || all.Count <= count) return all.ToList();
        return all.OrderBy(_ => Random.Next()).Take(count).ToList();
    }

    /// <summary>Prints a lost case so it can be replayed.</summary>
    public static void Lost(string campaign, string what, string why) => Console.WriteLine($"  LOST {campaign}: {what}: {why}");
}
