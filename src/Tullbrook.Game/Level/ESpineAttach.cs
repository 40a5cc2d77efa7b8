namespace Tullbrook.Game.Level;

/// <summary>What a worn item gives the hero, as bits.</summary>
[Flags]
public enum ESpineAttach
{
    None = 0,
    Mask = 1,
    Weapon = 2,
}
