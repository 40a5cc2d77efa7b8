using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// What the solver found for one level: each order of its moves and how it ended, the winning
/// orders, the share that lose, whether the hint order wins, and the verdict.
/// </summary>
public sealed class SolveResult
{
    public const string NoChoice = "no choice";
    public const string NoWayToWin = "no way to win";
    public const string Puzzle = "puzzle";

    public string Level = "";
    /// <summary>Why the level could not be solved, or null.</summary>
    public string Error;
    public List<LevelMove> Moves = new();
    /// <summary>How many orders the level has in all.</summary>
    public BigInteger TotalOrders;
    /// <summary>The orders looked at: all of them, or a uniform sample when there were too many.</summary>
    public List<int[]> Orders = new();
    public List<LevelCheckResult> Results = new();
    public bool Sampled;
    /// <summary>Orders actually played; the others shared a finished beginning with one played.</summary>
    public int Played;
    public int[] Hint = Array.Empty<int>();
    /// <summary>How the hint order ended when played; null when the level has no hint order.</summary>
    public LevelCheckResult HintResult;

    public IEnumerable<int[]> Winners => Orders.Where((_, i) => Results[i].Passed);
    public int WinCount => Results.Count(r => r.Passed);

    /// <summary>Share of the looked-at orders that do not win, 0 to 1.</summary>
    public double LosingShare => Orders.Count == 0 ? 1.0 : 1.0 - (double)WinCount / Orders.Count;

    /// <summary>The hint order, played on its own (pins it leaves out are not pulled), wins.</summary>
    public bool HintWins => HintResult != null && HintResult.Passed;

    /// <summary>Some winning order begins with the hint order: the hint wins even when every other pin is pulled after it.</summary>
    public bool HintAmongWinners => Hint.Length > 0 && Winners.Any(w => w.Length >= Hint.Length && w.Take(Hint.Length).SequenceEqual(Hint));

    /// <summary>"no choice" when every order wins, "no way to win" when none does, "puzzle" otherwise.</summary>
    public string Verdict => Error != null ? "error" : WinCount == Orders.Count ? NoChoice : WinCount == 0 ? NoWayToWin : Puzzle;

    public string Describe(int[] order) => string.Join(" ", order.Select(n => n >= 0 && n < Moves.Count ? Moves[n].Name : "#" + n));

    public string SharePercent => (LosingShare * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The level's depth in a few words, for the check of every level: its losing share and any verdict but "puzzle".</summary>
    public string DepthText()
    {
        if (Error != null) return "not solved: " + Error;
        var text = $"losing share {SharePercent} of {Orders.Count}{(Sampled ? " sampled" : "")} orders";
        return Verdict == Puzzle ? text : text + ", " + Verdict;
    }

    /// <summary>The solver's report as text lines: the orders found, every winning order, the share lost, the hint.</summary>
    public List<string> Lines()
    {
        var lines = new List<string>();
        if (Error != null)
        {
            lines.Add($"{Level}: {Error}");
            return lines;
        }
        string looked = Sampled ? $"{Orders.Count} drawn uniformly at random (sampled)" : "all played";
        int settled = Orders.Count + (Hint.Length > 0 ? 1 : 0) - Played;
        string plays = settled > 0 ? $"{Played} plays, {settled} orders known from a played order with the same beginning" : $"{Played} plays";
        lines.Add($"{Level}: {Moves.Count} pins ({string.Join(", ", Moves.Select(m => m.Name))}), {TotalOrders} orders, {looked}; {plays}");
        foreach (var order in Winners) lines.Add("  WIN " + Describe(order));
        lines.Add($"losing share: {SharePercent} ({Orders.Count - WinCount} of {Orders.Count} orders lose)");
        if (Hint.Length == 0) lines.Add("hint order: none");
        else
        {
            string alone = HintWins ? "wins" : "does not win (" + HintResult?.Outcome + ")";
            string among = HintAmongWinners ? "among the winners" : "no winning order begins with it";
            lines.Add($"hint order {Describe(Hint)}: {alone}; {among}");
        }
        if (Verdict != Puzzle) lines.Add(Verdict);
        return lines;
    }

    public string ToJson()
    {
        var o = new JsonObject
        {
            ["level"] = Level,
            ["error"] = Error,
            ["moves"] = new JsonArray(Moves.Select(m => (JsonNode)new JsonObject
            {
                ["number"] = m.Number, ["name"] = m.Name, ["path"] = m.Path, ["stage"] = m.Stage, ["slide"] = m.IsSlide, ["repeats"] = m.Repeats,
            }).ToArray()),
            ["totalOrders"] = TotalOrders.ToString(CultureInfo.InvariantCulture),
            ["ordersLookedAt"] = Orders.Count,
            ["sampled"] = Sampled,
            ["played"] = Played,
            ["winners"] = new JsonArray(Winners.Select(w => (JsonNode)new JsonArray(w.Select(n => (JsonNode)n).ToArray())).ToArray()),
            ["winnerNames"] = new JsonArray(Winners.Select(w => (JsonNode)Describe(w)).ToArray()),
            ["losingShare"] = LosingShare,
            ["hint"] = new JsonArray(Hint.Select(n => (JsonNode)n).ToArray()),
            ["hintWins"] = HintWins,
            ["hintAmongWinners"] = HintAmongWinners,
            ["verdict"] = Verdict,
        };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
