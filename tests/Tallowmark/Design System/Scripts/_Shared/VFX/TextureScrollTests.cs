/*
 * Checks two components that scroll a raw image's UV rectangle at a set speed per second of game
 * time. Both run side by side at equal speeds, and switching their objects off and on shows the
 * difference: one goes back to zero, the other carries on.
 */
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem.VFX;

public sealed class TextureScrollTests : WidgetTest
{
    [Fact]
    public void Textures_scroll_on_game_time_and_only_the_auto_scroll_starts_over_when_switched()
    {
        var canvas = Canvas();
        var resetting = Element(canvas, "A", 0, 0, 100, 100).Add(new RawImage());
        var steady = Element(canvas, "B", 0, 200, 100, 100).Add(new RawImage());
        resetting.Owner.Add(new RawImageAutoScroll { _img = resetting, _x = 0.5f, _y = -1f });
        steady.Owner.Add(new Scroller_auto_animate { _img = steady, _x = 0.5f, _y = -1f });

        Driver.Step(2f);
        Assert.Equal(1f, resetting.UVRect.X, 2);
        // The offset isn't wrapped into 0 to 1: -1 a second for 2 s gives -2.
        Assert.Equal(-2f, resetting.UVRect.Y, 2);
        Assert.Equal(1f, steady.UVRect.X, 2);
        Assert.Equal(1f, resetting.UVRect.Width);

        Time.TimeScale = 0f;
        Driver.Step(1f);
        Assert.Equal(1f, steady.UVRect.X, 2);

        Time.TimeScale = 1f;
        resetting.Owner.SetActive(false);
        steady.Owner.SetActive(false);
        // The reset comes with the deactivation itself, before the object is switched on again.
        Assert.Equal(0f, resetting.UVRect.X);
        resetting.Owner.SetActive(true);
        steady.Owner.SetActive(true);
        Driver.Step(1f);
        Assert.Equal(0.5f, resetting.UVRect.X, 2);
        // The steady one adds 0.5 to the 1 it had reached, while the other counts from 0.
        Assert.Equal(1.5f, steady.UVRect.X, 2);
    }
}
