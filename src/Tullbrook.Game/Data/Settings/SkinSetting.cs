using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The hero skins ("Skin Setting").</summary>
public sealed class SkinSetting : ScriptableObject
{
    public const string ResourceName = "Skin Setting";

    private static readonly SettingCache<SkinSetting> s_Cache = new(ResourceName);

    public SkinConfig DefaultSkin;
    /// <summary>Every skin, the default included, in the order progress unlocks them.</summary>
    public SkinConfig[] Skins = Array.Empty<SkinConfig>();

    public static SkinSetting Instance => s_Cache.Get();

    public SkinConfig GetSkinData(string key)
    {
        foreach (var skin in Skins ?? Array.Empty<SkinConfig>())
            if (skin != null && skin.name == key) return skin;
        return null;
    }

    /// <summary>Position of the skin in <see cref="Skins"/>; 0 when no skin has that key.</summary>
    public int GetSkinIndex(string key)
    {
        if (Skins == null) return 0;
        for (int i = 0; i < Skins.Length; i++)
            if (Skins[i] != null && Skins[i].name == key) return i;
        return 0;
    }
}
