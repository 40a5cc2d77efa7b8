using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The chapters and their levels ("Level Setting").</summary>
public sealed class LevelSetting : ScriptableObject
{
    public const string ResourceName = "Level Setting";

    private static readonly SettingCache<LevelSetting> s_Cache = new(ResourceName);

    public LevelChapterConfig[] Chapters = Array.Empty<LevelChapterConfig>();

    /// <summary>Every chapter's levels in play order; built on first use.</summary>
    private List<LevelConfig> List_Level;

    public static LevelSetting Instance => s_Cache.Get();

    public IReadOnlyList<LevelConfig> Levels
    {
        get
        {
            if (List_Level != null) return List_Level;
            List_Level = new List<LevelConfig>();
            foreach (var chapter in Chapters ?? Array.Empty<LevelChapterConfig>())
            {
                if (chapter?.Levels == null) continue;
                foreach (var level in chapter.Levels)
                    if (level != null) List_Level.Add(level);
            }
            return List_Level;
        }
    }

    /// <summary>The level at a position of the flat list; outside the list, the first level.</summary>
    public LevelConfig GetLevelByIndex(int index)
    {
        var levels = Levels;
        if (levels.Count == 0)
        {
            Log.Error("Level Setting has no levels");
            return null;
        }
        if (index < 0 || index >= levels.Count)
        {
            Log.Info($"Level index {index} is outside the {levels.Count} levels: using the first level");
            return levels[0];
        }
        return levels[index];
    }

    /// <summary>The chapter holding the level (as a regular or its challenge level), matched by index.</summary>
    public LevelChapterConfig GetLevelChapter(LevelConfig config)
    {
        if (config == null) return null;
        foreach (var chapter in Chapters ?? Array.Empty<LevelChapterConfig>())
        {
            if (chapter?.Levels == null) continue;
            // The challenge test sits inside the walk over the regular levels, so a chapter with
            // no regular levels never matches.
            foreach (var level in chapter.Levels)
            {
                if (level != null && level.Index == config.Index) return chapter;
                if (chapter.BonusLevel != null && chapter.BonusLevel.Index == config.Index) return chapter;
            }
        }
        return null;
    }

    /// <summary>The chapter after <paramref name="now"/>, the first after the last; none when unknown.</summary>
    public LevelChapterConfig GetNextChapter(LevelChapterConfig now)
    {
        if (now == null || Chapters == null) return null;
        int i = Array.IndexOf(Chapters, now);
        if (i < 0) return null;
        return Chapters[(i + 1) % Chapters.Length];
    }
}
