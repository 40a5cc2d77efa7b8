using System.Text.Json.Serialization;

namespace Tullbrook.Game.Data;

/// <summary>The level records and the challenge levels played, stored as "LevelData".</summary>
public sealed class PlayerLevelData : IStoredDocument
{
    public List<LevelData> List_Data = new();
    public List<string> List_BonusLevel = new();

    /// <summary>The records by key, in the order keys were first added; what every operation uses.</summary>
    [JsonIgnore]
    public OrderedDictionary<int, LevelData> Dic_Data = new();

    public void OnAfterLoad()
    {
        List_Data ??= new List<LevelData>();
        List_BonusLevel ??= new List<string>();
        List_BonusLevel.RemoveAll(name => name == null);
        Dic_Data = new OrderedDictionary<int, LevelData>();
        // A later record with a key already seen replaces the earlier one.
        foreach (var record in List_Data)
            if (record != null) Dic_Data[record.Key] = record;
    }

    public void OnBeforeSave() => List_Data = new List<LevelData>(Dic_Data.Values);

    public LevelData Get(int key) => Dic_Data.TryGetValue(key, out var record) ? record : null;

    public LevelData GetOrCreate(int key)
    {
        if (!Dic_Data.TryGetValue(key, out var record))
        {
            record = new LevelData(key);
            Dic_Data[key] = record;
        }
        return record;
    }
}
