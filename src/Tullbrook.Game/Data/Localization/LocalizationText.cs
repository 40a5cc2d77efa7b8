/*
 * Awake finds the text element, then RefreshText sets the font before the words. Calling
 * RefreshText again applies a language switch, but LocalizationSetting.ForgetFont must run first,
 * or the cached font of the previous language is used.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>Shows a translation record in a text element, in the language's font.</summary>
public sealed class LocalizationText : Behaviour
{
    public Text m_Text;
    public LocalizatoinConfig m_Localization;

    public override void Awake()
    {
        if (m_Text == null) m_Text = GetComponent<Text>();
        RefreshText();
    }

    public void RefreshText()
    {
        if (m_Text == null) return;
        var font = LocalizationSetting.Instance?.LocalizationFont;
        if (font != null && m_Text.font != font) m_Text.font = font;
        SetConfigToText();
    }

    public void SetConfigToText()
    {
        if (m_Text != null && m_Localization != null) m_Text.text = m_Localization.GetTranslation();
    }
}
