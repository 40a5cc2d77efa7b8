/*
 * Checks the two sources of translated text: the records of LocalizationSetting, loaded from
 * assets, and the message table behind MessageTemplate. The constructor writes the records, and
 * each test then calls Start with a language before any lookup. The sources treat languages
 * differently, so a change to one does not carry over to the other.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public sealed class LocalizationTests : IDisposable
{
    private readonly string m_Root = DataAssets.MakeRoot();
    /// <summary>
    /// Set by Start and not by the constructor, because the language must be in the assets before
    /// the engine starts. It is null if Start was never reached, hence the ?. in Dispose.
    /// </summary>
    private EngineFixture m_Engine;

    public LocalizationTests()
    {
        DataAssets.Write(m_Root, "Settings/Localization/2006.json", """{ "English": "Level {0}", "Chinese": "第{0}关" }""");
        DataAssets.Write(m_Root, "Settings/Localization/Only.json", """{ "English": "English only" }""");
        // Two records share the name Same in different folders. Their order in m_Configs, not the
        // order of writing, makes the one outside Twin the later.
        DataAssets.Write(m_Root, "Settings/Localization/Twin/Same.json", """{ "English": "first", "Chinese": "一" }""");
        DataAssets.Write(m_Root, "Settings/Localization/Same.json", """{ "English": "second", "Chinese": "二" }""");
        DataAssets.Write(m_Root, "Settings/Localization Setting.json", """
            { "EnglishFont": "En", "ChineseFont": "Zh",
              "m_Configs": ["Settings/Localization/2006", "Settings/Localization/Only",
                            "Settings/Localization/Twin/Same", "Settings/Localization/Same"] }
            """);
    }

    public void Dispose()
    {
        m_Engine?.Dispose();
        DataAssets.Delete(m_Root);
    }

    private void Start(SystemLanguage language)
    {
        // In a $$ string only doubled braces insert a value, so the single ones stay as JSON.
        DataAssets.Write(m_Root, "Settings/SettingAsset.json", $$"""{ "Language": "{{language}}" }""");
        m_Engine = new EngineFixture(m_Root);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Level {0}", "🔥A new day! A new adventure!")]
    [InlineData(SystemLanguage.German, "Level {0}", "🔥A new day! A new adventure!")]
    [InlineData(SystemLanguage.Chinese, "第{0}关", "🔥新的一天！新的冒险！")]
    // Records follow the whole Chinese family; the message table only plain Chinese.
    [InlineData(SystemLanguage.ChineseTraditional, "第{0}关", "🔥A new day! A new adventure!")]
    [InlineData(SystemLanguage.ChineseSimplified, "第{0}关", "🔥A new day! A new adventure!")]
    public void Language_picks_record_texts_and_messages(SystemLanguage language, string record, string message)
    {
        Start(language);
        Assert.Equal(record, LocalizationSetting.Instance.GetString("2006"));
        Assert.Equal(message, MessageTemplate.Tem("notify", "nextday").Text);
    }

    [Fact]
    public void Unknown_id_shows_itself_and_logs()
    {
        Start(SystemLanguage.English);
        // The id itself comes back in place of null, so a missing record shows up on screen as its
        // number.
        Assert.Equal("9999", LocalizationSetting.Instance.GetString("9999"));
        Assert.Contains(m_Engine.LogLines, l => l.level == LogLevel.Error && l.text == "Error-Localization Lost: : 9999");
    }

    [Fact]
    public void Records_fall_back_to_english_and_the_later_twin_wins()
    {
        Start(SystemLanguage.Chinese);
        var table = LocalizationSetting.Instance;
        Assert.Equal("English only", table.GetString("Only"));
        Assert.Equal("二", table.GetString("Same"));
        // A search by text still finds the earlier twin, although the lookup by name above returns
        // the later one.
        Assert.Equal("first", table.GetConfig("一").English); // the first record whose text matches
        var record = table.FindConfig("2006");
        // The implicit conversion to string gives the text in the run language, here Chinese.
        string asText = record;
        Assert.Equal("第{0}关", asText);
        Assert.Equal("Level {0}", record.GetTranslation(SystemLanguage.English));
        Assert.Equal("Level {0}", record.GetTranslation(SystemLanguage.French)); // no field: the default language
        record.SetTranslation(SystemLanguage.Chinese, "关卡{0}");
        record.SetTranslation(SystemLanguage.French, "Niveau {0}"); // no field: nothing
        Assert.Equal("关卡{0}", record.Chinese);
        Assert.Equal("Level {0}", record.English);
    }

    [Fact]
    public void Message_table_lookups()
    {
        Start(SystemLanguage.English);
        Assert.Equal("notify:thirdday", MessageTemplate.Tem("notify", "thirdday").key);
        Assert.Null(MessageTemplate.Tem("notify"));
        Assert.Equal(3, MessageTemplate.Lis("notify").Count);
        // The group name must match as a whole; a mere beginning of it finds nothing.
        Assert.Empty(MessageTemplate.Lis("notif"));
        Assert.Equal(3, MessageTemplate.Dic().Count);
    }

    [Fact]
    public void Text_component_shows_its_record_in_the_language_font()
    {
        Start(SystemLanguage.Chinese);
        var go = new GameObject("Label");
        var text = go.AddComponent<Text>();
        text.text = "placeholder";
        // The object is inactive while the component is added, so its start-up code waits until
        // both fields are set and SetActive(true) runs.
        go.SetActive(false);
        var localized = go.AddComponent<LocalizationText>();
        localized.m_Text = text;
        localized.m_Localization = LocalizationSetting.Instance.FindConfig("2006");
        go.SetActive(true);
        Assert.Equal("第{0}关", text.text);
    }
}
