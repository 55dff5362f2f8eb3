/*
 * Checks the easing curves as plain functions of time from 0 to 1. Two theories draw their cases
 * from the Ease enum, so a new member is tested without being listed here, while the others pin
 * exact values and the overshoot of particular curves.
 */
using Engine.Tweening;

namespace Tallowmark.Tests.Engine.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> Curves => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Picks curves by the name prefix, so a symmetric curve named otherwise would not be covered.
    /// </summary>
    public static TheoryData<Ease> InOutCurves => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_runs_from_0_to_1_without_a_jump_at_either_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A curve may special-case exactly 0 and 1, so points just inside the ends reveal a jump
        // that the exact checks would miss.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutCurves))]
    public void In_out_curves_are_symmetric_about_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-4f);
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 1e-4f);
    }

    /// <summary>
    /// Points follow from the formulas: out-cubic at 0.5 is 1 - 0.5³ = 0.875, in-expo at 0.9 is
    /// 2^(9 - 10) = 0.5, and out-circ at 1 - 0.866 is √(1 - 0.75) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.9f, 0.5f)]
    [InlineData(Ease.OutCirc, 1f - 0.8660254f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Fact]
    public void Back_and_elastic_overshoot_while_bounce_stays_within_range()
    {
        // Samples run from 0.01 to 0.99, leaving out the fixed ends.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.05f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.1f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }
}
