namespace Tullbrook.Game.Level.Solver;

/// <summary>What the solver needs to know of a level before playing it: its moves and its hint order.</summary>
public sealed class LevelDescription
{
    public string Level = "";
    public List<LevelMove> Moves = new();
    /// <summary>The hint order as move numbers; empty when the level has none.</summary>
    public int[] Hint = Array.Empty<int>();
    /// <summary>Why the level could not be read, or null.</summary>
    public string Error;
}
