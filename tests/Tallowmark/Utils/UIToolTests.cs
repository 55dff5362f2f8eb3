/*
 * Exercises the UITool helpers for fading, moving, counting, formatting, fitting and hit testing,
 * and the black screen, on a canvas built anew for each test. Tests of timed effects start one,
 * advance it with Driver.Step and read the group, text or colour it changed. Taps and pointer
 * moves show which element receives touches, which can differ from what the alpha suggests.
 * Several tests stop game time to prove that an effect counts real seconds.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvane;
using Tallowmark.Tests.Engine;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Utils;

public sealed class UIToolTests : EngineTest
{
    readonly SceneObject _canvas;

    public UIToolTests() => _canvas = Canvas();

    /// <summary>A button behind a panel that carries a button of its own at the same place.</summary>
    (SceneObject Panel, List<string> Clicks) PanelOverButton()
    {
        var (_, clicks) = Button(_canvas, "Behind", 100, 100, 400, 400);
        var panel = Element(_canvas, "Panel", 0, 0, 1080, 1000);
        // Both buttons write to the same list, so its entries tell which of the two took each tap,
        // and in what order.
        Button(panel, "Front", 100, 100, 400, 400, clicks);
        return (panel, clicks);
    }

    /// <summary>
    /// Fails on a second CanvasGroup as well as on a missing one, so each use also checks that the
    /// helpers share one group.
    /// </summary>
    static CanvasGroup GroupOf(SceneObject o) => Assert.Single(o.GetComponents<CanvasGroup>());

    [Fact]
    public void A_fade_out_lets_touches_through_from_its_first_frame_and_a_fade_in_takes_them_from_its_first()
    {
        var (panel, clicks) = PanelOverButton();
        var at = new Vector2(300, 300);

        UITool.FadeOut(panel.Transform, 0.2f, Ease.Linear);
        Driver.Tap(at);
        // A linear fade of 0.2 seconds loses 0.2 of its alpha in 0.04 seconds, so the panel was
        // still nearly opaque when the tap passed through it.
        Assert.True(GroupOf(panel).Alpha > 0.8f);
        Driver.Step(0.2f);
        UITool.FadeIn(panel.Transform, 1f, Ease.Linear);
        Driver.Tap(at);

        Assert.True(GroupOf(panel).Alpha < 0.1f);
        Assert.Equal(["Behind", "Front"], clicks);
    }

    [Fact]
    public void Every_way_of_showing_and_hiding_shares_one_group_control()
    {
        var panel = Element(_canvas, "Panel", 0, 0, 100, 100);
        UITool.Hide(panel.Transform);
        var group = GroupOf(panel);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        UITool.FadeIn(panel.Transform, 0.2f, Ease.OutQuad);
        UITool.Display(panel.Transform);
        // Starts while the FadeIn above is still unfinished; the step of 0.3 seconds outlasts
        // both.
        UITool.AutoFadeIn(panel.Transform, 0.2f, Ease.OutQuad);
        Driver.Step(0.3f);

        Assert.Same(group, GroupOf(panel));
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    /// <summary>
    /// In the first case the fade-in ends at 0.5 seconds and the fade-out goes on to write 0 at 1
    /// second; in the second the fade-in is the last to write, and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 1f)]
    public void Two_fades_of_one_element_both_run_and_the_one_that_ends_last_decides(float outFor, float inFor, float alpha)
    {
        var panel = Element(_canvas, "Panel", 0, 0, 100, 100);
        UITool.Hide(panel.Transform);
        var done = new List<string>();

        UITool.FadeOut(panel.Transform, outFor, Ease.Linear, () => done.Add("out"));
        UITool.FadeIn(panel.Transform, inFor, Ease.Linear, () => done.Add("in"));
        var group = GroupOf(panel);
        Assert.True(group.BlocksRaycasts && group.Interactable);
        Driver.Step(1.05f);

        Assert.Equal(2, done.Count);
        Assert.Equal(alpha, group.Alpha);
        // Touch flags are set when a fade starts and not when it ends, so the later FadeIn call
        // decides them even where the alpha ends at 0.
        Assert.True(group.BlocksRaycasts && group.Interactable);
    }

    [Fact]
    public void Fades_take_their_time_in_real_seconds_while_game_time_is_stopped_and_moves_do_not()
    {
        Time.TimeScale = 0f;
        var panel = Element(_canvas, "Panel", 0, 0, 100, 100);
        var mover = Element(_canvas, "Mover", 0, 0, 100, 100);
        UITool.Hide(panel.Transform);
        var done = false;

        UITool.FadeIn(panel.Transform, 0.5f, Ease.OutQuad, () => done = true);
        UITool.Move(mover.Transform, new Vector3(500, 500, 0), 0.5f, Ease.Linear);
        Driver.Step(0.45f);
        Assert.False(done);
        Driver.Step(0.05f);

        Assert.True(done);
        Assert.Equal(1f, GroupOf(panel).Alpha);
        // The mover was given the same half second, so its standing still proves that game time
        // was really stopped.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void Auto_fade_in_of_a_visible_element_starts_from_transparent()
    {
        var panel = Element(_canvas, "Panel", 0, 0, 100, 100);
        UITool.Display(panel.Transform);

        UITool.AutoFadeIn(panel.Transform, 1f, Ease.Linear);
        // Read before any frame has run: the call itself sets the alpha to 0, so the element
        // cannot flash at full strength.
        Assert.Equal(0f, GroupOf(panel).Alpha);
        Driver.Frame();
        // One frame of a linear one-second fade adds its own length in seconds, so the range
        // allows frames of 10 to 50 milliseconds.
        Assert.InRange(GroupOf(panel).Alpha, 0.01f, 0.05f);
        Driver.Step(1f);

        Assert.Equal(1f, GroupOf(panel).Alpha);
    }

    /// <summary>
    /// Halfway from 10 to -10 is 10 - 20 x 0.5 = 0. The case from 0 to 0 has nothing to count but
    /// must still write its text and call back once.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "x0", "x0 coins")]
    [InlineData(0, 100, "x50", "x100 coins")]
    [InlineData(10, -10, "x0", "x-10 coins")]
    public void A_counter_counts_on_real_time_between_its_two_texts(int start, int end, string midway, string last)
    {
        Time.TimeScale = 0f;
        var label = Element(_canvas, "Label", 0, 0, 400, 100).Add(new Text { Value = "before" });
        var done = 0;

        UITool.IntAnim(label, start, end, 1f, Ease.Linear, "x", () => done++, ignoreTimescale: false, endText: " coins");
        // Starting the count leaves the label alone; the first text is written when time advances.
        Assert.Equal("before", label.Value);
        Driver.Step(0.5f);
        Assert.Equal(midway + " coins", label.Value);
        Driver.Step(0.5f);

        Assert.Equal((last, 1), (label.Value, done));
    }

    [Fact]
    public void Hiding_an_animated_sprite_fades_its_active_sprites_on_real_time()
    {
        Time.TimeScale = 0f;
        var body = new SceneObject("Body");
        var animator = body.Add(new Animator());
        var shown = SceneObject.Create("Shown", body.Transform).Add(new SpriteRenderer());
        var off = SceneObject.Create("Off", body.Transform);
        // Red differs from the white that the active sprite shows, so any change to the inactive
        // one would be noticed.
        var hidden = off.Add(new SpriteRenderer { Color = Color.Red });
        off.SetActive(false);

        UITool.HideAnimatedSprite(animator, 0.5f);
        Driver.Step(0.5f);

        Assert.Equal(Color.White.WithAlpha(0f), shown.Color);
        Assert.Equal(Color.Red, hidden.Color);
    }

    [Fact]
    public void Touch_over_the_interface_compares_only_the_top_most_element_with_the_ignore_list()
    {
        var under = Box(_canvas, "Under", 0, 0, 500, 500, Color.Gray);
        var over = Box(_canvas, "Over", 0, 0, 200, 200, Color.Gray);
        var child = Box(under.Owner, "Child", 300, 300, 100, 100, Color.Gray);
        var raycaster = _canvas.GetComponent<Canvas>()!.Raycaster;
        Assert.False(UITool.IsPointerOverUIElement(raycaster));
        Assert.False(UITool.IsPointerOverSpecificUI(under.Owner));

        Runtime.Input.PointerDown(0, new Vector2(100, 100));
        Driver.Frame();
        Assert.True(UITool.IsPointerOverUIElement(raycaster));
        // Over is the top element at (100, 100), so ignoring it gives false although Under lies
        // there too; ignoring Under changes nothing.
        Assert.False(UITool.IsPointerOverUIElement(raycaster, [over.Transform]));
        Assert.True(UITool.IsPointerOverUIElement(raycaster, [under.Transform]));
        // Unlike the check with the ignore list, this one also finds an element that another
        // covers.
        Assert.True(UITool.IsPointerOverSpecificUI(under.Owner));

        // This point is inside Child, which spans 300 to 400, and outside Over, which ends at 200.
        Runtime.Input.PointerMove(0, new Vector2(350, 350));
        Driver.Frame();
        Assert.True(UITool.IsPointerOverSpecificUI(child.Owner));
        Assert.False(UITool.IsPointerOverSpecificUI(over.Owner));

        Runtime.Input.PointerMove(0, new Vector2(800, 800));
        Driver.Frame();
        Assert.False(UITool.IsPointerOverUIElement(raycaster));
    }

    /// <summary>
    /// Hours appear from one hour on, and stay as 00 once there are days, so one day gives 1d
    /// 00:00:00. The values 59:59 and 23:59:59 are the last before a longer form.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, 59, "59:59")]
    [InlineData(0, 0, 4, 5, "04:05")]
    [InlineData(0, 0, 0, 0, "00:00")]
    [InlineData(0, 1, 2, 3, "01:02:03")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(1, 0, 0, 0, "1d 00:00:00")]
    [InlineData(2, 3, 4, 5, "2d 03:04:05")]
    [InlineData(12, 0, 0, 9, "12d 00:00:09")]
    public void A_duration_shows_days_and_hours_only_when_it_has_them(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, UITool.DisplayTimeSpan(new TimeSpan(days, hours, minutes, seconds)));

    [Fact]
    public void Fit_screen_makes_a_rectangle_fill_its_parent()
    {
        var parent = Element(_canvas, "Parent", 100, 200, 300, 400);
        var rect = Element(parent, "Child", 10, 10, 20, 20).RectTransform;
        // An off-centre pivot makes the last check meaningful: FitScreen has to reset it and still
        // match the parent's rectangle.
        rect.Pivot = new Vector2(0.2f, 0.9f);

        UITool.FitScreen(rect);

        Assert.Equal(parent.RectTransform.WorldRect, rect.WorldRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
    }

    [Fact]
    public void The_black_screen_covers_its_siblings_and_lets_touches_through_as_soon_as_it_hides()
    {
        var (_, clicks) = Button(_canvas, "Play", 100, 100, 400, 400);
        var cover = Box(_canvas, "Cover", 0, 0, 1080, 2160, Color.Black).Owner;
        // Puts the cover behind the Play button, so Display has to bring it to the front itself;
        // with two children, index 1 is the front.
        cover.Transform.SetAsFirstSibling();
        var black = cover.Add(new UI_BlackScreen());
        UITool.Hide(cover.Transform);
        Time.TimeScale = 0f;
        var blackened = false;

        black.Display(() => blackened = true, 0.5f, Ease.OutQuad);
        Assert.Equal(1, cover.Transform.GetSiblingIndex());
        Driver.Tap(new Vector2(300, 300));
        Driver.Step(0.5f);
        Assert.True(blackened);
        black.Hide(0.4f, Ease.InQuad);
        Driver.Tap(new Vector2(300, 300));
        Driver.Step(0.4f);

        // Two taps leave one entry: the cover took the first while it was darkening, and the
        // second reached Play as soon as Hide had begun.
        Assert.Equal(["Play"], clicks);
        Assert.Equal((0f, 1), (GroupOf(cover).Alpha, cover.Transform.GetSiblingIndex()));

        // Hide leaves the cover in front, so it is sent back again to show that DisplayInstant
        // raises it too.
        cover.Transform.SetAsFirstSibling();
        black.DisplayInstant();
        Assert.Equal((1f, 1), (GroupOf(cover).Alpha, cover.Transform.GetSiblingIndex()));
    }
}
