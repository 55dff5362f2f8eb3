namespace Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in whole units.</summary>
public readonly record struct LayoutPadding(int Left, int Right, int Top, int Bottom)
{
    /// <summary>The same padding on all four sides.</summary>
    public LayoutPadding(int all) : this(all, all, all, all)
    {
    }

    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;
}
