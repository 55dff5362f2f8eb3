/*
 * Checks two components, both called SafeArea, that fit a panel to the screen's safe area; their
 * full names tell them apart. The fit shows in the panel's anchors, as fractions of the 1080 x
 * 2160 canvas, and in its world rectangle.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane.DesignSystem;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.DesignSystem;

public sealed class SafeAreaTests : WidgetTest
{
    static RectTransform Panel(SceneObject canvas) => Element(canvas, "Panel", 100, 100, 300, 300).RectTransform;

    [Fact]
    public void Without_a_notch_the_panel_spans_the_canvas_and_an_unchanged_safe_area_is_not_applied_again()
    {
        var panel = Panel(Canvas());
        panel.Owner.Add(new Orvane.DesignSystem.SafeArea());
        Driver.Frame();
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));
        Assert.Equal(new Rect(0, 0, 1080, 2160), panel.WorldRect);

        // A change of the panel's size calls for a fit, but the safe area is the same, so the panel keeps the change.
        panel.AnchorMax = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.AnchorMax);

        Runtime.Screen.SafeArea = new Rect(0, 108, 1080, 1944);
        // The new safe area is picked up when the panel's size changes, without a frame in
        // between. The anchors become 108 / 2160 = 0.05 and (108 + 1944) / 2160 = 0.95, and the 10
        // units set here are gone from the final rectangle.
        panel.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new Vector2(0, 0.05f), panel.AnchorMin);
        Assert.Equal(new Vector2(1, 0.95f), panel.AnchorMax);
        Assert.Equal(new Rect(0, 108, 1080, 1944), panel.WorldRect);
    }

    [Fact]
    public void The_design_system_fitter_obeys_the_settings_switch_and_the_older_one_scales_a_notched_height()
    {
        Runtime.Screen.SafeArea = new Rect(0, 100, 1080, 1960);
        var canvas = Canvas();
        var designed = Panel(canvas);
        designed.Owner.Add(new Orvane.DesignSystem.SafeArea());
        var older = Panel(canvas);
        older.Owner.Add(new global::SafeArea { scaleY = 0.5f });
        // The switch is turned off before the first frame, so the designed panel keeps its own
        // rectangle. The older component fits all the same: its height is 1960 * 0.5 = 980,
        // measured from the safe area's edge at 100.
        DesignSystemGlobalSettings.Instance.enableSafeArea = false;
        Driver.Frame();

        Assert.Equal(new Rect(100, 100, 300, 300), designed.WorldRect);
        Assert.Equal(new Rect(0, 100, 1080, 980), older.WorldRect);
    }
}
