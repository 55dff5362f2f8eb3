/*
 * Drives toggles and sliders by simulated touches and by direct value changes, and checks the
 * state, graphics and change events that result. Each test builds its own canvas with the UIKit
 * helpers and adds controls to it. Pointer input is only queued until a Driver call runs a frame,
 * so the checks come after one. MakeToggle lets several toggles share one log, which exposes the
 * order of events between them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Engine.UI;

public sealed class ControlTests : EngineTest
{
    static Toggle MakeToggle(SceneObject parent, float x, ToggleGroup? group, List<string> log)
    {
        var box = Box(parent, $"T{x}", x, 0, 100, 100, Color.Gray);
        var check = Box(box.Owner, "Check", 25, 25, 50, 50, Color.White);
        var toggle = box.Owner.Add(new Toggle { Graphic = check, Group = group });
        // Entries begin with x, so toggles that share a log need different positions to be told
        // apart.
        toggle.OnValueChanged.AddListener(on => log.Add($"{x}:{on}"));
        return toggle;
    }

    [Fact]
    public void Toggles_switch_on_tap_and_a_group_keeps_one_on()
    {
        var canvas = Canvas();
        var group = canvas.Add(new ToggleGroup());
        var log = new List<string>();
        var a = MakeToggle(canvas, 0, group, log);
        var b = MakeToggle(canvas, 200, group, log);
        Assert.False(a.Graphic!.Enabled);

        Driver.Tap(Center(a.Owner));
        // Turning b on reports a's switch-off first. The second tap on b logs nothing, as the
        // group keeps its last toggle on.
        Driver.Tap(Center(b.Owner));
        Driver.Tap(Center(b.Owner));
        Assert.Equal(["0:True", "0:False", "200:True"], log);
        Assert.True(b.IsOn);
        Assert.True(b.Graphic!.Enabled);
        Assert.False(a.Graphic.Enabled);
        Assert.Same(b, Assert.Single(group.ActiveToggles()));

        group.AllowSwitchOff = true;
        Driver.Tap(Center(b.Owner));
        Assert.False(group.AnyTogglesOn());

        var alone = MakeToggle(canvas, 400, null, log);
        // Set without an event, so the last log entry can only come from the tap.
        alone.SetIsOnWithoutNotify(true);
        Driver.Tap(Center(alone.Owner));
        Assert.False(alone.IsOn);
        Assert.Equal("400:False", log[^1]);
    }

    [Fact]
    public void A_slider_follows_the_finger_drives_its_fill_and_handle_and_rounds_to_whole_numbers()
    {
        var canvas = Canvas();
        var track = Box(canvas, "Track", 100, 100, 800, 50, Color.Gray);
        var fill = Box(track.Owner, "Fill", 0, 0, 0, 50, Color.Green).RectTransform;
        // With no size of its own, the fill is as wide as its anchors are apart, and the slider
        // moves AnchorMax.X.
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        var handle = Box(track.Owner, "Handle", 0, 0, 40, 50, Color.White).RectTransform;
        var slider = track.Owner.Add(new Slider { FillRect = fill, HandleRect = handle, MaxValue = 10, WholeNumbers = true });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 26% along a range of 10 is 2.6, rounded to 3; 62% later gives 6.
        Runtime.Input.PointerDown(0, new Vector2(100 + 800 * 0.26f, 125));
        Driver.Frame();
        Assert.Equal(3, slider.Value);
        Runtime.Input.PointerMove(0, new Vector2(100 + 800 * 0.62f, 300));
        Driver.Frame();
        // Far past the track's right end at 900, so the value stops at the maximum; the release
        // adds no further event.
        Runtime.Input.PointerMove(0, new Vector2(2000, 300));
        Driver.Frame();
        Runtime.Input.PointerUp(0, new Vector2(2000, 300));
        Driver.Frame();

        Assert.Equal([3f, 6f, 10f], values);
        Assert.Equal(1f, fill.AnchorMax.X);
        Assert.Equal(1f, handle.AnchorMin.X);

        slider.Value = 5;
        Assert.Equal(0.5f, fill.AnchorMax.X);
        Assert.Equal(new Vector2(0.5f, 0), handle.AnchorMin);

        // A filled image as the fill shows the value by its fill amount instead.
        var gauge = Box(canvas, "Gauge", 100, 400, 800, 50, Color.White);
        gauge.Type = ImageType.Filled;
        gauge.Owner.Add(new Slider { FillRect = gauge.RectTransform, Interactable = false, Value = 0.25f });
        Assert.Equal(0.25f, gauge.FillAmount);
    }

    [Fact]
    public void A_display_only_slider_ignores_touches_and_leaves_drags_to_the_view_around_it()
    {
        var canvas = Canvas();
        var view = Element(canvas, "View", 0, 0, 1080, 1000);
        view.Add(new Image { Color = Color.Clear });
        var content = Element(view, "Content", 0, 0, 3000, 1000).RectTransform;
        view.Add(new ScrollRect { Content = content, Vertical = false });
        var bar = Box(content.Owner, "Bar", 100, 400, 800, 100, Color.Gray);
        var slider = bar.Owner.Add(new Slider { Interactable = false, Value = 0.5f });

        // Both ends lie over the bar, which spans 100 to 900, so the view gets the drag through
        // the slider.
        Driver.Drag(new Vector2(700, 450), new Vector2(300, 450));

        Assert.Equal(0.5f, slider.Value);
        Assert.True(content.AnchoredPosition.X < -200);
    }
}
