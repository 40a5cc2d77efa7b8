/*
 * Finds one size for an object by asking its layout elements in turn. The named getters choose the
 * property and pass it to Get, which settles conflicts by priority.
 */
namespace Tullbrook.Engine;

/// <summary>Reads the sizes the layout elements of an object offer.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0f);
    /// <summary>
    /// Never less than the minimum, so interpolating from minimum to preferred cannot shrink a
    /// child.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0f);

    public static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        if (rect == null) return 0f;
        float best = fallback;
        int bestPriority = int.MinValue;
        foreach (var c in rect.gameObject.m_Components)
        {
            // Destroyed, inactive and disabled components have no say.
            if (c is not ILayoutElement e || c.m_Destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            float v = property(e);
            // Skipped before priorities are compared, so a high-priority element without an
            // opinion does not hide a lower one that has a value.
            if (v < 0f) continue;
            int p = e.layoutPriority;
            // A higher priority replaces the value even with a smaller one; equal priorities keep
            // the larger: 30 and 50 at priority 0 give 50, and 20 at priority 1 then gives 20.
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}
