namespace Engine.UI;

/// <summary>
/// Something that tells layout groups and fitters how big it would like to be. Sizes are in the element's units; a
/// negative value means "no opinion", so another element on the same object, or the default of 0, decides. Of the
/// elements on one object, the one with the highest <see cref="LayoutPriority"/> that has an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    /// <summary>The share of leftover width that this element takes, relative to its siblings.</summary>
    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called bottom-up before widths are read: children have already worked theirs out.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called bottom-up before heights are read, after every width of the pass has been set.</summary>
    void CalculateLayoutInputVertical();
}
