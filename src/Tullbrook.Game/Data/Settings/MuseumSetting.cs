using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The museum's exhibits and tourists ("Museum Setting").</summary>
public sealed class MuseumSetting : ScriptableObject
{
    public const string ResourceName = "Museum Setting";

    private static readonly SettingCache<MuseumSetting> s_Cache = new(ResourceName);

    /// <summary>
    /// Whether the player owns an exhibit, by key. The museum's data manager installs its own test
    /// when it starts; until then only the default exhibits count as owned.
    /// </summary>
    public static Func<string, bool> OwnershipCheck { get => s_OwnershipCheckSlot.Value; set => s_OwnershipCheckSlot.Value = value; }
    private static readonly RuntimeLocal<Func<string, bool>> s_OwnershipCheckSlot = new();

    /// <summary>The player's level index; the persisted one unless a caller installs another source.</summary>
    public static Func<int> PlayerLevelIndex { get => s_PlayerLevelIndexSlot.Value; set => s_PlayerLevelIndexSlot.Value = value; }
    private static readonly RuntimeLocal<Func<int>> s_PlayerLevelIndexSlot = new(() => GameData.GetLevelIndex);

    public MuseumConfig[] SlotMachineConfigs = Array.Empty<MuseumConfig>();
    public MuseumConfig[] NormalConfigs = Array.Empty<MuseumConfig>();
    public MuseumConfig[] DefaultConfigs = Array.Empty<MuseumConfig>();
    public TouristConfig[] TouristConfigs = Array.Empty<TouristConfig>();

    /// <summary>The default exhibits by key; built on first use.</summary>
    private Dictionary<string, MuseumConfig> Dic_Default;

    public static MuseumSetting Instance => s_Cache.Get();

    public IReadOnlyDictionary<string, MuseumConfig> DefaultByKey
    {
        get
        {
            if (Dic_Default != null) return Dic_Default;
            Dic_Default = new Dictionary<string, MuseumConfig>();
            foreach (var config in DefaultConfigs ?? Array.Empty<MuseumConfig>())
                if (config != null) Dic_Default[config.name] = config;
            return Dic_Default;
        }
    }

    public bool CheckIsDefault(string key) => key != null && DefaultByKey.ContainsKey(key);

    /// <summary>Every normal exhibit available so far is owned (those not yet available are ignored).</summary>
    public bool CheckNormalOwnAll() => OwnsAllAvailable(NormalConfigs);

    /// <summary>Every slot-machine exhibit available so far is owned.</summary>
    public bool CheckSlotMachineOwnAll() => OwnsAllAvailable(SlotMachineConfigs);

    private bool OwnsAllAvailable(MuseumConfig[] configs)
    {
        int levelIndex = PlayerLevelIndex();
        foreach (var config in configs ?? Array.Empty<MuseumConfig>())
        {
            if (config == null || !config.IsAvailable(levelIndex)) continue;
            if (!IsOwned(config.name)) return false;
        }
        return true;
    }

    private bool IsOwned(string key) => OwnershipCheck != null ? OwnershipCheck(key) : CheckIsDefault(key);
}
