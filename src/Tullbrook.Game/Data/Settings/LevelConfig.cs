using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>One level; its asset name is the level's key everywhere.</summary>
public sealed class LevelConfig : ScriptableObject
{
    /// <summary>Challenge levels carry indices from here on.</summary>
    public const int BonusIndexStart = 1000;

    /// <summary>The mark a challenge level's name carries after the name of the level whose scene it plays in.</summary>
    public const string BonusMark = "_B";

    public int Index;
    public int Money;
    public bool IsLowGravity;
    public string AnimeOpeningName = "";
    public string AnimeEndingName = "";
    public ESpineItem StartAttach = ESpineItem.None;
    public MuseumConfig MuseumAward;
    public ELevelPopWin PopWinType = ELevelPopWin.None;
    public int AddSkinProgress;
    public LocalizatoinConfig BonusLevelName;
    public LevelConfig BonusUnlockLevel;
    public int BonusLevelStep = 10;

    public string Key => name;

    public bool IsBonus => Index >= BonusIndexStart;

    /// <summary>The scene to load: a challenge level plays in the scene of the level it is named after.</summary>
    public string SceneName => name != null && name.Contains(BonusMark) ? name.Replace(BonusMark, "") : name;
}
