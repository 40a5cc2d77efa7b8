namespace Tullbrook.Engine;

/// <summary>
/// Base of the components that place their children. Children are placed from the top-left
/// corner (anchors at the parent's top-left), so positions are measured down from the top.
/// Switching the group off leaves the children where they are.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly Vector2[] m_Min = new Vector2[1], m_Pref = new Vector2[1], m_Flex = new Vector2[1];
    private Vector2 m_TotalMin, m_TotalPreferred, m_TotalFlexible;

    public RectTransform rectTransform => transform as RectTransform;

    internal override void OnAttached() => UIUtility.RequireRectTransform(this);

    /// <summary>The active children that take part (not ignoring layout).</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            var list = new List<RectTransform>();
            var t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                if (t.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
                var le = c.gameObject.GetComponent<LayoutElement>();
                if (le != null && le.isActiveAndEnabled && le.ignoreLayout) continue;
                list.Add(c);
            }
            return list;
        }
    }

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Totals along an axis (computed on demand; layout is cheap at this size).</summary>
    protected abstract void CalculateLayoutInput(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { m_TotalMin.X = min; m_TotalPreferred.X = preferred; m_TotalFlexible.X = flexible; }
        else { m_TotalMin.Y = min; m_TotalPreferred.Y = preferred; m_TotalFlexible.Y = flexible; }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? m_TotalMin.X : m_TotalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? m_TotalPreferred.X : m_TotalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? m_TotalFlexible.X : m_TotalFlexible.Y;

    public float minWidth { get { CalculateLayoutInput(0); return m_TotalMin.X; } }
    public float preferredWidth { get { CalculateLayoutInput(0); return m_TotalPreferred.X; } }
    public float flexibleWidth { get { CalculateLayoutInput(0); return m_TotalFlexible.X; } }
    public float minHeight { get { CalculateLayoutInput(1); return m_TotalMin.Y; } }
    public float preferredHeight { get { CalculateLayoutInput(1); return m_TotalPreferred.Y; } }
    public float flexibleHeight { get { CalculateLayoutInput(1); return m_TotalFlexible.Y; } }
    public int layoutPriority => 0;

    /// <summary>0, 0.5 or 1 along an axis; vertically 0 is the top.</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where content of the given size starts along an axis, with the alignment's share of the spare room.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis, <paramref name="pos"/> from the top-left, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        if (child == null) return;
        var aMin = child.anchorMin; var aMax = child.anchorMax; var ap = child.anchoredPosition; var sd = child.sizeDelta;
        float s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            if (size != null) sd.X = s;
            ap.X = pos + s * child.pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            if (size != null) sd.Y = s;
            ap.Y = -pos - s * (1f - child.pivot.Y);
        }
        child.SetLayout(aMin, aMax, ap, sd);
    }
}
