/*
 * Plays the language switch through real taps: from the menu to the settings window, a tap on the
 * language button, then back to the menu. Open finds a window, TapAt presses a control and Label
 * reads a text by its path. The steps depend on each other, since the later checks read the
 * preference stored by the tap.
 */
using Tullbrook.Engine;
using Tullbrook.Game;
using Tullbrook.Game.Data;
using Tullbrook.Game.UI;
using Tullbrook.Tests.Support;
using Tullbrook.Tests.UI;

namespace Tullbrook.Tests.Windows;

/// <summary>The settings window's language button, played from the start of the game with the shipped windows.</summary>
public sealed class LanguageSwitchTests : IDisposable
{
    private readonly EngineFixture m_F = new();


    public void Dispose()
    {
        m_F.Dispose();
    }

    /// <summary>
    /// Gives null while the manager does not exist yet or the window is not open, so it can be
    /// polled inside RunUntil.
    /// </summary>
    private T Open<T>(EUIName name) where T : UIWindowBase => UIManager.Instance?.GetOpenWindow<T>(name);

    /// <summary>
    /// The target's position is read once, before the press, so the target should be at rest. This
    /// is why the test lets time pass after a window opens.
    /// </summary>
    private void TapAt(Transform target)
    {
        m_F.Input.PointerPosition = new Vector2(target.position.X, target.position.Y);
        m_F.Input.PointerHeld = true;
        m_F.Runtime.RunFrames(2);
        m_F.Input.PointerHeld = false;
        m_F.Runtime.RunFrames(2);
    }

    private static string Label(UIWindowBase window, string path) => window.transform.Find(path).GetComponent<Text>().text;

    [Fact]
    public void The_language_button_turns_every_text_to_the_other_language_at_once_and_the_next_start_keeps_it()
    {
        GameServices.Current.CutScenes.MarkOpeningPlayed();
        m_F.Runtime.LoadScene("ApplicationScene");
        Assert.True(m_F.Runtime.RunUntil(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 20f));
        // The loading screen fades away over the menu.
        m_F.Runtime.RunSeconds(3f);
        // The game starts in Chinese.
        Assert.Equal("开始游戏", Label(Open<UIMainMenu>(EUIName.MainMenu), "Bottom/StartPulse/Btn_Start/Label"));

        TapAt(Open<UIMainMenu>(EUIName.MainMenu).transform.Find("Btn_Setting"));
        Assert.True(m_F.Runtime.RunUntil(() => Open<UISetting>(EUIName.Setting) != null, 5f));
        m_F.Runtime.RunSeconds(0.5f);
        var setting = Open<UISetting>(EUIName.Setting);
        Assert.Equal("语言：中文", Label(setting, "Panel/Btn_Language/Label"));

        TapAt(setting.transform.Find("Panel/Btn_Language"));
        // Read straight after the tap, with no reopening of the window: texts already on screen
        // must change in place.
        Assert.Equal("Language: English", Label(setting, "Panel/Btn_Language/Label"));
        Assert.Equal("Sound", Label(setting, "Panel/Sound/Caption"));
        Assert.Equal("en", PlayerPrefs.GetString(LanguageChoice.KEY_LANGUAGE, ""));

        TapAt(setting.transform.Find("Panel/Btn_Close"));
        Assert.True(m_F.Runtime.RunUntil(() => Open<UIMainMenu>(EUIName.MainMenu) != null, 5f));
        m_F.Runtime.RunSeconds(0.5f);
        // The menu is looked up again, since the one found before the settings opened may not be
        // the same object.
        var menu = Open<UIMainMenu>(EUIName.MainMenu);
        Assert.Equal("Play", Label(menu, "Bottom/StartPulse/Btn_Start/Label"));
        Assert.StartsWith("Level ", menu.Label_LevelNum.text);

        // A later start comes up in the chosen language, unless the command line names one.
        Assert.Equal(SystemLanguage.English, LanguageChoice.AtStart(null, SystemLanguage.Chinese));
        // English is still the stored choice here. A language named in the first argument wins
        // over it, while null in the call above lets the stored choice win over the system
        // language.
        Assert.Equal(SystemLanguage.Chinese, LanguageChoice.AtStart("zh", SystemLanguage.Chinese));
    }
}
