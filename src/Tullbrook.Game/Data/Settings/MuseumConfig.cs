using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>One museum exhibit; its asset name is the exhibit's key.</summary>
public sealed class MuseumConfig : ScriptableObject
{
    public const string IconFolder = "Texture/MuseumIcon/";

    public enum ItemType
    {
        Default = -1,
        Normal = 0,
        LevelAward = 1,
        BlackMarket = 2,
    }

    /// <summary>Among exhibits sharing a stand, a higher index hides the lower ones.</summary>
    public int Index;
    public LocalizatoinConfig Title;
    /// <summary>Available once the player's level index is above this level's index.</summary>
    public LevelConfig UnlockLevel;
    public ItemType Type = ItemType.Normal;
    public int Price;

    public string Key => name;
    public string Icon => IconFolder + name;

    /// <summary>True once the player has passed the unlocking level (no unlocking level: always).</summary>
    public bool IsAvailable(int playerLevelIndex) => UnlockLevel == null || UnlockLevel.Index < playerLevelIndex;
}
