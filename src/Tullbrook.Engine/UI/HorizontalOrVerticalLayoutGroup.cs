/*
 * Measures a group's children and places them, with isVertical naming the main axis on which they
 * follow one another; on the other axis each child is handled alone. CalcAlongAxis stores the
 * group's totals in LayoutGroup, from where a parent group can read them through the size
 * properties. SetChildrenAlongAxis recomputes those totals for the main axis, then turns them and
 * the real size of the rectangle into child positions. Both get a child's figures from
 * GetChildSizes, so measuring and placing agree on the control and expand flags.
 */
namespace Tullbrook.Engine;

/// <summary>Lines the children up along one axis with spacing; sizes them when told to control their size.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>
    /// Force expand gives a child a flexible share of at least 1 on that axis, even when its own
    /// components ask for none.
    /// </summary>
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    /// <summary>
    /// When control is off for an axis, the child's sizeDelta is read as its size and left
    /// unchanged; only its anchors and position are written.
    /// </summary>
    public bool childControlWidth;
    public bool childControlHeight;
    /// <summary>
    /// Affects placement only: the totals do not depend on the order of the children.
    /// </summary>
    public bool reverseArrangement;

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when this axis crosses the line of children: axis 1 for a horizontal group, axis 0
        // for a vertical one.
        bool alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            if (alongOther)
            {
                // Across the line the largest child decides: heights 30 and 50 with a combined
                // padding of 10 give 60.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added spacing after each child, the last included, so one is taken back. Widths
        // 10 and 20 with spacing 5 and padding 4 give 4 + 15 + 25 - 5 = 39. An empty group keeps
        // just its padding.
        if (!alongOther && children.Count > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var r = rectTransform.rect;
        float size = axis == 0 ? r.width : r.height;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        // rectChildren builds a new list on each call, so reversing it leaves the hierarchy order
        // alone.
        if (reverseArrangement) children.Reverse();
        if (alongOther)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in children)
            {
                GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
                // The child fills the inner room, but not below its minimum, so it may overflow.
                // Without a flexible share it stops at its preferred size.
                float required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // An uncontrolled child keeps its own size and is aligned within its slot: a
                    // slot of 100, a child of 40 and centre alignment shift it by 30.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }
        // Refreshes the stored totals read below, as children may have changed size since they
        // were last measured.
        CalcAlongAxis(axis, isVertical);
        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child the spare room goes to alignment, moving the whole line.
            // GetStartOffset adds the padding itself, so it is removed from the total first.
            // Otherwise the room is split by share: a surplus of 60 over shares 1 and 2 gives 20
            // and 40.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        // Between the minimum and preferred totals the children grow in step: totals of 100 and
        // 200 in a size of 150 give 0.5, halfway for each child. Below the minimum it stays 0 and
        // the line overflows. Equal totals are skipped to avoid dividing by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in children)
        {
            GetChildSizes(child, axis, control, expand, out var min, out var preferred, out var flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child that is
            // smaller than its slot does not pull the next one closer.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Gives the figures for one child on one axis. An uncontrolled child has equal minimum and
    /// preferred sizes, so it is not squeezed or stretched.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the share to 1 but does not cap it: a child that asks for 3 still gets three
        // times the room of a plain one.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
