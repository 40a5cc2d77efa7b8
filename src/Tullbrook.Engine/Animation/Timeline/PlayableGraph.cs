namespace Tullbrook.Engine;

/// <summary>
/// The playables a director built from its timeline: one root (the timeline, whose speed is the
/// clock's speed) with a mixer per track, each mixer with its clips as inputs.
/// </summary>
public sealed class PlayableGraph
{
    private readonly List<Playable> m_All = new();
    private readonly List<Playable> m_Roots = new();
    private bool m_Valid = true;

    internal PlayableGraph(PlayableDirector director) { Director = director; }

    /// <summary>The director that owns the graph (resolves references of clips).</summary>
    public PlayableDirector Director { get; }

    public PlayableDirector GetResolver() => Director;
    public bool IsValid() => m_Valid;
    public int GetRootPlayableCount() => m_Roots.Count;
    public Playable GetRootPlayable(int index) => index >= 0 && index < m_Roots.Count ? m_Roots[index] : null;
    public int GetPlayableCount() => m_All.Count;

    internal IReadOnlyList<Playable> All => m_All;
    internal void Add(Playable p) => m_All.Add(p);
    internal void AddRoot(Playable p) => m_Roots.Add(p);

    internal void Destroy()
    {
        if (!m_Valid) return;
        foreach (var p in m_All.ToArray())
        {
            try { p.Behaviour?.OnPlayableDestroy(p); }
            catch (Exception e) { Log.Exception(e, $"{p.Behaviour.GetType().Name}.OnPlayableDestroy"); }
            p.MarkDestroyed();
        }
        m_Valid = false;
    }
}
