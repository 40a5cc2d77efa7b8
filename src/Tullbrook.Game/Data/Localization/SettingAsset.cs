using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The application language ("SettingAsset"); start-up sets it before anything is shown.</summary>
public sealed class SettingAsset : ScriptableObject
{
    public SystemLanguage Language = SystemLanguage.English;

    /// <summary>The language of this run: the asset's, English when the asset is missing.</summary>
    public static SystemLanguage CurrentLanguage
    {
        get
        {
            var asset = SettingReader.ScriptableObject;
            return asset != null ? asset.Language : SystemLanguage.English;
        }
    }

    /// <summary>Chinese, simplified or traditional.</summary>
    public static bool IsChineseFamily(SystemLanguage language)
        => language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    public static bool IsChinese => IsChineseFamily(CurrentLanguage);
}
