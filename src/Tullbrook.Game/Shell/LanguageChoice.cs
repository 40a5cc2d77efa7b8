using Tullbrook.Engine;
using Tullbrook.Game.Data;

namespace Tullbrook.Game;

/// <summary>
/// The run's language: the command line's choice (--lang) first, then the one the player picked in
/// the settings window (kept in the store), else the edition's own. A switch during play re-draws
/// every bound text and picture at once.
/// </summary>
public static class LanguageChoice
{
    /// <summary>"en" or "zh", written when the player switches in the settings window.</summary>
    public const string KEY_LANGUAGE = GameDataKeys.KEY_SETTING_LANGUAGE;

    /// <summary>The language a start uses; <paramref name="editionLanguage"/> when nothing was chosen.</summary>
    public static SystemLanguage AtStart(string commandLine, SystemLanguage editionLanguage)
        => Parse(commandLine) ?? Parse(PlayerPrefs.GetString(KEY_LANGUAGE, "")) ?? editionLanguage;

    public static SystemLanguage? Parse(string code) => code switch
    {
        "zh" => SystemLanguage.Chinese,
        "en" => SystemLanguage.English,
        _ => null,
    };

    public static string Code(SystemLanguage language) => SettingAsset.IsChineseFamily(language) ? "zh" : "en";

    /// <summary>Chinese when English is on, English when Chinese is.</summary>
    public static SystemLanguage Other => SettingAsset.IsChinese ? SystemLanguage.English : SystemLanguage.Chinese;

    /// <summary>Makes <paramref name="language"/> the language from now on, remembers it and shows it everywhere.</summary>
    public static void Switch(SystemLanguage language)
    {
        var asset = SettingReader.ScriptableObject;
        if (asset == null) return;
        asset.Language = language;
        PlayerPrefs.SetString(KEY_LANGUAGE, Code(language));
        PlayerPrefs.Save();
        Common.ResetSoundState();
        LocalizationSetting.Instance?.ForgetFont();
        foreach (var text in EngineObject.FindObjectsOfType<LocalizationText>(includeInactive: true)) text.RefreshText();
        foreach (var text in EngineObject.FindObjectsOfType<LocalizationTextMesh>(includeInactive: true)) text.RefreshText();
        foreach (var sprite in EngineObject.FindObjectsOfType<LocalizationSprite>(includeInactive: true)) sprite.Start();
        foreach (var sprite in EngineObject.FindObjectsOfType<LocalizationSpriteRenderer>(includeInactive: true)) sprite.Start();
    }
}
