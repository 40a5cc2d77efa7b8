namespace Tullbrook.Game.Data;

/// <summary>Play statistics of one level, keyed by the level's index.</summary>
public sealed class LevelData
{
    public int Key;
    public int TotalTimes;
    public int FirstClearTimes;
    public int FirstClearReviveTimes;
    public int FirstClearHintTimes;
    public bool IsClear;

    public LevelData() { }

    public LevelData(int key) => Key = key;
}
