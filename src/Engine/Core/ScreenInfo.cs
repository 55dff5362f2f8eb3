namespace Engine;

/// <summary>
/// The screen that the game sees, in screen units with the origin at the bottom left. The window scales it to its
/// own pixels; the game never sees those.
/// </summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height, Rect safeArea)
    {
        Width = width;
        Height = height;
        SafeArea = safeArea;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The part of the screen not covered by notches or rounded corners.</summary>
    public Rect SafeArea { get; set; }
}

/// <summary>The current runtime's screen.</summary>
public static class Screen
{
    public static int Width => Runtime.Require().Screen.Width;

    public static int Height => Runtime.Require().Screen.Height;

    public static Rect SafeArea => Runtime.Require().Screen.SafeArea;
}
