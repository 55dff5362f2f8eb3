/*
 * Drives the small input components with simulated touches: press feedback, hold buttons, pointer
 * receivers, picking of world objects and scroll drags. A test places a widget or collider,
 * presses at a screen point, steps the clock and then reads a scale, a fill amount or a list of
 * recorded callbacks. Down and Up are kept apart so that time can pass while the finger rests. The
 * recorded lists check the order of the events as well as their number.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Orvane;
using Orvane.DesignSystem;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Utils;

public sealed class InputWidgetTests : WidgetTest
{
    /// <summary>
    /// The centre of the box most tests build: it starts at (200, 1000) and measures 200 by 100.
    /// </summary>
    static readonly Vector2 Spot = new(300, 1050);

    (Button Button, Transform Placement) PressableButton(Component feedback)
    {
        var (button, _) = Button(Canvas(), "Play", 200, 1000, 200, 100);
        button.Owner.Add(feedback);
        return (button, button.Transform);
    }

    /// <summary>
    /// The frame lets the press be handled before the test goes on. The pointer stays down until Up
    /// is called.
    /// </summary>
    void Down() { Runtime.Input.PointerDown(0, Spot); Driver.Frame(); }

    void Up() { Runtime.Input.PointerUp(0, Spot); Driver.Frame(); }

    [Theory]
    [InlineData(false, 0.9f, 1.05f)]
    [InlineData(true, 0.8f, 1.1f)]
    public void Press_feedback_shrinks_under_the_finger_and_springs_back_past_its_size(bool gameKind, float pressed, float overshoot)
    {
        var (_, placement) = PressableButton(gameKind ? new UI_ButtonPress() : new ButtonPressAnim());
        Down();
        Driver.Step(0.2f);
        Assert.Equal(pressed, placement.LocalScale.X, 3);
        Up();
        // Caught near the top of the spring, after the button has passed its normal size; another
        // 0.15 seconds brings it back to 1.
        Driver.Step(0.14f);
        Assert.Equal(overshoot, placement.LocalScale.X, 2);
        Driver.Step(0.15f);
        Assert.Equal(1f, placement.LocalScale.X, 3);
    }

    [Fact]
    public void Feedback_needs_the_button_component_enabled_but_not_usable_and_the_game_kind_plays_in_a_stopped_game()
    {
        var (button, placement) = PressableButton(new UI_ButtonPress());
        // A button that can't be used still gives feedback, and this kind does so with game time
        // stopped. Disabling the component, further down, is what silences it.
        button.Interactable = false;
        Time.TimeScale = 0f;
        Down();
        Driver.Step(0.2f);
        Assert.Equal(0.8f, placement.LocalScale.X, 3);
        Up();
        Driver.Step(0.3f);
        Assert.Equal(1f, placement.LocalScale.X, 3);

        button.Enabled = false;
        Down();
        Driver.Step(0.2f);
        Assert.Equal(1f, placement.LocalScale.X);
        Up();

        button.Enabled = true;
        // Called without a touch, DOAnim plays both halves by itself: down to 0.8 by 0.15 seconds,
        // then back to 1. Game time is still stopped here.
        button.Owner.GetComponent<UI_ButtonPress>()!.DOAnim();
        Driver.Step(0.15f);
        Assert.Equal(0.8f, placement.LocalScale.X, 2);
        Driver.Step(0.3f);
        Assert.Equal(1f, placement.LocalScale.X, 3);
    }

    [Fact]
    public void A_hold_fills_and_completes_when_held_long_enough_and_shrinks_back_when_let_go_early()
    {
        var fill = Box(Canvas(), "Hold", 200, 1000, 200, 100, Color.White);
        fill.Type = ImageType.Filled;
        var hold = fill.Owner.Add(new UI_ButtonHold { _fill = fill });
        var calls = new List<string>();
        hold.Init(() => calls.Add("done"), 0.5f);
        hold.OnDown += () => calls.Add("down");
        hold.OnCancel += () => calls.Add("cancel");
        Assert.Equal(0.5f, hold.HoldDuration);

        Down();
        Driver.Step(0.25f);
        // A quarter second of a half-second hold fills about half; the range leaves room for the
        // extra frame that Down runs.
        Assert.InRange(fill.FillAmount, 0.4f, 0.6f);
        Up();
        Assert.Equal(["down", "cancel"], calls);
        Driver.Step(0.12f);
        Assert.Equal(0f, fill.FillAmount);

        calls.Clear();
        Down();
        Driver.Step(0.55f);
        Assert.Equal(["down", "done"], calls);
        // The fill empties as soon as the hold completes, while the finger is still down.
        Assert.Equal(0f, fill.FillAmount);
        Up();
        // Letting go raises OnCancel even after a completed hold, so a listener can't take it to
        // mean that the action didn't happen.
        Assert.Equal(["down", "done", "cancel"], calls);
    }

    [Fact]
    public void Locking_the_hold_buttons_cancels_a_running_hold_and_ignores_touches_until_unlocked()
    {
        var fill = Box(Canvas(), "Hold", 200, 1000, 200, 100, Color.White);
        var hold = fill.Owner.Add(new UI_ButtonHold { _fill = fill });
        var done = 0;
        hold.Init(() => done++, 0.5f);

        Down();
        Driver.Step(0.25f);
        // The lock is static, so it is set on the type and not on this button. Set in mid-hold, it
        // empties the fill and keeps the callback from running, though the finger stays down well
        // past 0.5 seconds.
        UI_ButtonHold.LockPointer = true;
        Driver.Step(0.5f);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(0, done);
        Up();

        // A new press under the lock, held longer than needed, must do nothing either.
        Down();
        Driver.Step(0.6f);
        Assert.Equal(0, done);
        Up();

        // Cleared again to show that the same button works once more; being static, the value
        // would otherwise outlive this test.
        UI_ButtonHold.LockPointer = false;
        Down();
        Driver.Step(0.6f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Pointer_receivers_report_down_and_up()
    {
        var canvas = Canvas();
        var game = Box(canvas, "Game", 200, 1000, 200, 100, Color.White).Owner.Add(new UI_Pointer());
        var design = Box(canvas, "Design", 600, 1000, 200, 100, Color.White).Owner.Add(new UIPointer());
        var calls = new List<string>();
        // IsDown is read inside the handlers, which shows that it has already changed by the time
        // the event is raised.
        game.OnDown += () => calls.Add($"game down {game.IsDown}");
        game.OnUp += () => calls.Add($"game up {game.IsDown}");
        design.OnDown += () => calls.Add($"design down {design.IsDown}");
        design.OnUp += () => calls.Add($"design up {design.IsDown}");

        Driver.Tap(Spot);
        // The centre of the second box. The list below also shows that neither tap reached the
        // other receiver.
        Driver.Tap(new Vector2(700, 1050));
        Assert.Equal(["game down True", "game up False", "design down True", "design up False"], calls);
    }

    [Fact]
    public void A_touch_triggers_the_world_object_drawn_under_it_flyers_included()
    {
        var camera = Camera();
        new SceneObject("Picker").Add(new RaycastLauncher());
        RaycastTrigger Pickable(Vector3 at)
        {
            var o = new SceneObject("Chest");
            o.Transform.Position = at;
            o.Add(new SphereCollider { Radius = 0.4f });
            return o.Add(new RaycastTrigger());
        }

        var chest = Pickable(new Vector3(1, 0, 2));
        var flyer = Pickable(new Vector3(-1, 2, 0));
        var picks = new List<string>();
        chest.OnTrigger += () => picks.Add("chest");
        flyer.OnTrigger += () => picks.Add("flyer");
        Driver.Frame();

        Vector2 Drawn(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        Runtime.Input.PointerDown(0, Drawn(new Vector3(1, 0, 2)));
        // A touch held over several frames still counts as one pick.
        Driver.Step(0.2f);
        Runtime.Input.PointerUp(0, Drawn(new Vector3(1, 0, 2)));
        Driver.Frame();
        Assert.Equal(["chest"], picks);

        Driver.Tap(Drawn(new Vector3(-1, 2, 0)));
        // The flyer hovers 2 units above this ground point, and its collider has a radius of 0.4.
        // Tapping the ground under it must miss, since it is drawn elsewhere.
        Driver.Tap(Drawn(new Vector3(-1, 0, 0)));
        Assert.Equal(["chest", "flyer"], picks);
    }

    [Fact]
    public void A_scroll_view_tells_of_its_drags_and_their_end()
    {
        var view = Element(Canvas(), "View", 100, 500, 400, 600);
        view.Add(new Image { Color = Color.Clear });
        var content = SceneObject.CreateUI("Content", view.Transform).RectTransform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        // Content of 1800 in a view of 600 leaves 1200 to scroll, more than the drag below needs.
        content.SizeDelta = new Vector2(0, 1800);
        view.Add(new ScrollRect { Content = content, Horizontal = false });
        var handler = view.Add(new ScrollRectDragHandler());
        var drags = 0;
        var ends = 0;
        handler.OnDragEvent += () => drags++;
        handler.OnEndDragEvent += () => ends++;

        Driver.Tap(new Vector2(300, 800));
        Assert.Equal((0, 0), (drags, ends));
        Driver.Drag(new Vector2(300, 800), new Vector2(300, 1050));
        // OnDragEvent repeats while the finger moves, so its count depends on the frames of the
        // drag and is checked as a range; the end comes exactly once.
        Assert.InRange(drags, 5, 11);
        Assert.Equal(1, ends);
        Assert.True(content.AnchoredPosition.Y > 100);
    }
}
