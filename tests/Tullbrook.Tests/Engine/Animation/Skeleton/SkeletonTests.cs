/*
 * Drives a small skeleton through its pose, animation, skin and loading code without stepping the
 * runtime. The constructor writes the assets and opens a fixture, Spawn builds an initialized
 * SkeletonAnimation, and the tests then move time by hand, either through AnimationState.Update or
 * by setting TrackTime and calling Apply. Because xUnit makes a new instance for each test,
 * folder, fixture and skeleton are not carried from one test to the next.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Animation;

public class SkeletonTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tb-anim-" + Guid.NewGuid().ToString("N"));
    private readonly EngineFixture f;

    public SkeletonTests()
    {
        EngineFixture.WriteAsset(root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        EngineFixture.WriteAsset(root, "Spine/Tiny.json", AnimationTestAssets.Skeleton);
        f = new EngineFixture(root);
    }

    /// <summary>
    /// The fixture closes before its folder is deleted. An IOException, such as a file still in use
    /// or a missing folder, is swallowed so that leftovers in the temp directory do not fail a
    /// test.
    /// </summary>
    public void Dispose()
    {
        f.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Initialize is called directly, so Skeleton and AnimationState are usable as soon as this
    /// returns, with no frame run.
    /// </summary>
    private SkeletonAnimation Spawn(Vector2 at = default)
    {
        var go = new GameObject("char");
        go.transform.position = at;
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = "Spine/Tiny";
        sa.Initialize(true);
        return sa;
    }

    [Fact]
    public void Bones_follow_their_parents_and_a_negative_scale_mirrors_the_character()
    {
        var sa = Spawn(new Vector2(5, 2));
        var sk = sa.Skeleton;
        var hand = sk.FindBone("hand");
        // arm at (1,0) turned 90°, so the hand's offset along the arm points up.
        AssertNear(new Vector2(1, 1), new Vector2(hand.WorldX, hand.WorldY));
        AssertNear(new Vector2(6, 3), sa.GetBoneWorldPosition("hand"));

        // The flip negates x around the character's own origin: hand x goes from 1 to -1, and with
        // the object at x 5 the world position goes from 6 to 4. UpdateWorldTransform recomputes
        // the bones before they are read.
        sk.FlipX = true;
        Assert.Equal(-1f, sk.ScaleX);
        sk.UpdateWorldTransform();
        AssertNear(new Vector2(-1, 1), new Vector2(hand.WorldX, hand.WorldY));
        AssertNear(new Vector2(4, 3), sa.GetBoneWorldPosition("hand"));
    }

    [Fact]
    public void Attachment_and_colour_timelines_switch_and_blend_by_time()
    {
        var sa = Spawn();
        var st = sa.AnimationState;
        // No cross-fade, so the pose read after Apply comes from the new animation alone.
        st.DefaultMix = 0f;
        var body = sa.Skeleton.FindSlot("body");
        st.SetAnimation(0, "switch", false);

        // Grey falls by 1 a second, so 0.25 s gives 0.75. The attachment has changed by 0.5 s
        // exactly, and 2 s lies past the end of this unlooped animation, where the last values
        // stay.
        foreach (var (time, attachment, grey) in new[] { (0.25f, "a", 0.75f), (0.5f, "b", 0.5f), (0.75f, "b", 0.25f), (2f, "b", 0f) })
        {
            st.GetCurrent(0).TrackTime = time;
            st.Apply(sa.Skeleton);
            Assert.Equal(attachment, body.Attachment.Name);
            Assert.Equal(grey, body.Color.r, 3);
        }

        // Clearing the track puts what only that animation keyed back to the setup look.
        st.ClearTrack(0);
        st.Apply(sa.Skeleton);
        Assert.Equal("a", body.Attachment.Name);
        Assert.Equal(Color.white, body.Color);
    }

    [Fact]
    public void Stepped_keys_hold_and_linear_keys_interpolate_bone_rotation()
    {
        var sa = Spawn();
        var st = sa.AnimationState;
        st.DefaultMix = 0f;
        var arm = sa.Skeleton.FindBone("arm");
        // Keyed angles add to the arm's setup angle of 90. At 0.5 s the linear animation has added
        // 45, while the stepped one still adds nothing.
        foreach (var (anim, expected) in new[] { ("rot", 90f + 45f), ("hold", 90f) })
        {
            st.SetAnimation(0, anim, false).TrackTime = 0.5f;
            st.Apply(sa.Skeleton);
            Assert.Equal(expected, arm.Rotation, 3);
        }
    }

    [Fact]
    public void Events_fire_once_at_their_time_on_every_pass_of_a_loop()
    {
        var sa = Spawn();
        var st = sa.AnimationState;
        var seen = new List<string>();
        int completes = 0;
        // TrackTime keeps counting across loops, so the second pass reports 1 and 1.4 rather than
        // 0 and 0.4. An event is stamped with the time of the update that reached it: start first
        // shows as 0.2, the end of the first step.
        st.Event += (e, ev) => seen.Add($"{ev.Name}:{ev.Int}:{ev.String}@{e.TrackTime:0.##}");
        st.Complete += _ => completes++;
        st.SetAnimation(0, "beat", true);

        for (int i = 0; i < 9; i++) st.Update(0.2f); // 1.8 s: into the second pass
        Assert.Equal(new[] { "start:0:@0.2", "hit:3:left@0.4", "start:0:@1", "hit:3:left@1.4" }, seen);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Queued_animation_starts_when_the_one_before_it_ends()
    {
        var sa = Spawn();
        var st = sa.AnimationState;
        var started = new List<string>();
        st.Start += e => started.Add(e.Animation.Name);
        st.SetAnimation(0, "beat", false);
        st.AddAnimation(0, "rot", true, 0);
        // beat lasts 1 s. After 0.6 it is still current; after 1.2 the queued animation has taken
        // over and begins with the 0.2 s left over, so no time is lost at the change.
        st.Update(0.6f);
        Assert.Equal("beat", st.GetCurrent(0).Animation.Name);
        st.Update(0.6f);
        Assert.Equal("rot", st.GetCurrent(0).Animation.Name);
        Assert.Equal(0.2f, st.GetCurrent(0).TrackTime, 3);
        Assert.Equal(new[] { "beat", "rot" }, started);
        Assert.Null(st.SetAnimation(0, "nope", true));
        Assert.Contains(f.LogLines, l => l.text.Contains("Animation not found: nope"));
    }

    [Fact]
    public void Skins_combine_at_run_time_and_attachments_copy_onto_a_new_picture()
    {
        var sa = Spawn();
        var sk = sa.Skeleton;
        var data = sk.Data;
        int body = sk.FindSlotIndex("body"), item = sk.FindSlotIndex("item");
        Assert.Equal(new[] { "default", "red" }, data.Skins.Select(s => s.Name));

        var mixed = new Skin("mixed");
        mixed.AddSkin(data.DefaultSkin);
        mixed.AddSkin(data.FindSkin("red"));
        var placeholder = (RegionAttachment)mixed.GetAttachment(item, "huanzhuang_item");
        var sword = Sprite.Create(new Texture2D(64, 128));
        var big = placeholder.GetRemappedClone(sword, useOriginalRegionSize: true);
        var own = placeholder.GetRemappedClone(sword, useOriginalRegionSize: false, scale: 0.01f);
        // The clone goes in under the placeholder's name before the skin is set and the slots are
        // reset, so the item slot finds it instead of the placeholder.
        mixed.SetAttachment(item, "huanzhuang_item", big);
        sk.SetSkin(mixed);
        sk.SetSlotsToSetupPose();

        Assert.IsType<ShapeAttachment>(sk.FindSlot("body").Attachment);
        Assert.Equal(ShapeAttachmentKind.Ellipse, ((ShapeAttachment)sk.FindSlot("body").Attachment).Kind);
        Assert.Same(big, sk.FindSlot("item").Attachment);
        Assert.Same(sword, big.Sprite);
        Assert.Equal((2f, 4f), (big.Width, big.Height));           // kept the placeholder's 20×40 at 0.1
        Assert.Equal((0.64f, 1.28f), (own.Width, own.Height));     // the picture's own size
        Assert.Equal(20f, placeholder.RegionWidth);
        Assert.Null(((RegionAttachment)data.DefaultSkin.GetAttachment(item, "huanzhuang_item")).Sprite); // the shared data is untouched

        // A private copy is independent of the shared data.
        var copy = sk.UnshareSkin(includeDefaultSkin: true, unshareAttachments: true);
        Assert.NotSame(data.DefaultSkin.GetAttachment(body, "a"), copy.GetAttachment(body, "a"));
        Assert.Contains("huanzhuang_item", copy.FindNamesForSlot(item));
        Assert.True(sk.SetSkin("red"));
        Assert.False(sk.SetSkin("missing"));
    }

    /// <summary>
    /// Rows in turn: a parent that is not a bone, an unknown shape, a time that is not a number,
    /// and an attachment key whose name the slot does not have. In the expected path, list entries
    /// carry an index in brackets and named entries are joined by slashes.
    /// </summary>
    [Theory]
    [InlineData("""{"bones": [{"name": "root"}, {"name": "a", "parent": "ghost"}]}""", "bones[1]", "parent")]
    [InlineData("""{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root"}], "skins": {"default": {"s": {"x": {"shape": "star"}}}}}""", "skins/default/s/x", "shape")]
    [InlineData("""{"bones": [{"name": "root"}], "animations": {"w": {"bones": {"root": {"rotate": [{"time": "soon"}]}}}}}""", "animations/w/bones/root/rotate[0]", "time")]
    [InlineData("""{"bones": [{"name": "root"}], "slots": [{"name": "s", "bone": "root"}], "animations": {"w": {"slots": {"s": {"attachment": [{"time": 0, "name": "nothing"}]}}}}}""", "animations/w/slots/s/attachment[0]", "name")]
    public void A_broken_skeleton_file_names_the_place_and_field(string json, string where, string field)
    {
        EngineFixture.WriteAsset(root, "Spine/Broken.json", json);
        var e = Assert.Throws<AssetLoadException>(() => SkeletonData.Load("Spine/Broken"));
        Assert.Equal("Spine/Broken.json", e.File);
        Assert.Equal(where, e.ObjectPath);
        Assert.Equal(field, e.Field);
    }
}
