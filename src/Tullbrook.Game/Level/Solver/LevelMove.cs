namespace Tullbrook.Game.Level.Solver;

/// <summary>
/// One pin the player can work, as the solver sees it: numbered by its place in the level file,
/// with the stage it belongs to and how many moves it takes (a key slide pin needs as many moves
/// as its unlock count, any other pin one).
/// </summary>
public sealed class LevelMove
{
    /// <summary>The pin's number: its place among the level's pins, stage by stage, in file order.</summary>
    public int Number;
    public string Name = "";
    /// <summary>Slash path from the scene root, e.g. "Stage0/PinGate".</summary>
    public string Path = "";
    public int Stage;
    public bool IsSlide;
    public int Repeats = 1;

    public override string ToString() => Name;
}
