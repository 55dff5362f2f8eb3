/*
 * Feeds the inherited layout code one axis at a time, with measuring and placing as separate
 * overrides for each axis.
 */
namespace Engine.UI;

/// <summary>Lays children out in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        // The flag tells the stacking direction, not the axis being measured, so it stays true
        // even for widths.
        CalcAlongAxis(Axis.Horizontal, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(Axis.Vertical, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(Axis.Horizontal, isVertical: true);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(Axis.Vertical, isVertical: true);
}
