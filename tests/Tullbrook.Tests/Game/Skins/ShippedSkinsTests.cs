/*
 * Checks the shipped data against the shipped art by loading both as the game does. One test walks
 * the skins and the chapters, the other the item enum, and each name found must lead to an outfit,
 * slot, icon or picture. Most checks carry the offending name as their message, because one test
 * covers many rows.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Presentation;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Skins;

/// <summary>The shipped skin table, item table and hero agree: every skin and item has its art.</summary>
public sealed class ShippedSkinsTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void Every_skin_has_an_outfit_on_the_hero_an_icon_and_a_name()
    {
        var hero = SkeletonData.Load("Spine/Hero");
        var setting = SkinSetting.Instance;
        Assert.Contains(setting.DefaultSkin, setting.Skins);
        foreach (var skin in setting.Skins)
        {
            Assert.True(hero.FindSkin(skin.Key) != null, $"the hero has no outfit '{skin.Key}'");
            Assert.True(Resources.Load<Sprite>(skin.Icon) != null, $"no icon {skin.Icon}");
            Assert.False(string.IsNullOrEmpty(skin.Name?.English), $"{skin.Key} has no name");
        }
        // Outfits other than the default look change what the hero shows.
        Assert.All(setting.Skins.Where(s => s != setting.DefaultSkin), s => Assert.True(hero.FindSkin(s.Key).Count > 0, s.Key));
        // The chapter holds only the file name; the folder is added here, so moving the pictures
        // means changing this path too.
        foreach (var chapter in LevelSetting.Instance.Chapters)
            Assert.True(Resources.Load<Sprite>("Texture/SkinBackground/" + chapter.SkinBackground) != null, chapter.name);
    }

    [Fact]
    public void Every_item_row_names_a_slot_of_the_hero_and_a_picture()
    {
        var hero = SkeletonData.Load("Spine/Hero");
        var setting = SpineAttachSetting.Instance;
        Assert.NotNull(Resources.Load<Texture2D>(setting.DefaultTexture));
        // Walks the enum and not the table, so an item added without a row fails here. None stands
        // for no item and has no row to check.
        foreach (var item in Enum.GetValues<ESpineItem>().Where(i => i != ESpineItem.None))
        {
            var row = setting.GetAttach(item);
            Assert.True(row != null, $"no row for {item}");
            Assert.True(hero.FindSlot(row.slotName) != null, $"{item}: no slot {row.slotName}");
            Assert.True(Resources.Load<Texture2D>(row.TextureName) != null, $"no picture {row.TextureName}");
        }
    }
}
