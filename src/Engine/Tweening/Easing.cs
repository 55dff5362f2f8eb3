/*
 * Turns an elapsed fraction into progress along a chosen curve, with no state, so equal inputs
 * give equal results. Evaluate settles both ends first and then picks one formula by ease. Simple
 * curves are written inline, while power, back, elastic and bounce shapes go to private helpers
 * that rely on a fraction strictly between 0 and 1. In-out forms switch formula at one half, where
 * both sides must give 0.5 or the motion would jump.
 */
namespace Engine.Tweening;

/// <summary>The easing curves themselves: each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves leave the range: OutBack peaks near 1.1 at t = 0.58, and InBack
    /// dips to about -0.1 at t = 0.42.
    /// </summary>
    const float Overshoot = 1.70158f;
    const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// The progress at fraction <paramref name="t"/> (clamped to 0..1). Back and Elastic curves leave 0..1 in
    /// between. <see cref="Ease.Default"/> is taken as OutQuad.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0. An undefined ease therefore throws only between the ends.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.Default or Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (Overshoot + 1f) * t * t * t - Overshoot * t * t,
            Ease.OutBack => 1f + (Overshoot + 1f) * Pow(t - 1f, 3) + Overshoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease."),
        };
    }

    /// <summary>
    /// Multiplies repeatedly; n must be at least 1, as any smaller value also returns x.
    /// </summary>
    static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++)
            r *= x;
        return r;
    }

    /// <summary>The in-out form of the power curves: the in curve on the first half, mirrored on the second.</summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) / 2f;

    static float InOutBack(float t)
    {
        // The larger overshoot applies to this curve only.
        const float s = Overshoot * 1.525f;
        if (t < 0.5f)
            return 4f * t * t * ((s + 1f) * 2f * t - s) / 2f;
        // Runs from -1 to 0 over the second half; at -1 the result is (-1 + 2) / 2 = 0.5, meeting
        // the first half.
        var u = 2f * t - 2f;
        return (u * u * ((s + 1f) * u + s) + 2f) / 2f;
    }

    static float InOutElastic(float t)
    {
        // Radians per unit of 20t, so one full wave spans 4.5 / 20 = 0.225 of t.
        const float period = 2f * MathF.PI / 4.5f;
        // The 11.125 shift makes the wave -1 at t = 0.5, so both branches give 0.5 there.
        var wave = MathF.Sin((20f * t - 11.125f) * period);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    static float OutBounce(float t)
    {
        // This is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on this arc's lowest point; at either edge the square adds 0.25 to 0.75,
            // touching 1 again.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        // The last arc ends at t = 1 with 0.015625 + 0.984375 = 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
