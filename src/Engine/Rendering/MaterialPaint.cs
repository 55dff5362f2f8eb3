using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// How a material changes a draw, shared by everything that draws pictures (world sprites and UI images): the
/// tint and "_Color" multiply, "_EmissionColor" adds light, the grayscale looks take the luminance, the blurred one
/// also blurs, and the shine lays a band of light over the picture, only where the picture is.
/// </summary>
public static class MaterialPaint
{
    const float BlurPerSize = 0.03f;

    /// <summary>
    /// Draws through <paramref name="draw"/> with the material's look. <paramref name="tint"/> multiplies every
    /// channel, alpha included; <paramref name="bounds"/> (in the canvas's current units) is where the picture lies,
    /// for the blur and the shine. <paramref name="draw"/> must paint with the paint it is given.
    /// </summary>
    public static void Draw<TState>(SKCanvas canvas, Material? material, Color tint, SKRect bounds, TState state, Action<SKCanvas, SKPaint, TState> draw)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(draw);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var filter = CreateColorFilter(material, tint);
        paint.ColorFilter = filter;
        using var blur = material?.Shader == Shader.GrayscaleBlur ? CreateBlur(bounds) : null;
        paint.ImageFilter = blur;

        if (material?.Shader != Shader.Shine)
        {
            draw(canvas, paint, state);
            return;
        }

        var saved = canvas.SaveLayer(bounds, null);
        draw(canvas, paint, state);
        DrawShine(canvas, material, bounds);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// The colour filter of a material's look under a tint, or null when it changes nothing. It works on straight
    /// colours, so a transparent pixel stays transparent under emission.
    /// </summary>
    public static SKColorFilter? CreateColorFilter(Material? material, Color tint)
    {
        var t = tint;
        if (material?.HasColor("_Color") == true)
            t *= material.GetColor("_Color");
        var e = material?.HasColor("_EmissionColor") == true ? material.GetColor("_EmissionColor") : Color.Clear;
        var (er, eg, eb) = (e.R * e.A, e.G * e.A, e.B * e.A);
        var gray = material?.Shader is Shader.Grayscale or Shader.GrayscaleBlur;
        if (!gray && t == Color.White && er == 0f && eg == 0f && eb == 0f)
            return null;

        // The grayscale looks take the luminance of the tinted colour.
        var (lr, lg, lb) = (0.299f * t.R, 0.587f * t.G, 0.114f * t.B);
        float[] m = gray
            ?
            [
                lr, lg, lb, 0, er,
                lr, lg, lb, 0, eg,
                lr, lg, lb, 0, eb,
                0, 0, 0, t.A, 0,
            ]
            :
            [
                t.R, 0, 0, 0, er,
                0, t.G, 0, 0, eg,
                0, 0, t.B, 0, eb,
                0, 0, 0, t.A, 0,
            ];
        return SKColorFilter.CreateColorMatrix(m);
    }

    static SKImageFilter CreateBlur(SKRect bounds)
    {
        var sigma = Math.Max(1f, BlurPerSize * Math.Max(bounds.Width, bounds.Height));
        return SKImageFilter.CreateBlur(sigma, sigma);
    }

    /// <summary>
    /// The band of light: it lies across the direction "_ShineRotate" (radians, counter-clockwise as seen, from
    /// pointing right), is "_ShineWidth" of the picture's extent along that direction wide, crosses the picture as
    /// "_ShineLocation" goes from 0 to 1, and lights it with "_ShineColor" at a peak opacity of glow / (1 + glow).
    /// </summary>
    static void DrawShine(SKCanvas canvas, Material material, SKRect bounds)
    {
        var angle = material.GetFloat("_ShineRotate");
        var width = material.HasFloat("_ShineWidth") ? material.GetFloat("_ShineWidth") : 0.1f;
        var glow = Math.Max(0f, material.HasFloat("_ShineGlow") ? material.GetFloat("_ShineGlow") : 1f);
        var color = material.HasColor("_ShineColor") ? material.GetColor("_ShineColor") : Color.White;
        var location = material.GetFloat("_ShineLocation");
        if (width <= 0f || glow <= 0f || color.A <= 0f)
            return;

        // Drawing space points y down, so an angle as seen turns the other way.
        var n = new SKPoint(MathF.Cos(angle), -MathF.Sin(angle));
        ReadOnlySpan<SKPoint> corners = [new(bounds.Left, bounds.Top), new(bounds.Right, bounds.Top), new(bounds.Left, bounds.Bottom), new(bounds.Right, bounds.Bottom)];
        float min = float.MaxValue, max = float.MinValue;
        foreach (var c in corners)
        {
            var d = c.X * n.X + c.Y * n.Y;
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }

        var band = width * (max - min);
        var centre = min - band / 2 + (max - min + band) * location;
        var from = new SKPoint(n.X * (centre - band / 2), n.Y * (centre - band / 2));
        var to = new SKPoint(n.X * (centre + band / 2), n.Y * (centre + band / 2));
        var peak = color.WithAlpha(color.A * glow / (1f + glow));
        var clear = color.WithAlpha(0f);
        using var shader = SKShader.CreateLinearGradient(from, to,
            [new SKColor(clear.ToArgb()), new SKColor(peak.ToArgb()), new SKColor(clear.ToArgb())], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.SrcATop };
        canvas.DrawRect(bounds, paint);
    }
}
