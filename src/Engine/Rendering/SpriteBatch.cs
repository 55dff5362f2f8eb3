using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Collects world sprites drawn one after another from one image and draws each such run as one list of triangles, each
/// sprite with its own transform and tint: a graphics driver takes the run as one draw, where a draw per sprite costs it
/// far more than its pixels. Whatever is drawn on the canvas otherwise must come after <see cref="Flush"/>, so that the
/// order on screen is kept. A run of one sprite is drawn as a plain image draw.
/// </summary>
sealed unsafe partial class SpriteBatch
{
    /// <summary>Vertices are indexed by 16-bit numbers, four to a sprite.</summary>
    const int MaxSprites = ushort.MaxValue / 4;

    // The image shaders of the images that runs were drawn from, held no longer than their images.
    readonly ConditionalWeakTable<SKImage, SKShader> _shaders = new();
    readonly SKPaint _paint = new() { BlendMode = SKBlendMode.SrcOver };
    SKPoint[] _positions = new SKPoint[4 * 64];
    SKPoint[] _texs = new SKPoint[4 * 64];
    uint[] _colors = new uint[4 * 64];
    ushort[] _indices = [];
    SKCanvas? _canvas;
    SKImage? _image;
    int _count;

    // The first sprite of a run, drawn as a plain image draw when no other joins it.
    Alone _first;

    /// <summary>
    /// Adds the part <paramref name="src"/> of <paramref name="image"/> drawn into <paramref name="dest"/> under the canvas
    /// matrix <paramref name="matrix"/>, multiplied by <paramref name="tint"/>; <paramref name="paint"/> draws the same
    /// alone (its look must be the tint and nothing more).
    /// </summary>
    public void Add(SKCanvas canvas, SKImage image, SKRect src, SKRect dest, SKMatrix matrix, Color tint, SKPaint paint)
    {
        if (_count > 0 && (!ReferenceEquals(image, _image) || !ReferenceEquals(canvas, _canvas) || _count == MaxSprites))
            Flush();
        if (_count == 0)
        {
            _canvas = canvas;
            _image = image;
            _first = new Alone(matrix, src, dest, paint);
        }

        Grow(_count + 1);
        var v = _count * 4;
        _positions[v] = matrix.MapPoint(dest.Left, dest.Top);
        _positions[v + 1] = matrix.MapPoint(dest.Right, dest.Top);
        _positions[v + 2] = matrix.MapPoint(dest.Right, dest.Bottom);
        _positions[v + 3] = matrix.MapPoint(dest.Left, dest.Bottom);
        _texs[v] = new SKPoint(src.Left, src.Top);
        _texs[v + 1] = new SKPoint(src.Right, src.Top);
        _texs[v + 2] = new SKPoint(src.Right, src.Bottom);
        _texs[v + 3] = new SKPoint(src.Left, src.Bottom);
        var argb = tint.ToArgb();
        _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = argb;
        _count++;
    }

    /// <summary>How many runs of two or more sprites were drawn since <see cref="BeginFrame"/>.</summary>
    public int RunsDrawn { get; private set; }

    /// <summary>Starts counting the runs of a new frame.</summary>
    public void BeginFrame() => RunsDrawn = 0;

    /// <summary>Draws the run collected so far, if any.</summary>
    public void Flush()
    {
        if (_count == 0 || _canvas is null || _image is null)
            return;
        var canvas = _canvas;
        canvas.Save();
        if (_count == 1)
        {
            canvas.SetMatrix(_first.Matrix);
            canvas.DrawImage(_image, _first.Src, _first.Dest, Sprite.Sampling, _first.Paint);
        }
        else
        {
            // The corners are already where they land on the canvas's pixels.
            canvas.ResetMatrix();
            _paint.Shader = ShaderOf(_image);
            fixed (SKPoint* positions = _positions)
            fixed (SKPoint* texs = _texs)
            fixed (uint* colors = _colors)
            fixed (ushort* indices = _indices)
            {
                var vertices = Native.sk_vertices_make_copy(TrianglesMode, _count * 4, positions, texs, colors, _count * 6, indices);
                Native.sk_canvas_draw_vertices(canvas.Handle, vertices, (int)SKBlendMode.Modulate, _paint.Handle);
                Native.sk_vertices_unref(vertices);
            }

            RunsDrawn++;
        }

        canvas.Restore();
        _count = 0;
        _canvas = null;
        _image = null;
        _first = default;
    }

    /// <summary>The image's shader, made once; it goes with the image when nothing holds the image any more.</summary>
    SKShader ShaderOf(SKImage image) =>
        _shaders.GetValue(image, static i => i.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sprite.Sampling));

    void Grow(int sprites)
    {
        if (_positions.Length < sprites * 4)
        {
            var size = Math.Min(MaxSprites, Math.Max(sprites, _positions.Length / 2)) * 4;
            Array.Resize(ref _positions, size);
            Array.Resize(ref _texs, size);
            Array.Resize(ref _colors, size);
        }

        if (_indices.Length >= sprites * 6)
            return;
        var quads = _positions.Length / 4;
        _indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = (ushort)(q * 4);
            _indices[q * 6] = v;
            _indices[q * 6 + 1] = (ushort)(v + 1);
            _indices[q * 6 + 2] = (ushort)(v + 2);
            _indices[q * 6 + 3] = v;
            _indices[q * 6 + 4] = (ushort)(v + 2);
            _indices[q * 6 + 5] = (ushort)(v + 3);
        }
    }

    const int TrianglesMode = (int)SKVertexMode.Triangles;

    /// <summary>A sprite's part of its image, where it goes under which canvas matrix, and the paint of its look.</summary>
    readonly record struct Alone(SKMatrix Matrix, SKRect Src, SKRect Dest, SKPaint? Paint);

    /// <summary>
    /// Skia's own entry points for drawing vertices: the managed wrapper makes a new object for every draw, and a frame's
    /// drawing must not allocate; these take the batch's arrays as they are.
    /// </summary>
    static partial class Native
    {
        const string Library = "libSkiaSharp";

        [LibraryImport(Library)]
        internal static partial IntPtr sk_vertices_make_copy(int mode, int vertexCount, SKPoint* positions, SKPoint* texs, uint* colors, int indexCount, ushort* indices);

        [LibraryImport(Library)]
        internal static partial void sk_canvas_draw_vertices(IntPtr canvas, IntPtr vertices, int blendMode, IntPtr paint);

        [LibraryImport(Library)]
        internal static partial void sk_vertices_unref(IntPtr vertices);
    }
}
