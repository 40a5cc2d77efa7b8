namespace Tullbrook.Game.Data;

/// <summary>One chapter of the level table, written inside "Level Setting".</summary>
public sealed class LevelChapterConfig
{
    public string name = "";
    public int ChapterIndex;
    public LevelConfig[] Levels = Array.Empty<LevelConfig>();
    public LevelConfig BonusLevel;
    public string ChapterBackground = "";
    public string SkinBackground = "";
    public string MainBackground = "";
    public Vector3 CharacterPosition;
    /// <summary>The id of the chapter's title in the localisation table (a text that is no id shows as it stands).</summary>
    public string Title = "";

    /// <summary>The title in the run's language.</summary>
    public string DisplayTitle
    {
        get
        {
            var text = LocalizationSetting.Instance?.FindConfig(Title);
            return text != null ? text.GetTranslation() : Title ?? "";
        }
    }

    public override string ToString() => string.IsNullOrEmpty(name) ? $"Chapter {ChapterIndex}" : name;
}
