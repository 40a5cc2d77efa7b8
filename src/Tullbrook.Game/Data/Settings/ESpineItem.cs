namespace Tullbrook.Game.Data;

/// <summary>Items the hero can hold or wear; the name is also the texture name of the item.</summary>
public enum ESpineItem
{
    None = 0,
    Mask = 1,
    LightSword = 2,
    RomeSword = 3,
    Stick = 4,
}
