using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Player;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Native;

/// <summary>The share notice shows the whole shared text, message and store link, inside its card and clear of its OK button.</summary>
public sealed class ShareNoticeTests : IDisposable
{
    private readonly PlayerPath P = new PlayerPath().ReturningPlayer();
    public void Dispose() => P.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void The_shared_message_and_its_whole_store_link_fit_the_card_above_the_OK_button(string language)
    {
        PlayerPrefs.SetString(LanguageChoice.KEY_LANGUAGE, language);
        NativeHost.For(P.Runtime).UsesChinese = language == "zh";
        Tullbrook.Game.Data.GameData.SetLevelIndex(12);
        var menu = P.StartToMenu();
        P.Tap(menu, "Btn_Share");
        var dialogs = NativeDialogs.For(P.Runtime);
        Assert.True(dialogs.ShareShowing);
        var shared = NativeHost.For(P.Runtime).SharedText;
        Assert.Contains("com.qzr.tullbrook.vivo", shared);

        var g = new RecordingGraphics();
        dialogs.DrawOverlay(g);
        var okTop = 1280f - dialogs.OkButtonCentre.Y - 50f;
        // The title first, the button's label (rim and face) last, the shared text between; the label
        // in the player's language.
        Assert.Equal(language == "zh" ? "确定" : "OK", g.Texts[^1].Text);
        var lines = g.Texts.Skip(1).Where(t => t.Text != g.Texts[^1].Text).ToList();
        foreach (var line in lines)
        {
            float width = g.MeasureText(null, line.Text, line.Size, 1f).X;
            Assert.True(line.TopLeft.X >= 80f && line.TopLeft.X + width <= 640f, $"'{line.Text}' runs out of the card");
            Assert.True(line.TopLeft.Y + line.Size <= okTop, $"'{line.Text}' runs into the OK button");
        }
        Assert.Equal(shared.Replace(" ", "").Replace("\n", ""), string.Concat(lines.Select(l => l.Text.Replace(" ", ""))));

        P.Click(dialogs.OkButtonCentre);
        Assert.False(dialogs.ShareShowing);
        Assert.True(P.IsOpen(EUIName.MainMenu));
    }
}
