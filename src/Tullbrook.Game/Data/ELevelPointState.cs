namespace Tullbrook.Game.Data;

/// <summary>How a level point shows on the level map.</summary>
public enum ELevelPointState
{
    /// <summary>Played before: shows its number.</summary>
    Passed = 0,
    /// <summary>The furthest playable level: shows the current-level marker.</summary>
    Current = 1,
    /// <summary>Not reached yet.</summary>
    Lock = 2,
}
