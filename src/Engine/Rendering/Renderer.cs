using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws the scene: the world through the main camera (sprites by sorting order, then particle systems by theirs,
/// each in a stable order among equals), then the UI canvases. Sprites under one that covers the whole screen with
/// opaque pixels are not drawn. The screen is letterboxed into the pixel surface.
/// Whatever is off screen or fully transparent is skipped before any work is done for it.
/// </summary>
public sealed class Renderer
{
    readonly Runtime _runtime;
    readonly List<Camera> _cameras = [];
    readonly List<SpriteRenderer> _sprites = [];
    readonly List<ParticleSystem> _particles = [];
    long _serial;

    internal Renderer(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    /// <summary>The first enabled camera, through which the world is drawn; null draws no world.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>How many sprites the last drawing drew (those on screen and visible).</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>How the screen sits in a surface of the given pixel size; the host converts mouse positions with it.</summary>
    public Letterbox GetLetterbox(int pixelWidth, int pixelHeight) =>
        Letterbox.Fit(_runtime.Screen.Width, _runtime.Screen.Height, pixelWidth, pixelHeight);

    internal void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(SKColors.Black);
        SpritesDrawn = 0;
        if (pixelWidth <= 0 || pixelHeight <= 0)
            return;
        var box = GetLetterbox(pixelWidth, pixelHeight);
        canvas.Save();
        canvas.ClipRect(box.PixelRect);
        var matrix = box.Matrix;
        canvas.Concat(in matrix);
        var camera = MainCamera;
        if (camera is not null && camera.OrthographicSize > 0f)
            DrawWorld(canvas, camera.View);
        _runtime.UI.Draw(canvas, box.Scale);
        canvas.Restore();
    }

    void DrawWorld(SKCanvas canvas, WorldView view)
    {
        SortStable(_sprites);

        // Whatever lies under a sprite that covers the whole screen with opaque pixels cannot show, and filling the
        // screen twice or more is much of what a frame costs a graphics driver.
        var first = _sprites.Count - 1;
        while (first > 0 && !_sprites[first].HidesAll(canvas, view))
            first--;
        for (var i = 0; i < first; i++)
            _sprites[i].Hide();

        var drawn = 0;
        for (var i = Math.Max(first, 0); i < _sprites.Count; i++)
        {
            if (_sprites[i].DrawInto(canvas, view))
                drawn++;
        }

        SpritesDrawn = drawn;
        SortStable(_particles);
        foreach (var p in _particles)
            p.DrawInto(canvas, view);
    }

    /// <summary>Insertion sort by sorting order, then by the order of enabling: stable, and quick on the nearly sorted lists of consecutive frames.</summary>
    static void SortStable<T>(List<T> list) where T : IDrawnInOrder
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }

        static bool Before(T a, T b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Serial < b.Serial;
    }

    internal void AddCamera(Camera c) => _cameras.Add(c);

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddSprite(SpriteRenderer s)
    {
        s.Serial = ++_serial;
        _sprites.Add(s);
    }

    internal void RemoveSprite(SpriteRenderer s) => _sprites.Remove(s);

    internal void AddParticles(ParticleSystem p)
    {
        p.Serial = ++_serial;
        _particles.Add(p);
    }

    internal void RemoveParticles(ParticleSystem p) => _particles.Remove(p);
}

/// <summary>Something drawn in the world in the order of its sorting order, then of its enabling.</summary>
interface IDrawnInOrder
{
    int SortingOrder { get; }

    long Serial { get; }
}
