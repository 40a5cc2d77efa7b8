using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>The skip button over a cut scene.</summary>
public sealed class UICutScene : UIWindowBase
{
    private Transform m_Skip;

    /// <summary>The back key skips the story, as the skip button does.</summary>
    public override void OnBackKey() => PressButton("Btn_Skip");

    public override void Update()
    {
        // The skip window draws above every window; while the bonus gate holds the story there is
        // nothing to skip to, so its button is not left bright over the gate's shade.
        m_Skip ??= transform.Find("Btn_Skip");
        if (m_Skip == null) return;
        bool held = UIManager.Instance != null && UIManager.Instance.GetOpenWindow(EUIName.BonusLevel) != null;
        if (m_Skip.gameObject.activeSelf == held) m_Skip.gameObject.SetActive(!held);
    }

    public void ButtonEvent_Skip()
    {
        UIClickFeedback.Play();
        GameServices.Current.CutScenes.Skip();
    }
}
