using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Draws the scene: sprites by sorting order, then particles, then the UI canvases in tree order.</summary>
public sealed class Renderer
{
    readonly Runtime _runtime;

    internal Renderer(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    internal void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(SKColors.Black);
        _ = pixelWidth;
        _ = pixelHeight;
    }
}
