namespace Tullbrook.Game.Data;

/// <summary>The extra window a level opens after its first win.</summary>
public enum ELevelPopWin
{
    None = 0,
    SlotMachine = 1,
    MuseumRandom = 2,
    Interview = 3,
    BonusLevel = 4,
    Tourist = 5,
    /// <summary>Reserved; triggers nothing.</summary>
    Reserved = 6,
}
