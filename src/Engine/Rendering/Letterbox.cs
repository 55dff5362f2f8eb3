using System.Numerics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// How the game's screen (screen units, origin bottom left, y up) sits in a pixel surface (origin top left, y down):
/// scaled uniformly to fit and centred, with black bars on the two sides that it does not fill.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The fit of a screen of the given size into a surface of <paramref name="pixelWidth"/> by <paramref name="pixelHeight"/>.</summary>
    public static Letterbox Fit(int screenWidth, int screenHeight, int pixelWidth, int pixelHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(screenWidth), "The screen needs a positive size.");
        var scale = MathF.Max(0f, MathF.Min(pixelWidth / (float)screenWidth, pixelHeight / (float)screenHeight));
        return new Letterbox(scale, (pixelWidth - screenWidth * scale) / 2f, (pixelHeight - screenHeight * scale) / 2f, screenWidth, screenHeight);
    }

    /// <summary>The part of the surface that shows the screen, in pixels.</summary>
    public SKRect PixelRect => new(OffsetX, OffsetY, OffsetX + ScreenWidth * Scale, OffsetY + ScreenHeight * Scale);

    /// <summary>Maps screen units to pixels; the drawing matrix of the world and the UI.</summary>
    public SKMatrix Matrix => new(Scale, 0, OffsetX, 0, -Scale, OffsetY + ScreenHeight * Scale, 0, 0, 1);

    /// <summary>The screen point under a pixel (for the host's mouse); points on the bars fall outside the screen.</summary>
    public Vector2 PixelToScreen(Vector2 pixel) =>
        Scale <= 0f ? Vector2.Zero : new Vector2((pixel.X - OffsetX) / Scale, ScreenHeight - (pixel.Y - OffsetY) / Scale);

    public Vector2 ScreenToPixel(Vector2 screen) =>
        new(OffsetX + screen.X * Scale, OffsetY + (ScreenHeight - screen.Y) * Scale);
}
