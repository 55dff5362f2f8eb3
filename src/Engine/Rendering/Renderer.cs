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

        // Screen units, origin bottom left and y up, letterboxed into the pixels.
        var screen = _runtime.Screen;
        var scale = Math.Min(pixelWidth / (float)screen.Width, pixelHeight / (float)screen.Height);
        var saved = canvas.Save();
        canvas.Translate((pixelWidth - screen.Width * scale) / 2f, (pixelHeight + screen.Height * scale) / 2f);
        canvas.Scale(scale, -scale);
        _runtime.UI.Draw(canvas, scale);
        canvas.RestoreToCount(saved);
    }
}
