using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game.Museum;

/// <summary>
/// Keeps the player's museum collection ("PlayerMuseumData"). Lives on the application object
/// from start-up on; the collection only grows and is written at once after each change.
/// </summary>
public sealed class MuseumDataManager : Behaviour
{
    public const string DATE_KEY = GameDataKeys.KEY_PLAYER_MUSEUM_DATA;

    private static MuseumDataManager s_Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }
    private static readonly RuntimeLocal<MuseumDataManager> s_InstanceSlot = new();

    private readonly StoredDocument<MuseumData> m_Store = new(DATE_KEY);
    private MuseumData m_Data = new();

    public static MuseumDataManager Instance => s_Instance;

    /// <summary>The loaded collection.</summary>
    public MuseumData Data => m_Data;

    public override void Awake()
    {
        s_Instance = this;
        Load();
    }

    public override void OnDestroy()
    {
        if (s_Instance != this) return;
        s_Instance = null;
    }

    public void Load() => m_Data = m_Store.Load() ?? new MuseumData();

    public void Save() => m_Store.Save(m_Data);

    public void AddItem(string key)
    {
        if (string.IsNullOrEmpty(key) || m_Data.Own.Contains(key)) return;
        m_Data.Own.Add(key);
        Save();
    }

    /// <summary>Owned, or one of the exhibits every player starts with.</summary>
    public bool CheckOwn(string key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        if (m_Data.Own.Contains(key)) return true;
        var setting = MuseumSetting.Instance;
        return setting != null && setting.CheckIsDefault(key);
    }

    public void AddTourist(string key)
    {
        if (string.IsNullOrEmpty(key) || m_Data.Toursit.Contains(key)) return;
        m_Data.Toursit.Add(key);
        Save();
    }

    public bool CheckTourist(string key) => !string.IsNullOrEmpty(key) && m_Data.Toursit.Contains(key);
}
