/*
 * Plays UIAnimation components on a test canvas by stepping the driver's clock, then checks the
 * element's transform, its colour and the order of the start and complete callbacks. Grow and
 * Slide build linear entries, so the expected value at a given moment can be worked out by hand.
 * Animate attaches entries together with two listeners that write to the shared _events list. The
 * listeners have to be in place before the component joins its element, because start is raised
 * during that Add.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvane;
using static Tallowmark.Tests.Engine.UI.UIKit;

namespace Tallowmark.Tests.Tallowmark.Common.Animation;

public sealed class UIAnimationTests : WidgetTest
{
    readonly List<string> _events = [];

    /// <summary>
    /// Runs linearly from zero to one over the one-second Duration, so the scale reads directly as
    /// the fraction played: half a second in, it is about 0.5.
    /// </summary>
    static AnimatedProperties Grow() => new()
    {
        AnimationType = AnimationType.Scale,
        EaseType = Ease.Linear,
        scaleStart = Vector3.Zero,
        scaleEnd = Vector3.One,
    };

    static AnimatedProperties Slide() => new()
    {
        AnimationType = AnimationType.Position,
        EaseType = Ease.Linear,
        positionStart = new Vector3(0, 0, 0),
        positionEnd = new Vector3(100, 50, 0),
    };

    UIAnimation Animate(SceneObject element, float delay, params AnimatedProperties[] entries)
    {
        var animation = new UIAnimation { Delay = delay, Duration = 1f, Animations = [.. entries] };
        animation.OnStart.AddListener(() => _events.Add("start"));
        animation.OnComplete.AddListener(() => _events.Add("complete"));
        return element.Add(animation);
    }

    [Fact]
    public void One_entry_waits_out_the_delay_plays_and_completes_at_delay_plus_duration()
    {
        var element = Element(Canvas(), "Badge", 100, 100, 100, 100);
        Animate(element, 0.5f, Grow());
        Assert.Equal(["start"], _events);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);

        // At 0.45 s the 0.5 s delay still holds. The next step reaches 1.0 s, half a second into
        // the play. At 1.45 s completion is still due, and 1.55 s is past delay plus duration, 1.5
        // s.
        Driver.Step(0.45f);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        Driver.Step(0.55f);
        Assert.InRange(element.Transform.LocalScale.X, 0.4f, 0.6f);
        Driver.Step(0.45f);
        Assert.Equal(["start"], _events);
        Driver.Step(0.1f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal(["start", "complete"], _events);
    }

    [Fact]
    public void Every_entry_adds_its_own_delay_before_the_sequence_while_completion_keeps_to_one()
    {
        var element = Element(Canvas(), "Badge", 100, 100, 100, 100);
        Animate(element, 0.5f, Grow(), Slide());
        var rect = element.RectTransform;

        // Two entries put two delays of 0.5 s in front, so the growth runs from 1 s to 2 s and the
        // slide from 2 s to 3 s. Completion counts one delay and one duration and comes at 1.5 s,
        // while the growth is still half way.
        Driver.Step(0.95f);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        Driver.Step(0.6f);
        Assert.InRange(element.Transform.LocalScale.X, 0.4f, 0.7f);
        Assert.Equal(["start", "complete"], _events);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        // Now at 2.55 s the slide is about 55 of its 100 units along; the last step, to 3.05 s,
        // passes its end.
        Driver.Step(1f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.InRange(rect.AnchoredPosition.X, 40f, 60f);
        Driver.Step(0.5f);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
    }

    [Fact]
    public void Disabling_mid_way_stops_where_it_is_without_completing_and_enabling_starts_over()
    {
        var element = Element(Canvas(), "Badge", 100, 100, 100, 100);
        var animation = Animate(element, 0f, Grow());
        Driver.Step(0.5f);
        element.SetActive(false);
        var held = element.Transform.LocalScale;
        Assert.InRange(held.X, 0.3f, 0.7f);

        // Two seconds would outlast the whole animation, so an unchanged scale shows that
        // disabling stopped it, and the missing "complete" that the pending completion went with
        // it.
        Driver.Step(2f);
        Assert.Equal(held, element.Transform.LocalScale);
        Assert.Equal(["start"], _events);

        element.SetActive(true);
        Assert.Equal(Vector3.Zero, element.Transform.LocalScale);
        Assert.Equal(["start", "start"], _events);
        Driver.Step(0.5f);
        // ForceDisable halts the play as hiding the element does: another second leaves the scale
        // near 0.5 and completes nothing.
        animation.ForceDisable();
        Driver.Step(1f);
        Assert.InRange(element.Transform.LocalScale.X, 0.3f, 0.7f);
        Assert.Equal(["start", "start"], _events);
    }

    [Fact]
    public void On_real_time_the_animation_plays_in_a_stopped_game_but_completion_waits_for_game_time()
    {
        var element = Element(Canvas(), "Badge", 100, 100, 100, 100);
        var animation = new UIAnimation { Duration = 1f, IgnoreTimeScale = true, Animations = [Grow()] };
        animation.OnComplete.AddListener(() => _events.Add("complete"));
        // Time has to stand still before the Add, since the animation begins there.
        Time.TimeScale = 0f;
        element.Add(animation);

        Driver.Step(1.1f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Empty(_events);
        Time.TimeScale = 1f;
        Driver.Step(1.05f);
        Assert.Equal(["complete"], _events);
    }

    [Fact]
    public void A_fade_joins_the_group_to_the_sequence_while_the_image_fades_on_its_own_and_loops_repeat_the_whole()
    {
        var image = Box(Canvas(), "Glow", 100, 100, 100, 100, Color.White);
        var group = image.Owner.Add(new CanvasGroup());
        var fade = new AnimatedProperties { AnimationType = AnimationType.Fade, EaseType = Ease.Linear, fadeStart = 0f, fadeEnd = 1f, LoopCount = 2 };
        Animate(image.Owner, 0.5f, fade);

        // The image fades from the start and is half way at 0.5 s, when the group is only ending
        // its pause. At 1.4 s the image is done and the group is at about 0.9.
        Driver.Step(0.5f);
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        Assert.Equal(0f, group.Alpha, 3);
        Driver.Step(0.9f);
        Assert.Equal(1f, image.Color.A);
        Assert.InRange(group.Alpha, 0.8f, 0.95f);

        // The second loop plays the pause and the fade again.
        Driver.Step(0.4f);
        // One loop lasts 1.5 s, pause included. At 1.8 s the second pause holds the group at 0, at
        // 2.5 s its fade is half way, and at 3.05 s both loops are over.
        Assert.Equal(0f, group.Alpha, 3);
        Driver.Step(0.7f);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Driver.Step(0.55f);
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// The whole turn is 240 degrees, half of it 120; the short way is 120 degrees backwards, half
    /// of it -60.
    /// </summary>
    [Theory]
    [InlineData(true, -60f)]
    [InlineData(false, 120f)]
    public void A_turn_goes_the_short_way_or_through_the_whole_angle(bool shortest, float halfWay)
    {
        var element = Element(Canvas(), "Arrow", 100, 100, 100, 100);
        var turn = new AnimatedProperties
        {
            AnimationType = AnimationType.Rotate,
            EaseType = Ease.Linear,
            startRotation = new Vector3(0, 0, 30),
            endRotation = new Vector3(0, 0, 270),
            useShortestRotation = shortest,
        };
        Animate(element, 0f, turn);
        Assert.Equal(30f, element.Transform.EulerAngles.Z, 2);

        // From 30 to 270 the short way runs back through 0; the whole angle runs forward through 150.
        Driver.Step(0.5f);
        Assert.Equal(Wrap(30f + halfWay), Wrap(element.Transform.EulerAngles.Z), 1);
        Driver.Step(0.55f);
        Assert.Equal(270f, Wrap(element.Transform.EulerAngles.Z), 1);
    }

    /// <summary>
    /// The C# remainder keeps the sign of its left side, so -30 stays -30 until 360 is added and
    /// the second remainder gives 330. Angles that differ by full turns thereby compare as equal.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
