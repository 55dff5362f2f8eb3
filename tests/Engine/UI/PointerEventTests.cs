/*
 * Checks which object a touch reaches and which events it hears, from the press through moves to a
 * release or a cancel. Tests lay out overlapping boxes and buttons on a canvas, then either use
 * Driver's whole gestures or queue single pointer steps and run a frame after each. Buttons write
 * their names to a click list, while the two recorder components list their handler calls in
 * order, so that both missing and misplaced events show. Selection, button state and the raw touch
 * list are read from the runtime between steps.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Engine.UI;

public sealed class PointerEventTests : EngineTest
{
    /// <summary>
    /// Lists the hover, press, click and selection calls of its object. It takes no drag events, so
    /// a finger that slides off it shows only as an exit.
    /// </summary>
    sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IPointerExitHandler, ISelectHandler, IDeselectHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
        public void OnSelect() => Calls.Add("select");
        public void OnDeselect() => Calls.Add("deselect");
    }

    /// <summary>
    /// Lists press and drag calls, marking those that end by a cancel. The end entry holds the
    /// position as Vector2 writes it, such as &lt;400, 300&gt;.
    /// </summary>
    sealed class DragRecorder : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add(e.Canceled ? "up cancelled" : "up");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add((e.Canceled ? "end cancelled at " : "end at ") + e.Position);
    }

    [Fact]
    public void A_tap_clicks_the_top_most_button_only_and_reaches_it_through_its_children()
    {
        var canvas = Canvas();
        var log = new List<string>();
        Button(canvas, "Below", 100, 100, 400, 400, log);
        var (above, _) = Button(canvas, "Above", 200, 200, 400, 400, log);
        var label = Box(above.Owner, "Label", 10, 10, 50, 50, Color.White);

        // The buttons overlap from 200 to 500, so this point lies in both and the next one only in
        // Below.
        Driver.Tap(new Vector2(300, 300));
        Driver.Tap(new Vector2(150, 150));
        // The label handles no clicks itself, so the click goes up to the button that holds it.
        Driver.Tap(Center(label.Owner));

        Assert.Equal(["Above", "Below", "Above"], log);
        // Hits come front to back: a child before its parent, and a later sibling before an
        // earlier one.
        Assert.Equal(["Label", "Above", "Below"], Runtime.UI.Raycast(new Vector2(215, 215)).Select(h => h.Object.Name));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_though_made_first()
    {
        var top = Canvas(sortOrder: 5);
        var bottom = Canvas();
        var log = new List<string>();
        Button(top, "Top", 0, 0, 500, 500, log);
        Button(bottom, "Bottom", 0, 0, 500, 500, log);

        Driver.Tap(new Vector2(250, 250));

        Assert.Equal(["Top"], log);
    }

    [Fact]
    public void Groups_decide_whether_touches_pass_and_whether_buttons_work()
    {
        var canvas = Canvas();
        var log = new List<string>();
        Button(canvas, "Below", 0, 0, 500, 500, log);
        var (above, _) = Button(canvas, "Above", 0, 0, 500, 500, log);
        // Not blocking makes the whole button invisible to touches, so the one beneath gets the
        // tap.
        var group = above.Owner.Add(new CanvasGroup { BlocksRaycasts = false });

        Driver.Tap(new Vector2(250, 250));
        Assert.Equal(["Below"], log);
        // Outside both buttons the bare canvas doesn't count as UI.
        Assert.False(Runtime.UI.IsOverUI(new Vector2(700, 700)));

        group.BlocksRaycasts = true;
        group.Interactable = false;
        // A blocking group that isn't interactive swallows the tap: Above doesn't click, and Below
        // isn't reached either, so the log stays as it was.
        Driver.Tap(new Vector2(250, 250));
        Assert.Equal(["Below"], log);
        Assert.Equal(SelectionState.Disabled, above.State);

        // A group that ignores its parents is not held back by them.
        var inner = Button(above.Owner, "Inner", 0, 0, 100, 100, log).Button;
        inner.Owner.Add(new CanvasGroup { IgnoreParentGroups = true });
        Driver.Tap(new Vector2(50, 50));
        Assert.Equal(["Below", "Inner"], log);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_object()
    {
        var canvas = Canvas();
        var box = Box(canvas, "Box", 0, 0, 200, 200, Color.White);
        var rec = box.Owner.Add(new Recorder());
        Box(canvas, "Other", 300, 0, 200, 200, Color.White);

        Runtime.Input.PointerDown(0, new Vector2(100, 100));
        Driver.Frame();
        Assert.True(Runtime.UI.IsPointerOverUI());
        Runtime.Input.PointerMove(0, new Vector2(400, 100));
        Driver.Frame();
        Runtime.Input.PointerUp(0, new Vector2(400, 100));
        Driver.Frame();

        // The release still goes to the pressed object though the finger is over Other by then,
        // but no click follows. Selection comes before the press itself.
        Assert.Equal(["enter", "select", "down", "exit", "up"], rec.Calls);
        Assert.Equal(new Vector2(400, 100), Runtime.UI.Pointer?.Position);
        // The pointer can still be read in the frame of its release and is gone one frame later.
        Driver.Frame();
        Assert.Null(Runtime.UI.Pointer);
    }

    [Fact]
    public void A_touch_that_starts_off_the_ui_reaches_no_handler_and_clears_the_selection()
    {
        var canvas = Canvas();
        var field = Box(canvas, "Field", 0, 0, 200, 200, Color.White).Owner.Add(new Recorder());
        var (_, clicks) = Button(canvas, "Button", 400, 0, 200, 200);

        Driver.Tap(new Vector2(100, 100));
        Assert.Same(field.Owner, Runtime.UI.Selected);

        // Ends on the button, but the press decides who gets the touch, and this one began over
        // nothing.
        Driver.Drag(new Vector2(100, 900), new Vector2(500, 100));
        Assert.Empty(clicks);
        Assert.Null(Runtime.UI.Selected);
        // Deselection comes last, from the press on empty space and not from the end of the tap.
        Assert.Equal(["enter", "select", "down", "up", "click", "exit", "deselect"], field.Calls);

        // Pressing a button also takes the selection away from the field.
        Driver.Tap(new Vector2(100, 100));
        Driver.Tap(new Vector2(500, 100));
        Assert.Null(Runtime.UI.Selected);
        Assert.Equal(["Button"], clicks);
    }

    [Fact]
    public void A_button_reads_pressed_while_held_over_it()
    {
        var canvas = Canvas();
        var (button, clicks) = Button(canvas, "B", 0, 0, 200, 200);
        Box(canvas, "Beside", 300, 0, 200, 200, Color.White);

        Runtime.Input.PointerDown(0, new Vector2(100, 100));
        Driver.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        // A move of 8 units within the button leaves it pressed; only leaving it does not.
        Runtime.Input.PointerMove(0, new Vector2(108, 100));
        Driver.Frame();
        Assert.True(button.IsPressed);
        Runtime.Input.PointerMove(0, new Vector2(400, 100));
        Driver.Frame();
        Assert.False(button.IsPressed);
        Runtime.Input.PointerUp(0, new Vector2(400, 100));
        Driver.Frame();

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        ExpectedErrors.Add("listener failed");
        var canvas = Canvas();
        var (button, clicks) = Button(canvas, "B", 0, 0, 200, 200);
        // The button already has the listener that notes its name, so this one fails in the
        // middle, with one before it and one after.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        button.OnClick.AddListener(() => clicks.Add("after"));

        Driver.Tap(new Vector2(100, 100));

        Assert.Equal(["B", "after"], clicks);
        Assert.Single(Driver.Errors);
    }

    [Fact]
    public void A_cancelled_touch_clicks_nothing_and_its_handlers_hear_that_it_was_cancelled_where_it_last_was()
    {
        var canvas = Canvas();
        var (_, clicks) = Button(canvas, "B", 0, 0, 200, 200);
        var dragged = Box(canvas, "Dragged", 300, 0, 200, 200, Color.White).Owner.Add(new DragRecorder());

        // A press that the game has not taken in yet is seen on one frame and cancelled on the next; its late release is nothing.
        Runtime.Input.PointerDown(0, new Vector2(100, 100));
        Runtime.Input.CancelAll();
        Driver.Frame();
        // The press isn't dropped: each touch phase gets a frame of its own, so code that polls
        // touches sees the start before the cancel.
        Assert.Equal(TouchPhase.Began, Assert.Single(Runtime.Input.Touches).Phase);
        Driver.Frame();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Runtime.Input.Touches).Phase);
        Runtime.Input.PointerUp(0, new Vector2(100, 100));
        Driver.Frame();
        Assert.Empty(Runtime.Input.Touches);
        Assert.Empty(clicks);

        // A drag cut off ends where the finger last was, though the pointer moves on; a second finger goes with it.
        Runtime.Input.PointerDown(0, new Vector2(400, 100));
        Runtime.Input.PointerDown(1, new Vector2(900, 900));
        Driver.Frame();
        // The finger leaves the box, yet the drag stays with the object it was pressed on. One
        // move is enough for both "begin" and "drag".
        Runtime.Input.PointerMove(0, new Vector2(400, 300));
        Driver.Frame();
        Runtime.Input.CancelAll();
        // Comes after the cancel, so it must not change the position that the end of the drag
        // reports.
        Runtime.Input.PointerMove(0, new Vector2(900, 900));
        Driver.Frame();
        Assert.All(Runtime.Input.Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        Assert.Equal(2, Runtime.Input.TouchCount);
        // The release is heard before the end of the drag, and both carry the cancel mark.
        Assert.Equal(["down", "begin", "drag", "up cancelled", "end cancelled at <400, 300>"], dragged.Calls);

        // The next tap clicks as ever.
        Driver.Tap(new Vector2(100, 100));
        Assert.Equal(["B"], clicks);
    }
}
