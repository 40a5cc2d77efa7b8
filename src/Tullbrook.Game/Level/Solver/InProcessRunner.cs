using Tullbrook.Engine;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// Plays a queue's jobs in this process, each in a new runtime from the factory: one after another
/// on the calling thread, or on several threads at once. Game state lives in its runtime, so plays
/// on two threads never meet, and a result does not depend on the thread that played it or on how
/// many there are. The runtime that was current on the calling thread comes back once the queue is done.
/// </summary>
public sealed class InProcessRunner : IPlayRunner
{
    private readonly Func<EngineRuntime> m_NewRuntime;

    public InProcessRunner(Func<EngineRuntime> newRuntime, int threads = 1)
    {
        m_NewRuntime = newRuntime;
        Threads = Math.Max(1, threads);
    }

    /// <summary>Jobs played at once.</summary>
    public int Threads { get; }

    public void Run(PlayQueue queue)
    {
        int wanted = Math.Min(Threads, queue.Count);
        if (wanted <= 1)
        {
            Feed(queue);
            return;
        }
        // The threads start with no current runtime: each makes its own, and none touches the caller's.
        var threads = new List<Thread>();
        using (ExecutionContext.SuppressFlow())
        {
            for (int i = 0; i < wanted; i++)
            {
                var t = new Thread(() => Feed(queue)) { IsBackground = true, Name = "play " + i };
                t.Start();
                threads.Add(t);
            }
        }
        foreach (var t in threads) t.Join();
    }

    private void Feed(PlayQueue queue)
    {
        while (queue.TryTake(out int index, out var job))
        {
            LevelCheckResult result;
            try { result = InFreshRuntime(rt => LevelChecker.Play(rt, job)); }
            catch (Exception e) { result = new LevelCheckResult { LevelName = job.Level ?? job.SceneFile ?? "", Outcome = "error: " + e.Message }; }
            queue.Complete(index, result);
        }
    }

    public LevelDescription Describe(PlayJob job) => InFreshRuntime(rt => LevelChecker.Describe(rt, job));

    // Game state hangs on the runtime, so only which runtime is current on this thread needs restoring.
    private T InFreshRuntime<T>(Func<EngineRuntime, T> work)
    {
        var before = EngineRuntime.Current;
        try
        {
            using var runtime = m_NewRuntime();
            return work(runtime);
        }
        finally { before?.MakeCurrent(); }
    }
}
