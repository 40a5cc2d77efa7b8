/*
 * Passes the shared layout base the axis, 0 for horizontal or 1 for vertical, and true to select
 * vertical stacking.
 */
namespace Tullbrook.Engine;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateLayoutInput(int axis) => CalcAlongAxis(axis, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
