using System.Numerics;

namespace Tallowmark.Desktop;

/// <summary>
/// Where the game's screen sits in the window: scaled as large as fits, kept in proportion and centred, with bars
/// on the two sides that are left over. Window pixels have their origin at the top left, y down; screen units at
/// the bottom left, y up.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    /// <summary>Fits a screen of the given units into a window of the given pixels (a size of 0 counts as 1).</summary>
    public static Letterbox Fit(int screenWidth, int screenHeight, int pixelWidth, int pixelHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenHeight);
        float pw = Math.Max(1, pixelWidth);
        float ph = Math.Max(1, pixelHeight);
        var scale = Math.Min(pw / screenWidth, ph / screenHeight);
        return new Letterbox(scale, (pw - screenWidth * scale) / 2f, (ph - screenHeight * scale) / 2f, screenWidth, screenHeight);
    }

    /// <summary>A window pixel as a screen point. Points over the bars fall outside the screen and are kept so.</summary>
    public Vector2 ToScreen(Vector2 pixel) =>
        new((pixel.X - OffsetX) / Scale, ScreenHeight - (pixel.Y - OffsetY) / Scale);
}
