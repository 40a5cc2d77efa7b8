namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// Jobs waiting to be played and their results, safe to share between the threads that feed
/// workers. A job can be answered without playing it (<see cref="Settle"/>): the solver does so
/// for orders whose result is already known.
/// </summary>
public sealed class PlayQueue
{
    private readonly object m_Lock = new();
    private readonly List<PlayJob> m_Jobs;
    private readonly LevelCheckResult[] m_Results;
    private int m_Next;

    /// <summary>Asked, before a job is handed out, for a result known without playing it (or null).</summary>
    public Func<int, LevelCheckResult> Settle;
    /// <summary>Told every result as it comes, played or settled (under the queue's lock).</summary>
    public Action<int, LevelCheckResult> Done;

    public PlayQueue(IEnumerable<PlayJob> jobs)
    {
        m_Jobs = jobs.ToList();
        m_Results = new LevelCheckResult[m_Jobs.Count];
    }

    public int Count => m_Jobs.Count;
    public PlayJob this[int i] => m_Jobs[i];
    public IReadOnlyList<LevelCheckResult> Results => m_Results;
    /// <summary>Jobs actually played (not settled).</summary>
    public int Played { get; private set; }

    /// <summary>The next job to play, in queue order; false when none is left.</summary>
    public bool TryTake(out int index, out PlayJob job)
    {
        lock (m_Lock)
        {
            while (m_Next < m_Jobs.Count)
            {
                int i = m_Next++;
                var known = Settle?.Invoke(i);
                if (known != null) { Record(i, known); continue; }
                Played++;
                index = i;
                job = m_Jobs[i];
                return true;
            }
        }
        index = -1;
        job = null;
        return false;
    }

    public void Complete(int index, LevelCheckResult result)
    {
        lock (m_Lock) Record(index, result);
    }

    private void Record(int index, LevelCheckResult result)
    {
        m_Results[index] = result;
        Done?.Invoke(index, result);
    }
}
