/*
 * Stores sizes and a priority that LayoutUtility reads through ILayoutElement.
 */
namespace Tullbrook.Engine;

/// <summary>Overrides the sizes an element offers to layout groups; -1 leaves a size to the other components.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// LayoutGroup checks this only while the component is active and enabled; the child is then
    /// neither measured nor placed.
    /// </summary>
    public bool ignoreLayout;
    [SerializeField] private float m_MinWidth = -1, m_MinHeight = -1, m_PreferredWidth = -1, m_PreferredHeight = -1, m_FlexibleWidth = -1, m_FlexibleHeight = -1;
    /// <summary>
    /// The default of 1 outranks the 0 of Image and LayoutGroup, so a preferred width of 50 here
    /// wins over 200 from an Image.
    /// </summary>
    [SerializeField] private int m_LayoutPriority = 1;

    public float minWidth { get => m_MinWidth; set => m_MinWidth = value; }
    public float minHeight { get => m_MinHeight; set => m_MinHeight = value; }
    public float preferredWidth { get => m_PreferredWidth; set => m_PreferredWidth = value; }
    public float preferredHeight { get => m_PreferredHeight; set => m_PreferredHeight = value; }
    public float flexibleWidth { get => m_FlexibleWidth; set => m_FlexibleWidth = value; }
    public float flexibleHeight { get => m_FlexibleHeight; set => m_FlexibleHeight = value; }
    public int layoutPriority { get => m_LayoutPriority; set => m_LayoutPriority = value; }
}
