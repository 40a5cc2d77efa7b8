/*
 * Walks one canvas's tree in the reverse of drawing order, so the first graphic that accepts the
 * point is the topmost. Both entry points check the raycaster, work out whether the groups above
 * the canvas block touches, and start the same recursive walk. Without a list the walk stops at
 * the first hit; with one it adds hits topmost first and returns null.
 */
namespace Tullbrook.Engine;

/// <summary>
/// Finds the topmost raycast-target graphic of one canvas under a screen point: later siblings
/// and children before their parents, masks cut off what lies outside them, canvas groups that
/// do not block let the touch through, and raycast filters may refuse it.
/// </summary>
internal static class CanvasHitTester
{
    public static GameObject Raycast(Canvas canvas, Vector2 p)
    {
        if (!Accepts(canvas)) return null;
        var parent = canvas.transform.parent;
        bool blocks = parent == null || UIUtility.GroupsBlockRaycasts(parent);
        return Hit(canvas.transform, canvas, p, blocks, null)?.gameObject;
    }

    public static void RaycastAll(Canvas canvas, Vector2 p, List<Graphic> into)
    {
        if (!Accepts(canvas)) return;
        var parent = canvas.transform.parent;
        bool blocks = parent == null || UIUtility.GroupsBlockRaycasts(parent);
        Hit(canvas.transform, canvas, p, blocks, into);
    }

    private static bool Accepts(Canvas canvas)
    {
        // A canvas drawn with its parent takes touches through the parent's raycaster.
        var gr = canvas.GetComponent<GraphicRaycaster>();
        return gr == null || gr.enabled;
    }

    private static Graphic Hit(Transform t, Canvas drawing, Vector2 p, bool blocks, List<Graphic> all)
    {
        var g = t.gameObject;
        if (!g.activeSelf) return null;
        if (t != drawing.transform)
        {
            // A nested overriding canvas is left out because it is tested at its own place in the
            // order; the starting canvas is exempt, or it would refuse itself.
            var own = g.GetComponent<Canvas>();
            if (own != null && own.enabled && own.overrideSorting) return null;
        }
        foreach (var c in g.m_Components)
        {
            // The change reaches only this object and its subtree, as blocks is passed by value. A
            // group that ignores its parents can turn blocking back on, so children are visited
            // before blocks is tested.
            if (c is CanvasGroup cg && cg.enabled) blocks = cg.ignoreParentGroups ? cg.blocksRaycasts : blocks && cg.blocksRaycasts;
            if ((c is Mask m && m.isActiveAndEnabled) || (c is RectMask2D r && r.isActiveAndEnabled))
            {
                var rt = (RectTransform)t;
                if (!rt.rect.Contains(rt.InverseTransformPoint(p))) return null;
            }
        }
        var children = t.m_Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var h = Hit(children[i], drawing, p, blocks, all);
            if (h != null && all == null) return h;
        }
        if (!blocks) return null;
        var comps = g.m_Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic gr || !gr.isActiveAndEnabled || !gr.raycastTarget) continue;
            bool hit;
            // A graphic or filter that throws is logged and counts as missed, so the search goes
            // on.
            try { hit = gr.Raycast(p) && FiltersAllow(t, p); }
            catch (Exception e) { Log.Exception(e, $"Hit test of {gr.GetType().Name} on '{g.name}'"); hit = false; }
            if (!hit) continue;
            if (all == null) return gr;
            all.Add(gr);
        }
        return null;
    }

    private static bool FiltersAllow(Transform t, Vector2 p)
    {
        // Filters are asked up to the topmost parent, beyond the canvas itself, and one refusal is
        // enough.
        for (var x = t; x != null; x = x.parent)
        {
            foreach (var c in x.gameObject.m_Components)
            {
                if (c is not ICanvasRaycastFilter f || c.m_Destroyed) continue;
                if (c is Behaviour b && !b.isActiveAndEnabled) continue;
                if (!f.IsRaycastLocationValid(p)) return false;
            }
        }
        return true;
    }
}
