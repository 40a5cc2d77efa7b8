namespace Tullbrook.Game.Level;

/// <summary>How one level ended when played by its hint order, or by another order of its moves.</summary>
public sealed class LevelCheckResult
{
    public string LevelName = "";
    public bool Passed;
    /// <summary>"won", "lost", "timeout" or what went wrong.</summary>
    public string Outcome = "";
    public int Steps;
    public float Seconds;
    public string PlugSequence = "";
    /// <summary>Moves of the order begun before the level ended; the rest played no part.</summary>
    public int MovesStarted;

    public override string ToString()
        => $"{(Passed ? "PASS" : "FAIL")} {LevelName}: {Outcome} after {Steps} steps in {Seconds:0.0} s" +
           (PlugSequence.Length > 0 ? $" (pins {PlugSequence})" : "");
}
