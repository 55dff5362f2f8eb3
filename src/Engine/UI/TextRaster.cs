using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A text's letters, outline and fill, drawn once into a bitmap at the pixel size they are shown, for a text that
/// looks the same from frame to frame. Drawing letters costs a graphics driver far more than one picture, and an
/// outline more again, since each outlined letter is drawn as a shape.
/// </summary>
/// <param name="image">The letters, outline and fill, with clear pixels around them.</param>
/// <param name="left">The bitmap's left edge in the text's own units (y down, from the rectangle's top left).</param>
/// <param name="top">The bitmap's top edge, likewise.</param>
/// <param name="fractionX">
/// Where the bitmap's left edge stood within its pixel when it was made: drawn at a whole pixel from there, the letters
/// fall on the pixels that drawing them directly would give.
/// </param>
/// <param name="fractionY">The same for its top edge.</param>
/// <param name="scaleX">The canvas's horizontal scale that the bitmap was made for.</param>
/// <param name="scaleY">The canvas's vertical scale that the bitmap was made for.</param>
sealed class TextRaster(SKImage image, float left, float top, float fractionX, float fractionY, float scaleX, float scaleY) : IDisposable
{
    /// <summary>Clear pixels around the letters, so that their soft edges are never cut.</summary>
    const int Margin = 2;

    readonly SKImage _image = image;

    /// <summary>
    /// Draws the lines of <paramref name="layout"/> with <paramref name="paint"/>, at full opacity (outline first when it
    /// has a width, then the fill, whose tagged colours replace <paramref name="fill"/>), into a bitmap for a canvas whose matrix is <paramref name="matrix"/>, a scale and a move only.
    /// Null when there is nothing to draw.
    /// </summary>
    public static TextRaster? Make(TextLayout layout, float boxWidth, float horizontal, float top, SKMatrix matrix, SKPaint paint, Color outline, float outlineWidth, Color fill)
    {
        var segments = layout.Segments;
        var bounds = SKRect.Empty;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var b = s.Blob.Bounds;
            b.Offset(layout.LineX(s.Line, boxWidth, horizontal) + s.X, top + s.Baseline);
            bounds = bounds.IsEmpty ? b : SKRect.Union(bounds, b);
        }

        if (bounds.IsEmpty)
            return null;
        bounds.Inflate(outlineWidth, outlineWidth);

        var (sx, sy) = (matrix.ScaleX, matrix.ScaleY);
        var deviceLeft = matrix.TransX + sx * bounds.Left;
        var deviceTop = matrix.TransY + sy * bounds.Top;
        var fractionX = deviceLeft - MathF.Floor(deviceLeft);
        var fractionY = deviceTop - MathF.Floor(deviceTop);
        var width = (int)MathF.Ceiling(bounds.Width * sx + fractionX) + 2 * Margin;
        var height = (int)MathF.Ceiling(bounds.Height * sy + fractionY) + 2 * Margin;
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            return null;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
            return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(Margin + fractionX, Margin + fractionY);
        canvas.Scale(sx, sy);
        canvas.Translate(-bounds.Left, -bounds.Top);
        if (outlineWidth > 0f && outline.A > 0f)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outlineWidth * 2f;
            paint.Color = new SKColor(outline.ToArgb());
            for (var i = 0; i < segments.Count; i++)
            {
                var s = segments[i];
                canvas.DrawText(s.Blob, layout.LineX(s.Line, boxWidth, horizontal) + s.X, top + s.Baseline, paint);
            }
        }

        paint.Style = SKPaintStyle.Fill;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            paint.Color = new SKColor((s.Color ?? fill).ToArgb());
            canvas.DrawText(s.Blob, layout.LineX(s.Line, boxWidth, horizontal) + s.X, top + s.Baseline, paint);
        }

        return new TextRaster(surface.Snapshot(), bounds.Left, bounds.Top, fractionX, fractionY, sx, sy);
    }

    /// <summary>
    /// Draws the bitmap where the letters stand under the canvas's current matrix (a scale and a move, at the scale the
    /// bitmap was made for), faded by <paramref name="fade"/>, which holds the text's opacity.
    /// </summary>
    public void Draw(SKCanvas canvas, SKPaint fade)
    {
        var m = canvas.TotalMatrix;
        var x = MathF.Round(m.TransX + m.ScaleX * left - fractionX) - Margin;
        var y = MathF.Round(m.TransY + m.ScaleY * top - fractionY) - Margin;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_image, x, y, SKSamplingOptions.Default, fade);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the bitmap, made at another scale than the canvas's current one (a scale and a move), stretched to where the
    /// letters stand, faded by <paramref name="fade"/>.
    /// </summary>
    public void DrawScaled(SKCanvas canvas, SKPaint fade)
    {
        var m = canvas.TotalMatrix;
        var kx = m.ScaleX / scaleX;
        var ky = m.ScaleY / scaleY;
        var x = m.TransX + m.ScaleX * left - (Margin + fractionX) * kx;
        var y = m.TransY + m.ScaleY * top - (Margin + fractionY) * ky;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_image, new SKRect(x, y, x + _image.Width * kx, y + _image.Height * ky), Smooth, fade);
        canvas.Restore();
    }

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    public void Dispose() => _image.Dispose();
}
