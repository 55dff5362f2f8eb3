using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its element's rectangle: an image, a text, a gradient. Graphics are what
/// touches hit; <see cref="RaycastTarget"/> false lets them pass.
/// </summary>
public abstract class Graphic : Component
{
    bool _drawFailureReported;

    public Color Color { get; set; } = Color.White;

    /// <summary>A material that changes how it is drawn (grayscale, shine); none draws it plainly.</summary>
    public Material? Material { get; set; }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Owner.RectTransform;

    /// <summary>Draws the graphic. The canvas is in the element's local units (y up) with the element's matrix applied.</summary>
    protected internal abstract void Draw(UIDrawContext context);

    /// <summary>Whether a screen point hits the graphic, given that it is inside its rectangle.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 screenPoint) => true;

    /// <summary>A drawing of this graphic failed: logged the first time only, as it would fail at every frame.</summary>
    internal void ReportDrawFailure(Exception e) => DrawFailure.Report(this, e, ref _drawFailureReported);
}

/// <summary>
/// What a graphic needs to draw itself: the Skia canvas, the inherited opacity and the pixel scale. The canvas
/// state that a graphic changes while drawing is put back once its <see cref="Graphic.Draw"/> returns.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(SKCanvas canvas) => Canvas = canvas;

    /// <summary>The target canvas, its matrix mapping the element's local units (y up) to pixels.</summary>
    public SKCanvas Canvas { get; internal set; }

    /// <summary>The product of the enclosing groups' opacities.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Pixels per screen unit, so that rasterised art is made at the size it is drawn.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>
    /// Turns the canvas so that what follows is drawn upright, as pictures and text expect (y pointing down), and
    /// returns <paramref name="rect"/> (in the element's units) as the rectangle to draw into: its top is the
    /// element's top edge on screen. Lasts until the graphic's draw returns.
    /// </summary>
    public SKRect Upright(Rect rect)
    {
        Canvas.Translate(0, rect.Y + rect.YMax);
        Canvas.Scale(1, -1);
        return new SKRect(rect.X, rect.Y, rect.XMax, rect.YMax);
    }

    /// <summary>A colour as the drawing layer takes it, with the enclosing groups' opacity applied.</summary>
    public SKColor ToSKColor(Color color) => new(color.WithAlpha(color.A * Alpha).ToArgb());
}
