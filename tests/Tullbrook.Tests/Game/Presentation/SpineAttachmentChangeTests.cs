/*
 * Exercises swapping pictures in the slots of a skeleton character, both directly and through item
 * settings, timeline components, skin changes and timed animator states. The constructor adds
 * attachment assets to a temporary skin root before the engine opens on it, and Dispose closes the
 * engine before the root is deleted. Tests build characters with NewDoll, make a change and look
 * at the attachment the slot then holds. A replaced slot holds a region attachment with a texture,
 * while the character's own images are shapes or regions without one, and the assertions tell them
 * apart that way.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Data;
using Tullbrook.Game.Level;
using Tullbrook.Game.Presentation;
using Tullbrook.Game.Skins;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Skins;

public sealed class SpineAttachmentChangeTests : IDisposable
{
    private readonly string m_Root = SkinAssets.MakeRoot();
    private readonly EngineFixture m_Engine;

    public SpineAttachmentChangeTests()
    {
        AttachmentAssets.Write(m_Root);
        m_Engine = new EngineFixture(m_Root);
    }

    public void Dispose()
    {
        m_Engine.Dispose();
        SkinAssets.Delete(m_Root);
    }

    /// <summary>
    /// The skeleton data is assigned before the changer is added and before the skeleton is read.
    /// The returned skeleton is kept for the whole test, so skin changes must act on this same
    /// instance.
    /// </summary>
    private static (SpineAttachmentChange change, Skeleton skeleton) NewDoll(string name = "Doll")
    {
        var go = new GameObject(name);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.skeletonDataAsset = "Spine/Doll";
        var change = go.AddComponent<SpineAttachmentChange>();
        return (change, anim.Skeleton);
    }

    /// <summary>
    /// Reads the slot afresh on every call, because a change can put a different attachment object
    /// there.
    /// </summary>
    private static Attachment Shown(Skeleton s, string slot) => s.FindSlot(slot).Attachment;

    private static Texture2D Picture(string name) => Resources.Load<Texture2D>("Texture/SpineAttach/" + name);

    [Fact]
    public void Picking_an_item_up_shows_its_picture_in_the_rows_slot_and_losing_it_shows_the_empty_picture()
    {
        var (doll, sk) = NewDoll();
        var setting = SpineAttachSetting.Instance;
        Assert.Equal(ESpineAttach.Weapon, setting.GetItemAttachType(ESpineItem.LightSword));
        // This item has no row, which gives None rather than an error; the end of the test relies
        // on it.
        Assert.Equal(ESpineAttach.None, setting.GetItemAttachType(ESpineItem.RomeSword));

        setting.SetPlayerAttach(ESpineItem.LightSword, doll, true);
        // The later row for the sword wins: the weapon slot, not the hat.
        var shown = Assert.IsType<RegionAttachment>(Shown(sk, "weapon"));
        Assert.Equal("huanzhuang_weapon", shown.Name);
        Assert.Equal("LightSword", shown.Texture.name);
        // The placeholder is wider than 16 px, so the picture takes its size.
        Assert.Equal(0.24f, shown.Width, 4);
        Assert.Equal(0.8f, shown.Height, 4);
        // The hat keeps its textureless placeholder, which proves that the earlier row was not
        // applied as well.
        Assert.Null(((RegionAttachment)Shown(sk, "hat")).Texture);

        setting.SetPlayerAttach(ESpineItem.LightSword, doll, false);
        Assert.Equal("None", ((RegionAttachment)Shown(sk, "weapon")).Texture.name);
        // The empty picture is itself a replacement, so losing an item does not return the slot to
        // its original image.
        Assert.True(doll.IsReplaced("weapon"));

        // Nothing to do: an item without a row, a row naming a missing slot.
        setting.SetPlayerAttach(ESpineItem.RomeSword, doll, true);
        setting.SetPlayerAttach(ESpineItem.Stick, doll, true);
        Assert.DoesNotContain(m_Engine.LogLines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void A_timeline_hero_puts_the_mask_on_when_it_starts_and_one_without_an_attachment_changer_only_warns()
    {
        var (doll, sk) = NewDoll();
        doll.gameObject.AddComponent<PlayerTimelineAttach>();
        Assert.IsType<ShapeAttachment>(Shown(sk, "mask")); // nothing before its first frame
        m_Engine.Runtime.RunFrames(1);
        Assert.Equal("Mask", ((RegionAttachment)Shown(sk, "mask")).Texture.name);

        // This object has no attachment changer. The component must survive its first frame and
        // log a warning naming both the object and the missing type.
        new GameObject("Figure").AddComponent<PlayerTimelineAttach>();
        m_Engine.Runtime.RunFrames(1);
        Assert.Single(m_Engine.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("'Figure'") && l.text.Contains("SpineAttachmentChange"));
    }

    [Fact]
    public void A_small_placeholder_takes_the_pictures_own_size_and_other_characters_keep_theirs()
    {
        var (doll, sk) = NewDoll();
        var (_, other) = NewDoll("Other");
        doll.ChangeTexture("hat", Picture("Mask"));
        var hat = (RegionAttachment)Shown(sk, "hat");
        // The picture's own size is used here, unlike the weapon slot, whose wider placeholder
        // imposes its size on the picture.
        Assert.Equal(0.68f, hat.Width, 4);
        Assert.Equal(0.32f, hat.Height, 4);
        Assert.Null(((RegionAttachment)Shown(other, "hat")).Texture);
        // The changed character holds a skin object of its own. Were it shared, the new hat would
        // appear on the other character as well.
        Assert.NotSame(sk.Skin, other.Skin);
    }

    [Fact]
    public void Clearing_a_replaced_slot_gives_back_its_own_image_and_an_empty_slot_only_warns()
    {
        var (doll, sk) = NewDoll();
        // Captured before any change, so that the attachment given back can be compared with it by
        // name.
        var original = Shown(sk, "weapon");
        doll.ChangeTexture("weapon", Picture("LightSword"));
        // Null on a replaced slot undoes the replacement: the replaced mark goes and the
        // textureless original returns.
        doll.ChangeTexture("weapon", null);
        Assert.False(doll.IsReplaced("weapon"));
        var back = Assert.IsType<RegionAttachment>(Shown(sk, "weapon"));
        Assert.Null(back.Texture);
        Assert.Equal(original.Name, back.Name);

        // Never replaced: the slot is emptied with the empty picture.
        doll.ChangeTexture("mask", null);
        Assert.Equal("None", ((RegionAttachment)Shown(sk, "mask")).Texture.name);

        // This slot exists but holds no attachment to base a picture on, so it stays null and a
        // warning is logged.
        doll.ChangeTexture("empty", Picture("Mask"));
        Assert.Null(Shown(sk, "empty"));
        Assert.Contains(m_Engine.LogLines, l => l.level == LogLevel.Warning && l.text == "Not attachment found for slot: empty");
        // An unknown slot name must simply not throw; nothing is asserted afterwards.
        doll.ChangeTexture("no-such-slot", Picture("Mask"));
    }

    [Fact]
    public void A_skin_swap_keeping_changes_carries_the_item_picture_into_the_new_outfit_and_one_without_drops_it()
    {
        var (doll, sk) = NewDoll();
        doll.ChangeTexture("mask", Picture("Mask"));

        // Changes are kept when the argument is left out, so the mask picture must outlive the
        // outfit change.
        doll.ChangeSkin("Ninja");
        Assert.Equal("Ninja", sk.Skin.Name);
        // The body's red channel, 0x22 / 255 or about 0.133, identifies the Ninja outfit, so this
        // proves that the outfit was really swapped and not just renamed.
        Assert.Equal(0x22 / 255f, ((ShapeAttachment)Shown(sk, "body")).Fill.r, 3);
        Assert.Equal("Mask", ((RegionAttachment)Shown(sk, "mask")).Texture.name);
        // The shared outfit is untouched: another character in it shows its own mask.
        var (other, otherSk) = NewDoll("Other");
        other.ChangeSkin("Ninja");
        Assert.IsType<ShapeAttachment>(Shown(otherSk, "mask"));

        // Items still work in the new outfit, and clearing gives back the outfit's own mask.
        doll.ChangeTexture("weapon", Picture("LightSword"));
        Assert.Equal("LightSword", ((RegionAttachment)Shown(sk, "weapon")).Texture.name);
        doll.ChangeTexture("mask", null);
        // The restored mask has red 0x11 / 255, about 0.067. It belongs to the Ninja outfit, so
        // the saved original must be refreshed on a skin change and not remain the default
        // outfit's.
        Assert.Equal(0x11 / 255f, ((ShapeAttachment)Shown(sk, "mask")).Fill.r, 3);

        // Dropping changes clears both the pictures and the replaced marks; a leftover mark would
        // make a later clear restore an image from the old outfit.
        doll.ChangeSkin("default", keepChanged: false);
        Assert.IsType<ShapeAttachment>(Shown(sk, "mask"));
        Assert.Null(((RegionAttachment)Shown(sk, "weapon")).Texture);
        Assert.False(doll.IsReplaced("weapon"));

        // An unknown skin name leaves the current outfit on.
        doll.ChangeSkin("NoSuchSkin");
        Assert.Equal("default", sk.Skin.Name);
    }

    [Fact]
    public void A_character_following_the_worn_skin_redresses_when_it_changes()
    {
        var app = new GameObject("App");
        // The skin list and its two entries are written before the manager is added.
        EngineFixture.WriteAsset(m_Root, "Settings/Skins/default.json", "{}");
        EngineFixture.WriteAsset(m_Root, "Settings/Skins/Ninja.json", "{}");
        EngineFixture.WriteAsset(m_Root, "Settings/Skin Setting.json",
            """{ "DefaultSkin": "Settings/Skins/default", "Skins": ["Settings/Skins/default", "Settings/Skins/Ninja"] }""");
        var manager = app.AddComponent<SkinManager>();
        var (doll, sk) = NewDoll();
        doll.gameObject.AddComponent<SpineAutoAttach>();
        // The follower takes up the worn skin during its first frame; later changes reach it
        // within the SetUseSkin call.
        m_Engine.Runtime.RunFrames(1);
        Assert.Equal("default", sk.Skin.Name);

        manager.SetUseSkin("Ninja");
        Assert.Equal("Ninja", sk.Skin.Name);
        EngineObject.Destroy(doll.gameObject);
        // Destruction is completed by running a frame, so the next skin change happens with the
        // character gone. The test passes if that call does not throw.
        m_Engine.Runtime.RunFrames(1);
        manager.SetUseSkin("default"); // a destroyed character no longer listens
    }

    [Fact]
    public void A_timed_state_changes_the_item_once_per_entry_after_its_delay()
    {
        // One trigger moves the controller both ways with no blend time. The item is due 0.5
        // seconds after Draw is entered.
        EngineFixture.WriteAsset(m_Root, "Animation/Doll.json", """
            { "parameters": [ { "name": "go", "type": "Trigger" } ],
              "layers": [ { "name": "Base Layer", "defaultState": "Idle", "states": [
                { "name": "Idle", "motion": "idle", "transitions": [ { "to": "Draw", "duration": 0, "conditions": [["go", "If"]] } ] },
                { "name": "Draw", "motion": "idle",
                  "behaviours": [ { "type": "AnimatorSpineAttach", "AttachItem": "LightSword", "TriggerTime": 0.5 } ],
                  "transitions": [ { "to": "Idle", "duration": 0, "conditions": [["go", "If"]] } ] } ] } ] }
            """);
        var (doll, sk) = NewDoll();
        var animator = doll.gameObject.AddComponent<Animator>();
        animator.controller = "Animation/Doll";
        // A null result means that the slot shows its own textureless image.
        Texture2D Weapon() => ((RegionAttachment)Shown(sk, "weapon")).Texture;

        animator.SetTrigger("go");
        // 0.4 seconds is short of the 0.5 second delay, and the next 0.2 brings the total to 0.6,
        // past it.
        m_Engine.Runtime.RunSeconds(0.4f);
        Assert.Null(Weapon());
        m_Engine.Runtime.RunSeconds(0.2f);
        Assert.Equal("LightSword", Weapon()?.name);

        // Once fired it stays quiet for the rest of the state.
        doll.ChangeTexture("weapon", null);
        m_Engine.Runtime.RunSeconds(1f);
        Assert.Null(Weapon());

        animator.SetTrigger("go"); // back to Idle
        // Gives the first trigger time to take the animator to Idle before the same trigger is set
        // again.
        m_Engine.Runtime.RunFrames(2);
        animator.SetTrigger("go"); // enter again: the timer starts over
        // Only 0.3 seconds into the new entry nothing may show. A timer carried over from the
        // first stay would already be past 0.5.
        m_Engine.Runtime.RunSeconds(0.3f);
        Assert.Null(Weapon());
        m_Engine.Runtime.RunSeconds(0.3f);
        Assert.Equal("LightSword", Weapon()?.name);
    }
}
