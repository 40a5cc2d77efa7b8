using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>Shows a translation record in a world text (a notice painted into a level), in the run's language.</summary>
public sealed class LocalizationTextMesh : Behaviour
{
    public TextMeshRenderer m_Text;
    public LocalizatoinConfig m_Localization;

    public override void Awake() => RefreshText();

    public void RefreshText()
    {
        if (m_Text == null) m_Text = GetComponent<TextMeshRenderer>();
        if (m_Text != null && m_Localization != null) m_Text.text = m_Localization.GetTranslation();
    }
}
