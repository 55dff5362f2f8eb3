using Engine;

/// <summary>
/// How one competitor's score advances over whole progression steps. The steps of the first simulated day are drawn
/// one by one, since the daily cap binds there. From the step that lies a day past the day boundary on, every step
/// starts with the daily count cleared, so those steps are all alike; a long run of them is drawn in bulk, which keeps
/// the catch-up after months away as quick as the one after a day.
/// </summary>
static class CompetitorSimulation
{
    /// <summary>Alike steps, or gains of successful steps, up to this many are drawn one by one.</summary>
    internal const int ExactRun = 2048;

    const int MinutesPerDay = 1440;

    /// <summary>What every competitor of one catch-up shares.</summary>
    public readonly record struct Rules(int ProgressionInterval, bool RubberBanding, int RubberBandingCutOff,
        float MinGain, float MaxGain, int PlayerScore);

    /// <summary>
    /// Runs <paramref name="steps"/> steps (none when it is not positive) and sets the competitor's score and daily
    /// count. Returns how many draws were made one at a time.
    /// </summary>
    public static long Advance(LeaderboardCompetitor competitor, long steps, in Rules rules)
    {
        long draws = 0;
        long total = 0;
        long sum = 0;
        // The score before the catch-up decides rubber banding for every step of it.
        var lagging = rules.RubberBanding && competitor.CurrentScore < (long)rules.PlayerScore - rules.RubberBandingCutOff;
        if (steps > 0)
        {
            var firstDayPast = (MinutesPerDay + rules.ProgressionInterval - 1) / rules.ProgressionInterval;
            var capped = Math.Min(steps, firstDayPast - 1);
            for (var s = 0; s < capped; s++)
            {
                draws++;
                if (!lagging && competitor.Last24HourScore + sum >= competitor.MaxPointsPer24Hours)
                    continue;
                var gain = TryScore(competitor.EarnSpeed, rules);
                total += gain;
                sum += gain;
            }

            var alike = steps - capped;
            if (alike > 0)
            {
                competitor.Last24HourScore = 0;
                sum = 0;
                if (lagging || competitor.MaxPointsPer24Hours > 0)
                {
                    total += Bulk(alike - 1, competitor.EarnSpeed, rules, ref draws);
                    draws++;
                    sum = TryScore(competitor.EarnSpeed, rules);
                    total += sum;
                }
            }
        }

        competitor.CurrentScore = Saturate(competitor.CurrentScore + total);
        competitor.Last24HourScore = Saturate(sum);
        return draws;
    }

    static int TryScore(float earnSpeed, in Rules rules) =>
        earnSpeed > Rng.Value ? (int)Rng.Range(rules.MinGain, rules.MaxGain) : 0;

    /// <summary>The points of <paramref name="steps"/> alike steps in which the competitor may score.</summary>
    static long Bulk(long steps, float earnSpeed, in Rules rules, ref long draws)
    {
        if (steps <= ExactRun)
        {
            long total = 0;
            for (var s = 0; s < steps; s++)
                total += TryScore(earnSpeed, rules);
            draws += steps;
            return total;
        }

        var p = Math.Clamp((double)earnSpeed, 0d, 1d);
        var successes = Normal(steps * p, steps * p * (1d - p), 0, steps);
        return Gains(successes, rules, ref draws);
    }

    /// <summary>The sum of <paramref name="count"/> gains of successful steps.</summary>
    static long Gains(long count, in Rules rules, ref long draws)
    {
        if (count <= ExactRun)
        {
            long total = 0;
            for (var s = 0; s < count; s++)
                total += (int)Rng.Range(rules.MinGain, rules.MaxGain);
            draws += count;
            return total;
        }

        var low = Math.Min(rules.MinGain, rules.MaxGain);
        var high = Math.Max(rules.MinGain, rules.MaxGain);
        if (high - low <= 0f)
            return count * (int)low;
        // A gain is a uniform draw truncated toward zero; these are its mean and variance.
        var width = (double)high - low;
        var mean = (TruncatedIntegral(high) - TruncatedIntegral(low)) / width;
        var square = (TruncatedSquareIntegral(high) - TruncatedSquareIntegral(low)) / width;
        var variance = Math.Max(0d, square - mean * mean);
        return Normal(count * mean, count * variance, count * (long)(int)low, count * (long)(int)high);
    }

    /// <summary>A normal draw of that mean and variance, rounded and kept within [min, max].</summary>
    static long Normal(double mean, double variance, long min, long max)
    {
        var u1 = Math.Max(Rng.Value, 1e-7f);
        var u2 = Rng.Value;
        var z = Math.Sqrt(-2d * Math.Log(u1)) * Math.Cos(2d * Math.PI * u2);
        var value = Math.Round(mean + Math.Sqrt(variance) * z);
        return (long)Math.Clamp(value, min, max);
    }

    /// <summary>The integral from 0 to <paramref name="x"/> of the value truncated toward zero.</summary>
    static double TruncatedIntegral(double x)
    {
        var a = Math.Abs(x);
        var f = Math.Floor(a);
        return f * (f - 1d) / 2d + f * (a - f);
    }

    /// <summary>The integral from 0 to <paramref name="x"/> of the square of the value truncated toward zero.</summary>
    static double TruncatedSquareIntegral(double x)
    {
        var a = Math.Abs(x);
        var f = Math.Floor(a);
        var integral = (f - 1d) * f * (2d * f - 1d) / 6d + f * f * (a - f);
        return x < 0 ? -integral : integral;
    }

    static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
