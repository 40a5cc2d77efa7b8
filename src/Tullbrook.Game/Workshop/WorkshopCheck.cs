using System.Globalization;
using Tullbrook.Engine;
using Tullbrook.Game.Level.Solver;

namespace Tullbrook.Game.Workshop;

/// <summary>
/// Check: the solver plays every order of a saved level's pins through the host's runner (worker
/// processes on the desktop, so the editor's scene stays as it is) and the result is told in the
/// player's words: the winning orders, the share that lose, "no choice" or "no way to win", and
/// whether the hint order wins.
/// </summary>
public static class WorkshopCheck
{
    /// <summary>Orders looked at in the editor at most; above it a uniform sample, so a check stays short.</summary>
    public const int MaxOrders = 720;
    /// <summary>Winning orders the result lists by name; the rest are counted.</summary>
    public const int ListedWinners = 5;

    public static SolveResult Run(SolverService solver, string sceneFile) => solver.Solve(new PlayJob { SceneFile = sceneFile }, MaxOrders);

    /// <summary>An order as the editor numbers its pins: "#2 → #7".</summary>
    public static string Order(SolveResult r, int[] order)
        => string.Join(" → ", order.Select(n => n >= 0 && n < r.Moves.Count ? "#" + new string(r.Moves[n].Name.Reverse().TakeWhile(char.IsDigit).Reverse().ToArray()) : "?"));

    public static string Describe(SolveResult r)
    {
        if (r.Error != null) return CouldNotCheck(r.Error);
        var lines = new List<string>();
        if (r.Verdict == SolveResult.NoChoice) lines.Add(WorkshopText.Get("Workshop_NoChoice"));
        else if (r.Verdict == SolveResult.NoWayToWin) lines.Add(WorkshopText.Get("Workshop_NoWin"));
        lines.Add(WorkshopText.Format("Workshop_Winning", r.WinCount + " / " + r.Orders.Count));
        foreach (var order in r.Winners.Take(ListedWinners)) lines.Add(Order(r, order));
        if (r.WinCount > ListedWinners) lines.Add("  …");
        lines.Add(WorkshopText.Format("Workshop_LosingShare", (r.LosingShare * 100).ToString("0", CultureInfo.InvariantCulture)));
        if (r.Hint.Length == 0) lines.Add(WorkshopText.Get("Workshop_NoHint"));
        else lines.Add(r.HintWins ? WorkshopText.Get("Workshop_HintWins") : WorkshopText.Format("Workshop_HintLoses", HowTheHintEnded(r.HintResult?.Outcome)));
        return string.Join("\n", lines);
    }

    /// <summary>A check that could not play the level: the player reads that in his words, the log keeps why.</summary>
    public static string CouldNotCheck(string why)
    {
        Log.Warn("Workshop: the check could not play the level: " + why);
        return WorkshopText.Get("Workshop_CheckFailed");
    }

    /// <summary>The hint's play in the player's words: lost, or neither won nor lost in time.</summary>
    private static string HowTheHintEnded(string outcome) => outcome switch
    {
        "lost" => WorkshopText.Get("Workshop_Lost_None"),
        "timeout" => WorkshopText.Get("Workshop_Timeout"),
        _ => outcome ?? "",
    };
}
