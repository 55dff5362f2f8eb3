using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws a ready-made picture with the look of a material, as <see cref="MaterialPaint"/> gives it, in shaders rather
/// than layers: the shine's band takes its mask from the picture itself, and a shade can multiply the result. A layer
/// costs a software graphics driver far more than the picture drawn into it.
/// </summary>
public static class MaterialImage
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    [ThreadStatic]
    static SKPaint? _over;

    [ThreadStatic]
    static SKPaint? _plus;

    /// <summary>
    /// Draws <paramref name="image"/> into <paramref name="dest"/> (the canvas's current units) with the look of
    /// <paramref name="material"/> and the tint <paramref name="color"/>, measured on <paramref name="bounds"/> as
    /// <see cref="MaterialPaint.Draw"/> measures. <paramref name="shade"/>, a shader in the canvas's current units,
    /// multiplies the picture and the shine's band, as a gradient over a layer would; a blur is applied after it.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKImage image, SKRect dest, Rect bounds, Color color, Material? material, SKShader? shade = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(image);
        if (dest.Width <= 0 || dest.Height <= 0 || MaterialPaint.LookPaint(bounds, color, material, out var tint) is not { } look)
            return;

        var toDest = SKMatrix.CreateScaleTranslation(dest.Width / image.Width, dest.Height / image.Height, dest.Left, dest.Top);
        using var picture = image.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, Sampling, toDest);
        _over ??= new SKPaint();
        using var looked = Filtered(picture, look.ColorFilter);
        var band = MaterialPaint.Band(bounds, material);
        if (band is null)
        {
            using var shaded = Shaded(looked ?? picture, shade);
            Fill(canvas, dest, _over, shaded ?? looked ?? picture, look.ImageFilter);
            return;
        }

        // The band, coloured where the tinted picture is, is added to the picture; the sum saturates before a shade
        // multiplies it, so with a shade both go in one shader, and without one the band is added over the picture.
        var place = SKMatrix.CreateTranslation(band.Value.Centre.X, band.Value.Centre.Y)
            .PreConcat(SKMatrix.CreateRotation(band.Value.Angle))
            .PreConcat(SKMatrix.CreateScale(band.Value.Half, band.Value.Reach));
        using var light = band.Value.Paint.Shader!.WithLocalMatrix(place);
        using var tinted = Filtered(picture, MaterialPaint.TintPaint(tint).ColorFilter);
        using var masked = SKShader.CreateCompose(tinted ?? picture, light, SKBlendMode.SrcIn);
        if (shade is not null)
        {
            using var lit = SKShader.CreateCompose(looked ?? picture, masked, SKBlendMode.Plus);
            using var shaded = SKShader.CreateCompose(lit, shade, SKBlendMode.Modulate);
            Fill(canvas, dest, _over, shaded, look.ImageFilter);
            return;
        }

        Fill(canvas, dest, _over, looked ?? picture, look.ImageFilter);
        _plus ??= new SKPaint { BlendMode = SKBlendMode.Plus };
        Fill(canvas, dest, _plus, masked, null);
    }

    static SKShader? Filtered(SKShader picture, SKColorFilter? filter) => filter is null ? null : picture.WithColorFilter(filter);

    static SKShader? Shaded(SKShader picture, SKShader? shade) => shade is null ? null : SKShader.CreateCompose(picture, shade, SKBlendMode.Modulate);

    static void Fill(SKCanvas canvas, SKRect dest, SKPaint paint, SKShader shader, SKImageFilter? filter)
    {
        paint.Shader = shader;
        paint.ImageFilter = filter;
        canvas.DrawRect(dest, paint);
        paint.Shader = null;
        paint.ImageFilter = null;
    }
}
