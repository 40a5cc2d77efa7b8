namespace Tullbrook.Engine;

/// <summary>A component that sets rectangles during the layout pass (its own or its children's).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
