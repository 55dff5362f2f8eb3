/*
 * Checks scroll views under drags, the wheel and direct position changes, alone and nested. View
 * builds a view with empty content of a given length, and the tests then read the content's
 * AnchoredPosition as the scroll offset. That offset starts at 0; scrolling on makes y grow in a
 * vertical view and x fall in a horizontal one. The furthest offset is the content length less the
 * view length, for example 1800 - 600 = 1200. Movement goes on after a release, so tests step time
 * or stop it before they compare positions.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Engine.UI;

public sealed class ScrollRectTests : EngineTest
{
    /// <summary>A game's own drag listener beside a scroll view, as a snapping page strip has.</summary>
    sealed class DragListener : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls { get; } = [];

        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    /// <summary>A scroll view over (x, y, w, h) whose content hangs from the view's top (vertical) or left edge.</summary>
    static ScrollRect View(SceneObject parent, float x, float y, float w, float h, float contentLength, bool horizontal)
    {
        var view = Element(parent, "View", x, y, w, h);
        // Invisible but still hit by touches; where the content holds no items, this image is what
        // the pointer lands on.
        view.Add(new Image { Color = Color.Clear });
        var content = SceneObject.CreateUI("Content", view.Transform).RectTransform;
        if (horizontal)
        {
            // Fixed to the left edge and stretched to the view's height, so SizeDelta.X is the
            // full length and the zero means no height beyond the view's.
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(contentLength, 0);
        }
        else
        {
            // The same for the top edge: full width, with the length in SizeDelta.Y and the pivot
            // at the top, so an offset of 0 shows the start.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, contentLength);
        }

        return view.Add(new ScrollRect { Content = content, Horizontal = horizontal, Vertical = !horizontal });
    }

    [Fact]
    public void A_drag_scrolls_cancels_the_click_under_it_and_glides_to_a_stop()
    {
        var canvas = Canvas();
        var scroll = View(canvas, 100, 500, 400, 600, 1800, horizontal: false);
        // Positions count from the content's lower edge, so 1600 to 1800 is the top 200 units,
        // where the drag starts.
        var (item, clicks) = Button(scroll.Content!.Owner, "Item", 0, 1600, 400, 200);

        Driver.Drag(new Vector2(300, 1000), new Vector2(300, 1300));

        Assert.Empty(clicks);
        var released = scroll.Content.AnchoredPosition.Y;
        // The finger moves 300, but the content may lag by up to 50, the part of the move made
        // before the drag takes hold.
        Assert.InRange(released, 250, 300);
        Assert.True(scroll.Velocity.Y > 100, $"velocity {scroll.Velocity}");

        Driver.Step(0.5f);
        Assert.True(scroll.Content.AnchoredPosition.Y > released + 50);
        // The speed has to reach exactly zero, not just a small value, for the content to count as
        // at rest.
        Assert.True(Driver.WaitUntil(() => scroll.Velocity == Vector2.Zero, 5f));
        var rest = scroll.Content.AnchoredPosition.Y;
        Driver.Step(0.5f);
        Assert.Equal(rest, scroll.Content.AnchoredPosition.Y);

        // Back at the top, a tap without a drag clicks the item.
        scroll.VerticalNormalizedPosition = 1;
        Driver.Tap(Center(item.Owner));
        Assert.Equal(["Item"], clicks);
    }

    [Fact]
    public void A_touch_stops_a_glide_and_so_does_StopMovement()
    {
        var canvas = Canvas();
        var scroll = View(canvas, 100, 500, 400, 600, 3000, horizontal: false);
        // Few steps make a fast drag, and the 2400 units of hidden length keep the glide from
        // ending at an edge.
        Driver.Drag(new Vector2(300, 700), new Vector2(300, 1000), steps: 3);
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);

        // The press alone stops the glide, in the frame that takes it in and before any move.
        Runtime.Input.PointerDown(0, new Vector2(300, 800));
        Driver.Frame();
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Runtime.Input.PointerUp(0, new Vector2(300, 800));
        Driver.Frame();

        Driver.Drag(new Vector2(300, 700), new Vector2(300, 1000), steps: 3);
        scroll.StopMovement();
        var y = scroll.Content!.AnchoredPosition.Y;
        Driver.Step(0.2f);
        Assert.Equal(y, scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Nested_scroll_views_give_the_drag_to_the_one_of_its_direction()
    {
        var canvas = Canvas();
        var strip = View(canvas, 0, 0, 1080, 1200, 3240, horizontal: true);
        var page = Element(strip.Content!.Owner, "Page", 0, 0, 1080, 1200);
        var list = View(page, 0, 0, 1080, 1200, 3000, horizontal: false);
        // Sits on the same object as the strip's ScrollRect and is there from the first drag on,
        // so its counts cover both gestures.
        var listener = strip.Owner.Add(new DragListener());

        // 500 up and 20 across: the list takes the drag, and the strip must not move even by those
        // 20.
        Driver.Drag(new Vector2(500, 300), new Vector2(520, 800));
        Assert.True(list.Content!.AnchoredPosition.Y > 300);
        Assert.Equal(0, strip.Content.AnchoredPosition.X);

        // Ends the list's glide, which would otherwise change its offset during the next drag.
        list.StopMovement();
        var listY = list.Content.AnchoredPosition.Y;
        Driver.Drag(new Vector2(800, 600), new Vector2(300, 620));
        Assert.True(strip.Content.AnchoredPosition.X < -300);
        Assert.Equal(listY, list.Content.AnchoredPosition.Y);
        Assert.Equal("begin", listener.Calls[0]);
        Assert.Equal("end", listener.Calls[^1]);
        Assert.Equal(10, listener.Calls.Count(c => c == "drag"));
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_clamped_content_stops_at_its_ends()
    {
        var canvas = Canvas();
        var scroll = View(canvas, 100, 500, 400, 600, 1800, horizontal: false);
        scroll.MovementType = MovementType.Clamped;
        Runtime.Input.PointerMove(0, new Vector2(300, 800));

        // A negative wheel step scrolls towards the end, by ScrollSensitivity units for each step.
        Runtime.Input.AddWheel(-2);
        Driver.Frame();
        Assert.Equal(2 * scroll.ScrollSensitivity, scroll.Content!.AnchoredPosition.Y, 0.01f);

        Runtime.Input.AddWheel(5);
        Driver.Frame();
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 0.001f);

        // Far more than the content can move, so it stops at 1800 - 600 = 1200.
        Runtime.Input.AddWheel(-50);
        Driver.Frame();
        Assert.Equal(1200, scroll.Content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_follows_less_and_springs_back()
    {
        var canvas = Canvas();
        var scroll = View(canvas, 100, 500, 400, 600, 1800, horizontal: false);

        Runtime.Input.PointerDown(0, new Vector2(300, 1000));
        Driver.Frame();
        // Pulls down from the top in ten moves, 400 units in all, where there is nothing more to
        // show.
        for (var y = 960; y >= 600; y -= 40)
        {
            Runtime.Input.PointerMove(0, new Vector2(300, y));
            Driver.Frame();
        }

        var pulled = scroll.Content!.AnchoredPosition.Y;
        // Negative means past the top edge. At most 300 of the finger's 400 units get through.
        Assert.InRange(pulled, -300, -50);
        Runtime.Input.PointerUp(0, new Vector2(300, 600));
        Driver.Frame();

        Driver.Step(1f);
        Assert.Equal(0, scroll.Content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_normalized_position_pages_a_strip_and_reports_changes()
    {
        var canvas = Canvas();
        var strip = View(canvas, 0, 0, 1080, 1200, 4 * 1080, horizontal: true);
        var reported = new List<Vector2>();
        strip.OnValueChanged.AddListener(reported.Add);
        Driver.Frame();

        // Four pages of 1080 in a view of 1080 leave 3240 to scroll, so each third is one page.
        // The content moves at once, without a frame.
        strip.HorizontalNormalizedPosition = 1 / 3f;
        Assert.Equal(-1080, strip.Content!.AnchoredPosition.X, 0.01f);
        Driver.Frame();
        // The single entry also shows that the frame before the change reported nothing.
        Assert.Equal(1 / 3f, Assert.Single(reported).X, 0.001f);

        strip.NormalizedPosition = new Vector2(1, 0);
        Assert.Equal(-3240, strip.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(1, strip.HorizontalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void The_viewport_clips_touches_to_what_it_shows()
    {
        var canvas = Canvas();
        var scroll = View(canvas, 100, 500, 400, 600, 1800, horizontal: false);

        // Content hangs from the view's top at 1100 down to -700; this item spans 450 to 550 on screen.
        var (_, clicks) = Button(scroll.Content!.Owner, "Edge", 0, 1150, 400, 100);
        // On the item, but below the view's lower edge at 500, so it is cut off; the tap at 530
        // hits the part that shows.
        Driver.Tap(new Vector2(300, 470));
        Assert.Empty(clicks);
        Driver.Tap(new Vector2(300, 530));
        Assert.Equal(["Edge"], clicks);
    }
}
