using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A graphic that can multiply its own drawing by its element's <see cref="UIGradient"/>. Otherwise the gradient shades
/// what the graphic drew through a layer, which costs a graphics driver far more than the drawing itself.
/// </summary>
public interface IShadedGraphic
{
    /// <summary>
    /// Draws the graphic as <see cref="Graphic.Draw"/> does, multiplied by <paramref name="shade"/>, a shader in the
    /// element's units (y up) as the canvas is on the call. Returns false, having drawn nothing, when it cannot this
    /// time; the gradient is then applied through a layer over what <see cref="Graphic.Draw"/> draws.
    /// </summary>
    bool DrawShaded(UIDrawContext context, SKShader shade);
}
