using Tullbrook.Engine;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// How a running game solves a level: the host says where plays happen (the desktop program in
/// worker processes of its own: plays on threads beside the window would share its collector's
/// pauses, and a play that brings its process down would take the game with it).
/// <see cref="Solve"/> touches nothing of this runtime (every play has a runtime of its own) and
/// may run off the main thread; post its result back with <see cref="EngineRuntime.Post"/>.
/// </summary>
public sealed class SolverService
{
    public static SolverService For(EngineRuntime runtime) => runtime.Service(_ => new SolverService());

    /// <summary>Makes a runner for one solve (disposed after it when it is disposable); null: this host cannot solve.</summary>
    public Func<IPlayRunner> NewRunner { get; set; }

    public bool CanSolve => NewRunner != null;

    /// <summary>Solves the level the job names; a result with an error when this host cannot solve.</summary>
    public SolveResult Solve(PlayJob level, int maxOrders = LevelSolver.DefaultMaxOrders)
    {
        var runner = NewRunner?.Invoke();
        if (runner == null) return new SolveResult { Level = level.Level ?? level.SceneFile ?? "", Error = "levels cannot be solved here" };
        try { return LevelSolver.Solve(level, runner, maxOrders); }
        finally { (runner as IDisposable)?.Dispose(); }
    }
}
