namespace Tullbrook.Engine;

/// <summary>
/// Runs layout controllers over a tree, parents before children. Layout runs every frame (at its
/// start and before drawing), so marking for rebuild costs nothing; forcing runs it at once.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot == null) return;
        Rebuild(layoutRoot);
    }

    public static void MarkLayoutForRebuild(RectTransform rect) { }

    internal static void Rebuild(Transform root)
    {
        // Two passes: sizes set by fitters deep down are seen by the groups above on the second.
        Pass(root);
        Pass(root);
    }

    private static void Pass(Transform t)
    {
        var g = t.gameObject;
        if (!g.activeSelf) return;
        var comps = g.m_Components;
        // An object sizes itself before it places its children.
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutController lc || comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            if ((lc is LayoutGroup) != (pass == 1)) continue;
            try { lc.SetLayoutHorizontal(); lc.SetLayoutVertical(); }
            catch (Exception e) { Log.Exception(e, $"Layout {b.GetType().Name} on '{g.name}'"); }
        }
        var children = t.m_Children;
        for (int i = 0; i < children.Count; i++) Pass(children[i]);
    }
}
