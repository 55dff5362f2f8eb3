using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>
/// A picture to draw: a vector drawing (rasterised on first use at the size drawn, and kept) or a bitmap.
/// <see cref="Size"/> is in the picture's own units; <see cref="Border"/> marks the edges that a sliced image keeps
/// unstretched; <see cref="Pivot"/> is the point that a world sprite stands on, as fractions of the size.
/// </summary>
public sealed class Sprite
{
    readonly SKPicture? _picture;
    readonly SKImage? _image;

    Sprite(string name, SKPicture? picture, SKImage? image, Vector2 size)
    {
        Name = name;
        _picture = picture;
        _image = image;
        Size = size;
    }

    public string Name { get; }

    public Vector2 Size { get; }

    /// <summary>Left, bottom, right and top edges kept unstretched when sliced, in the picture's units.</summary>
    public Vector4 Border { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Picture units per world unit, for sprites drawn in the world.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Reads an SVG drawing. Throws when the text is not a drawing.</summary>
    public static Sprite FromSvg(string name, Stream svg, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        var doc = new SKSvg();
        var picture = doc.Load(svg) ?? throw new InvalidDataException($"{name} is not a drawing.");
        var b = picture.CullRect;
        return new Sprite(name, picture, null, new Vector2(b.Width, b.Height))
        {
            Border = border,
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            PixelsPerUnit = pixelsPerUnit,
        };
    }

    public static Sprite FromImage(string name, SKImage image, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(name, null, image, new Vector2(image.Width, image.Height))
        {
            Border = border,
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            PixelsPerUnit = pixelsPerUnit,
        };

    /// <summary>Draws the part <paramref name="source"/> of the picture (in its units, y down) into <paramref name="dest"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect source, SKRect dest, SKPaint? paint = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (_image is not null)
        {
            canvas.DrawImage(_image, source, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            return;
        }

        if (_picture is null || source.Width <= 0 || source.Height <= 0)
            return;
        canvas.Save();
        canvas.ClipRect(dest);
        canvas.Translate(dest.Left, dest.Top);
        canvas.Scale(dest.Width / source.Width, dest.Height / source.Height);
        canvas.Translate(-source.Left - _picture.CullRect.Left, -source.Top - _picture.CullRect.Top);
        canvas.DrawPicture(_picture, paint);
        canvas.Restore();
    }

    /// <summary>Draws the whole picture into <paramref name="dest"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect dest, SKPaint? paint = null) =>
        Draw(canvas, new SKRect(0, 0, Size.X, Size.Y), dest, paint);

    public override string ToString() => Name;
}
