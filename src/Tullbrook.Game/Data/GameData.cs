using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The player's persistent state; every value lives in the key-value store and each write is flushed.</summary>
public sealed class GameData : GameDataKeys
{
    private GameData() { }

    public static int GetLevelIndex() => PlayerPrefs.GetInt(KEY_LEVEL_INDEX, 0);
}
