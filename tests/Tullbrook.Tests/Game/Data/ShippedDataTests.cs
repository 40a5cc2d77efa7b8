/*
 * Starts an engine on the shipped assets and checks the localization table, the skin table and the
 * font file. The tests only read, and each gets a fresh engine from the field initialiser. The
 * text ids are listed by hand, so a new id used in code is covered only after it is added here.
 */
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

/// <summary>The shipped tables load and every text id the game asks for has both languages.</summary>
public sealed class ShippedDataTests : IDisposable
{
    private readonly EngineFixture m_Engine = new();

    public void Dispose() => m_Engine.Dispose();

    [Fact]
    public void Every_text_id_the_code_uses_has_both_texts()
    {
        var table = LocalizationSetting.Instance;
        foreach (var id in new[] { "1005", "1016", "1030", "1032", "1034", "2006", "2007", "2016", "2025", "2026", "2032", "2045", "2087" })
        {
            var record = table.FindConfig(id);
            // The id is passed as the message, so a failure in this loop says which record is
            // missing or has an empty text.
            Assert.True(record != null, id);
            Assert.False(string.IsNullOrEmpty(record.English), id);
            Assert.False(string.IsNullOrEmpty(record.Chinese), id);
        }
        Assert.DoesNotContain(m_Engine.LogLines, l => l.level == Tullbrook.Engine.LogLevel.Error);
    }

    [Fact]
    public void Skins_have_names_and_the_default_is_listed()
    {
        var skins = SkinSetting.Instance;
        Assert.Contains(skins.DefaultSkin, skins.Skins);
        Assert.All(skins.Skins, s => Assert.False(string.IsNullOrEmpty(s.Name.Chinese)));
        // The counts match only if no two skins share an IndexUI.
        Assert.Equal(skins.Skins.Length, skins.Skins.Select(s => s.IndexUI).Distinct().Count());
    }

    [Fact]
    public void The_language_font_ships_in_the_assets()
    {
        var table = LocalizationSetting.Instance;
        // Both languages name the same font, so one file check serves for both.
        Assert.Equal(table.EnglishFont, table.ChineseFont);
        var file = Path.Combine(m_Engine.Runtime.Assets.Root, "Font", table.EnglishFont + ".ttf");
        Assert.True(File.Exists(file));
        // The file must hold something and stay within ten million bytes.
        Assert.InRange(new FileInfo(file).Length, 1, 10_000_000);
    }
}
