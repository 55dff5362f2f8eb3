namespace Engine.UI;

/// <summary>The UI's frame work: routing touches to elements, and the layout pass.</summary>
public sealed class UISystem
{
    readonly Runtime _runtime;

    internal UISystem(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    internal void ProcessInput()
    {
    }

    internal void Layout()
    {
    }

    /// <summary>Draws the canvases over the world; the canvas's matrix maps screen units (y up) to pixels.</summary>
    internal void Draw(SkiaSharp.SKCanvas canvas, float pixelScale)
    {
    }
}
