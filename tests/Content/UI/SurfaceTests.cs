/*
 * Checks when a Surface stops being drawn as shapes and is drawn from a kept picture instead, and
 * how SurfaceRasters limits the pictures it keeps. The first two tests build a surface on a
 * canvas, draw it with Driver.Capture and read SurfaceRasters.Count to learn whether a picture has
 * been made. The last test asks the store directly with made-up keys and draws no scene. The store
 * is static, so the constructor and Dispose both clear it, and the counts in a test start from
 * zero.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;
using Tallowmark.Content;
using Tallowmark.Content.UI;
using Tallowmark.Tests.Engine;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Content.UI;

public sealed class SurfaceTests : EngineTest
{
    static readonly Color Ground = Color.FromHex("#204060");

    public SurfaceTests()
    {
        ContentSetup.Register(Runtime);
        SurfaceRasters.Clear();
    }

    public override void Dispose()
    {
        SurfaceRasters.Clear();
        base.Dispose();
    }

    /// <summary>A surface off the pixel grid over a plain ground.</summary>
    static Surface Build(SurfaceLook look, Color color)
    {
        var canvas = Canvas();
        Box(canvas, "Ground", 0, 0, 1080, 2160, Ground);
        return Element(canvas, "Surface", 100.3f, 500.7f, 400, 160)
            .Add(new Surface { Tone = Palette.GoldTone, Look = look, Radius = 40f, OutlineWidth = 6f, Color = color });
    }

    /// <summary>
    /// Only the second and third rows are half transparent with neither gradient nor shader, so
    /// they alone reach the check of the face colour at the end of the test.
    /// </summary>
    public static TheoryData<SurfaceLook, float, bool, Shader?> Cases => new()
    {
        { SurfaceLook.Panel, 1f, false, null },
        { SurfaceLook.Button, 0.5f, false, null },
        { SurfaceLook.Bar, 0.5f, false, null },
        { SurfaceLook.Panel, 0.5f, true, null },
        { SurfaceLook.Button, 1f, true, Shader.Grayscale },
        { SurfaceLook.Panel, 1f, true, Shader.Shine },
        { SurfaceLook.Button, 0.5f, false, Shader.Shine },
        { SurfaceLook.Bar, 1f, false, Shader.GrayscaleBlur },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ASurfaceThatKeepsItsSizeIsDrawnFromItsPictureAsItsShapesAreDrawnTintedAsOnePicture(
        SurfaceLook look, float alpha, bool shaded, Shader? shader)
    {
        var surface = Build(look, new Color(1f, 1f, 1f, alpha));
        if (shaded)
            surface.Owner.Add(new UIGradient { Color1 = Color.FromHex("#ff8080"), Color2 = Color.FromHex("#8080ff") });
        if (shader is { } kind)
        {
            // A shine's band halfway across, so that it is drawn.
            surface.Material = new Material("Look", kind);
            surface.Material.SetFloat(MaterialPaint.ShineLocationProperty, 0.5f);
            surface.Material.SetFloat(MaterialPaint.ShineWidthProperty, 0.3f);
            surface.Material.SetFloat(MaterialPaint.ShineGlowProperty, 4f);
        }

        // The order matters: the first capture still draws the shapes, as the count of zero after
        // it shows, and the second, with nothing changed in between, makes the picture.
        using var shapes = Driver.Capture();
        Assert.Equal(0, SurfaceRasters.Count);
        using var picture = Driver.Capture();
        Assert.Equal(1, SurfaceRasters.Count);

        // Only the edges' smoothing may differ, as the picture lies within an eighth of a pixel of the shapes' place.
        var (worst, mean) = Difference(shapes, picture, new SKRectI(45, 745, 255, 835));
        // The region is 210 by 90 pixels, or 18,900 in all, so the differences may add up to less
        // than 28,350. A few edge pixels may be far off, but a shift of the whole face would raise
        // the mean.
        Assert.True(worst <= 100 && mean < 1.5, $"the picture differs from the shapes by up to {worst}, {mean:F2} on average");

        // Half transparent, the face shows the ground beneath it, not the outline that it covers.
        if (alpha < 1f && !shaded && shader is null)
        {
            // The point is close to the middle of the surface, 100.3 + 200 across and 500.7 + 80
            // up, well away from the outline and the rounded corners.
            var face = At(picture, 300, 580);
            var expected = Color.Lerp(Ground, Palette.GoldTone.Base, alpha);
            AssertNear(new SKColor(expected.ToArgb()), face, tolerance: 4);
        }
    }

    [Fact]
    public void ASurfaceWhoseSizeKeepsChangingMakesNoPictureUntilItSettles()
    {
        var surface = Build(SurfaceLook.Button, Color.White);
        for (var i = 0; i < 20; i++)
        {
            // The size is different on each pass, from 400 by 160 up to 462.7 by 179, so no size
            // is captured twice within the loop.
            surface.RectTransform.SizeDelta = new(400 + i * 3.3f, 160 + i);
            Driver.Frame();
            using var _ = Driver.Capture();
        }

        Assert.Equal(0, SurfaceRasters.Count);
        // The last size was captured once in the loop. This is its second capture in a row, and
        // that is what makes the picture.
        using (Driver.Capture())
            Assert.Equal(1, SurfaceRasters.Count);
    }

    [Fact]
    public void PicturesPastTheBudgetGoLeastRecentlyDrawnFirst()
    {
        // Keys differ in one number alone, which is enough to make them separate pictures.
        static SurfaceRasterKey Key(int i) => new(SurfaceLook.Panel, 0, 0, 0, 0, 0, 1000 + i, 1000, 1, 1, 0, 0);
        static SKImage? Get(int i) => SurfaceRasters.Get(Key(i), 1000, 1000, 0, static (_, _) => { });

        var perPicture = 1000L * 1000;
        // The division rounds down to whole pictures: a budget of 24.5 million pixels would hold
        // 24 of a million each.
        var held = (int)(SurfaceRasters.PixelBudget / perPicture);
        for (var i = 0; i < held; i++)
            Assert.NotNull(Get(i));
        // Asking for picture 0 again makes picture 1 the one drawn longest ago. The three that
        // follow then push out 1, 2 and 3, so the budget must hold at least four pictures for 0 to
        // stay.
        Get(0);
        for (var i = held; i < held + 3; i++)
            Get(i);

        Assert.Equal(held, SurfaceRasters.Count);
        Assert.True(SurfaceRasters.Pixels <= SurfaceRasters.PixelBudget);
        Assert.True(SurfaceRasters.Contains(Key(0)), "the picture drawn again stays");
        Assert.False(SurfaceRasters.Contains(Key(1)), "the oldest picture goes");
        Assert.True(SurfaceRasters.Contains(Key(held + 2)));
        // A side one pixel past the limit gives null. Key(-1) is used nowhere else, so no kept
        // picture can answer for it.
        Assert.Null(SurfaceRasters.Get(Key(-1), SurfaceRasters.MaxSide + 1, 10, 0, static (_, _) => { }));
    }

    /// <summary>The largest and the mean difference of any channel between two frames, within a region of pixels.</summary>
    static (int Worst, double Mean) Difference(SKBitmap a, SKBitmap b, SKRectI region)
    {
        var worst = 0;
        long sum = 0;
        for (var y = region.Top; y < region.Bottom; y++)
        {
            for (var x = region.Left; x < region.Right; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                // A pixel counts by its worst channel, not by the sum: (10, 20, 30) against (12,
                // 20, 25) gives 5. The mean is taken over these worst values.
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                worst = Math.Max(worst, d);
                sum += d;
            }
        }

        return (worst, (double)sum / (region.Width * region.Height));
    }
}
