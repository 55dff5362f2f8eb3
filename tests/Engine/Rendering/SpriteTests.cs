/*
 * Checks that a sprite made from SVG puts the right pixels on a canvas for different source parts,
 * sizes and opacities, from several threads, and from a shared atlas page as well as from its own
 * raster. Each test builds a sprite with Drawing, renders it through Draw onto a fresh clear
 * bitmap and reads the pixels back: Lit reduces them to bounds, and AssertSame compares them one
 * by one. The atlas test depends on order, because a raster is drawn from the page only after
 * enough frames have been reported.
 */
using System.Text;
using Engine.Rendering;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class SpriteTests
{
    // A red square near the top right of a wide clear box, as many drawings stand in theirs.
    const string Corner = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 200"><rect x="150" y="20" width="40" height="40" fill="#ff0000"/></svg>""";

    static Sprite Drawing(string svg) => Sprite.FromSvg("test", new MemoryStream(Encoding.UTF8.GetBytes(svg)));

    /// <summary>The smallest rectangle of pixels that are not clear.</summary>
    static SKRectI Lit(SKBitmap b)
    {
        // The bounds start inside out, so the first lit pixel sets all four edges, and right stays
        // -1 when there is none.
        int left = b.Width, top = b.Height, right = -1, bottom = -1;
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                // The cut at about half opacity keeps faint antialiased edge pixels from widening
                // the bounds.
                if (b.GetPixel(x, y).Alpha < 128)
                    continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }

        // Right and bottom lie one past the last lit pixel: columns 150 to 189 give 150..190, the
        // same numbers as in the SVG.
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; only the canvas ends here.
    /// </summary>
    static SKBitmap Draw(Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(400, 400, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Each row gives the source part, the destination box and the expected bounds. In the third
    /// row 30 by 100 units go into 60 by 200 pixels, a scale of 2, so the visible 170..190 lands at
    /// 0..40 and 20..60 at 40..120. A right edge of 0 marks a row that must draw nothing.
    /// </summary>
    [Theory]
    // The whole picture, at its size and doubled: the square where the picture has it.
    [InlineData(0, 0, 200, 200, 0, 0, 200, 200, 150, 20, 190, 60)]
    [InlineData(0, 0, 200, 200, 0, 0, 400, 400, 300, 40, 380, 120)]
    // A part that holds half the square, drawn into its own box, and a part wholly in the clear.
    [InlineData(170, 0, 200, 100, 0, 0, 60, 200, 0, 40, 40, 120)]
    [InlineData(0, 100, 100, 200, 0, 0, 200, 200, 0, 0, 0, 0)]
    public void A_drawing_in_a_wide_clear_box_draws_where_its_picture_is_whatever_part_is_drawn(
        float sl, float st, float sr, float sb, float dl, float dt, float dr, float db, int left, int top, int right, int bottom)
    {
        var sprite = Drawing(Corner);
        using var b = Draw(c => sprite.Draw(c, new SKRect(sl, st, sr, sb), new SKRect(dl, dt, dr, db)));
        var lit = Lit(b);
        if (right == 0)
        {
            Assert.True(lit.IsEmpty, $"lit {lit}");
            return;
        }

        // One pixel of slack each way allows for rounding and antialiasing at the edges.
        Assert.InRange(lit.Left, left - 1, left + 1);
        Assert.InRange(lit.Top, top - 1, top + 1);
        Assert.InRange(lit.Right, right - 1, right + 1);
        Assert.InRange(lit.Bottom, bottom - 1, bottom + 1);
    }

    [Fact]
    public void A_picture_with_no_see_through_pixel_still_takes_the_paints_opacity()
    {
        var sprite = Drawing("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" fill="#0000ff"/></svg>""");
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(128) };
        using var b = Draw(c => sprite.Draw(c, new SKRect(0, 0, 100, 100), paint));
        var middle = b.GetPixel(50, 50);
        // The paint's alpha of 128 must come through within 8. Blue still reads near 255, because
        // GetPixel returns the colour with the alpha divided out.
        Assert.InRange(middle.Alpha, 120, 136);
        Assert.True(middle.Blue > 240 && middle.Red < 10, middle.ToString());
        Assert.Equal(0, b.GetPixel(150, 150).Alpha);
    }

    [Fact]
    public void A_small_drawing_copied_into_a_shared_page_draws_the_same_pixels_from_it_once_the_page_is_sealed()
    {
        var atlas = new RasterAtlas();
        var first = Drawing(Corner.Replace("#ff0000", "#20c0a0", StringComparison.Ordinal));
        var second = Drawing(Corner.Replace("#ff0000", "#c02080", StringComparison.Ordinal));
        first.Atlas = second.Atlas = atlas;
        var dest = new SKRect(10, 10, 170, 170);
        // Taken while the sprite still draws from its own raster, so it serves as the reference
        // for the page's pixels.
        using var own = Draw(c => first.Draw(c, dest));
        Assert.False(first.DrawsFromSharedPage);

        for (var i = 0; i < RasterAtlas.QuietFrames; i++)
            atlas.FrameDrawn();
        Assert.True(first.DrawsFromSharedPage);
        AssertSame(own, first, dest);

        // A raster that comes later waits for the next sealing; the sealed one is drawn from the page meanwhile.
        using var secondOwn = Draw(c => second.Draw(c, dest));
        Assert.False(second.DrawsFromSharedPage);
        AssertSame(own, first, dest);
        for (var i = 0; i < RasterAtlas.QuietFrames; i++)
            atlas.FrameDrawn();
        Assert.True(second.DrawsFromSharedPage);
        AssertSame(secondOwn, second, dest);
        AssertSame(own, first, dest);
    }

    static void AssertSame(SKBitmap expected, Sprite sprite, SKRect dest)
    {
        using var actual = Draw(c => sprite.Draw(c, dest));
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
                Assert.Equal(expected.GetPixel(x, y), actual.GetPixel(x, y));
        }
    }

    [Fact]
    public void One_drawing_drawn_by_several_games_at_once_at_changing_sizes_draws_right_in_each_and_makes_each_raster_once()
    {
        var sprite = Drawing(Corner);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            try
            {
                for (var i = 0; i < 60; i++)
                {
                    // Sides run from 20 to 399, in a different order on each thread, and so fit
                    // the 400 pixel bitmap.
                    var side = 20 + (i * 37 + t * 11) % 380;
                    using var b = Draw(c => sprite.Draw(c, new SKRect(0, 0, side, side)));

                    // The square spans 150..190 of 200 across and 20..60 down: its middle stands at 170, 40.
                    var middle = b.GetPixel((int)(side * 0.85f), (int)(side * 0.2f));
                    if (middle != SKColors.Red)
                        failures.Add($"{side}: {middle}");
                    _ = sprite.SolidPart(side / 200f);
                    _ = sprite.MaySolid;
                }
            }
            catch (Exception e)
            {
                // An exception that escaped a raw thread would end the test process, so it is
                // collected and asserted after the joins.
                failures.Add(e.ToString());
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(failures);
        // Counts the distinct size steps, each a factor of the square root of 2: side 100 is step
        // -2, 200 is step 0, 250 is step 1. Sides 20 to 399 span steps -6 to 2, so nine rasters at
        // most may be made for all 480 draws.
        var buckets = Enumerable.Range(0, 8).SelectMany(t => Enumerable.Range(0, 60).Select(i => 20 + (i * 37 + t * 11) % 380))
            .Select(side => MathF.Ceiling(MathF.Log(side / 200f) / MathF.Log(1.41421356f))).Distinct().Count();
        Assert.InRange(sprite.RasterCount, 1, buckets);
    }
}
