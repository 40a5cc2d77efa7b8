namespace Tullbrook.Game.Data;

/// <summary>A challenge level's state on the challenge list (same numbers as its card's state).</summary>
public enum EBonusLevelState
{
    Lock = 0,
    Unlock = 1,
    Clear = 2,
    UnClear = 3,
}
