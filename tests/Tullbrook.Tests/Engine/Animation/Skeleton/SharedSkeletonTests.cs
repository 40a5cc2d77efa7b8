/*
 * Compares what SkeletonData.Load returns under engine fixtures opened on one temporary asset
 * folder. Two fixtures overlap, so their results can be checked object by object: bones and
 * animations must be the same instances, attachments and sprites must not. The skeleton is then
 * rewritten with another width and a third fixture is opened, which must see the new number.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Animation;

/// <summary>A skeleton file is read once for the process; each runtime gets attachments and pictures of its own.</summary>
public sealed class SharedSkeletonTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tullbrook-skeleton-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(m_Root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The doubled dollar sign makes the double-braced width the only hole and leaves single braces
    /// as JSON; the spaces after it keep the closing JSON braces from running into the hole's end.
    /// </summary>
    private void WriteSkeleton(float width) => EngineFixture.WriteAsset(m_Root, "Spine/Pic.json", $$"""
        {"bones": [{"name": "root"}, {"name": "arm", "parent": "root", "length": 2}],
         "slots": [{"name": "hand", "bone": "arm", "attachment": "pic"}],
         "skins": {"default": {"hand": {"pic": {"type": "region", "sprite": "Texture/Pic", "width": {{width}} } } } },
         "animations": {"wave": {"bones": {"arm": {"rotate": [{"time": 0, "angle": 0}, {"time": 1, "angle": 30}] } } } } }
        """);

    [Fact]
    public void Two_runtimes_share_bones_and_motions_but_not_attachments_and_an_edited_file_is_read_again()
    {
        EngineFixture.WriteAsset(m_Root, "Settings/Layers.json", """{"layers": ["Default"]}""");
        Directory.CreateDirectory(Path.Combine(m_Root, "Texture"));
        File.Copy(Path.Combine(AssetStore.LocateRoot(), "Texture", "Icon.png"), Path.Combine(m_Root, "Texture", "Pic.png"));
        WriteSkeleton(10);

        using var one = new EngineFixture(m_Root);
        var mine = SkeletonData.Load("Spine/Pic");
        Assert.Same(mine, SkeletonData.Load("Spine/Pic"));
        using (var two = new EngineFixture(m_Root))
        {
            // Load takes no runtime argument: with the second fixture open, the same path gives a
            // different SkeletonData although the first fixture is still alive.
            var theirs = SkeletonData.Load("Spine/Pic");
            Assert.NotSame(mine, theirs);
            Assert.Same(mine.Bones[1], theirs.Bones[1]);
            Assert.Same(mine.FindAnimation("wave"), theirs.FindAnimation("wave"));
            var own = (RegionAttachment)mine.DefaultSkin.GetAttachment(0, "pic");
            var twin = (RegionAttachment)theirs.DefaultSkin.GetAttachment(0, "pic");
            Assert.NotSame(own, twin);
            Assert.NotNull(own.Sprite);
            Assert.NotSame(own.Sprite, twin.Sprite); // each runtime's own picture
            Assert.Equal((10f, own.Height), (twin.Width, twin.Height));
        }

        WriteSkeleton(20);
        using var three = new EngineFixture(m_Root);
        Assert.Equal(20f, ((RegionAttachment)SkeletonData.Load("Spine/Pic").DefaultSkin.GetAttachment(0, "pic")).Width);
    }
}
