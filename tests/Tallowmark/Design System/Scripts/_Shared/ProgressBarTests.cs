/*
 * Checks a progress bar's text, colours, icon and moving fill. A helper builds the bar with all
 * its images and its text, and the tests call Refresh, which sets text, colours and icon at once
 * while the fill only reaches its ratio after some time. A custom icon is stored first and shown
 * by the next Refresh.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvane.DesignSystem;
using SkiaSharp;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class ProgressBarTests : WidgetTest
{
    static readonly Color Filling = new(0.2f, 0.6f, 1f);
    static readonly Color Full = new(1f, 0.8f, 0.1f);
    static readonly Color Back = new(0.1f, 0.1f, 0.1f);

    /// <summary>
    /// The icons are compared by reference, so the filling and full states need separate sprite
    /// objects.
    /// </summary>
    readonly Sprite _fillingIcon = Solid("filling", SKColors.Blue);
    readonly Sprite _fullIcon = Solid("full", SKColors.Gold);

    UIElement_ProgressBar Bar()
    {
        var canvas = Canvas();
        var root = Element(canvas, "Bar", 100, 1000, 600, 60);
        return root.Add(new UIElement_ProgressBar
        {
            fillingColor = Filling,
            fullColor = Full,
            backgroundColor = Back,
            fillingSprite = _fillingIcon,
            fullSprite = _fullIcon,
            backgroundImage = Box(root, "Background", 0, 0, 600, 60, Color.White),
            barImage = Box(root, "Fill", 0, 0, 600, 60, Color.White),
            icon = Box(root, "Icon", -70, 0, 60, 60, Color.White),
            valueText = Element(root, "Value", 0, 0, 600, 60).Add(new Text()),
        });
    }

    /// <summary>
    /// The values come as minimum, current, maximum. The fill is (current - min) / (max - min) held
    /// within 0 and 1, as in (15 - 10) / (20 - 10) = 0.5, while the text keeps the raw numbers,
    /// such as 15/10. An empty range, 0/0 or 5 to 5, counts as full.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 5f, 10f, 0.5f, "5/10", false)]
    [InlineData(false, 0f, 0f, 0f, 1f, "0/0", true)]
    [InlineData(false, 0f, 15f, 10f, 1f, "15/10", true)]
    [InlineData(false, 0f, -5f, 10f, 0f, "-5/10", false)]
    [InlineData(true, 5f, 5f, 5f, 1f, "5/5", true)]
    [InlineData(true, 10f, 15f, 20f, 0.5f, "15/20", false)]
    [InlineData(true, 10f, 25f, 20f, 1f, "25/20", true)]
    [InlineData(true, 10f, 5f, 20f, 0f, "5/20", false)]
    public void Refresh_glides_the_fill_to_the_ratio_and_shows_current_over_max(bool ranged, float min, float current, float max, float fill, string text, bool full)
    {
        var bar = Bar();
        // A starting fill that differs from the targets in the cases makes the movement visible.
        bar.barImage.FillAmount = 0.25f;
        if (ranged)
            bar.Refresh(min, max, current);
        else
            bar.Refresh(current, max);

        Assert.Equal(text, bar.valueText.Value);
        Assert.Equal(full ? Full : Filling, bar.barImage.Color);
        Assert.Equal(Back, bar.backgroundImage.Color);
        Assert.Same(full ? _fullIcon : _fillingIcon, bar.icon!.Sprite);

        // The fill glides on real time, so a stopped game still sees it move.
        Time.TimeScale = 0f;
        // After 0.1 s the fill must still be on its way; by 0.35 s in total it must have arrived.
        Driver.Step(0.1f);
        if (fill != 0.25f)
            Assert.NotEqual(fill, bar.barImage.FillAmount, 3);
        Driver.Step(0.25f);
        Assert.Equal(fill, bar.barImage.FillAmount, 3);
    }

    [Fact]
    public void A_custom_icon_replaces_both_icons_from_the_next_refresh_until_reset()
    {
        var bar = Bar();
        var custom = Solid("custom", SKColors.Green);
        bar.Refresh(1, 10);
        bar.SetCustomIcon(custom);
        // Setting the custom icon leaves the shown sprite as it was until the bar is refreshed.
        Assert.Same(_fillingIcon, bar.icon!.Sprite);

        bar.Refresh(10, 10);
        Assert.Same(custom, bar.icon.Sprite);
        bar.ResetCustomIcon();
        bar.Refresh(10, 10);
        Assert.Same(_fullIcon, bar.icon.Sprite);

        // The override is both returned and written to the text.
        Assert.Equal("MAX", bar.OverrideText("MAX"));
        Assert.Equal("MAX", bar.valueText.Value);
    }
}
