using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Shared pages that the small rasters of drawings are copied into, so that sprites drawn one after another come from
/// one picture: a graphics driver draws a run of them at once, where every change of picture costs it a separate
/// draw. Pages are filled while rasters are being made and sealed into pictures once none has come for a while, so
/// that each is handed to the driver once for a run of new rasters; until then those are drawn from their own pictures.
/// </summary>
sealed class RasterAtlas
{
    const int PageSide = 1024;

    /// <summary>Rasters larger than this on either side are drawn from their own picture, as they fill a page fast.</summary>
    const int MaxSide = 256;

    /// <summary>Clear pixels between neighbours, so that smooth sampling at an edge never reads the next raster.</summary>
    const int Gap = 2;

    /// <summary>Drawings of this many frames with no new raster seal what the pages have taken since the last sealing.</summary>
    internal const int QuietFrames = 30;

    /// <summary>Pages kept at most; rasters that come after are drawn from their own pictures.</summary>
    const int MaxPages = 12;

    readonly Lock _gate = new();
    readonly List<Page> _pages = [];
    long _frames;
    long _lastAdded;

    /// <summary>The pages that every drawing shares.</summary>
    public static RasterAtlas Shared { get; } = new();

    /// <summary>Copies a raster into a page; null when it is too large or every page is full.</summary>
    public Entry? TryAdd(SKImage raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        if (raster.Width > MaxSide || raster.Height > MaxSide)
            return null;
        lock (_gate)
        {
            var page = _pages.Count > 0 ? _pages[^1] : null;
            if (page is null || !page.TryPlace(raster.Width, raster.Height, out var x, out var y))
            {
                if (_pages.Count >= MaxPages)
                    return null;
                page = new Page();
                _pages.Add(page);
                if (!page.TryPlace(raster.Width, raster.Height, out x, out y))
                    return null;
            }

            var entry = page.Copy(raster, x, y);
            _lastAdded = _frames;
            return entry;
        }
    }

    /// <summary>Counts a drawn frame; once no raster has come for a while, the pages are sealed with what they took.</summary>
    public void FrameDrawn()
    {
        lock (_gate)
        {
            _frames++;
            if (_frames - _lastAdded < QuietFrames)
                return;
            foreach (var page in _pages)
                page.Seal();
        }
    }

    /// <summary>Where a raster lies in a page, and the page's change that brought it.</summary>
    internal sealed record Entry(Page Page, int X, int Y, int Version)
    {
        /// <summary>The sealed page holding the raster, or null until a sealing has taken it in.</summary>
        public SKImage? Picture => Page.PictureHolding(Version);
    }

    /// <summary>
    /// One page: a bitmap filled shelf by shelf, and the picture it was last sealed into, which a graphics driver takes
    /// in once; a later sealing makes a new picture only when the bitmap took rasters since.
    /// </summary>
    internal sealed class Page
    {
        readonly SKBitmap _bitmap = new(new SKImageInfo(PageSide, PageSide, SKColorType.Rgba8888, SKAlphaType.Premul));
        readonly SKCanvas _canvas;
        readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
        int _shelfX = Gap;
        int _shelfY = Gap;
        int _shelfHeight;
        int _version;
        Sealed? _sealed;

        public Page()
        {
            _bitmap.Erase(SKColors.Transparent);
            _canvas = new SKCanvas(_bitmap);
        }

        public SKImage? PictureHolding(int version) => Volatile.Read(ref _sealed) is { } s && s.Version >= version ? s.Picture : null;

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            x = y = 0;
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

        public Entry Copy(SKImage raster, int x, int y)
        {
            _canvas.DrawImage(raster, x, y, SKSamplingOptions.Default, _copy);
            return new Entry(this, x, y, ++_version);
        }

        public void Seal()
        {
            if (_sealed is { } s && s.Version == _version)
                return;
            _canvas.Flush();

            // The bitmap keeps changing, so the picture is a copy of it as it is now.
            Volatile.Write(ref _sealed, new Sealed(SKImage.FromPixelCopy(_bitmap.Info, _bitmap.GetPixels(), _bitmap.RowBytes), _version));
        }

        sealed record Sealed(SKImage Picture, int Version);
    }
}
