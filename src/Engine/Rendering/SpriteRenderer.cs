using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite in the world. The sprite lies on its object's local ground plane facing the camera: the picture's
/// right is the object's local x and its up the local z, its <see cref="Sprite.Pivot"/> on the object's position, one
/// world unit per <see cref="Sprite.PixelsPerUnit"/> picture units times the object's scale. So a turn about y turns
/// it on screen, a negative x scale mirrors it, and the object's height lifts it (see <see cref="Camera"/>). Sprites
/// are drawn by <see cref="SortingOrder"/>, lowest first, and among equals in the order they were enabled.
/// </summary>
[Precompile]
public sealed class SpriteRenderer : Component, IDrawnInOrder
{
    Material? _material;
    bool _ownsMaterial;
    bool _drawFailureReported;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite; an alpha of 0 draws nothing.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture about its pivot, left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture about its pivot, top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Lower orders are drawn first, so higher ones cover them.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// The material as shared with other renderers (null draws plainly). Setting it makes the renderer use that
    /// material as it is, shared.
    /// </summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first reading, a copy of the shared one (or of a plain one) is made, so changes
    /// to it touch this renderer alone. Setting it makes the given material this renderer's own, without a copy.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_ownsMaterial && _material is not null)
                return _material;
            _material = _material?.Clone() ?? new Material("Sprite", Shader.Plain);
            _ownsMaterial = true;
            return _material;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Whether the last drawing drew it: enabled, on screen and not transparent.</summary>
    public bool IsVisible { get; private set; }

    long IDrawnInOrder.Serial => Serial;

    internal long Serial { get; set; }

    protected internal override void OnEnable() => Owner.Runtime.Renderer.AddSprite(this);

    protected internal override void OnDisable()
    {
        IsVisible = false;
        Owner.Runtime.Renderer.RemoveSprite(this);
    }

    /// <summary>
    /// Draws the sprite if it shows; false when it was skipped. A look that is a tint and nothing more joins
    /// <paramref name="batch"/>, if there is one; any other first draws the batch, then itself.
    /// </summary>
    internal bool DrawInto(SKCanvas canvas, WorldView view, SpriteBatch? batch)
    {
        IsVisible = false;
        var saved = canvas.SaveCount;
        try
        {
            return Draw(canvas, view, batch);
        }
        catch (Exception e)
        {
            canvas.RestoreToCount(saved);
            IsVisible = false;
            DrawFailure.Report(this, e, ref _drawFailureReported);
            return false;
        }
    }

    bool Draw(SKCanvas canvas, WorldView view, SpriteBatch? batch)
    {
        if (!Placed(view, out var sprite, out var m, out var rect))
            return false;

        if (batch is not null && MaterialPaint.LookPaint(rect, Color, _material, out var tint, out var tintOnly) is { } paint && tintOnly)
        {
            if (sprite.ResolveUpright(canvas.TotalMatrix.PreConcat(m), rect, out var image, out var src, out var dest, out var matrix))
                batch.Add(canvas, image, src, dest, matrix, tint, paint);
            IsVisible = true;
            return true;
        }

        batch?.Flush();
        canvas.Save();
        canvas.Concat(in m);
        MaterialPaint.DrawSprite(canvas, sprite, rect, Color, _material);
        canvas.Restore();
        IsVisible = true;
        return true;
    }

    /// <summary>
    /// The rectangle of the canvas's pixels that drawing the sprite now would cover with opaque pixels only, so that
    /// nothing drawn before it shows there; false when it covers none for sure. Only a plain, fully opaque look on an
    /// upright or mirrored picture can cover.
    /// </summary>
    internal bool TryOpaqueCover(SKCanvas canvas, WorldView view, out SKRect covered)
    {
        covered = SKRect.Empty;
        try
        {
            return Covers(canvas, view, ref covered);
        }
        catch (Exception e)
        {
            covered = SKRect.Empty;
            DrawFailure.Report(this, e, ref _drawFailureReported);
            return false;
        }
    }

    bool Covers(SKCanvas canvas, WorldView view, ref SKRect covered)
    {
        if (Sprite is not { MaySolid: true } || Color.A < 1f || (_material is not null && !MaterialPaint.IsPlainAndOpaque(_material)))
            return false;
        if (!Placed(view, out var sprite, out var m, out var rect) || m.SkewX != 0f || m.SkewY != 0f)
            return false;

        // The picture is drawn upright into the rectangle; the same scale picks the raster as when it is drawn.
        var total = canvas.TotalMatrix.PreConcat(m);
        var solid = sprite.SolidPart(Sprite.AxisScale(total) / sprite.PixelsPerUnit);
        if (solid.IsEmpty)
            return false;
        var k = 1f / sprite.PixelsPerUnit;
        var local = new SKRect(rect.X + solid.Left * k, rect.YMax - solid.Bottom * k, rect.X + solid.Right * k, rect.YMax - solid.Top * k);
        covered = total.MapRect(local);
        return true;
    }

    internal void Hide() => IsVisible = false;

    /// <summary>Where the sprite stands on screen, when it has a picture that shows and is on screen at all.</summary>
    bool Placed(WorldView view, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite, out SKMatrix m, out Rect rect)
    {
        sprite = Sprite;
        m = default;
        rect = default;
        if (sprite is null || !MaterialPaint.IsVisible(Color, _material) || sprite.PixelsPerUnit <= 0f)
            return false;

        var w = sprite.Size.X / sprite.PixelsPerUnit;
        var h = sprite.Size.Y / sprite.PixelsPerUnit;
        rect = new Rect(-sprite.Pivot.X * w, -sprite.Pivot.Y * h, w, h);
        m = view.LocalToScreen(Transform.WorldMatrix);
        if (FlipX || FlipY)
            m = m.PreConcat(SKMatrix.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1));
        return OnScreen(m, rect, view) && MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY) >= 1e-9f;
    }

    static bool OnScreen(SKMatrix m, Rect r, WorldView view)
    {
        var a = m.MapPoint(r.X, r.Y);
        var b = m.MapPoint(r.XMax, r.Y);
        var c = m.MapPoint(r.X, r.YMax);
        var d = m.MapPoint(r.XMax, r.YMax);
        return view.OnScreen(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
