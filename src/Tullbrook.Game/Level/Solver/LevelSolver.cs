namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// Proves whether a level is a puzzle: plays every order of its moves (or a uniform sample of
/// them above a limit) with the hint's pacing, and its hint order, through a runner. It knows the
/// level only through its file: the moves are read from the loaded scene.
/// An order is not played when an order with the same beginning already ended within that
/// beginning: the game is deterministic, so the moves after it could not change the result.
/// </summary>
public static class LevelSolver
{
    public const int DefaultMaxOrders = 5040;
    /// <summary>Game seconds a level may take to end after its last move before it counts as stalled.</summary>
    public const float SettleLimit = 20f;
    private const int SampleSeed = 1;

    /// <summary>
    /// Solves the level that <paramref name="level"/> names (its <see cref="PlayJob.Order"/> is ignored).
    /// <paramref name="settleKnown"/> false plays every order, even those whose result is known.
    /// </summary>
    public static SolveResult Solve(PlayJob level, IPlayRunner runner, int maxOrders = DefaultMaxOrders, bool settleKnown = true)
    {
        var description = runner.Describe(level);
        var result = new SolveResult { Level = description.Level, Error = description.Error, Moves = description.Moves, Hint = description.Hint };
        if (description.Error != null) return result;

        var orders = new MoveOrders(description.Moves);
        result.TotalOrders = orders.Count;
        result.Orders = orders.Take(Math.Max(1, maxOrders), SampleSeed, out result.Sampled);

        var jobs = new List<PlayJob>();
        bool hasHint = description.Hint.Length > 0;
        if (hasHint) jobs.Add(OrderJob(level, description.Hint));
        jobs.AddRange(result.Orders.Select(o => OrderJob(level, o)));

        // Beginnings after which a level had ended before the next move was due, and how it ended;
        // an order that ran out of moves first says nothing about longer orders, only about itself.
        var ended = new Dictionary<string, LevelCheckResult>();
        var queue = new PlayQueue(jobs);
        if (settleKnown) queue.Settle = i =>
        {
            var order = jobs[i].Order;
            for (int k = 0; k < order.Length; k++)
                if (ended.TryGetValue(Key(order, k), out var known)) return known;
            return ended.GetValueOrDefault(Key(order, order.Length) + Exhausted);
        };
        queue.Done = (i, r) =>
        {
            if (IsFailure(r)) return;
            var order = jobs[i].Order;
            int reached = Math.Clamp(r.MovesStarted, 0, order.Length);
            ended.TryAdd(Key(order, reached) + (reached == order.Length ? Exhausted : ""), r);
        };
        runner.Run(queue);

        result.Played = queue.Played;
        // A level that cannot be played (refused, broken) has no depth to speak of.
        var failure = queue.Results.FirstOrDefault(r => r != null && IsFailure(r));
        if (failure != null) result.Error = failure.Outcome;
        int first = hasHint ? 1 : 0;
        if (hasHint) result.HintResult = queue.Results[0];
        result.Results = queue.Results.Skip(first).ToList();
        return result;
    }

    private static PlayJob OrderJob(PlayJob level, int[] order) => new()
    {
        Level = level.Level,
        SceneFile = level.SceneFile,
        Order = order,
        TimeLimit = level.TimeLimit,
        SettleLimit = SettleLimit,
    };

    private const string Exhausted = ";all";

    private static bool IsFailure(LevelCheckResult r)
        => r.Outcome.StartsWith("error", StringComparison.Ordinal) || r.Outcome.StartsWith("refused", StringComparison.Ordinal);

    private static string Key(int[] order, int length) => string.Join(",", order.Take(length));
}
