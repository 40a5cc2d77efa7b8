/*
 * Instantiates a window template, lets it run two frames, then compares screen rectangles to find
 * pictures that cover a title ribbon. The order in which graphics are listed stands for the order
 * in which they are drawn, so only those listed after the title's own are checked. The templates
 * come from WindowTemplateTests, so a new one is tested without a change here.
 */
using Tullbrook.Engine;
using Tullbrook.Tests.Player;
using Tullbrook.Tests.Support;

namespace Tullbrook.Tests.Windows;

/// <summary>
/// A window's orange title ribbon carries its title alone: nothing drawn over it but buttons (a
/// close button on its end). A picture that lands there reads as a control that is not one.
/// </summary>
public sealed class TitleRibbonTests : IDisposable
{
    private readonly EngineFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private static Rect On(Transform t) => PlayerPath.ScreenRect((RectTransform)t);

    private static bool InButton(Transform t, Transform root)
    {
        for (var p = t; p != null && p != root.parent; p = p.parent)
            if (p.GetComponent<Button>() != null) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(WindowTemplateTests.Templates), MemberType = typeof(WindowTemplateTests))]
    public void Nothing_but_a_button_is_drawn_over_a_window_s_title_ribbon(string path)
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(path));
        m_F.Runtime.RunFrames(2);
        var all = go.GetComponentsInChildren<Graphic>().Where(g => g.isActiveAndEnabled).ToList();
        foreach (var title in go.GetComponentsInChildren<Transform>().Where(t => t.gameObject.activeInHierarchy && t.name == "Title" && t.Find("Ribbon") != null))
        {
            var ribbon = On(title.Find("Ribbon"));
            // Is -1 when the title has no active graphic, and Skip(0) then checks the whole list.
            int last = all.FindLastIndex(g => g.transform.IsChildOf(title));
            foreach (var g in all.Skip(last + 1))
            {
                if (g is not Image image || image.color.a < 0.05f && image.outlineWidth <= 0f) continue;
                if (InButton(g.transform, go.transform)) continue;
                var r = On(g.transform);
                // A negative extent means the rectangles are apart. For a ribbon from x 100 to 300
                // and a picture from 297 to 340, w is 3, which the 4-unit tolerance lets pass.
                float w = Math.Min(r.xMax, ribbon.xMax) - Math.Max(r.xMin, ribbon.xMin), h = Math.Min(r.yMax, ribbon.yMax) - Math.Max(r.yMin, ribbon.yMin);
                Assert.False(w > 4f && h > 4f, $"{path}: {g.name} {r} is drawn over the title ribbon {ribbon}");
            }
        }
    }
}
