/*
 * Passes isVertical as false in every pass, so the shared layout code runs along the children for
 * width and across them for height.
 */
namespace Engine.UI;

/// <summary>Lays children out in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(Axis.Horizontal, isVertical: false);
    }

    /// <summary>
    /// False ^ true makes this axis "across": heights are not summed, so children of 20 and 50 give
    /// 50 plus padding.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(Axis.Vertical, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(Axis.Horizontal, isVertical: false);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(Axis.Vertical, isVertical: false);
}
