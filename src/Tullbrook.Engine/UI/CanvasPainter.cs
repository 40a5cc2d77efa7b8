/*
 * Paints a tree depth first, each object's graphics before its children, so later siblings and
 * deeper objects land on top. Paint resets the shared draw context for each canvas, then DrawNode
 * passes alpha down as an argument, while the clip lives in the context and is put back after the
 * children.
 */
namespace Tullbrook.Engine;

/// <summary>Draws one canvas's tree: graphics in hierarchy order, canvas-group alpha, clipping by masks.</summary>
internal sealed class CanvasPainter
{
    private readonly UIDrawContext m_Ctx = new();

    public void Paint(Canvas canvas, IGraphicsBackend device)
    {
        m_Ctx.Device = device;
        m_Ctx.ScreenHeight = device.ScreenHeight;
        m_Ctx.Clip = null;
        var parent = canvas.transform.parent;
        float alpha = parent == null ? 1f : UIUtility.GroupAlpha(parent);
        DrawNode(canvas.transform, canvas, alpha);
    }

    private void DrawNode(Transform t, Canvas drawing, float alpha)
    {
        var g = t.gameObject;
        if (!g.activeSelf) return;
        if (t != drawing.transform)
        {
            var own = g.GetComponent<Canvas>();
            if (own != null && own.enabled && own.overrideSorting) return; // drawn at its own order
        }
        var group = g.GetComponent<CanvasGroup>();
        if (group != null && group.enabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0f) return;

        Rect? clip = null;
        Mask mask = null;
        foreach (var c in g.m_Components)
        {
            if (c is Mask m && m.isActiveAndEnabled) { mask = m; clip = ((RectTransform)t).WorldRect(); }
            else if (c is RectMask2D r && r.isActiveAndEnabled) clip = ((RectTransform)t).WorldRect();
        }

        m_Ctx.Alpha = alpha;
        var comps = g.m_Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || !gr.isActiveAndEnabled) continue;
            // A hidden mask graphic hides the graphics on its own object, but the children are
            // still drawn inside the clip.
            if (mask != null && !mask.showMaskGraphic) continue;
            // Only clips from above count here; this object's own mask is applied later and limits
            // just its children.
            if (m_Ctx.Clip is Rect cr && t is RectTransform rt && !UIUtility.Intersects(cr, rt.WorldRect())) continue;
            m_Ctx.Alpha = alpha;
            try { gr.Draw(m_Ctx); }
            catch (Exception e) { Log.Exception(e, $"Drawing {gr.GetType().Name} on '{g.name}'"); }
        }

        var prev = m_Ctx.Clip;
        if (clip is Rect c0)
        {
            var next = prev is Rect p ? UIUtility.Intersect(p, c0) : c0;
            m_Ctx.Clip = next;
            // The device's clip measures y from the opposite edge: on a screen 1280 high, y 100
            // with height 50 becomes 1280 - 150 = 1130.
            m_Ctx.Device.PushClip(new Rect(next.x, m_Ctx.ScreenHeight - next.yMax, next.width, next.height));
        }
        var children = t.m_Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], drawing, alpha);
        if (clip != null)
        {
            // Each push needs this pop, or later siblings would be clipped too.
            m_Ctx.Device.PopClip();
            m_Ctx.Clip = prev;
        }
    }
}
