/*
 * Checks what materials do to drawn pixels. Most tests place a sprite, set shader properties on
 * its material, capture a frame through Driver and read single pixels, found by passing world
 * points to PixelOf. One test instead calls MaterialPaint.DrawSprite on a canvas of its own, so no
 * camera or letterbox takes part. Material gives a renderer its own copy while SharedMaterial
 * stays common to its users, so which one a test writes to decides which sprites change.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using SkiaSharp;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class MaterialTests : RenderingTest
{
    /// <summary>Orange (255, 128, 0) drawn through each look, read at its centre and just beyond its edge.</summary>
    [Theory]
    [InlineData("plain", 255, 128, 0)]
    [InlineData("tinted", 128, 128, 0)]
    [InlineData("emission", 255, 128, 255)]
    [InlineData("grayscale", 151, 151, 151)]
    [InlineData("grayscale-blur", 151, 151, 151)]
    public void Each_look_changes_the_pixels_as_it_should(string look, int r, int g, int b)
    {
        var sprite = Place(Square("#ff8000"), Vector3.Zero);
        // The square is one world unit wide, so doubling it puts its edges at x = -1 and 1 and
        // keeps the centre probe well away from the softened rim of the blur.
        sprite.Transform.LocalScale = new Vector3(2, 1, 2);
        // "plain" has no case and keeps the material the sprite was placed with. A tint multiplies
        // (255 × 0.5 gives 128 in red), emission adds (0 + 255 in blue), and gray weighs the
        // channels: 0.299 × 255 + 0.587 × 128 comes to about 151.
        switch (look)
        {
            case "tinted":
                sprite.Material.SetColor(MaterialPaint.ColorProperty, new Color(0.5f, 1, 1));
                break;
            case "emission":
                sprite.Material.SetColor(MaterialPaint.EmissionColorProperty, new Color(0, 0, 1));
                break;
            case "grayscale":
                sprite.SharedMaterial = new Material("Gray", Shader.Grayscale);
                break;
            case "grayscale-blur":
                sprite.SharedMaterial = new Material("Blur", Shader.GrayscaleBlur);
                break;
        }

        using var bitmap = Driver.Capture();
        var c = At(bitmap, PixelOf(Vector3.Zero));
        Assert.InRange(c.Red, r - 3, r + 3);
        Assert.InRange(c.Green, g - 3, g + 3);
        Assert.InRange(c.Blue, b - 3, b + 3);
        // The ranges above let each channel stray by 3 on its own, so a slight colour cast would
        // pass them; only equal channels prove a true gray.
        if (look.StartsWith("gray", StringComparison.Ordinal))
            Assert.True(c.Red == c.Green && c.Green == c.Blue, $"{c} is not gray");

        // The edge runs at x = 1; only the blur spills past it.
        var beyond = At(bitmap, PixelOf(new Vector3(1.06f, 0, 0)));
        if (look == "grayscale-blur")
            Assert.True(beyond.Red > 10 && beyond.Red == beyond.Blue, $"no gray blur past the edge: {beyond}");
        else
            Assert.Equal(SKColors.Black, beyond);
    }

    [Fact]
    public void A_flash_that_fades_in_alpha_fades_in_light()
    {
        var sprite = Place(Square("#404040"), Vector3.Zero);
        var readings = new List<int>();
        // The emission is scaled by its alpha before it is added to the base of 64: alpha 0 leaves
        // 64, alpha 0.5 gives about 64 + 128 = 192, and alpha 1 would give 319, which is capped at
        // 255.
        foreach (var a in new[] { 0f, 0.5f, 1f })
        {
            sprite.Material.SetColor(MaterialPaint.EmissionColorProperty, new Color(1, 0, 0, a));
            using var bitmap = Driver.Capture();
            readings.Add(At(bitmap, PixelOf(Vector3.Zero)).Red);
        }

        Assert.Equal(64, readings[0]);
        Assert.InRange(readings[1], 180, 200);
        Assert.Equal(255, readings[2]);
    }

    [Fact]
    public void The_shine_band_moves_with_its_location_and_lights_only_the_opaque_picture()
    {
        // Opaque on the left half only: three world units wide, from x = -1.5 to 0.
        var picture = Svg("Half", "<svg xmlns='http://www.w3.org/2000/svg' width='300' height='300'><rect width='150' height='300' fill='#404040'/></svg>");
        var sprite = Place(picture, Vector3.Zero);
        sprite.SharedMaterial = new Material("Shine", Shader.Shine);
        var m = sprite.SharedMaterial;
        m.SetFloat(MaterialPaint.ShineRotateProperty, 0f);
        m.SetFloat(MaterialPaint.ShineWidthProperty, 0.1f);
        m.SetFloat(MaterialPaint.ShineGlowProperty, 4f);

        var brightest = new List<float>();
        // Both locations keep the band on the opaque left half, where it can be measured. The step
        // of 0.15 across three world units is about 0.45, so asking for more than 0.3 leaves room
        // for the band's width and for whole pixels.
        foreach (var location in new[] { 0.2f, 0.35f })
        {
            m.SetFloat(MaterialPaint.ShineLocationProperty, location);
            using var bitmap = Driver.Capture();
            brightest.Add(BrightestX(bitmap));
        }

        Assert.True(brightest[0] < -0.5f && brightest[1] > brightest[0] + 0.3f, $"band at {brightest[0]}, then {brightest[1]}");

        // Now the band is over the transparent right half. Black there shows that it adds no light
        // without a picture beneath it, and 64 on the left shows that the glow has gone from where
        // it was.
        m.SetFloat(MaterialPaint.ShineLocationProperty, 0.75f);
        using (var bitmap = Driver.Capture())
        {
            Assert.Equal(SKColors.Black, At(bitmap, PixelOf(new Vector3(0.75f, 0, 0))));
            Assert.Equal(new SKColor(64, 64, 64), At(bitmap, PixelOf(new Vector3(-0.75f, 0, 0))));
        }

        // Waiting before or after its sweep, the band leaves the picture exactly as it is without it.
        sprite.SharedMaterial = null;
        // The reference is drawn with no shared material, and the shine material is put back
        // before the loop. Whole bitmaps are compared byte by byte, so even a faint trace of the
        // band at either end would fail.
        using var plain = Driver.Capture();
        sprite.SharedMaterial = m;
        foreach (var location in new[] { 0f, 1f })
        {
            m.SetFloat(MaterialPaint.ShineLocationProperty, location);
            using var bitmap = Driver.Capture();
            Assert.Equal(plain.Bytes, bitmap.Bytes);
        }
    }

    [Fact]
    public void A_renderer_copies_its_shared_material_on_first_access_and_others_keep_theirs()
    {
        var shared = new Material("Unit", Shader.Plain);
        var a = Place(Square("#ffffff"), new Vector3(-2, 0, 0));
        var b = Place(Square("#ffffff"), new Vector3(2, 0, 0));
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read of Material makes the copy and later reads return that same one. The red
        // therefore reaches only a, while b still draws with the shared material, on which no
        // colour was ever set.
        var own = a.Material;
        own.SetColor(MaterialPaint.ColorProperty, Color.Red);
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(shared, b.SharedMaterial);
        Assert.False(shared.HasColor(MaterialPaint.ColorProperty));

        using var bitmap = Driver.Capture();
        Assert.Equal(new SKColor(255, 0, 0), At(bitmap, PixelOf(new Vector3(-2, 0, 0))));
        Assert.Equal(SKColors.White, At(bitmap, PixelOf(new Vector3(2, 0, 0))));
    }

    [Fact]
    public void On_a_canvas_whose_y_points_up_pictures_stand_upright_and_slicing_keeps_the_borders()
    {
        // A blue middle in a red frame ten units thick, with a green top edge to tell up from down.
        var framed = Svg("Frame", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'>"
            + "<rect width='100' height='100' fill='#ff0000'/><rect width='100' height='10' fill='#00ff00'/>"
            + "<rect x='10' y='10' width='80' height='80' fill='#0000ff'/></svg>", border: new Vector4(10));
        using var bitmap = new SKBitmap(new SKImageInfo(400, 200, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // This maps y to 200 - y, so y = 0 is the bottom row of the bitmap, while GetPixel below
        // still counts rows from the top.
        canvas.SetMatrix(new SKMatrix(1, 0, 0, 0, -1, 200, 0, 0, 1));

        // The picture grows from 100 to 200 pixels, so its frame becomes 20 thick and x = 15 is
        // still red.
        MaterialPaint.DrawSprite(canvas, framed, new Rect(0, 0, 200, 200), Color.White, null);
        MaterialPaint.DrawSprite(canvas, framed, new Rect(200, 50, 200, 100), Color.White, null, sliced: true);
        canvas.Flush();

        // Stretched, the frame doubles; the green edge is at the top of the bitmap.
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(100, 5));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(15, 100));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(100, 195));

        // Sliced, the frame keeps its ten units on every side.
        Assert.Equal(new SKColor(0, 255, 0), bitmap.GetPixel(300, 55));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(205, 100));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(215, 100));
        Assert.Equal(new SKColor(0, 0, 255), bitmap.GetPixel(300, 138));
        Assert.Equal(new SKColor(255, 0, 0), bitmap.GetPixel(300, 145));
    }

    /// <summary>The world x of the brightest pixel along the row through the origin.</summary>
    float BrightestX(SKBitmap bitmap)
    {
        var row = PixelOf(Vector3.Zero).Y;
        // Starting below zero makes the first pixel count even when it is black, and the strict
        // comparison keeps the leftmost of equally bright pixels.
        var (best, bestX) = (-1, 0);
        for (var x = 0; x < bitmap.Width; x++)
        {
            var c = bitmap.GetPixel(x, row);
            if (c.Red > best)
                (best, bestX) = (c.Red, x);
        }

        // The unlit picture has only 64 in red, so this fails when the row shows the picture
        // without a band.
        Assert.True(best > 100, "no band is lit");
        // The way back is from pixel to screen point through the letterbox of this bitmap's size,
        // then from screen to world through the camera.
        return Camera.ScreenToWorldPoint(Runtime.Renderer.GetLetterbox(bitmap.Width, bitmap.Height).PixelToScreen(new Vector2(bestX, row))).X;
    }
}
