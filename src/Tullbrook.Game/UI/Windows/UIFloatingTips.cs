using Tullbrook.Engine;

namespace Tullbrook.Game.UI;

/// <summary>A short message that rises and fades by its own clip, then goes.</summary>
public sealed class UIFloatingTips : UIWindowBase
{
    public override bool TakesBackKey => false;

    /// <summary>How long a tip stays when its clip player has no clip.</summary>
    public const float FallbackSeconds = 1.5f;

    public Animation m_Animation;
    public Text Label_Info;

    public void Open(string txt)
    {
        if (Label_Info != null) Label_Info.text = txt ?? "";
        var clip = m_Animation != null ? m_Animation.defaultClip : null;
        Invoke(nameof(Close), clip != null ? clip.length : FallbackSeconds);
    }
}
