/*
 * Fills an element's rectangle with one flat colour, without smoothed edges, on the canvas that
 * Draw is given.
 */
using Engine.UI;
using SkiaSharp;

namespace Tallowmark.Playtest.Commands;

/// <summary>The plainest graphic: its element's rectangle filled with its colour.</summary>
sealed class FilledRect : Graphic
{
    protected internal override void Draw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var r = RectTransform.Rect;
        // A colour's alpha of 0.5 under a context alpha of 0.5 paints at 0.25.
        var color = Color.WithAlpha(Color.A * context.Alpha);
        using var paint = new SKPaint { Color = new SKColor(color.ToArgb()), IsAntialias = false };
        context.Canvas.DrawRect(new SKRect(r.X, r.Y, r.XMax, r.YMax), paint);
    }
}
