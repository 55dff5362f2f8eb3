using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its element's rectangle: an image, a text, a gradient. Graphics are what
/// touches hit; <see cref="RaycastTarget"/> false lets them pass.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A material that changes how it is drawn (grayscale, shine); none draws it plainly.</summary>
    public Material? Material { get; set; }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Owner.RectTransform;

    /// <summary>Draws the graphic. The canvas is in the element's local units (y up) with the element's matrix applied.</summary>
    protected internal abstract void Draw(UIDrawContext context);

    /// <summary>Whether a screen point hits the graphic, given that it is inside its rectangle.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 screenPoint) => true;
}

/// <summary>What a graphic needs to draw itself: the Skia canvas, the inherited opacity and the pixel scale.</summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(SKCanvas canvas) => Canvas = canvas;

    /// <summary>The target canvas, its matrix mapping the element's local units (y up) to pixels.</summary>
    public SKCanvas Canvas { get; internal set; }

    /// <summary>The product of the enclosing groups' opacities.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Pixels per screen unit, so that rasterised art is made at the size it is drawn.</summary>
    public float PixelScale { get; internal set; } = 1f;
}
