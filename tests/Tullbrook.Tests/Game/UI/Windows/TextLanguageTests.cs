using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>
/// Every text a player can see is in his language: each window template in English and in Chinese,
/// every translation record, and every text id the code asks the table for.
/// </summary>
public sealed partial class TextLanguageTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    /// <summary>Latin words a Chinese screen keeps: the game's name and the developer's own marks.</summary>
    private static readonly string[] LatinAllowedInChinese = { "TULLBROOK", "GM", "FPS" };

    public void Dispose() => m_F.Dispose();

    [GeneratedRegex(@"[\u3400-\u9FFF\uF900-\uFAFF]")]
    private static partial Regex Han();

    [GeneratedRegex(@"[A-Za-z]")]
    private static partial Regex Latin();

    /// <summary>Why a text does not belong on a screen in that language, or null.</summary>
    private static string WrongScript(string text, bool chinese)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!chinese) return Han().IsMatch(text) ? "Chinese characters in English" : null;
        var rest = text.Replace("{0}", "").Replace("{1}", "");
        foreach (var word in LatinAllowedInChinese) rest = rest.Replace(word, "");
        return Latin().IsMatch(rest) ? "Latin letters in Chinese" : null;
    }

    public static IEnumerable<object[]> TemplatesInBothLanguages()
    {
        foreach (var row in WindowTemplateTests.Templates())
        {
            yield return new[] { row[0], "en" };
            yield return new[] { row[0], "zh" };
        }
    }

    [Theory]
    [MemberData(nameof(TemplatesInBothLanguages))]
    public void Every_text_of_a_template_is_in_the_language_shown(string path, string language)
    {
        bool chinese = language == "zh";
        SettingReader.ScriptableObject.Language = chinese ? SystemLanguage.Chinese : SystemLanguage.English;
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path));
        m_F.Runtime.RunFrames(2);

        var wrong = new List<string>();
        foreach (var text in go.GetComponentsInChildren<Text>(includeInactive: true))
        {
            // A bound label that has not woken yet (it is hidden) shows its record once it does.
            var bound = text.GetComponent<LocalizationText>();
            var shown = bound != null && bound.m_Localization != null ? bound.m_Localization.GetTranslation() : text.text;
            // The developer panel shows raw identifiers (group names, switches), not texts.
            if (path == "UI/Test" && text.GetComponent<LocalizationText>() == null) continue;
            if (WrongScript(shown, chinese) is string why) wrong.Add($"{text.gameObject.name}: '{shown}' ({why})");
        }
        foreach (var bound in go.GetComponentsInChildren<LocalizationText>(includeInactive: true))
            if (bound.m_Localization == null) wrong.Add($"{bound.gameObject.name}: bound to a record that does not load");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.DoesNotContain(m_F.LogLines, l => l.text.StartsWith(LocalizationSetting.LOCALIZATION_LOST));
    }

    /// <summary>Every translation record among the assets: a JSON object of exactly an English and a Chinese text.</summary>
    public static IEnumerable<object[]> Records()
    {
        var root = AssetStore.LocateRoot(null);
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (!rel.Contains("Localization/")) continue;
            yield return new object[] { rel[..^5] };
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_has_both_texts_each_in_its_own_script(string path)
    {
        var root = AssetStore.LocateRoot(null);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, path + ".json")));
        string Field(string name) => doc.RootElement.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var english = Field("English");
        var chinese = Field("Chinese");
        Assert.False(string.IsNullOrWhiteSpace(english), "no English text");
        Assert.False(string.IsNullOrWhiteSpace(chinese), "no Chinese text");
        Assert.Null(WrongScript(english, chinese: false));
        Assert.Null(WrongScript(chinese, chinese: true));
    }

    /// <summary>The text ids the code asks the table for: constants named TXT_ or MSG_, and the ads overlay's.</summary>
    public static IEnumerable<object[]> CodeTextIds()
    {
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(UIManager).Assembly, typeof(EngineRuntime).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                    if (field.IsLiteral && field.FieldType == typeof(string) && (field.Name.StartsWith("TXT_") || field.Name.StartsWith("MSG_")))
                        ids.Add((string)field.GetRawConstantValue());
        ids.UnionWith(AdsOverlay.TextIds);
        return ids.Select(id => new object[] { id });
    }

    [Theory]
    [MemberData(nameof(CodeTextIds))]
    public void Every_text_id_of_the_code_is_in_the_table_in_both_languages(string id)
    {
        var record = LocalizationSetting.Instance.FindConfig(id);
        Assert.True(record != null, $"the table has no record '{id}'");
        Assert.Null(WrongScript(record.GetTranslation(SystemLanguage.English), chinese: false));
        Assert.Null(WrongScript(record.GetTranslation(SystemLanguage.Chinese), chinese: true));
        Assert.False(string.IsNullOrWhiteSpace(record.English) || string.IsNullOrWhiteSpace(record.Chinese), $"'{id}' lacks a language");
    }

    [Fact]
    public void No_constant_of_the_game_holds_a_Chinese_text_that_bypasses_the_table()
    {
        var found = typeof(UIManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && Han().IsMatch((string)f.GetRawConstantValue()))
            .Select(f => $"{f.DeclaringType.Name}.{f.Name}").ToList();
        Assert.True(found.Count == 0, string.Join(", ", found));
    }
}
