using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>Plays a bounce clip on a button when it is clicked (not while it is locked).</summary>
public sealed class ButtonClickAnimation : Behaviour, IPointerClickHandler
{
    public string ClipName = "UIBtn_Click_ScaleBounce";

    private Button m_Button;
    private Animation m_Animation;
    private bool m_Looked;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_Looked)
        {
            m_Button = GetComponent<Button>();
            m_Animation = GetComponent<Animation>();
            m_Looked = true;
        }
        if (m_Button != null && !m_Button.IsInteractable()) return;
        if (m_Animation != null) m_Animation.Play(ClipName);
    }
}
