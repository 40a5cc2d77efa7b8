/*
 * Chooses between the two sprites once, in Start, so a language switch after that leaves the
 * picture as it is.
 */
using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>Shows the picture of the run's language in an interface image.</summary>
public sealed class LocalizationSprite : Behaviour
{
    public Image m_Image;
    public bool m_IsSetNativeSize;
    public Sprite m_EnglishSprite;
    public Sprite m_ChineseSprite;

    public override void Start()
    {
        if (m_Image == null) m_Image = GetComponent<Image>();
        if (m_Image == null) return;
        m_Image.sprite = SettingAsset.IsChinese ? m_ChineseSprite : m_EnglishSprite;
        // Comes after the sprite is assigned, because the native size is taken from it.
        if (m_IsSetNativeSize) m_Image.SetNativeSize();
    }
}
