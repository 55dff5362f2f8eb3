using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Shared pages that the small rasters of drawings are copied into, so that sprites drawn one after another come from
/// one picture: a graphics driver draws a run of them at once, where every change of picture costs it a separate
/// draw. A page is filled while rasters are being made and sealed into one picture once none has come for a while,
/// so that it is handed to the driver once; until then its rasters are drawn from their own pictures.
/// </summary>
static class RasterAtlas
{
    const int PageSide = 1024;

    /// <summary>Rasters larger than this on either side are drawn from their own picture, as they fill a page fast.</summary>
    const int MaxSide = 256;

    /// <summary>Clear pixels between neighbours, so that smooth sampling at an edge never reads the next raster.</summary>
    const int Gap = 2;

    /// <summary>Drawings of this many frames with no new raster seal the page being filled.</summary>
    const int QuietFrames = 30;

    /// <summary>Pages kept at most; rasters that come after are drawn from their own pictures.</summary>
    const int MaxPages = 8;

    static readonly Lock Gate = new();
    static readonly List<Page> Pages = [];
    static Page? _filling;
    static long _frames;
    static long _lastAdded;

    /// <summary>How many pages have been sealed so far.</summary>
    internal static int SealedPages
    {
        get
        {
            lock (Gate)
                return Pages.Count(p => p.Picture is not null);
        }
    }

    /// <summary>Copies a raster into a page; null when it is too large or every page is taken.</summary>
    public static Entry? TryAdd(SKImage raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        if (raster.Width > MaxSide || raster.Height > MaxSide)
            return null;
        lock (Gate)
        {
            if (_filling is null || !_filling.TryPlace(raster.Width, raster.Height, out var x, out var y))
            {
                SealFilling();
                if (Pages.Count >= MaxPages)
                    return null;
                _filling = new Page();
                Pages.Add(_filling);
                if (!_filling.TryPlace(raster.Width, raster.Height, out x, out y))
                    return null;
            }

            _filling.Copy(raster, x, y);
            _lastAdded = _frames;
            return new Entry(_filling, x, y);
        }
    }

    /// <summary>Counts a drawn frame; the page being filled is sealed once no raster has come for a while.</summary>
    public static void FrameDrawn()
    {
        lock (Gate)
        {
            _frames++;
            if (_filling is not null && _frames - _lastAdded >= QuietFrames)
                SealFilling();
        }
    }

    static void SealFilling()
    {
        _filling?.Seal();
        _filling = null;
    }

    /// <summary>Where a raster lies in a page.</summary>
    internal sealed record Entry(Page Page, int X, int Y);

    /// <summary>One page: a bitmap filled shelf by shelf, then sealed into a picture that no longer changes.</summary>
    internal sealed class Page
    {
        readonly SKBitmap _bitmap = new(new SKImageInfo(PageSide, PageSide, SKColorType.Rgba8888, SKAlphaType.Premul));
        readonly SKCanvas _canvas;
        int _shelfX = Gap;
        int _shelfY = Gap;
        int _shelfHeight;
        SKImage? _picture;

        public Page()
        {
            _bitmap.Erase(SKColors.Transparent);
            _canvas = new SKCanvas(_bitmap);
        }

        /// <summary>The sealed page, or null while it is being filled.</summary>
        public SKImage? Picture => Volatile.Read(ref _picture);

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            x = y = 0;
            if (_picture is not null)
                return false;
            if (_shelfX + width + Gap > PageSide)
            {
                _shelfX = Gap;
                _shelfY += _shelfHeight + Gap;
                _shelfHeight = 0;
            }

            if (_shelfY + height + Gap > PageSide || width + 2 * Gap > PageSide)
                return false;
            (x, y) = (_shelfX, _shelfY);
            _shelfX += width + Gap;
            _shelfHeight = Math.Max(_shelfHeight, height);
            return true;
        }

        public void Copy(SKImage raster, int x, int y)
        {
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            _canvas.DrawImage(raster, x, y, SKSamplingOptions.Default, paint);
        }

        public void Seal()
        {
            if (_picture is not null)
                return;
            _canvas.Flush();
            _canvas.Dispose();
            _bitmap.SetImmutable();
            Volatile.Write(ref _picture, SKImage.FromBitmap(_bitmap));
        }
    }
}
