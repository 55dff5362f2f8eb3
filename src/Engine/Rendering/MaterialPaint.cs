using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Turns a graphic's colour and material into drawing: the one place where the looks of <see cref="Shader"/> are made,
/// shared by world sprites and UI images so that both look alike. Paints are cached per look, so a steady scene
/// allocates nothing here.
/// </summary>
/// <remarks>
/// Every look multiplies the picture by the graphic's colour and the material's "_Color" (white when unset), then adds
/// "_EmissionColor" (its colour times its alpha) wherever the picture is opaque. Grayscale takes the luminance of the
/// tinted picture; grayscale with blur also blurs it by "_BlurSize", a fraction of the shorter side of the drawn
/// rectangle (0.03 when unset). Shine adds a band of "_ShineColor" (white when unset) that sweeps across the rectangle
/// as "_ShineLocation" goes from 0 (wholly before it) to 1 (wholly past it), moving along the direction "_ShineRotate"
/// radians anticlockwise from screen right; "_ShineWidth" is the band's width as a fraction of the rectangle's extent
/// along that direction, and "_ShineGlow" sharpens it, its soft edges taking 1/glow of the width. The band lights only
/// the picture's own opaque parts.
/// </remarks>
public static class MaterialPaint
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string BlurSizeProperty = "_BlurSize";
    public const string ShineLocationProperty = "_ShineLocation";
    public const string ShineRotateProperty = "_ShineRotate";
    public const string ShineWidthProperty = "_ShineWidth";
    public const string ShineGlowProperty = "_ShineGlow";
    public const string ShineColorProperty = "_ShineColor";

    const float DefaultBlurSize = 0.03f;
    const int CacheLimit = 256;

    static readonly float[] Luma = [0.299f, 0.587f, 0.114f];

    [ThreadStatic]
    static Dictionary<PaintKey, SKPaint>? _paints;

    [ThreadStatic]
    static Dictionary<BandKey, SKPaint>? _bands;

    const float ShinePeak = 0.65f;

    [ThreadStatic]
    static SKPaint? _plusLayer;

    /// <summary>Whether a graphic of this colour and material would show anything at all.</summary>
    public static bool IsVisible(Color color, Material? material)
    {
        var a = color.A;
        if (material is not null && material.HasColor(ColorProperty))
            a *= material.GetColor(ColorProperty).A;
        return a > 0f;
    }

    /// <summary>Whether the material draws a picture as it is, leaving its opaque pixels opaque.</summary>
    public static bool IsPlainAndOpaque(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.Shader == Shader.Plain && (!material.HasColor(ColorProperty) || material.GetColor(ColorProperty).A >= 1f);
    }

    /// <summary>
    /// Draws <paramref name="sprite"/> upright into <paramref name="rect"/> (canvas units, y up) with the look of
    /// <paramref name="material"/>; sliced keeps the sprite's borders, at <paramref name="borderScale"/> canvas units per
    /// picture unit.
    /// </summary>
    public static void DrawSprite(SKCanvas canvas, Sprite sprite, Rect rect, Color color, Material? material, bool sliced = false, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var state = new SpriteState(sprite, rect, sliced, borderScale);
        Draw(canvas, rect, color, material, state, static (c, paint, s) =>
        {
            if (s.Sliced)
                s.Sprite.DrawSliced(c, s.Rect, paint, s.BorderScale);
            else
                s.Sprite.DrawUpright(c, s.Rect, paint);
        });
    }

    /// <summary>
    /// Draws whatever <paramref name="draw"/> draws with the look of the material: it is called with the paint to draw
    /// with (once, or twice for the shine, whose band is clipped to what was drawn). <paramref name="bounds"/> is the
    /// rectangle that the content fills, in the canvas's current units; the shine band and the blur are measured on it.
    /// </summary>
    public static void Draw<TState>(SKCanvas canvas, Rect bounds, Color color, Material? material, TState state, Action<SKCanvas, SKPaint, TState> draw)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(draw);
        if (LookPaint(bounds, color, material, out var tint) is not { } paint)
            return;
        draw(canvas, paint, state);

        // Between sweeps the band waits wholly outside the rectangle, where it would add nothing; its layer costs a
        // graphics driver far more than the picture under it, so none is made then.
        if (Band(bounds, material) is not { } band)
            return;

        // The picture's own alpha is drawn into a layer first; the band then replaces its colour wherever the picture
        // is (source-in), and the layer is added over what was drawn. Across the band's width the gradient clamps to
        // transparent, so the rectangle is drawn far wider than the band to clear the rest of the layer.
        _plusLayer ??= new SKPaint { BlendMode = SKBlendMode.Plus };
        canvas.SaveLayer(new SKRect(bounds.X, bounds.Y, bounds.XMax, bounds.YMax), _plusLayer);
        draw(canvas, TintPaint(tint), state);
        canvas.Save();
        canvas.Translate(band.Centre.X, band.Centre.Y);
        canvas.RotateRadians(band.Angle);
        canvas.Scale(band.Half, band.Reach);
        var across = band.Reach / MathF.Max(band.Half, 1e-3f) + 1f;
        canvas.DrawRect(new SKRect(-across, -1, across, 1), band.Paint);
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>
    /// The paint of the material's tint, emission, grayscale and blur over <paramref name="bounds"/>, with the tint it
    /// multiplies by; null when nothing would show.
    /// </summary>
    internal static SKPaint? LookPaint(Rect bounds, Color color, Material? material, out Color tint) =>
        LookPaint(bounds, color, material, out tint, out _);

    /// <summary>
    /// The paint of the look, as above; <paramref name="tintOnly"/> tells whether the look is no more than the picture
    /// multiplied by <paramref name="tint"/> (no emission, grayscale, blur or shine), which a batch of sprites can give
    /// each of its sprites by itself.
    /// </summary>
    internal static SKPaint? LookPaint(Rect bounds, Color color, Material? material, out Color tint, out bool tintOnly)
    {
        tint = color;
        tintOnly = false;
        if (!IsVisible(color, material) || bounds.Width == 0 || bounds.Height == 0)
            return null;

        var shader = material?.Shader ?? Shader.Plain;
        var emission = Color.Clear;
        var blur = 0f;
        if (material is not null)
        {
            if (material.HasColor(ColorProperty))
                tint *= material.GetColor(ColorProperty);
            if (material.HasColor(EmissionColorProperty))
                emission = material.GetColor(EmissionColorProperty);
            if (shader == Shader.GrayscaleBlur)
            {
                var size = material.HasFloat(BlurSizeProperty) ? material.GetFloat(BlurSizeProperty) : DefaultBlurSize;
                blur = MathF.Max(0f, size) * MathF.Min(MathF.Abs(bounds.Width), MathF.Abs(bounds.Height));
            }
        }

        var gray = shader is Shader.Grayscale or Shader.GrayscaleBlur;
        var key = new PaintKey(gray, tint.ToArgb(), EmissionArgb(emission), BlurStep(blur), SKBlendMode.SrcOver);
        tintOnly = shader == Shader.Plain && key.Emission == 0;
        return PaintFor(key);
    }

    /// <summary>The paint of the tint alone, which the shine's band takes its mask from.</summary>
    internal static SKPaint TintPaint(Color tint) => PaintFor(new PaintKey(false, tint.ToArgb(), 0, int.MinValue, SKBlendMode.SrcOver));

    /// <summary>
    /// The shine's band across <paramref name="bounds"/>, or none while the material has no band there. Its paint draws
    /// the band along x from -1 to 1 (source-in); it is placed by turning to <see cref="ShineBand.Angle"/> about
    /// <see cref="ShineBand.Centre"/> and scaling by the half width across it and the reach along it.
    /// </summary>
    internal static ShineBand? Band(Rect bounds, Material? material)
    {
        if (material is not { Shader: Shader.Shine })
            return null;
        var location = material.GetFloat(ShineLocationProperty);
        var angle = material.GetFloat(ShineRotateProperty);
        var width = Math.Clamp(material.GetFloat(ShineWidthProperty), 0f, 1f);
        var glow = MathF.Max(1f, material.HasFloat(ShineGlowProperty) ? material.GetFloat(ShineGlowProperty) : 1f);
        var color = material.HasColor(ShineColorProperty) ? material.GetColor(ShineColorProperty) : Color.White;
        if (width <= 0f || color.A <= 0f)
            return null;

        var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
        var extent = MathF.Abs(bounds.Width * cos) + MathF.Abs(bounds.Height * sin);
        var half = width * extent / 2f;
        var along = -extent / 2f - half + location * (extent + 2f * half);
        if (along + half <= -extent / 2f || along - half >= extent / 2f)
            return null;

        var reach = MathF.Sqrt(bounds.Width * bounds.Width + bounds.Height * bounds.Height);
        var centre = bounds.Center;
        return new ShineBand(BandFor(new BandKey(color.ToArgb(), Quantise(glow))),
            new SKPoint(centre.X + cos * along, centre.Y + sin * along), angle, half, reach);
    }

    static SKPaint PaintFor(PaintKey key)
    {
        _paints ??= [];
        if (_paints.TryGetValue(key, out var paint))
            return paint;
        Trim(_paints);
        // White, so that shapes drawn with the paint take the tint from the colour filter as pictures do.
        paint = new SKPaint { IsAntialias = true, BlendMode = key.Blend, Color = SKColors.White };
        var plain = !key.Gray && key.Tint == 0xffffffffu && key.Emission == 0;
        if (!plain)
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(ColorMatrix(key));
        if (key.Blur != int.MinValue)
        {
            var sigma = MathF.Pow(2f, key.Blur / 8f);
            paint.ImageFilter = SKImageFilter.CreateBlur(sigma, sigma);
        }
        _paints[key] = paint;
        return paint;
    }

    static SKPaint BandFor(BandKey key)
    {
        _bands ??= [];
        if (_bands.TryGetValue(key, out var paint))
            return paint;
        Trim(_bands);
        var c = new SKColor(key.Color);
        var edge = 0.5f / (key.Glow / 16f);
        // Added light at full strength turns every colour white; the band keeps some of what lies under it.
        var peak = c.WithAlpha((byte)(c.Alpha * ShinePeak));
        SKColor[] colors = [peak.WithAlpha(0), peak, peak, peak.WithAlpha(0)];
        float[] stops = [0f, edge, 1f - edge, 1f];
        paint = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.SrcIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(-1, 0), new SKPoint(1, 0), colors, stops, SKShaderTileMode.Clamp),
        };
        _bands[key] = paint;
        return paint;
    }

    static void Trim<TKey>(Dictionary<TKey, SKPaint> cache) where TKey : notnull
    {
        if (cache.Count < CacheLimit)
            return;
        foreach (var p in cache.Values)
            p.Dispose();
        cache.Clear();
    }

    /// <summary>Rows for red, green, blue and alpha over unpremultiplied colour; the last column adds, in 0 to 1.</summary>
    static float[] ColorMatrix(PaintKey key)
    {
        var t = new SKColor(key.Tint);
        var e = new SKColor(key.Emission);
        float tr = t.Red / 255f, tg = t.Green / 255f, tb = t.Blue / 255f, ta = t.Alpha / 255f;
        float er = e.Red / 255f, eg = e.Green / 255f, eb = e.Blue / 255f;
        if (key.Gray)
        {
            float r = Luma[0] * tr, g = Luma[1] * tg, b = Luma[2] * tb;
            return
            [
                r, g, b, 0, er,
                r, g, b, 0, eg,
                r, g, b, 0, eb,
                0, 0, 0, ta, 0,
            ];
        }

        return
        [
            tr, 0, 0, 0, er,
            0, tg, 0, 0, eg,
            0, 0, tb, 0, eb,
            0, 0, 0, ta, 0,
        ];
    }

    /// <summary>The emission as an opaque colour scaled by its alpha, so that a flash fading in alpha fades in light.</summary>
    static uint EmissionArgb(Color e)
    {
        var a = Math.Clamp(e.A, 0f, 1f);
        var c = new Color(e.R * a, e.G * a, e.B * a);
        var argb = c.ToArgb();
        return (argb & 0x00ffffffu) == 0 ? 0u : argb;
    }

    /// <summary>Eighths of a doubling, so that nearly equal blurs share a paint at any scale; none is the least int.</summary>
    static int BlurStep(float sigma) => sigma > 0f ? (int)MathF.Round(MathF.Log2(sigma) * 8f) : int.MinValue;

    /// <summary>Sixteenths, so that nearly equal values share a cached paint.</summary>
    static int Quantise(float v) => (int)MathF.Round(v * 16f);

    readonly record struct PaintKey(bool Gray, uint Tint, uint Emission, int Blur, SKBlendMode Blend);

    readonly record struct BandKey(uint Color, int Glow);

    readonly record struct SpriteState(Sprite Sprite, Rect Rect, bool Sliced, float BorderScale);

    internal readonly record struct ShineBand(SKPaint Paint, SKPoint Centre, float Angle, float Half, float Reach);
}
