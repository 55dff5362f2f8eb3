using SkiaSharp;

namespace Tallowmark.Desktop;

/// <summary>Where a frame is drawn: the window's GL surface, or its CPU surface where GL is missing.</summary>
interface IDrawTarget : IDisposable
{
    /// <summary>"GL" or "CPU", for the log.</summary>
    string Name { get; }

    /// <summary>
    /// A canvas of the window's pixel size for this frame, or null when there is nothing to draw on. A frame finished
    /// but not yet shown is shown first.
    /// </summary>
    SKCanvas? Begin(int pixelWidth, int pixelHeight);

    /// <summary>
    /// Hands what has been drawn so far to the driver, which can fill its pixels while the frame goes on being drawn.
    /// </summary>
    void Submit();

    /// <summary>
    /// Ends the frame drawn since <see cref="Begin"/>. A target whose driver fills pixels beside the CPU only hands it
    /// over, so that the game can go on to its next update meanwhile; <see cref="Show"/> or the next
    /// <see cref="Begin"/> shows it.
    /// </summary>
    void Present();

    /// <summary>Shows a frame that <see cref="Present"/> left waiting; does nothing when none waits.</summary>
    void Show();
}
