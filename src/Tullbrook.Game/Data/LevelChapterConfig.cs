/*
 * Holds one chapter's data, which LevelProgress reads by position: the first entry of Levels gates
 * replaying the opening and the last gates the ending and the BonusLevel offer, so array order
 * matters.
 */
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
    public string Title = "";

    public override string ToString() => string.IsNullOrEmpty(name) ? $"Chapter {ChapterIndex}" : name;
}
