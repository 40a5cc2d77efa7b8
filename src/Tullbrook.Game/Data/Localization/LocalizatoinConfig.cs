namespace Tullbrook.Game.Data;

/// <summary>One text in English and Chinese; its asset name is the text's id.</summary>
public sealed class LocalizatoinConfig : LocalizationObject<string>
{
    [LocalizationField(SystemLanguage.English)]
    public string English = "";

    [LocalizationField(SystemLanguage.Chinese)]
    public string Chinese = "";

    public string Id => name;

    public override string ToString() => GetTranslation();
}
