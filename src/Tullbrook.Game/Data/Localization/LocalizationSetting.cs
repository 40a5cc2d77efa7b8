// Localisation: the language setting, the text records and message table, and the components that show
// texts and pictures in the player's language.

using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>The translation table ("Localization Setting") and the fonts of the two languages.</summary>
public sealed class LocalizationSetting : ScriptableObject
{
    public const string ResourceName = "Localization Setting";
    public const string LOCALIZATION_LOST = "Error-Localization Lost: ";
    public const string FontFolder = "Font/";

    private static readonly SettingCache<LocalizationSetting> s_Cache = new(ResourceName);

    public string EnglishFont = "";
    public string ChineseFont = "";
    public List<LocalizatoinConfig> m_Configs = new();

    /// <summary>The font of the run's language, loaded on first use.</summary>
    private Font nowFont;

    /// <summary>Every record by id; a later record with the same id replaces an earlier one.</summary>
    private Dictionary<string, LocalizatoinConfig> Dic_Config = new();

    public static LocalizationSetting Instance => s_Cache.Get();

    public override void OnLoaded()
    {
        Dic_Config = new Dictionary<string, LocalizatoinConfig>();
        foreach (var config in m_Configs ?? new List<LocalizatoinConfig>())
            if (config != null) Dic_Config[config.name] = config;
        _ = LocalizationFont;
    }

    public Font LocalizationFont
    {
        get
        {
            if (nowFont != null) return nowFont;
            string fontName = SettingAsset.IsChinese ? ChineseFont : EnglishFont;
            if (!string.IsNullOrEmpty(fontName)) nowFont = Resources.Load<Font>(FontFolder + fontName);
            return nowFont;
        }
    }

    /// <summary>After a language switch: the next use loads the new language's font.</summary>
    public void ForgetFont() => nowFont = null;

    /// <summary>The text of an id in the run's language; an unknown id shows itself and logs.</summary>
    public string GetString(string key)
    {
        if (key != null && Dic_Config.TryGetValue(key, out var config) && config != null) return config.GetTranslation();
        Log.Error(LOCALIZATION_LOST + ": " + key);
        return key;
    }

    /// <summary>The first record whose English or Chinese text is <paramref name="txt"/>.</summary>
    public LocalizatoinConfig GetConfig(string txt)
    {
        foreach (var config in m_Configs ?? new List<LocalizatoinConfig>())
            if (config != null && (config.Chinese == txt || config.English == txt)) return config;
        return null;
    }

    /// <summary>The record with an id, or none.</summary>
    public LocalizatoinConfig FindConfig(string key)
        => key != null && Dic_Config.TryGetValue(key, out var config) ? config : null;
}
