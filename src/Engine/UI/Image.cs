using System.Numerics;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>The sprite repeated at its own size, from the lower-left corner.</summary>
    Tiled,

    /// <summary>Only part of the sprite, as <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/> say.</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Grows from the side given by <see cref="OriginHorizontal"/>.</summary>
    Horizontal,

    /// <summary>Grows from the side given by <see cref="OriginVertical"/>.</summary>
    Vertical,

    /// <summary>A quarter turn about the corner given by <see cref="Origin90"/>.</summary>
    Radial90,

    /// <summary>A half turn about the middle of the side given by <see cref="Origin180"/>.</summary>
    Radial180,

    /// <summary>A whole turn about the centre, starting at the side given by <see cref="Origin360"/>.</summary>
    Radial360,
}

public enum OriginHorizontal { Left, Right }

public enum OriginVertical { Bottom, Top }

public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

public enum Origin180 { Bottom, Left, Top, Right }

public enum Origin360 { Bottom, Right, Top, Left }

/// <summary>
/// A sprite drawn in its element's rectangle, tinted by <see cref="Graphic.Color"/> and changed by its material.
/// Without a sprite it fills the rectangle with its colour.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where a fill starts: the value of the origin enumeration that matches <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill turns clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Keeps the sprite's proportions in simple and filled images, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Draw(UIDrawContext context)
    {
        var canvas = context.Canvas;
        var rect = RectTransform.Rect;
        if (PreserveAspect && Sprite is not null && Type is ImageType.Simple or ImageType.Filled)
            rect = FitAspect(rect, Sprite.Size);
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f)
                return;
            if (_fillAmount < 1f)
                ClipToFill(canvas, rect);
        }

        if (Type == ImageType.Tiled)
            canvas.ClipRect(UITree.ToSk(rect), antialias: true);

        var dest = context.Upright(rect);
        var tint = Color.WithAlpha(Color.A * context.Alpha);
        MaterialPaint.Draw(canvas, new Rect(dest.Left, dest.Top, dest.Width, dest.Height), tint, Material, (this, dest), static (c, paint, s) => s.Item1.Paint(c, paint, s.dest));
    }

    void Paint(SKCanvas canvas, SKPaint paint, SKRect dest)
    {
        if (Sprite is null)
        {
            canvas.DrawRect(dest, paint);
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced:
                DrawSliced(canvas, Sprite, dest, paint);
                break;
            case ImageType.Tiled:
                DrawTiled(canvas, Sprite, dest, paint);
                break;
            default:
                Sprite.Draw(canvas, dest, paint);
                break;
        }
    }

    static void DrawSliced(SKCanvas canvas, Sprite sprite, SKRect dest, SKPaint paint)
    {
        var size = sprite.Size;
        var b = sprite.Border;
        if (b == Vector4.Zero)
        {
            sprite.Draw(canvas, dest, paint);
            return;
        }

        // Borders shrink together when the rectangle is smaller than they are.
        var (left, bottom, right, top) = (b.X, b.Y, b.Z, b.W);
        var sx = left + right > dest.Width ? dest.Width / (left + right) : 1f;
        var sy = bottom + top > dest.Height ? dest.Height / (bottom + top) : 1f;
        ReadOnlySpan<float> srcX = [0, left, size.X - right, size.X];
        ReadOnlySpan<float> srcY = [0, top, size.Y - bottom, size.Y];
        ReadOnlySpan<float> dstX = [dest.Left, dest.Left + left * sx, dest.Right - right * sx, dest.Right];
        ReadOnlySpan<float> dstY = [dest.Top, dest.Top + top * sy, dest.Bottom - bottom * sy, dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new SKRect(srcX[col], srcY[row], srcX[col + 1], srcY[row + 1]);
                var dst = new SKRect(dstX[col], dstY[row], dstX[col + 1], dstY[row + 1]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                    sprite.Draw(canvas, src, dst, paint);
            }
        }
    }

    static void DrawTiled(SKCanvas canvas, Sprite sprite, SKRect dest, SKPaint paint)
    {
        const int MaxTiles = 4096;
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0)
            return;
        var across = (int)MathF.Ceiling(dest.Width / size.X);
        var down = (int)MathF.Ceiling(dest.Height / size.Y);
        if ((long)across * down > MaxTiles)
        {
            sprite.Draw(canvas, dest, paint);
            return;
        }

        // Tiles start from the lower-left corner, as the rectangle is measured.
        for (var j = 0; j < down; j++)
        {
            var bottom = dest.Bottom - j * size.Y;
            for (var i = 0; i < across; i++)
            {
                var left = dest.Left + i * size.X;
                sprite.Draw(canvas, new SKRect(left, bottom - size.Y, left + size.X, bottom), paint);
            }
        }
    }

    static Rect FitAspect(Rect rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var aspect = size.X / size.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    /// <summary>Clips the canvas to the part of the rectangle that the fill shows (element units, y up).</summary>
    void ClipToFill(SKCanvas canvas, Rect r)
    {
        var amount = _fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var w = r.Width * amount;
                var x = FillOrigin == (int)OriginHorizontal.Right ? r.XMax - w : r.X;
                canvas.ClipRect(new SKRect(x, r.Y, x + w, r.YMax), antialias: true);
                return;
            case FillMethod.Vertical:
                var h = r.Height * amount;
                var y = FillOrigin == (int)OriginVertical.Top ? r.YMax - h : r.Y;
                canvas.ClipRect(new SKRect(r.X, y, r.XMax, y + h), antialias: true);
                return;
        }

        var (centre, startDeg, total) = RadialFrame(r);

        // Angles run counter-clockwise (y up). A clockwise fill turns from the start; a counter-clockwise one
        // starts from the far end of the quarter or half turn, or turns the other way round a whole turn.
        var start = startDeg;
        var sweep = total * amount;
        if (FillClockwise)
            sweep = -sweep;
        else if (FillMethod != FillMethod.Radial360)
            start = startDeg - total;

        // A wedge far larger than the rectangle, whose straight edges are the fill's edges.
        var radius = 2f * (r.Width + r.Height);
        using var builder = new SKPathBuilder();
        builder.MoveTo(centre.X, centre.Y);
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 10f));
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + sweep * i / steps) * Mathx.Deg2Rad;
            builder.LineTo(centre.X + radius * MathF.Cos(a), centre.Y + radius * MathF.Sin(a));
        }

        builder.Close();
        using var path = builder.Detach();
        canvas.ClipPath(path, antialias: true);
    }

    /// <summary>The centre of a radial fill, the direction (degrees) a clockwise fill starts from, and its span.</summary>
    (Vector2 Centre, float Start, float Total) RadialFrame(Rect r)
    {
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                return (Origin90)FillOrigin switch
                {
                    Origin90.TopLeft => (new Vector2(r.X, r.YMax), 0f, 90f),
                    Origin90.TopRight => (new Vector2(r.XMax, r.YMax), 270f, 90f),
                    Origin90.BottomRight => (new Vector2(r.XMax, r.Y), 180f, 90f),
                    _ => (new Vector2(r.X, r.Y), 90f, 90f),
                };
            case FillMethod.Radial180:
                return (Origin180)FillOrigin switch
                {
                    Origin180.Left => (new Vector2(r.X, r.Center.Y), 90f, 180f),
                    Origin180.Top => (new Vector2(r.Center.X, r.YMax), 0f, 180f),
                    Origin180.Right => (new Vector2(r.XMax, r.Center.Y), 270f, 180f),
                    _ => (new Vector2(r.Center.X, r.Y), 180f, 180f),
                };
            default:
                return (Origin360)FillOrigin switch
                {
                    Origin360.Right => (r.Center, 0f, 360f),
                    Origin360.Top => (r.Center, 90f, 360f),
                    Origin360.Left => (r.Center, 180f, 360f),
                    _ => (r.Center, 270f, 360f),
                };
        }
    }
}
