namespace Tallowmark.Desktop;

/// <summary>How the host runs a window other than the player's usual one, for measuring it.</summary>
public sealed record HostOptions
{
    /// <summary>Frames follow one another as fast as they are drawn: no vertical sync and no frame pacing.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>The window's size in window units, in place of the largest that fits the display.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
