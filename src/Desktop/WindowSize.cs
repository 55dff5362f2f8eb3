namespace Tallowmark.Desktop;

/// <summary>The sizes that the window opens at and can be made, in the display's window units.</summary>
public static class WindowSize
{
    /// <summary>Room kept for the window's frame and title bar, which a display's usable area still includes.</summary>
    public const int FrameAllowance = 64;

    /// <summary>
    /// The largest window in the screen's proportions that fits the part of the display that the desktop's panels
    /// leave free, and never less than <see cref="Minimum"/>.
    /// </summary>
    public static (int Width, int Height) Initial(int usableWidth, int usableHeight, int screenWidth, int screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenHeight);
        var roomW = usableWidth - FrameAllowance / 2;
        var roomH = usableHeight - FrameAllowance;
        var scale = Math.Min((double)roomW / screenWidth, (double)roomH / screenHeight);
        var min = Minimum(screenWidth, screenHeight);
        var width = (int)Math.Floor(screenWidth * scale);
        var height = (int)Math.Floor(screenHeight * scale);
        return width < min.Width || height < min.Height ? min : (width, height);
    }

    /// <summary>A twelfth of the screen's units: small, yet large enough to tell what is on it.</summary>
    public static (int Width, int Height) Minimum(int screenWidth, int screenHeight) =>
        (Math.Max(1, screenWidth / 12), Math.Max(1, screenHeight / 12));
}
