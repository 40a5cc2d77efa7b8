/*
 * Checks how a particle mask hands its clip rectangle to the particle systems beneath it. The
 * first test builds a scaled panel, a scrolling view and an item with its own mask, then changes
 * scale and scroll position and expects the rectangle to follow after one frame. The second leaves
 * masks out and expects no clipping and a single warning.
 */
using Tullbrook.Engine;
using Tullbrook.Game.Presentation;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.UI;

public sealed class ParticleMaskTests : IDisposable
{
    private readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>An empty object under a parent.</summary>
    private static GameObject Child(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void The_clip_is_the_nearest_masks_rectangle_and_follows_it_when_the_window_opens_and_the_list_scrolls()
    {
        var canvas = UIKit.RootCanvas();
        // A window panel opening from 0.7 of its size, about the screen centre (360, 640).
        var panel = UIKit.Rect(canvas.transform, "Panel", Vector2.Zero, new Vector2(720, 1280));
        panel.localScale = new Vector2(0.7f, 0.7f);
        var (view, content) = UIKit.ClippedColumn(panel, new Vector2(400, 600), 2000); // at full size the view is x 160..560, y 340..940
        var scroll = view.With<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // An item with its own mask: x 260..460, y 840..940 at full size.
        var card = UIKit.Rect(content, "Card", new Vector2(0, 950), new Vector2(200, 100));
        card.With<RectMask2D>();
        // Both particle systems are in place before the mask component is added, since its mask
        // and renderers are read straight afterwards, with no frame run.
        var sparks = Child(card, "Sparks");
        var shown = Child(sparks.transform, "Shown").AddComponent<ParticleSystem>();
        // Inactive, yet it must be collected and clipped too, so effects switched on later are
        // already covered.
        var later = Child(sparks.transform, "Later", active: false).AddComponent<ParticleSystem>();
        var pm = sparks.AddComponent<ParticleMask>();

        Assert.Same(card.GetComponent<RectMask2D>(), pm.mask);
        Assert.Equal(new[] { shown, later }, pm.renderers);
        void ClippedTo(float x0, float y0, float x1, float y1)
        {
            foreach (var ps in new[] { shown, later })
            {
                Assert.True(ps.useClipRect);
                Assert.Equal(x0, ps.clipRect.xMin, 2); Assert.Equal(y0, ps.clipRect.yMin, 2);
                Assert.Equal(x1, ps.clipRect.xMax, 2); Assert.Equal(y1, ps.clipRect.yMax, 2);
            }
        }
        // Distances from the centre (360, 640) shrink by 0.7: x 260 becomes 360 - 100 × 0.7 = 290,
        // and y 940 becomes 640 + 300 × 0.7 = 850.
        ClippedTo(290, 780, 430, 850); // the card at 0.7 about the centre

        panel.localScale = Vector2.One;
        f.Runtime.RunFrames(1);
        ClippedTo(260, 840, 460, 940);

        content.anchoredPosition = new Vector2(0, 100);
        f.Runtime.RunFrames(1);
        Assert.Equal(new Vector2(0, 100), content.anchoredPosition);
        // Scrolling by 100 lifts y 840..940 to 940..1040. That is beyond the view's top edge at
        // 940, so the clip is the card's own rectangle and not its overlap with the outer view.
        ClippedTo(260, 940, 460, 1040);
    }

    [Fact]
    public void Without_a_mask_above_it_the_particles_stay_unclipped_and_it_says_so_once()
    {
        var canvas = UIKit.RootCanvas();
        var sparks = Child(canvas.transform, "Sparks");
        var ps = Child(sparks.transform, "Fx").AddComponent<ParticleSystem>();
        sparks.AddComponent<ParticleMask>();
        // Several frames are run so that a warning repeated per frame would break the
        // single-warning check.
        f.Runtime.RunFrames(3);

        Assert.False(ps.useClipRect);
        Assert.Single(f.LogLines, l => l.level == LogLevel.Warning && l.text.Contains("ParticleMask on 'Sparks'"));
    }
}
