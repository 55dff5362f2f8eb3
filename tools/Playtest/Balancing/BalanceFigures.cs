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
        var median = Median(sensible.Select(b => (double)b.Seconds));
        Add("median_battle_s", $"{N(median, "0.0")} (n = {sensible.Count})", median is >= 90 and <= 180);
        var draws = Rate(sensible, b => b.Result == Level.EndResultType.Draw);
        Add("draw_percent", Percent(draws, sensible.Count), draws < 10);

        var userWins = Rate(sides, Won);
        var opponentWins = Rate(sides, b => b.Result == Level.EndResultType.Defeat);
        var bias = userWins - opponentWins;
        Add("side_bias_points", $"{N(bias, "+0.0;-0.0;0.0")} (user {N(userWins, "0.0")} %, opponent {N(opponentWins, "0.0")} %, n = {sides.Count})",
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

    void UnitFigures()
    {
        var swapJobs = results.Where(r => r.Figure == "swap" && r.Battles.Count > 0).ToList();
        var swaps = swapJobs.GroupBy(r => Enum.Parse<UnitName>(r.Key)).ToDictionary(g => g.Key, g => g.SelectMany(r => r.Battles).ToList());
        if (swaps.Count == 0)
            return;
        var tierOf = swapJobs.GroupBy(r => r.Key).ToDictionary(g => Enum.Parse<UnitName>(g.Key), g => g.First().Tier);
        var tiers = swaps.Keys.GroupBy(u => tierOf[u]);
        var worst = 0.0;
        var count = 0;
        foreach (var tier in tiers.OrderBy(t => t.Key))
        {
            var rates = tier.ToDictionary(u => u, u => Rate(swaps[u], Won));
            var mean = rates.Values.Average();
            foreach (var (unit, rate) in rates.OrderBy(r => r.Key.ToString(), StringComparer.Ordinal))
            {
                worst = Math.Max(worst, Math.Abs(rate - mean));
                count = swaps[unit].Count;
                _lines.Add(($"unit_win_percent_{unit}", $"{N(rate, "0.0")} (tier {tier.Key} mean {N(mean, "0.0")}, n = {swaps[unit].Count})", true));
            }
        }

        Add("worst_unit_points", $"{N(worst, "0.0")} (n = {count} a unit, about ± {N(Margin(50, count), "0")})", worst <= UnitPointsLimit);
    }

    void CampaignFigure()
    {
        var campaigns = results.Where(r => r.Figure == "campaign" && r.CampaignBattles is not null).Select(r => (double)r.CampaignBattles!.Value).ToList();
        if (campaigns.Count == 0)
        {
            Add("campaign_battles", "none finished", false);
            return;
        }

        var median = Median(campaigns);
        Add("campaign_battles", $"{N(median, "0")} (median of {campaigns.Count}, from {N(campaigns.Min(), "0")} to {N(campaigns.Max(), "0")})",
            median is >= 70 and <= 150);
        var played = results.Where(r => r.Figure == "campaign").SelectMany(r => r.Battles).ToList();
        _lines.Add(("campaign_win_percent", Percent(Rate(played, Won), played.Count), true));
        var levels = results.Where(r => r.Figure == "campaign" && r.CampaignBattles is not null).Select(r => r.DeckLevel).ToList();
        _lines.Add(("campaign_deck_level", $"{N(levels.Average(), "0.0")} (mean level of the deck's cards at the end)", true));
    }

    void Add(string name, string value, bool met) => _lines.Add((name, value, met));

    static bool Won(BattleOutcome b) => b.Result == Level.EndResultType.Victory;

    static double Rate(List<BattleOutcome> battles, Func<BattleOutcome, bool> which) =>
        battles.Count == 0 ? double.NaN : 100.0 * battles.Count(which) / battles.Count;

    static double Margin(double percent, int n) => n == 0 ? double.NaN : 196 * Math.Sqrt(percent / 100 * (1 - percent / 100) / n);

    static string Percent(double percent, int n) => $"{N(percent, "0.0")} ± {N(Margin(percent, n), "0.0")} (n = {n})";

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
            return double.NaN;
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static string N(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
