using System.Globalization;
using Orvane;

namespace Tallowmark.Playtest.Balancing;

/// <summary>The balance figures of a run's results, each with its sample size, and the targets they must meet.</summary>
sealed class BalanceFigures(IReadOnlyList<JobResult> results)
{
    /// <summary>How far below the sensible player's first-arena rate the random placer's must stay.</summary>
    public const double RandomGapPoints = 15;

    public const double SideBiasLimit = 10;

    public const double UnitPointsLimit = 15;

    readonly List<(string Name, string Value, bool Met)> _lines = [];

    List<BattleOutcome> Battles(string figure) => [.. results.Where(r => r.Figure == figure).SelectMany(r => r.Battles)];

    /// <summary>Writes every figure as a "name: value" line; returns how many targets were missed.</summary>
    public int Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var idle = Battles("idle");
        var first = Battles("first");
        var last = Battles("last");
        var random = Battles("random");
        var sides = Battles("sides");
        var sensible = first.Concat(last).ToList();

        var idleLoss = Rate(idle, b => b.Result == Level.EndResultType.Defeat);
        Add("idle_loss_percent", Percent(idleLoss, idle.Count), idleLoss >= 95);
        var firstWin = Rate(first, Won);
        Add("first_arena_win_percent", Percent(firstWin, first.Count), firstWin is >= 65 and <= 85);
        var lastWin = Rate(last, Won);
        Add("last_arena_win_percent", Percent(lastWin, last.Count), lastWin is >= 45 and <= 65);
        var randomWin = Rate(random, Won);
        Add("random_win_percent", Percent(randomWin, random.Count), randomWin <= firstWin - RandomGapPoints);

        var castle = Rate(sensible, b => b.ByCastle);
        Add("castle_percent", Percent(castle, sensible.Count), castle >= 50);
        var seconds = sensible.Select(b => (double)b.Seconds).Order().ToList();
        var median = Median(seconds);
        Add("median_battle_s", $"{N(median, "0.0")} ({MedianInterval(seconds)}, n = {sensible.Count})", median is >= 90 and <= 180);
        var draws = Rate(sensible, b => b.Result == Level.EndResultType.Draw);
        Add("draw_percent", Percent(draws, sensible.Count), draws < 10);

        var userWins = Rate(sides, Won);
        var opponentWins = Rate(sides, b => b.Result == Level.EndResultType.Defeat);
        var bias = userWins - opponentWins;
        // Each battle adds +1, 0 or -1 to the bias, whose spread gives the margin of the difference of the two rates.
        var biasMargin = 196 * Math.Sqrt((userWins + opponentWins) / 100 - Math.Pow(bias / 100, 2)) / Math.Sqrt(sides.Count);
        Add("side_bias_points", $"{N(bias, "+0.0;-0.0;0.0")} ± {N(biasMargin, "0.0")} (user {N(userWins, "0.0")} %, opponent {N(opponentWins, "0.0")} %, n = {sides.Count})",
            Math.Abs(bias) <= SideBiasLimit);

        UnitFigures();
        CampaignFigure();

        var beyond = results.SelectMany(r => r.BeyondReach).ToList();
        var farthest = results.Count == 0 ? 0 : results.Max(r => r.FarthestBlow);
        Add("blows_beyond_reach", $"{beyond.Count} (of {results.Sum(r => r.Blows)} blows{(beyond.Count > 0 ? $", the farthest {N(farthest, "0.00")}" : "")})", beyond.Count == 0);
        foreach (var blow in beyond.Take(10))
            Console.Error.WriteLine(blow);

        var errors = results.SelectMany(r => r.Errors).ToList();
        Add("logged_errors", errors.Count.ToString(CultureInfo.InvariantCulture), errors.Count == 0);
        foreach (var error in errors.Take(10))
            Console.Error.WriteLine(error);

        foreach (var (name, value, met) in _lines)
            output.WriteLine($"{name}: {value}{(met ? "" : "   [target missed]")}");
        return _lines.Count(l => !l.Met);
    }

    /// <summary>
    /// Each unit's win rate beside its tier's mean, and the unit furthest from its tier's mean. The margin of that
    /// distance counts the unit's own battles on both sides of it, as the mean holds them too.
    /// </summary>
    void UnitFigures()
    {
        var swapJobs = results.Where(r => r.Figure == "swap" && r.Battles.Count > 0).ToList();
        var swaps = swapJobs.GroupBy(r => Enum.Parse<UnitName>(r.Key)).ToDictionary(g => g.Key, g => g.SelectMany(r => r.Battles).ToList());
        if (swaps.Count == 0)
            return;
        var tierOf = swapJobs.GroupBy(r => r.Key).ToDictionary(g => Enum.Parse<UnitName>(g.Key), g => g.First().Tier);
        var tiers = swaps.Keys.GroupBy(u => tierOf[u]);
        (UnitName Unit, double Points, double Margin, int N)? worst = null;
        foreach (var tier in tiers.OrderBy(t => t.Key))
        {
            var rates = tier.ToDictionary(u => u, u => Rate(swaps[u], Won));
            var variances = tier.ToDictionary(u => u, u => Variance(rates[u], swaps[u].Count));
            var mean = rates.Values.Average();
            var k = (double)rates.Count;
            foreach (var (unit, rate) in rates.OrderBy(r => r.Key.ToString(), StringComparer.Ordinal))
            {
                var n = swaps[unit].Count;
                _lines.Add(($"unit_win_percent_{unit}", $"{Percent(rate, n, $"tier {tier.Key} mean {N(mean, "0.0")}, n = {n}")}", true));
                var others = variances.Where(v => v.Key != unit).Sum(v => v.Value);
                var margin = 196 * Math.Sqrt(Math.Pow(1 - 1 / k, 2) * variances[unit] + others / (k * k));
                if (worst is null || Math.Abs(rate - mean) > worst.Value.Points)
                    worst = (unit, Math.Abs(rate - mean), margin, n);
            }
        }

        var (worstUnit, points, worstMargin, count) = worst!.Value;
        Add("worst_unit_points", $"{N(points, "0.0")} ± {N(worstMargin, "0.0")} ({worstUnit}, n = {count} a unit)", points <= UnitPointsLimit);
    }

    void CampaignFigure()
    {
        var finished = results.Where(r => r.Figure == "campaign" && r.CampaignBattles is not null).ToList();
        var campaigns = finished.Select(r => (double)r.CampaignBattles!.Value).ToList();
        if (campaigns.Count == 0)
        {
            Add("campaign_battles", "none finished", false);
            return;
        }

        var median = Median(campaigns);
        var tutorial = finished.Select(r => r.TutorialBattles).ToList();
        Add("campaign_battles", $"{N(median, "0")} (median of {campaigns.Count}, from {N(campaigns.Min(), "0")} to {N(campaigns.Max(), "0")}, the tutorial's {N(tutorial.Average(), "0.#")} among them)",
            median is >= 70 and <= 150);
        // A campaign's battles follow one another with one deck and one history, so they are not independent: the
        // margin comes from how far the campaigns' own results spread around the whole rate.
        var byCampaign = results.Where(r => r.Figure == "campaign" && r.Battles.Count > 0).Select(r => (Won: r.Battles.Count(Won), r.Battles.Count)).ToList();
        var played = byCampaign.Sum(c => c.Count);
        var rate = byCampaign.Sum(c => c.Won) / (double)played;
        var spread = byCampaign.Count < 2 ? double.NaN
            : byCampaign.Count / (byCampaign.Count - 1.0) * byCampaign.Sum(c => Math.Pow(c.Won - rate * c.Count, 2)) / ((double)played * played);
        _lines.Add(("campaign_win_percent", $"{N(100 * rate, "0.0")} ± {N(196 * Math.Sqrt(spread), "0.0")} (n = {played} in {byCampaign.Count} campaigns, after the tutorial)", true));
        var levels = finished.Select(r => r.DeckLevel).ToList();
        _lines.Add(("campaign_deck_level", $"{N(levels.Average(), "0.0")} (mean level of the deck's cards at the end)", true));
    }

    void Add(string name, string value, bool met) => _lines.Add((name, value, met));

    static bool Won(BattleOutcome b) => b.Result == Level.EndResultType.Victory;

    static double Rate(List<BattleOutcome> battles, Func<BattleOutcome, bool> which) =>
        battles.Count == 0 ? double.NaN : 100.0 * battles.Count(which) / battles.Count;

    /// <summary>
    /// The variance of a rate measured over <paramref name="n"/> battles, as a fraction squared, with two wins and
    /// two losses added to the count (nearly 1.96² battles): a rate of none or of all is not known exactly, and the
    /// plain variance would say it is.
    /// </summary>
    static double Variance(double percent, int n)
    {
        if (n == 0)
            return double.NaN;
        const double Added = 1.96 * 1.96;
        var count = n + Added;
        var rate = (percent / 100 * n + Added / 2) / count;
        return rate * (1 - rate) / count;
    }

    /// <summary>A rate with the half width of its 95 % interval, and what the brackets say (by default the sample size).</summary>
    static string Percent(double percent, int n, string? about = null) =>
        $"{N(percent, "0.0")} ± {N(196 * Math.Sqrt(Variance(percent, n)), "0.0")} ({about ?? $"n = {n}"})";

    /// <summary>
    /// The 95 % interval of a median from the sorted values themselves: the values at the ranks that a fair coin's
    /// count of heads stays within, n / 2 ± 0.98 √n.
    /// </summary>
    static string MedianInterval(List<double> sorted)
    {
        if (sorted.Count == 0)
            return "none";
        var reach = 0.98 * Math.Sqrt(sorted.Count);
        var low = sorted[Math.Clamp((int)Math.Floor(sorted.Count / 2.0 - reach), 0, sorted.Count - 1)];
        var high = sorted[Math.Clamp((int)Math.Ceiling(sorted.Count / 2.0 + reach) - 1, 0, sorted.Count - 1)];
        return $"95 % between {N(low, "0.0")} and {N(high, "0.0")}";
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
            return double.NaN;
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static string N(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
