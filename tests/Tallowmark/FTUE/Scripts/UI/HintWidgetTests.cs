/*
 * Checks the tutorial's arrow, drag hand, touch blocker and message cut-outs as widgets, apart
 * from the steps that normally create them. The constructor starts a tutorial with no steps, adds
 * a page for buttons and popups, and stops game time. The tests then ask the manager for a hint,
 * or open a message themselves, step the driver and compare screen positions. Since the time scale
 * is 0, whatever moves must be running on real time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Orvane;
using Tallowmark.Content.Templates;
using Tallowmark.Content.UI;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>The arrow, the hand, the cut-outs and the blocker point at their targets, on real time.</summary>
public sealed class HintWidgetTests : TutorialTest
{
    readonly FTUEManager _tutorial;
    /// <summary>
    /// Holds the test's buttons, labels and reward popups, beneath the hints that point at them.
    /// </summary>
    readonly SceneObject _page;

    public HintWidgetTests()
    {
        // An empty step list means no step creates hints or moves the blocker, so what the tests
        // find comes from their own calls.
        _tutorial = Tutorial([]);
        // Under the popups and the overlay, as the pages are.
        _page = SceneObject.CreateUI("Page", Shell.Owner.Transform);
        _page.RectTransform.Stretch();
        _page.Transform.SetSiblingIndex(Popups.Transform.GetSiblingIndex());
        // Set after the tutorial's first frame and in force for every test here; a widget that
        // moved on game time would stand still and fail.
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Makes a real button, so the same object can be pointed at by a hint and pressed by
    /// Driver.Tap.
    /// </summary>
    Button Target(string name, float x, float y, float width = 300, float height = 160) =>
        Place.At(_page.Button(name, Palette.Blue, name), Place.BottomLeft, x, y, width, height);

    /// <summary>Where hints point at an interface target: the middle of its rectangle, wherever its pivot is.</summary>
    static Vector3 Middle(Button target) => new(target.Owner.RectTransform.WorldRect.Center, 0f);

    /// <summary>
    /// Compares straight-line distance, not each axis, and prints both points on failure. Callers
    /// widen the tolerance for a hand that is caught in motion.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float within = 0.5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected}, got {actual}.");

    static void Near(Vector2 expected, Vector2 actual, float within = 0.5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"Expected {expected}, got {actual}.");

    [Fact]
    public void An_arrow_follows_its_target_while_game_time_stands_still_and_stays_put_once_the_target_is_gone()
    {
        var target = Target("Deck", 200, 300);
        var arrow = _tutorial.PopArrow(target.Transform, new Vector3(0, 40, 0), worldPosition: false, isDown: true);
        Driver.Frame();
        // The arrow's root sits at the target's middle plus the offset, here 40 higher.
        Assert.Equal(Middle(target) + new Vector3(0, 40, 0), arrow.Transform.Position);

        target.Owner.RectTransform.AnchoredPosition = new Vector2(500, 900);
        Driver.Step(0.3f);
        var followed = Middle(target) + new Vector3(0, 40, 0);
        Assert.Equal(followed, arrow.Transform.Position);
        // The bobbing lives in the child's local position, which is why the root can be compared
        // exactly while the arrow is visibly moving.
        Assert.NotEqual(0f, arrow._arrow.LocalPosition.Y);

        // The expected point was worked out before this, as the target can no longer be asked for
        // its middle; the arrow must hold its last position.
        SceneObject.Destroy(target.Owner);
        Driver.Step(0.3f);
        Assert.Equal(followed, arrow.Transform.Position);

        // The arrow gets 0.3 s to go, after which both the object and its entry in the manager's
        // list must be gone.
        _tutorial.KillArrows();
        Driver.Step(0.3f);
        Assert.False(arrow.IsAlive);
        Assert.Empty(_tutorial.Arrows);
    }

    /// <summary>Pointing up from below, down from above, down from an offset already at the top edge (as at a tab), and at a text.</summary>
    public static TheoryData<bool, float, bool> Pointings => new()
    {
        { false, 0f, false },
        { true, 0f, false },
        { true, 80f, false },
        { false, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Pointings))]
    public void An_arrow_rests_its_tip_on_its_targets_edge_and_bobs_away_without_covering_it(bool isDown, float offset, bool text)
    {
        var target = text
            ? Place.At(_page.Label("Income", TextStyle.Number, "+15"), Place.BottomLeft, 400, 900, 160, 160).Owner
            : Target("Card", 400, 900).Owner;
        // Measured once, since the target stays still during the samples.
        var seen = HintTarget.Area(target.Transform)!.Value;
        var arrow = _tutorial.PopArrow(target.Transform, new Vector3(0, offset, 0), worldPosition: false, isDown);
        var gaps = new List<float>();
        // Twelve samples 0.05 s apart follow the arrow for 0.6 s, to catch both its nearest and
        // its farther positions.
        for (var i = 0; i < 12; i++)
        {
            Driver.Step(0.05f);
            var drawn = arrow._arrow.Owner.GetComponentsInChildren<Image>().Single().RectTransform.WorldRect;
            Assert.False(drawn.Overlaps(seen), $"The arrow {drawn} covers its target {seen}.");
            // Y is a rectangle's lower edge and YMax its upper one. A down arrow sits above, so
            // with its lower edge at 1075 and the target's top at 1060 the gap is 15; an up arrow
            // is measured from its own top to the target's lower edge.
            gaps.Add(isDown ? drawn.Y - seen.YMax : seen.Y - drawn.YMax);
        }

        // The nearest gap may be at most 30, so the tip visibly belongs to the target, and the
        // farthest must exceed it by more than 40: from 12, beyond 52.
        Assert.InRange(gaps.Min(), 0f, 30f);
        Assert.True(gaps.Max() > gaps.Min() + 40f, "The arrow should bob away from its target.");
    }

    [Fact]
    public void The_hand_reaches_its_end_in_one_pass_of_real_time_vanishes_and_starts_again_from_the_start()
    {
        var start = Target("Card", 100, 100);
        var end = Target("Cell", 600, 1500);
        // One pass is set to last 1 s, so the steps of 0.5 s below should find the hand halfway
        // and then at the end.
        var hand = _tutorial.DragAndDrop(start.Transform, end.Transform, 1f, default, false, default, false);
        Driver.Frame();
        Near(Middle(start), hand.Transform.Position);
        Driver.Step(0.5f);
        // The two middles lie 500 across and 1400 up from each other, about 1487 apart, so a
        // tolerance of 20 is little more than one percent of the path.
        Near(Vector3.Lerp(Middle(start), Middle(end), 0.5f), hand.Transform.Position, 20f);
        Driver.Step(0.5f);
        Near(Middle(end), hand.Transform.Position, 20f);
        // The hand vanishes by shrinking to almost nothing. A moment later its progress must be
        // under 0.2 and its position within 200 of the start, which proves a new pass and not a
        // hand resting at the end.
        Assert.True(Driver.WaitUntil(() => hand.Transform.LocalScale.X < 0.01f, 0.3f));
        Driver.Step(0.1f);
        Assert.True(hand.Progress < 0.2f);
        Assert.True(Vector3.Distance(hand.Transform.Position, Middle(start)) < 200f);
    }

    /// <summary>
    /// The arrow and the hand lie on the overlay, in front of every popup: while a reward or chest popup is shown they
    /// are not drawn, yet go on moving, and they are drawn again once it closes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_arrow_and_the_hand_keep_out_of_sight_while_a_reward_popup_is_up(bool chest)
    {
        var start = Target("Card", 100, 100);
        var end = Target("Cell", 600, 1500);
        var arrow = _tutorial.PopArrow(start.Transform, default, worldPosition: false, isDown: true);
        var hand = _tutorial.DragAndDrop(start.Transform, end.Transform, 1f, default, false, default, false);
        Driver.Step(0.3f);
        // Both hints must be seen first; otherwise the later checks would also pass for hints that
        // were never drawn.
        Assert.True(HintSight.AnyDrawn(arrow.Owner) && HintSight.AnyDrawn(hand.Owner));

        // Either kind of popup must hide the hints, and it needs no link to the tutorial: it is
        // merely instantiated on the page.
        var popup = chest
            ? RewardPopupTemplates.UpgradeChestRewardPopup.Instantiate(_page.Transform).Owner
            : RewardPopupTemplates.RewardPopup.Instantiate(_page.Transform).Owner;
        Driver.Frame();
        Assert.False(HintSight.AnyDrawn(arrow.Owner), "The arrow is drawn over the popup.");
        Assert.False(HintSight.AnyDrawn(hand.Owner), "The hand is drawn over the popup.");
        var progress = hand.Progress;
        Driver.Step(0.2f);
        // Compared for a difference, not an increase, because progress falls back when a new pass
        // begins.
        Assert.NotEqual(progress, hand.Progress);

        // The popup is deactivated, not destroyed, so the hints must come back while the object
        // still exists.
        popup.SetActive(false);
        Driver.Frame();
        Assert.True(HintSight.AnyDrawn(arrow.Owner) && HintSight.AnyDrawn(hand.Owner));
    }

    [Fact]
    public void The_blocker_lets_touches_through_only_at_its_opening_and_everywhere_while_a_reward_popup_is_up()
    {
        // Names are added in the order of the presses and the whole list is compared, so an
        // unwanted press shows up as well as a missing one.
        var pressed = new List<string>();
        var target = Target("Target", 300, 600);
        var other = Target("Other", 300, 1200);
        target.OnClick.AddListener(() => pressed.Add("target"));
        other.OnClick.AddListener(() => pressed.Add("other"));
        var blocker = _tutorial.Blocker!;

        blocker.SetBlock(target.Owner.RectTransform, 1f, 1f);
        Driver.Frame();
        Driver.Tap(other.Owner.RectTransform);
        // The opening must reach almost to the target's corner: 5 inside on both axes presses it,
        // while 5 outside presses nothing.
        Driver.Tap(target.Owner.RectTransform.WorldRect.Max - new Vector2(5, 5));
        Driver.Tap(target.Owner.RectTransform.WorldRect.Max + new Vector2(5, 5));
        Assert.Equal(["target"], pressed);

        // A second block moves the one opening.
        blocker.SetBlock(other.Owner.RectTransform, 1f, 1f);
        // The earlier target is now covered, so this tap must add nothing and the next one must
        // add "other".
        Driver.Tap(target.Owner.RectTransform);
        Driver.Tap(other.Owner.RectTransform);
        Assert.Equal(["target", "other"], pressed);

        // A reward popup opened over the opening can always be closed.
        var reward = RewardPopupTemplates.RewardPopup.Instantiate(_page.Transform);
        var closed = 0;
        reward.closePopupButton.OnClick.AddListener(() => closed++);
        Driver.Frame();
        // This point is well away from the opening over the other button, so the popup's button
        // can receive the tap only if the blocker lets it through there too.
        Driver.Tap(new Vector2(900, 2000));
        Assert.Equal(1, closed);

        // Moving to the next step must release the block, even though this tutorial has no steps.
        _tutorial.NextStep();
        Assert.False(blocker.IsBlocking);
    }

    [Fact]
    public void A_cut_out_for_a_battle_point_sits_where_the_camera_shows_it_when_made()
    {
        var camera = Camera();
        // The controller carries the same camera that the expected point is computed with below.
        var controller = SceneObject.Create("Battle camera").Add(new CameraController { _cam = camera });
        var message = Open<UI_FTUEMessage>(m => m.Init("Look here.", 0.5f, FTUEMessagePosition.Top, false, null, FTUETransitionType.None, false, true));
        var cut = message.CutoutController.DisplayCut(new Vector3(1, 0, 2), new Vector2(200, 100), worldPosition: true);
        // The screen point is taken before the camera moves and then kept, so the last position
        // check uses the old view.
        var seen = camera.WorldToScreenPoint(new Vector3(1, 0, 2));
        Near(new Vector2(seen.X, seen.Y), cut.Area.Center);
        Near(new Vector2(200, 100), cut.Area.Size);

        // The shift would put the battle point elsewhere on screen; the cut-out must stay where it
        // was made and not follow it.
        camera.Owner.Transform.Position += new Vector3(2, 0, 0);
        Driver.Frame();
        Near(new Vector2(seen.X, seen.Y), cut.Area.Center);
        Assert.NotNull(controller);
    }
}
