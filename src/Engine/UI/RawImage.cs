using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// A picture drawn through an explicit texture rectangle: <see cref="UVRect"/> says which part of the picture fills
/// the element, in fractions of the picture with y up. Beyond 0 to 1 the picture repeats, so moving the rectangle
/// scrolls the texture without end.
/// </summary>
public sealed class RawImage : Graphic
{
    const int MaxTiles = 1024;

    Sprite? _texture;

    /// <summary>The picture; none fills the rectangle with the colour.</summary>
    public Sprite? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>Sets a bitmap as the picture.</summary>
    public SKImage? Bitmap
    {
        set => _texture = value is null ? null : Sprite.FromImage("RawImage", value);
    }

    public Rect UVRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(UIDrawContext context)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var canvas = context.Canvas;
        canvas.ClipRect(UITree.ToSk(rect), antialias: true);
        var dest = context.Upright(rect);
        var tint = Color.WithAlpha(Color.A * context.Alpha);
        MaterialPaint.Draw(canvas, new Rect(dest.Left, dest.Top, dest.Width, dest.Height), tint, Material, (this, dest), static (c, paint, s) => s.Item1.Paint(c, paint, s.dest));
    }

    void Paint(SKCanvas canvas, SKPaint paint, SKRect dest)
    {
        var uv = UVRect;
        if (_texture is null || uv.Width == 0f || uv.Height == 0f)
        {
            canvas.DrawRect(dest, paint);
            return;
        }

        // One copy of the picture per whole texture unit that the rectangle spans, each placed where its unit falls.
        var u0 = MathF.Floor(Math.Min(uv.X, uv.XMax));
        var u1 = MathF.Ceiling(Math.Max(uv.X, uv.XMax));
        var v0 = MathF.Floor(Math.Min(uv.Y, uv.YMax));
        var v1 = MathF.Ceiling(Math.Max(uv.Y, uv.YMax));
        if ((u1 - u0) * (v1 - v0) > MaxTiles)
        {
            _texture.Draw(canvas, dest, paint);
            return;
        }

        var unitW = dest.Width / uv.Width;
        var unitH = dest.Height / uv.Height;
        for (var v = v0; v < v1; v++)
        {
            // Texture v points up; drawing space points down from the element's top.
            var bottom = dest.Bottom - (v - uv.Y) * unitH;
            var top = bottom - unitH;
            for (var u = u0; u < u1; u++)
            {
                var left = dest.Left + (u - uv.X) * unitW;
                var tile = new SKRect(Math.Min(left, left + unitW), Math.Min(top, bottom), Math.Max(left, left + unitW), Math.Max(top, bottom));
                if (tile.IntersectsWith(dest))
                    DrawTile(canvas, tile, unitW < 0, unitH < 0, paint);
            }
        }
    }

    void DrawTile(SKCanvas canvas, SKRect tile, bool flipX, bool flipY, SKPaint paint)
    {
        if (!flipX && !flipY)
        {
            _texture!.Draw(canvas, tile, paint);
            return;
        }

        canvas.Save();
        canvas.Translate(tile.MidX, tile.MidY);
        canvas.Scale(flipX ? -1 : 1, flipY ? -1 : 1);
        canvas.Translate(-tile.MidX, -tile.MidY);
        _texture!.Draw(canvas, tile, paint);
        canvas.Restore();
    }
}
