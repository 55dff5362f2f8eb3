using Engine.UI;
using Orvane;
using SkiaSharp;

namespace Tallowmark.Content.UI;

/// <summary>
/// A dim that covers its rectangle except where the cut-outs of its controller lie, so that the highlighted parts of
/// the screen show clear through it. It takes no touches: what lies under it stays usable.
/// </summary>
public sealed class HoledBackdrop : Graphic
{
    const float HoleRadius = 24f;

    SKPaint? _paint;

    public HoledBackdrop() => RaycastTarget = false;

    /// <summary>The controller whose cut-outs are left open.</summary>
    public UI_CutoutController? Cutouts { get; set; }

    protected override void Draw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var rect = RectTransform.Rect;
        var at = RectTransform.Position;
        var whole = new SKRect(rect.X, rect.Y, rect.XMax, rect.YMax);
        var canvas = context.Canvas;
        canvas.Save();
        if (Cutouts is { } controller)
        {
            foreach (var cut in controller.Cutouts)
            {
                if (!cut.Owner.ActiveInHierarchy)
                    continue;
                var area = cut.Area;
                using var hole = new SKRoundRect(new SKRect(area.X - at.X, area.Y - at.Y, area.XMax - at.X, area.YMax - at.Y), HoleRadius);
                canvas.ClipRoundRect(hole, SKClipOperation.Difference, antialias: true);
            }
        }

        var paint = _paint ??= new SKPaint { IsAntialias = true };
        paint.Color = context.ToSKColor(Color);
        canvas.DrawRect(whole, paint);
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        _paint?.Dispose();
        _paint = null;
    }
}
