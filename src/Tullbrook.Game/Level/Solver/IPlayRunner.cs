namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// Plays the jobs of a queue until it is empty: in this process on one thread or several, or
/// spread over worker processes. Each job gets a runtime of its own, so a result never depends on which
/// worker played it or what it played before.
/// </summary>
public interface IPlayRunner
{
    void Run(PlayQueue queue);

    /// <summary>Loads the job's level in a runtime of its own and reads its moves; nothing is played.</summary>
    LevelDescription Describe(PlayJob job);
}
