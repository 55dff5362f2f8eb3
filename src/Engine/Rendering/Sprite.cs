using System.Numerics;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>
/// A picture to draw: a vector drawing (rasterised on first use at the size drawn, and kept) or a bitmap.
/// <see cref="Size"/> is in the picture's own units; <see cref="Border"/> marks the edges that a sliced image keeps
/// unstretched; <see cref="Pivot"/> is the point that a world sprite stands on, as fractions of the size measured from
/// the bottom left.
/// </summary>
public sealed class Sprite
{
    /// <summary>Rasters grow in steps of this factor, so that small changes of scale reuse the one already made.</summary>
    const float BucketStep = 1.41421356f;

    /// <summary>A raster may be drawn down to half its size before a smaller one is made; smooth sampling holds up to there.</summary>
    const float MaxDownscale = 2f;

    /// <summary>No raster side grows past this many pixels, whatever the zoom.</summary>
    const int MaxRasterSide = 4096;

    /// <summary>A picture drawn no more than this many pixels across takes any larger raster it has, however much larger.</summary>
    const float SmallSide = 32f;

    /// <summary>
    /// Clear pixels kept around a raster's visible part: smooth sampling near its edge then reads clear pixels, as it
    /// did in the whole raster, so the trimmed raster draws the same.
    /// </summary>
    const int TrimMargin = 2;

    // Mipmaps of a raster image are built anew at every draw, which doubles the cost of a sprite; rasters are made
    // close enough to the drawn size not to need them.
    internal static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    readonly SKImage? _image;

    // One drawing is shared by every game in the process, each drawing on its own thread. Readers take the array as
    // it stands, without a lock and without allocating; a new raster is made under the lock and published as a new
    // array, so none is made twice and none is seen half made.
    readonly Lock _rastering = new();
    Raster[] _rasters = [];

    // A drawing read on demand keeps how to open it until it is first measured or drawn; reading is the costly part
    // of a drawing that is never shown, and sprites may be shared between runtimes on several threads.
    readonly Lock _reading = new();
    Func<Stream>? _open;
    SKPicture? _picture;
    Vector2 _size;

    Sprite(string name, SKPicture? picture, SKImage? image, Vector2 size)
    {
        Name = name;
        _picture = picture;
        _image = image;
        _size = size;
    }

    Sprite(string name, Func<Stream> open)
    {
        Name = name;
        _open = open;
    }

    public string Name { get; }

    /// <summary>
    /// The picture's size. A drawing read on demand is read here if it has not been yet, and throws here when its
    /// text turns out not to be a drawing.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            Read();
            return _size;
        }
    }

    /// <summary>Left, bottom, right and top edges kept unstretched when sliced, in the picture's units.</summary>
    public Vector4 Border { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Picture units per world unit, for sprites drawn in the world.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Whether the picture is a vector drawing, which is rasterised when first drawn.</summary>
    public bool IsVector => _picture is not null || Volatile.Read(ref _open) is not null;

    /// <summary>How many rasters of the drawing have been made so far (each costs a rasterisation).</summary>
    public int RasterCount => Volatile.Read(ref _rasters).Length;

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

    /// <summary>
    /// An SVG drawing that is read from <paramref name="open"/> only when first measured or drawn, so that drawings
    /// which are never shown cost nothing. The stream is opened once and disposed after reading.
    /// </summary>
    public static Sprite FromSvg(string name, Func<Stream> open, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(open);
        return new Sprite(name, open)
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
        if (Resolve(canvas.TotalMatrix, source, dest, out var image, out var src, out var to))
            canvas.DrawImage(image, src, to, Sampling, paint);
    }

    /// <summary>
    /// What drawing the whole picture upright into <paramref name="rect"/> (y up) under the canvas matrix
    /// <paramref name="total"/> draws: the part <paramref name="src"/> of <paramref name="image"/> into
    /// <paramref name="dest"/> under <paramref name="matrix"/>, as <see cref="DrawUpright"/> would. False when nothing shows.
    /// </summary>
    internal bool ResolveUpright(SKMatrix total, Rect rect, out SKImage image, out SKRect src, out SKRect dest, out SKMatrix matrix)
    {
        matrix = total.PreConcat(UprightIn(rect));
        return Resolve(matrix, new SKRect(0, 0, Size.X, Size.Y), new SKRect(0, 0, rect.Width, rect.Height), out image, out src, out dest);
    }

    /// <summary>
    /// The image, the part of it and the destination that drawing the part <paramref name="source"/> of the picture
    /// into <paramref name="dest"/> under the canvas matrix <paramref name="m"/> comes to; false when nothing shows.
    /// </summary>
    bool Resolve(SKMatrix m, SKRect source, SKRect dest, out SKImage image, out SKRect src, out SKRect to)
    {
        src = to = default;
        image = null!;
        if (source.Width <= 0 || source.Height <= 0 || dest.Width == 0 || dest.Height == 0)
            return false;
        var pixelsPerUnit = AxisScale(m) * MathF.Max(MathF.Abs(dest.Width / source.Width), MathF.Abs(dest.Height / source.Height));
        if (!TryGetImage(pixelsPerUnit, out image, out var rasterScale, out var kept))
            return false;
        src = new SKRect(source.Left * rasterScale, source.Top * rasterScale, source.Right * rasterScale, source.Bottom * rasterScale);
        if (kept.Left > 0 || kept.Top > 0 || kept.Right < src.Right || kept.Bottom < src.Bottom)
        {
            // Only the kept part of the raster is drawn, into the part of the destination that it maps to: what was
            // cut away is clear, and clear pixels add nothing.
            var cut = SKRect.Intersect(src, kept);
            if (cut.Width <= 0 || cut.Height <= 0)
                return false;
            var kx = dest.Width / src.Width;
            var ky = dest.Height / src.Height;
            dest = new SKRect(
                dest.Left + (cut.Left - src.Left) * kx, dest.Top + (cut.Top - src.Top) * ky,
                dest.Left + (cut.Right - src.Left) * kx, dest.Top + (cut.Bottom - src.Top) * ky);
            src = cut;
        }

        src.Offset(-kept.Left, -kept.Top);
        if (PagedImage(image) is { } entry && entry.Picture is { } page)
        {
            src.Offset(entry.X, entry.Y);
            image = page;
        }

        to = dest;
        return true;
    }

    /// <summary>Draws the whole picture into <paramref name="dest"/>.</summary>
    public void Draw(SKCanvas canvas, SKRect dest, SKPaint? paint = null) =>
        Draw(canvas, new SKRect(0, 0, Size.X, Size.Y), dest, paint);

    /// <summary>
    /// Draws the whole picture upright into <paramref name="rect"/> of a canvas whose y axis points up (the UI's and the
    /// screen's units).
    /// </summary>
    public void DrawUpright(SKCanvas canvas, Rect rect, SKPaint? paint = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Save();
        FlipInto(canvas, rect);
        Draw(canvas, new SKRect(0, 0, rect.Width, rect.Height), paint);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the picture into <paramref name="rect"/> (y up) with its <see cref="Border"/> kept unstretched: corners at
    /// their size, edges stretched along one axis, the middle along both. <paramref name="borderScale"/> gives the
    /// canvas units per picture unit of the borders; when the rectangle is smaller than its borders they shrink together.
    /// </summary>
    public void DrawSliced(SKCanvas canvas, Rect rect, SKPaint? paint = null, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var b = Border;
        if (b == Vector4.Zero)
        {
            DrawUpright(canvas, rect, paint);
            return;
        }

        // Source edges in picture units (y down): the top border is at the top of the picture.
        float sl = b.X, sb = b.Y, sr = b.Z, st = b.W;
        float dl = sl * borderScale, dr = sr * borderScale, dt = st * borderScale, db = sb * borderScale;
        if (dl + dr > rect.Width && dl + dr > 0)
        {
            var k = rect.Width / (dl + dr);
            dl *= k;
            dr *= k;
        }

        if (dt + db > rect.Height && dt + db > 0)
        {
            var k = rect.Height / (dt + db);
            dt *= k;
            db *= k;
        }

        canvas.Save();
        FlipInto(canvas, rect);
        float w = rect.Width, h = rect.Height, pw = Size.X, ph = Size.Y;
        Span<float> sx = [0, sl, pw - sr, pw];
        Span<float> sy = [0, st, ph - sb, ph];
        Span<float> dx = [0, dl, w - dr, w];
        Span<float> dy = [0, dt, h - db, h];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var dst = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                if (dst.Width > 0 && dst.Height > 0)
                    Draw(canvas, src, dst, paint);
            }
        }

        canvas.Restore();
    }

    /// <summary>
    /// Reads a drawing read on demand now, so that its first measuring or drawing does not pay for it; a loading
    /// screen calls this for what is about to appear. Does nothing for a drawing already read or a bitmap; throws, as
    /// <see cref="Size"/> does, when the text turns out not to be a drawing.
    /// </summary>
    public void Prepare() => Read();

    public override string ToString() => Name;

    void Read()
    {
        if (Volatile.Read(ref _open) is null)
            return;
        lock (_reading)
        {
            if (_open is not { } open)
                return;
            using var stream = open();
            var picture = new SKSvg().Load(stream) ?? throw new InvalidDataException($"{Name} is not a drawing.");
            var b = picture.CullRect;
            _size = new Vector2(b.Width, b.Height);
            _picture = picture;
            Volatile.Write(ref _open, null);
        }
    }

    /// <summary>
    /// The image to draw at <paramref name="pixelsPerUnit"/> pixels per picture unit, and the pixels per picture unit
    /// that it was made at. Bitmaps are their own image at scale 1; drawings are rasterised on demand and kept. A raster
    /// may keep only the part of the picture that shows: <paramref name="kept"/> is where the image lies in the whole
    /// raster, in its pixels, and outside it the raster is clear.
    /// </summary>
    internal bool TryGetImage(float pixelsPerUnit, out SKImage image, out float rasterScale, out SKRect kept)
    {
        if (_image is not null)
        {
            image = _image;
            rasterScale = 1f;
            kept = new SKRect(0, 0, _image.Width, _image.Height);
            return true;
        }

        image = null!;
        rasterScale = 0f;
        kept = default;
        Read();
        if (_picture is null || !(pixelsPerUnit > 0f) || Size.X <= 0 || Size.Y <= 0)
            return false;

        var maxScale = MaxRasterSide / MathF.Max(Size.X, Size.Y);
        var wanted = MathF.Min(pixelsPerUnit, maxScale);
        var best = Existing(Volatile.Read(ref _rasters), wanted);
        if (best is null)
        {
            lock (_rastering)
            {
                // Another game may have made it while this one waited.
                best = Existing(_rasters, wanted);
                if (best is null)
                {
                    var bucket = MathF.Pow(BucketStep, MathF.Ceiling(MathF.Log(wanted) / MathF.Log(BucketStep)));
                    best = Rasterise(MathF.Min(bucket, maxScale));
                    if (best is null)
                        return false;
                    Volatile.Write(ref _rasters, [.. _rasters, best]);
                }
            }
        }

        image = best.Image;
        rasterScale = best.Scale;
        kept = best.Kept;
        return true;
    }

    /// <summary>The raster to draw at <paramref name="wanted"/> pixels per picture unit, among those made; null when none serves.</summary>
    Raster? Existing(Raster[] rasters, float wanted)
    {
        Raster? best = null;
        foreach (var r in rasters)
        {
            if (r.Scale >= wanted * 0.999f && r.Scale <= wanted * MaxDownscale && (best is null || r.Scale < best.Scale))
                best = r;
        }

        // A picture shown only a few pixels across, as one shrinking away, is drawn from a raster it already has: a new
        // one at every step of its way down would cost more than the few pixels could show.
        if (best is null && wanted * MathF.Max(Size.X, Size.Y) <= SmallSide)
        {
            foreach (var r in rasters)
            {
                if (r.Scale >= wanted && (best is null || r.Scale < best.Scale))
                    best = r;
            }
        }

        return best;
    }

    Raster? Rasterise(float scale)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(Size.X * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(Size.Y * scale));
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
            return null;
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(scale);
        c.Translate(-_picture!.CullRect.Left, -_picture.CullRect.Top);
        c.DrawPicture(_picture);
        c.Flush();
        return Trimmed(scale, surface);
    }

    /// <summary>
    /// The raster as an image of its visible part with a clear margin, so that drawing it fills no more pixels than
    /// it shows (many drawings stand in a wide clear box, and a graphics driver pays for every pixel it fills); an
    /// image with no see-through pixel at all is marked opaque, so that it is drawn without blending.
    /// </summary>
    Raster Trimmed(float scale, SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        var whole = new SKRectI(0, 0, pixels.Width, pixels.Height);
        var bounds = VisibleBounds(pixels, out var opaque);
        if (opaque && SKImage.FromPixelCopy(pixels.Info.WithAlphaType(SKAlphaType.Opaque), pixels.GetPixels(), pixels.RowBytes) is { } solid)
            return new Raster(scale, solid, whole, Solid: true);
        if (IsSolid(pixels, (int)MathF.Floor(Size.X * scale + 1e-3f), (int)MathF.Floor(Size.Y * scale + 1e-3f)))
            return new Raster(scale, surface.Snapshot(), whole, Solid: true);

        bounds = bounds.IsEmpty ? new SKRectI(0, 0, 1, 1) : SKRectI.Intersect(SKRectI.Inflate(bounds, TrimMargin, TrimMargin), whole);
        if (bounds == whole)
            return new Raster(scale, surface.Snapshot(), whole);
        using var full = surface.Snapshot();
        return full.Subset(bounds) is { } part
            ? new Raster(scale, part, bounds, Paged: Atlas.TryAdd(part))
            : new Raster(scale, surface.Snapshot(), whole);
    }

    /// <summary>Whether every pixel of the raster's top left <paramref name="width"/> by <paramref name="height"/> is opaque.</summary>
    static bool IsSolid(SKPixmap pixels, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return false;
        var rowWords = pixels.RowBytes / 4;
        var words = pixels.GetPixelSpan<uint>();
        for (var y = 0; y < Math.Min(height, pixels.Height); y++)
        {
            var row = words.Slice(y * rowWords, Math.Min(width, pixels.Width));
            for (var x = 0; x < row.Length; x++)
            {
                if (row[x] >> 24 != 0xff)
                    return false;
            }
        }

        return true;
    }

    /// <summary>The smallest rectangle holding every pixel that is not wholly clear, and whether no pixel is see-through.</summary>
    static SKRectI VisibleBounds(SKPixmap pixels, out bool opaque)
    {
        int w = pixels.Width, h = pixels.Height, rowWords = pixels.RowBytes / 4;
        var words = pixels.GetPixelSpan<uint>();
        int left = w, top = h, right = -1, bottom = -1;
        opaque = true;
        for (var y = 0; y < h; y++)
        {
            var row = words.Slice(y * rowWords, w);
            var first = -1;
            var last = -1;
            for (var x = 0; x < w; x++)
            {
                var alpha = row[x] >> 24;
                if (alpha != 0xff)
                    opaque = false;
                if (alpha == 0)
                    continue;
                if (first < 0)
                    first = x;
                last = x;
            }

            if (first < 0)
                continue;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
            top = Math.Min(top, y);
            bottom = y;
        }

        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// The part of the picture (in its units, y down) that drawing it at <paramref name="pixelsPerUnit"/> pixels per
    /// picture unit covers with opaque pixels only: the whole picture but for a pixel's width at its edges, or empty
    /// when it has see-through parts. Makes the raster if it was not made yet, as drawing would.
    /// </summary>
    internal SKRect SolidPart(float pixelsPerUnit)
    {
        if (!MaySolid || !TryGetImage(pixelsPerUnit, out _, out var rasterScale, out _))
            return SKRect.Empty;
        Raster? raster = null;
        foreach (var r in Volatile.Read(ref _rasters))
        {
            if (r.Scale == rasterScale)
                raster = r;
        }

        if (raster is not { Solid: true })
            return SKRect.Empty;
        // A scale a hair under a whole number of pixels still fills that pixel. Smooth sampling reads a pixel's
        // neighbours, so the outermost row and column of the solid pixels are left out as well.
        var width = MathF.Floor(Size.X * rasterScale + 1e-3f) - 1f;
        var height = MathF.Floor(Size.Y * rasterScale + 1e-3f) - 1f;
        return width <= 1f || height <= 1f ? SKRect.Empty : new SKRect(1f / rasterScale, 1f / rasterScale, width / rasterScale, height / rasterScale);
    }

    /// <summary>Whether the drawing has been read (always, for a bitmap).</summary>
    internal bool IsRead => Volatile.Read(ref _open) is null;

    /// <summary>False once a raster is known to have see-through parts: the same picture has them at every size.</summary>
    internal bool MaySolid => Volatile.Read(ref _rasters) is [var first, ..] ? first.Solid : _picture is not null || Volatile.Read(ref _open) is not null;

    /// <summary>Whether some raster of the drawing is drawn from a sealed shared page.</summary>
    internal bool DrawsFromSharedPage => Array.Exists(Volatile.Read(ref _rasters), r => r.Paged?.Picture is not null);

    /// <summary>The pages that this drawing's small rasters are copied into.</summary>
    internal RasterAtlas Atlas { get; set; } = RasterAtlas.Shared;

    /// <summary>Where the raster drawn as <paramref name="image"/> lies in a shared page, if it was copied into one.</summary>
    RasterAtlas.Entry? PagedImage(SKImage image)
    {
        foreach (var r in Volatile.Read(ref _rasters))
        {
            if (ReferenceEquals(r.Image, image))
                return r.Paged;
        }

        return null;
    }

    /// <summary>Maps the rectangle's top edge (y up) to local y 0, so pictures, whose y points down, stand upright.</summary>
    static void FlipInto(SKCanvas canvas, Rect rect)
    {
        var upright = UprightIn(rect);
        canvas.Concat(in upright);
    }

    /// <summary>The matrix that <see cref="FlipInto"/> applies.</summary>
    static SKMatrix UprightIn(Rect rect) => new(1, 0, rect.X, 0, -1, rect.YMax, 0, 0, 1);

    /// <summary>The larger of the two lengths that the matrix stretches unit axes to.</summary>
    internal static float AxisScale(SKMatrix m)
    {
        var x = MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY);
        var y = MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY);
        return MathF.Max(x, y);
    }

    /// <param name="Kept">Where <paramref name="Image"/> lies in the whole raster, in its pixels; the rest is clear.</param>
    /// <param name="Solid">
    /// Whether every whole pixel of the picture is opaque (the raster's last row and column may be cut by the
    /// picture's edge, and so only partly covered).
    /// </param>
    /// <param name="Paged">
    /// Where a copy of the image lies in a shared page: only a raster trimmed to its visible part, whose clear margin
    /// keeps smooth sampling from reading its neighbours there as it read nothing in its own picture.
    /// </param>
    sealed record Raster(float Scale, SKImage Image, SKRect Kept, bool Solid = false, RasterAtlas.Entry? Paged = null);
}
