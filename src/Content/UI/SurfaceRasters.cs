using SkiaSharp;

namespace Tallowmark.Content.UI;

/// <summary>
/// Pictures of surfaces made at the size and sub-pixel place at which they are drawn, so that a panel is drawn as one
/// image rather than as its overlapping shapes, and its tint applies to that image rather than through a layer: on a
/// software graphics driver both cost far more than the image. Kept per thread, as the paints of materials are; the
/// least recently drawn go first once the pictures pass a budget of pixels, so sizes that come and go cannot fill it.
/// </summary>
static class SurfaceRasters
{
    /// <summary>Steps of a pixel in which a surface's place on the pixel grid is kept; its shapes land within an eighth of one.</summary>
    public const int PhaseSteps = 4;

    /// <summary>Longer sides are drawn as shapes: such a picture would cost more than it saves.</summary>
    public const int MaxSide = 4096;

    /// <summary>About four full screens of the window's pixels.</summary>
    public const long PixelBudget = 8L * 1024 * 1024;

    [ThreadStatic]
    static Dictionary<SurfaceRasterKey, LinkedListNode<Entry>>? _entries;

    [ThreadStatic]
    static LinkedList<Entry>? _order;

    [ThreadStatic]
    static long _pixels;

    /// <summary>The number of pictures held on this thread.</summary>
    public static int Count => _entries?.Count ?? 0;

    /// <summary>The pixels of the pictures held on this thread.</summary>
    public static long Pixels => _pixels;

    public static bool Contains(in SurfaceRasterKey key) => _entries?.ContainsKey(key) == true;

    /// <summary>
    /// The picture for <paramref name="key"/>, <paramref name="width"/> by <paramref name="height"/> pixels, painted by
    /// <paramref name="paint"/> on a clear canvas the first time it is asked for; null when no picture can be made.
    /// </summary>
    public static SKImage? Get<TState>(in SurfaceRasterKey key, int width, int height, TState state, Action<SKCanvas, TState> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        _entries ??= [];
        _order ??= new LinkedList<Entry>();
        if (_entries.TryGetValue(key, out var node))
        {
            _order.Remove(node);
            _order.AddFirst(node);
            return node.Value.Image;
        }

        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return null;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
            return null;
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas, state);
        var image = surface.Snapshot();
        node = _order.AddFirst(new Entry(key, image, (long)width * height));
        _entries[key] = node;
        _pixels += node.Value.Pixels;
        Trim();
        return image;
    }

    /// <summary>Lets go of every picture held on this thread.</summary>
    public static void Clear()
    {
        if (_order is null || _entries is null)
            return;
        foreach (var e in _order)
            e.Image.Dispose();
        _order.Clear();
        _entries.Clear();
        _pixels = 0;
    }

    /// <summary>Drops the least recently drawn pictures past the budget, always keeping the newest.</summary>
    static void Trim()
    {
        while (_pixels > PixelBudget && _order!.Count > 1)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _entries!.Remove(last.Value.Key);
            _pixels -= last.Value.Pixels;
            last.Value.Image.Dispose();
        }
    }

    sealed record Entry(SurfaceRasterKey Key, SKImage Image, long Pixels);
}
