using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane;
using SkiaSharp;

namespace Tallowmark.Content.UI;

/// <summary>
/// The face of a panel, a button or a gauge, drawn as shapes at whatever size its rectangle has: corners keep their
/// radius, outlines their width and lips their depth, so one look serves a tiny badge and a full-screen frame alike.
/// Its <see cref="Graphic.Color"/> tints it and its material (grayscale, shine) changes it, as for an image. While it keeps
/// its size it is drawn from a picture of its shapes, which a graphics driver draws far more cheaply than the shapes.
/// </summary>
[BattleCode]
public sealed class Surface : Graphic, IShadedGraphic
{
    SKPaint? _paint;
    SurfaceRasterKey? _last;

    public Tone Tone { get; set; } = Palette.Panel;

    public SurfaceLook Look { get; set; }

    /// <summary>The corners' radius in units; it never exceeds half the shorter side, so a large value makes a capsule.</summary>
    public float Radius { get; set; } = 28f;

    /// <summary>The dark outline's width in units; thin surfaces take a thinner one.</summary>
    public float OutlineWidth { get; set; } = 6f;

    protected override void Draw(UIDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var area = context.Upright(rect);
        var bounds = new Rect(area.Left, area.Top, area.Width, area.Height);
        var tint = Color.WithAlpha(Color.A * context.Alpha);

        // Drawn as one picture, the tint and the look apply to the surface as a whole, so that its overlapping parts do
        // not show through.
        if (Place(context.Canvas.TotalMatrix, area) is { } placed)
        {
            MaterialImage.Draw(context.Canvas, placed.Image, placed.Dest, bounds, tint, Material);
            return;
        }

        MaterialPaint.Draw(context.Canvas, bounds, tint, Material, (this, area),
            static (canvas, layer, s) => s.Item1.Paint(canvas, layer, s.area));
    }

    bool IShadedGraphic.DrawShaded(UIDrawContext context, SKShader shade)
    {
        ArgumentNullException.ThrowIfNull(context);
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return true;

        // A blur blurs the picture before it is shaded, which only a layer does.
        if (Material is { Shader: Shader.GrayscaleBlur })
            return false;
        var area = context.Upright(rect);
        var bounds = new Rect(area.Left, area.Top, area.Width, area.Height);
        var last = _last;
        if (Place(context.Canvas.TotalMatrix, area) is not { } placed)
        {
            // The layer's drawing places the surface again, and must find it as unsteady as this did.
            _last = last;
            return false;
        }

        // The area's top edge is the element's, so the flip into it also maps the shade's units to the area's.
        using var shaded = shade.WithLocalMatrix(SKMatrix.CreateScaleTranslation(1f, -1f, 0f, rect.Y + rect.YMax));
        var tint = Color.WithAlpha(Color.A * context.Alpha);
        MaterialImage.Draw(context.Canvas, placed.Image, placed.Dest, bounds, tint, Material, shaded);
        return true;
    }

    protected override void OnDestroy()
    {
        _paint?.Dispose();
        _paint = null;
    }

    /// <summary>
    /// The picture of the surface's shapes and the rectangle (in the canvas's units) that puts its pixels on the
    /// screen's, when the canvas is not turned or mirrored; none while its size or scale keeps changing, so that a
    /// growing panel does not make a picture a frame, unless its picture is already made.
    /// </summary>
    (SKImage Image, SKRect Dest)? Place(SKMatrix m, SKRect r)
    {
        if (m.SkewX != 0f || m.SkewY != 0f || m.Persp0 != 0f || m.Persp1 != 0f || m.Persp2 != 1f || !(m.ScaleX > 0f) || !(m.ScaleY > 0f))
            return null;
        var (sx, sy) = (m.ScaleX, m.ScaleY);
        var (left, phaseX) = Snap(sx * r.Left + m.TransX);
        var (top, phaseY) = Snap(sy * r.Top + m.TransY);
        var width = (int)MathF.Ceiling((float)phaseX / SurfaceRasters.PhaseSteps + r.Width * sx);
        var height = (int)MathF.Ceiling((float)phaseY / SurfaceRasters.PhaseSteps + r.Height * sy);
        var key = new SurfaceRasterKey(Look, Tone.Base.ToArgb(), Tone.Shade.ToArgb(), Tone.Light.ToArgb(), Radius, OutlineWidth,
            r.Width, r.Height, sx, sy, phaseX, phaseY);
        var steady = _last is { } last && last.SameShapeAs(key);
        _last = key;
        if (!steady && !SurfaceRasters.Contains(key))
            return null;
        var image = SurfaceRasters.Get(key, width, height, (this, key), static (canvas, s) =>
        {
            canvas.Translate((float)s.key.PhaseX / SurfaceRasters.PhaseSteps, (float)s.key.PhaseY / SurfaceRasters.PhaseSteps);
            canvas.Scale(s.key.ScaleX, s.key.ScaleY);
            s.Item1.PaintShapes(canvas, new SKRect(0, 0, s.key.Width, s.key.Height));
        });
        if (image is null)
            return null;
        var destLeft = (left - m.TransX) / sx;
        var destTop = (top - m.TransY) / sy;
        return (image, new SKRect(destLeft, destTop, destLeft + width / sx, destTop + height / sy));
    }

    /// <summary>A coordinate on the pixel grid as the whole pixel before it and the steps past that pixel.</summary>
    static (float Pixel, int Phase) Snap(float v)
    {
        var pixel = MathF.Floor(v);
        var phase = (int)MathF.Round((v - pixel) * SurfaceRasters.PhaseSteps);
        return phase == SurfaceRasters.PhaseSteps ? (pixel + 1f, 0) : (pixel, phase);
    }

    void Paint(SKCanvas canvas, SKPaint layer, SKRect r)
    {
        var plain = layer.ColorFilter is null && layer.ImageFilter is null && layer.BlendMode == SKBlendMode.SrcOver;
        if (!plain)
            canvas.SaveLayer(r, layer);
        PaintShapes(canvas, r);
        if (!plain)
            canvas.Restore();
    }

    void PaintShapes(SKCanvas canvas, SKRect r)
    {
        var paint = _paint ??= new SKPaint { IsAntialias = true };
        switch (Look)
        {
            case SurfaceLook.Button:
                PaintButton(canvas, paint, r);
                break;
            case SurfaceLook.Bar:
                PaintBar(canvas, paint, r);
                break;
            default:
                PaintPanel(canvas, paint, r);
                break;
        }
    }

    float Outline(SKRect r) => MathF.Min(OutlineWidth, MathF.Min(r.Width, r.Height) * 0.08f);

    float Corner(SKRect r) => MathF.Max(0f, MathF.Min(Radius, MathF.Min(r.Width, r.Height) / 2f));

    void PaintPanel(SKCanvas canvas, SKPaint paint, SKRect r)
    {
        var o = Outline(r);
        var radius = Corner(r);
        Fill(canvas, paint, r, radius, Palette.Outline);
        var inner = Inset(r, o);
        if (inner.Width <= 0 || inner.Height <= 0)
            return;
        var band = Math.Clamp(inner.Height * 0.05f, 3f, 10f);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(inner, MathF.Max(0f, radius - o)), antialias: true);
        canvas.DrawColor(Sk(Tone.Base), SKBlendMode.SrcOver);
        paint.Color = Sk(Tone.Light);
        canvas.DrawRect(new SKRect(inner.Left, inner.Top, inner.Right, inner.Top + band), paint);
        paint.Color = Sk(Tone.Shade);
        canvas.DrawRect(new SKRect(inner.Left, inner.Bottom - band, inner.Right, inner.Bottom), paint);
        canvas.Restore();
    }

    void PaintButton(SKCanvas canvas, SKPaint paint, SKRect r)
    {
        var o = Outline(r);
        var radius = Corner(r);
        Fill(canvas, paint, r, radius, Palette.Outline);
        var inner = Inset(r, o);
        if (inner.Width <= 0 || inner.Height <= 0)
            return;
        var innerRadius = MathF.Max(0f, radius - o);
        Fill(canvas, paint, inner, innerRadius, Tone.Shade);

        var lip = Math.Clamp(inner.Height * 0.13f, 4f, 20f);
        var face = new SKRect(inner.Left, inner.Top, inner.Right, inner.Bottom - lip);
        Fill(canvas, paint, face, innerRadius, Tone.Base);

        var side = MathF.Max(o, innerRadius * 0.4f);
        var top = MathF.Max(o * 0.6f, face.Height * 0.07f);
        var gloss = new SKRect(face.Left + side, face.Top + top, face.Right - side, face.Top + top + face.Height * 0.36f);
        if (gloss.Width > 0 && gloss.Height > 0)
            Fill(canvas, paint, gloss, MathF.Min(innerRadius * 0.7f, gloss.Height / 2f), Tone.Light);
    }

    void PaintBar(SKCanvas canvas, SKPaint paint, SKRect r)
    {
        var radius = Corner(r);
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(r, radius), antialias: true);
        canvas.DrawColor(Sk(Tone.Base), SKBlendMode.SrcOver);
        paint.Color = Sk(Tone.Shade);
        canvas.DrawRect(new SKRect(r.Left, r.Bottom - r.Height * 0.24f, r.Right, r.Bottom), paint);
        paint.Color = Sk(Tone.Light);
        var inset = MathF.Min(r.Height * 0.25f, r.Width * 0.25f);
        var gloss = new SKRect(r.Left + inset, r.Top + r.Height * 0.14f, r.Right - inset, r.Top + r.Height * 0.4f);
        if (gloss.Width > 0)
            canvas.DrawRoundRect(gloss, gloss.Height / 2f, gloss.Height / 2f, paint);
        canvas.Restore();
    }

    static void Fill(SKCanvas canvas, SKPaint paint, SKRect r, float radius, Color color)
    {
        paint.Color = Sk(color);
        canvas.DrawRoundRect(r, radius, radius, paint);
    }

    static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    static SKColor Sk(Color c) => new(c.ToArgb());
}
