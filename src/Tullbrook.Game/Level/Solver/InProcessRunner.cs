using Tullbrook.Engine;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// Plays a queue's jobs one after another in this process, each in a new runtime from the
/// factory. The runtime that was current before comes back once the queue is done.
/// </summary>
public sealed class InProcessRunner : IPlayRunner
{
    private readonly Func<EngineRuntime> m_NewRuntime;

    public InProcessRunner(Func<EngineRuntime> newRuntime) { m_NewRuntime = newRuntime; }

    public void Run(PlayQueue queue)
    {
        while (queue.TryTake(out int index, out var job))
            queue.Complete(index, InFreshRuntime(rt => LevelChecker.Play(rt, job)));
    }

    public LevelDescription Describe(PlayJob job) => InFreshRuntime(rt => LevelChecker.Describe(rt, job));

    private T InFreshRuntime<T>(Func<EngineRuntime, T> work)
    {
        var before = EngineRuntime.Current;
        var level = GameManager.CurrentLevel;
        try
        {
            using var runtime = m_NewRuntime();
            return work(runtime);
        }
        finally
        {
            before?.MakeCurrent();
            GameManager.CurrentLevel = level;
        }
    }
}
