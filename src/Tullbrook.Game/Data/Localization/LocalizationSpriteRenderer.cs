using Tullbrook.Engine;

namespace Tullbrook.Game.Data;

/// <summary>Shows the picture of the run's language in a world sprite renderer.</summary>
public sealed class LocalizationSpriteRenderer : Behaviour
{
    public SpriteRenderer m_Renderer;
    public Sprite m_EnglishSprite;
    public Sprite m_ChineseSprite;

    public override void Start()
    {
        if (m_Renderer == null) m_Renderer = GetComponent<SpriteRenderer>();
        if (m_Renderer == null) return;
        m_Renderer.sprite = SettingAsset.IsChinese ? m_ChineseSprite : m_EnglishSprite;
    }
}
