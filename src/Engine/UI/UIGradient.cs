using SkiaSharp;

namespace Engine.UI;

public enum GradientDirection
{
    /// <summary><see cref="UIGradient.Color1"/> at the top, <see cref="UIGradient.Color2"/> at the bottom.</summary>
    Vertical,

    /// <summary><see cref="UIGradient.Color1"/> on the left, <see cref="UIGradient.Color2"/> on the right.</summary>
    Horizontal,
}

/// <summary>
/// Shades the graphics of its element with a two-colour gradient across the element's rectangle: what they draw is
/// multiplied by the gradient, so a white image shows the gradient itself and a coloured one is tinted by it.
/// </summary>
public sealed class UIGradient : Component
{
    public Color Color1 { get; set; } = Color.White;

    public Color Color2 { get; set; } = Color.White;

    public GradientDirection Direction { get; set; } = GradientDirection.Vertical;

    /// <summary>Multiplies what was drawn in the current layer, within <paramref name="rect"/> (element units, y up).</summary>
    internal void Apply(SKCanvas canvas, Rect rect)
    {
        using var shader = CreateShader(rect);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Modulate };
        canvas.DrawRect(new SKRect(rect.X, rect.Y, rect.XMax, rect.YMax), paint);
    }

    /// <summary>The gradient across <paramref name="rect"/> (element units, y up), clamped beyond it.</summary>
    internal SKShader CreateShader(Rect rect)
    {
        var (start, end) = Direction == GradientDirection.Vertical
            ? (new SKPoint(rect.X, rect.YMax), new SKPoint(rect.X, rect.Y))
            : (new SKPoint(rect.X, rect.Y), new SKPoint(rect.XMax, rect.Y));
        return SKShader.CreateLinearGradient(start, end,
            [new SKColor(Color1.ToArgb()), new SKColor(Color2.ToArgb())], SKShaderTileMode.Clamp);
    }
}
