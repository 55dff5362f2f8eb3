using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws the scene: the world through the main camera (sprites by sorting order, then particle systems by theirs,
/// each in a stable order among equals), then the UI canvases. Sprites under one that covers most of the screen with
/// opaque pixels are drawn only where it leaves the screen open. The screen is letterboxed into the pixel surface.
/// Whatever is off screen or fully transparent is skipped before any work is done for it.
/// </summary>
public sealed class Renderer
{
    readonly Runtime _runtime;
    readonly List<Camera> _cameras = [];
    readonly List<SpriteRenderer> _sprites = [];
    readonly List<ParticleSystem> _particles = [];
    readonly SpriteBatch _batch = new();
    long _serial;

    internal Renderer(Runtime runtime) => _runtime = runtime;

    internal Runtime Runtime => _runtime;

    /// <summary>The first enabled camera, through which the world is drawn; null draws no world.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>
    /// Called once the world is drawn, before the UI. A host whose graphics driver works beside the CPU hands the world
    /// to it here, so that its pixels are filled while the UI is drawn.
    /// </summary>
    public Action? WorldDrawn { get; set; }

    /// <summary>How many sprites the last drawing drew (those on screen and visible).</summary>
    public int SpritesDrawn { get; private set; }

    /// <summary>How many runs of two or more sprites the last drawing drew together, each as one draw.</summary>
    public int SpriteRunsDrawn => _batch.RunsDrawn;

    /// <summary>Whether sprites that follow one another from one image are drawn together; off, each is drawn alone.</summary>
    internal bool BatchesSprites { get; set; } = true;

    /// <summary>How the screen sits in a surface of the given pixel size; the host converts mouse positions with it.</summary>
    public Letterbox GetLetterbox(int pixelWidth, int pixelHeight) =>
        Letterbox.Fit(_runtime.Screen.Width, _runtime.Screen.Height, pixelWidth, pixelHeight);

    internal void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Clear(SKColors.Black);
        SpritesDrawn = 0;
        _batch.BeginFrame();
        if (pixelWidth <= 0 || pixelHeight <= 0)
            return;
        var box = GetLetterbox(pixelWidth, pixelHeight);
        canvas.Save();
        canvas.ClipRect(box.PixelRect);
        var matrix = box.Matrix;
        canvas.Concat(in matrix);
        var camera = MainCamera;
        if (camera is not null && camera.OrthographicSize > 0f)
        {
            DrawWorld(canvas, camera.View);
            WorldDrawn?.Invoke();
        }

        _runtime.UI.Draw(canvas, box.Scale);
        canvas.Restore();
        RasterAtlas.Shared.FrameDrawn();
    }

    void DrawWorld(SKCanvas canvas, WorldView view)
    {
        SortStable(_sprites);
        var batch = BatchesSprites ? _batch : null;

        // Whatever lies under a sprite that covers much of the screen with opaque pixels shows only where it leaves the
        // screen open, and filling the screen twice or more is much of what a frame costs a graphics driver.
        var clip = canvas.DeviceClipBounds;
        Span<SKRectI> open = stackalloc SKRectI[4];
        var openCount = 0;
        var cover = _sprites.Count - 1;
        while (cover > 0 && !(_sprites[cover].TryOpaqueCover(canvas, view, out var covered) && OpenParts(clip, covered, open, out openCount)))
            cover--;

        var drawn = 0;
        var start = 0;
        if (cover > 0)
        {
            for (var i = 0; i < cover; i++)
                _sprites[i].Hide();

            // Clipped to whole pixels, which a graphics driver cuts to without shading the rest; a pixel that the
            // cover's edge only partly covers is drawn as before.
            var matrix = canvas.TotalMatrix;
            for (var part = 0; part < openCount; part++)
            {
                canvas.Save();
                canvas.ResetMatrix();
                canvas.ClipRect(open[part], SKClipOperation.Intersect, antialias: false);
                canvas.SetMatrix(matrix);
                for (var i = 0; i < cover; i++)
                {
                    var shown = _sprites[i].IsVisible;
                    if (_sprites[i].DrawInto(canvas, view, batch) && !shown)
                        drawn++;
                }

                batch?.Flush();
                canvas.Restore();
            }

            start = cover;
        }

        for (var i = start; i < _sprites.Count; i++)
        {
            if (_sprites[i].DrawInto(canvas, view, batch))
                drawn++;
        }

        batch?.Flush();
        SpritesDrawn = drawn;
        SortStable(_particles);
        foreach (var p in _particles)
            p.DrawInto(canvas, view);
    }

    /// <summary>
    /// The parts of <paramref name="clip"/> that a cover leaves open, as up to four bands of whole pixels around it;
    /// false when the cover hides less than half the clip, and is not worth drawing around.
    /// </summary>
    static bool OpenParts(SKRectI clip, SKRect cover, Span<SKRectI> open, out int count)
    {
        // A hundredth of a pixel short of an edge lets through nothing that could be seen.
        const float slack = 0.01f;
        count = 0;

        // Rows and columns of whole pixels that the cover covers fully; a partly covered edge pixel lies in a band.
        var top = Math.Max(clip.Top, (int)MathF.Ceiling(cover.Top - slack));
        var bottom = Math.Min(clip.Bottom, (int)MathF.Floor(cover.Bottom + slack));
        var left = Math.Max(clip.Left, (int)MathF.Ceiling(cover.Left - slack));
        var right = Math.Min(clip.Right, (int)MathF.Floor(cover.Right + slack));
        if (right <= left || bottom <= top || 2L * (right - left) * (bottom - top) < (long)clip.Width * clip.Height)
            return false;

        // Above and below across the whole clip, then beside it between those: the bands do not overlap, so nothing
        // under the cover is drawn twice over one pixel.
        if (top > clip.Top)
            open[count++] = new SKRectI(clip.Left, clip.Top, clip.Right, top);
        if (bottom < clip.Bottom)
            open[count++] = new SKRectI(clip.Left, bottom, clip.Right, clip.Bottom);
        if (left > clip.Left)
            open[count++] = new SKRectI(clip.Left, top, left, bottom);
        if (right < clip.Right)
            open[count++] = new SKRectI(right, top, clip.Right, bottom);
        return true;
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
