using SkiaSharp;

namespace Tallowmark.Desktop;

/// <summary>Where a frame is drawn: the window's GL surface, or its CPU surface where GL is missing.</summary>
interface IDrawTarget : IDisposable
{
    /// <summary>"GL" or "CPU", for the log.</summary>
    string Name { get; }

    /// <summary>A canvas of the window's pixel size for this frame, or null when there is nothing to draw on.</summary>
    SKCanvas? Begin(int pixelWidth, int pixelHeight);

    /// <summary>Shows what was drawn since <see cref="Begin"/>.</summary>
    void Present();
}
