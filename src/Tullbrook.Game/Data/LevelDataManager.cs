/*
 * Counts starts, revives and hints per level in one PlayerLevelData document, which Awake loads
 * and the recording methods write back through Save after a change. LevelProgress reaches it
 * through Instance to mark wins and to work out challenge states. A level must be started through
 * AddPlayTimes, or have a revive or hint recorded, before SetLevelClear has a record to mark.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>Keeps one statistics record per level started and the challenge levels played ("LevelData").</summary>
public sealed class LevelDataManager : Behaviour
{
    private static LevelDataManager s_Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<LevelDataManager> s_InstanceSlot = new();

    private readonly StoredDocument<PlayerLevelData> m_Store = new(GameDataKeys.KEY_LEVEL_DATA, GameData.GetLevelData, GameData.SetLevelData);
    private PlayerLevelData m_Data;

    public static LevelDataManager Instance => s_Instance;

    /// <summary>The loaded document (none before <see cref="Load"/>).</summary>
    public PlayerLevelData Data => m_Data;

    public override void Awake()
    {
        s_Instance = this;
        Load();
    }

    public override void OnDestroy()
    {
        // A newer instance may already have registered itself, and its registration must survive
        // this one's destruction.
        if (s_Instance == this) s_Instance = null;
    }

    public void Load() => m_Data = m_Store.Load();

    public void Save()
    {
        if (m_Data != null) m_Store.Save(m_Data);
    }

    private PlayerLevelData Ensure() => m_Data ??= new PlayerLevelData();

    /// <summary>A level starts (or restarts).</summary>
    public void AddPlayTimes(int key)
    {
        var record = Ensure().GetOrCreate(key);
        record.TotalTimes++;
        // The first-clear count stops once the level is won: two lost starts and a winning third
        // leave it at 3, and a fourth start raises only TotalTimes to 4.
        if (!record.IsClear) record.FirstClearTimes++;
        Save();
    }

    public void AddBonusLevelPlayed(string key)
    {
        var data = Ensure();
        // A key already listed returns before Save, so the list holds no duplicates and replays
        // cost no write.
        if (key == null || data.List_BonusLevel.Contains(key)) return;
        data.List_BonusLevel.Add(key);
        Save();
    }

    public bool GetBonusLevelPlayed(string key) => m_Data != null && key != null && m_Data.List_BonusLevel.Contains(key);

    public void AddReviveTimes(int key)
    {
        var record = Ensure().GetOrCreate(key);
        if (record.IsClear) return;
        record.FirstClearReviveTimes++;
        Save();
    }

    public void AddHintTimes(int key)
    {
        var record = Ensure().GetOrCreate(key);
        if (record.IsClear) return;
        record.FirstClearHintTimes++;
        Save();
    }

    /// <summary>Marks a started level won (or skipped); a level never started is ignored.</summary>
    public void SetLevelClear(int key)
    {
        var record = m_Data?.Get(key);
        if (record == null) return;
        record.IsClear = true;
        Save();
    }

    public bool GetLevelClear(int key) => m_Data?.Get(key)?.IsClear ?? false;

    public int GetTotalTimes(int key) => m_Data?.Get(key)?.TotalTimes ?? 0;

    public int GetFirstClearTimes(int key) => Cleared(key)?.FirstClearTimes ?? 0;
    public int GetFirstClearReviveTimes(int key) => Cleared(key)?.FirstClearReviveTimes ?? 0;
    public int GetFirstClearHintTimes(int key) => Cleared(key)?.FirstClearHintTimes ?? 0;

    /// <summary>
    /// Gives the record only once its level is won, so the three first-clear getters return 0 while
    /// their counters are still growing.
    /// </summary>
    private LevelData Cleared(int key)
    {
        var record = m_Data?.Get(key);
        return record != null && record.IsClear ? record : null;
    }
}
