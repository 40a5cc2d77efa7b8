/*
 * Checks that the two sprite components show the sprite of the run language, one through a
 * SpriteRenderer and one through a UI Image. The language is set before the components are
 * created, and both cases compare against the same pair of sprites.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Data;

public class LocalizationSpriteTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sprite_of_the_run_language_is_shown_in_images_and_world_renderers(bool chinese)
    {
        SettingReader.ScriptableObject.Language = chinese ? SystemLanguage.Chinese : SystemLanguage.English;
        var en = Sprite.Create(new Texture2D(4, 4));
        var zh = Sprite.Create(new Texture2D(4, 4));

        var world = new GameObject("world");
        var sr = world.AddComponent<SpriteRenderer>();
        var wl = world.AddComponent<LocalizationSpriteRenderer>();
        wl.m_EnglishSprite = en;
        wl.m_ChineseSprite = zh;

        var ui = new GameObject("ui");
        ui.AddComponent<RectTransform>();
        var img = ui.AddComponent<Image>();
        var ul = ui.AddComponent<LocalizationSprite>();
        ul.m_EnglishSprite = en;
        ul.m_ChineseSprite = zh;

        // The sprites are assigned after AddComponent, so the components can only pick one once a
        // frame has run.
        f.Runtime.Step(0.02f);
        var expected = chinese ? zh : en;
        Assert.Same(expected, sr.sprite);
        Assert.Same(expected, img.sprite);
    }
}
