using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The museum's exhibits and tourists ("Museum Setting").</summary>
public sealed class MuseumSetting : ScriptableObject
{
    public const string ResourceName = "Museum Setting";

    private static readonly SettingCache<MuseumSetting> s_Cache = new(ResourceName);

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
        int levelIndex = GameData.GetLevelIndex();
        foreach (var config in configs ?? Array.Empty<MuseumConfig>())
        {
            if (config == null || !config.IsAvailable(levelIndex)) continue;
            if (!IsOwned(config.name)) return false;
        }
        return true;
    }

    /// <summary>Whether the player owns an exhibit: the collection says while it is loaded; until then only the default exhibits count.</summary>
    private bool IsOwned(string key)
    {
        var museum = GameServices.Current.Museum;
        return museum.HasCollection ? museum.IsOwned(key) : CheckIsDefault(key);
    }
}
