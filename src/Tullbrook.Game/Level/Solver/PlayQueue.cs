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
    private readonly int[] m_HandOut;
    private int m_Next;

    /// <summary>Asked, before a job is handed out, for a result known without playing it (or null).</summary>
    public Func<int, LevelCheckResult> Settle;
    /// <summary>Told every result as it comes, played or settled (under the queue's lock).</summary>
    public Action<int, LevelCheckResult> Done;

    /// <param name="handOut">The order in which jobs are handed out (a permutation of their indices); null: queue order.</param>
    public PlayQueue(IEnumerable<PlayJob> jobs, IReadOnlyList<int> handOut = null)
    {
        m_Jobs = jobs.ToList();
        m_Results = new LevelCheckResult[m_Jobs.Count];
        m_HandOut = handOut?.ToArray() ?? Enumerable.Range(0, m_Jobs.Count).ToArray();
        if (m_HandOut.Length != m_Jobs.Count || m_HandOut.Distinct().Count() != m_Jobs.Count || m_HandOut.Any(i => i < 0 || i >= m_Jobs.Count))
            throw new ArgumentException("the hand-out order must name every job once", nameof(handOut));
    }

    public int Count => m_Jobs.Count;
    public PlayJob this[int i] => m_Jobs[i];
    public IReadOnlyList<LevelCheckResult> Results => m_Results;
    /// <summary>Jobs actually played (not settled).</summary>
    public int Played { get; private set; }

    /// <summary>The next job to play, in hand-out order; false when none is left.</summary>
    public bool TryTake(out int index, out PlayJob job)
    {
        lock (m_Lock)
        {
            while (m_Next < m_Jobs.Count)
            {
                int i = m_HandOut[m_Next++];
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
