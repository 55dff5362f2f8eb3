/*
 * Checks how Letterbox.Fit places a 1080 by 2160 screen in windows of other shapes: scaled evenly,
 * centred, with bars on one axis at most. Each test fits a box and reads it back through
 * PixelToScreen, which turns window pixels, whose y runs down, into screen points, whose y runs
 * up. Nothing is drawn here.
 */
using System.Numerics;
using Engine.Rendering;

namespace Tallowmark.Tests.Engine.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    // window pixels, then where the screen's top-left and bottom-right corners fall in them
    [InlineData(540, 1080, 0, 0, 540, 1080)]
    [InlineData(1080, 1080, 270, 0, 810, 1080)]
    [InlineData(540, 1500, 0, 210, 540, 1290)]
    [InlineData(2160, 4320, 0, 0, 2160, 4320)]
    public void The_screen_is_centred_and_scaled_to_fit(int width, int height, float left, float top, float right, float bottom)
    {
        var box = Letterbox.Fit(1080, 2160, width, height);

        AssertNear(new Vector2(0, 2160), box.PixelToScreen(new Vector2(left, top)));
        AssertNear(new Vector2(1080, 0), box.PixelToScreen(new Vector2(right, bottom)));
        AssertNear(new Vector2(540, 1080), box.PixelToScreen(new Vector2(width / 2f, height / 2f)));
    }

    [Fact]
    public void A_point_over_a_bar_lies_outside_the_screen()
    {
        // The scale is 0.5, so the screen fills pixels 270 to 810 across: pixel 100 maps to (100 -
        // 270) / 0.5 = -340 and pixel 1000 to 1460.
        var box = Letterbox.Fit(1080, 2160, 1080, 1080);

        var left = box.PixelToScreen(new Vector2(100, 540));
        var right = box.PixelToScreen(new Vector2(1000, 540));

        Assert.True(left.X < 0);
        Assert.True(right.X > 1080);
    }

    [Fact]
    public void A_window_without_area_maps_without_dividing_by_zero()
    {
        var box = Letterbox.Fit(1080, 2160, 0, 0);

        var p = box.PixelToScreen(Vector2.Zero);

        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
