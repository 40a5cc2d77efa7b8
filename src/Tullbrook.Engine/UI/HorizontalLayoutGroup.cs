/*
 * Hands both axes to the base class with isVertical false, so widths add up along the row while
 * height follows the tallest child.
 */
namespace Tullbrook.Engine;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateLayoutInput(int axis) => CalcAlongAxis(axis, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}
