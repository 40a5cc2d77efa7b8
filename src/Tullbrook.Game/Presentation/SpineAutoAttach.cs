using Tullbrook.Engine;
using Tullbrook.Game.Skins;

namespace Tullbrook.Game.Presentation;

/// <summary>Keeps a character in the player's chosen outfit, re-dressing it whenever the choice changes.</summary>
public sealed class SpineAutoAttach : Behaviour
{
    public SpineAttachmentChange spine;
    private SkinManager m_Subscribed;

    // Dressed as soon as it exists: items handed to the character when play starts must land on
    // the outfit, not be dropped by it.
    public override void Awake()
    {
        if (spine == null) spine = GetComponent<SpineAttachmentChange>();
        Apply();
        m_Subscribed = SkinManager.Instance;
        if (m_Subscribed != null) m_Subscribed.OnUseSkinChange += Apply;
    }

    public override void OnDestroy()
    {
        if (m_Subscribed != null) m_Subscribed.OnUseSkinChange -= Apply;
        m_Subscribed = null;
    }

    /// <summary>Dresses the character in the worn skin; outfit changes drop item pictures here.</summary>
    public void Apply()
    {
        var manager = SkinManager.Instance;
        if (spine == null || manager == null) return;
        spine.ChangeSkin(manager.UseSkin, false, false);
    }
}
