using Orvane;
using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Tests.Playtest;

/// <summary>How the balance figures are drawn from the battles and printed, each with the margin of its sample.</summary>
public sealed class BalanceFiguresTests
{
    static List<BattleOutcome> Battles(int wins, int defeats) =>
    [
        .. Enumerable.Repeat(new BattleOutcome(Level.EndResultType.Victory, 120, true, false), wins),
        .. Enumerable.Repeat(new BattleOutcome(Level.EndResultType.Defeat, 120, true, false), defeats),
    ];

    static Dictionary<string, string> Printed()
    {
        var results = new List<JobResult>
        {
            new("first", "", Battles(7, 3), null, []),
            new("sides", "", Battles(7, 3), null, []),
            new("swap", nameof(UnitName.Footman), Battles(8, 2), null, []) { Tier = 1 },
            new("swap", nameof(UnitName.Gunner), Battles(2, 8), null, []) { Tier = 1 },
            new("swap", nameof(UnitName.Knight), Battles(5, 5), null, []) { Tier = 3 },
            new("idle", "", Battles(0, 10), null, []),
            new("campaign", "", Battles(6, 4), 12, []) { TutorialBattles = 2 },
            new("campaign", "", Battles(2, 8), 12, []) { TutorialBattles = 2 },
        };
        using var output = new StringWriter();
        new BalanceFigures(results).Print(output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(": ", 2)).ToDictionary(p => p[0], p => p[1].TrimEnd());
    }

    [Fact]
    public void Each_unit_and_the_worst_of_them_are_printed_with_their_margin()
    {
        var lines = Printed();

        // Margins of a rate count two more wins and two more losses: 8 of 10 spreads as 9.92 of 13.84 would.
        Assert.Equal("80.0 ± 23.7 (tier 1 mean 50.0, n = 10)", lines["unit_win_percent_Footman"]);
        Assert.Equal("20.0 ± 23.7 (tier 1 mean 50.0, n = 10)", lines["unit_win_percent_Gunner"]);
        Assert.Equal("50.0 ± 26.3 (tier 3 mean 50.0, n = 10)", lines["unit_win_percent_Knight"]);

        // The worst is 30 points from its tier's mean, which itself holds the unit's own battles: its margin is that
        // of the difference, half the spread of each of the two rates here.
        Assert.Equal("30.0 ± 16.8 (Footman, n = 10 a unit)   [target missed]", lines["worst_unit_points"]);
    }

    [Fact]
    public void A_rate_of_all_or_none_keeps_a_margin_and_campaigns_count_as_wholes()
    {
        var lines = Printed();

        Assert.Equal("100.0 ± 18.2 (n = 10)", lines["idle_loss_percent"]);

        // Two campaigns won 6 and 2 of 10: the whole rate is 40 %, and the campaigns stand 20 points either side of it.
        Assert.Equal("40.0 ± 39.2 (n = 20 in 2 campaigns, after the tutorial)", lines["campaign_win_percent"]);
    }

    [Fact]
    public void The_side_bias_is_printed_with_the_margin_of_a_difference_of_two_rates_and_every_rate_with_its_own()
    {
        var lines = Printed();

        Assert.Equal("+40.0 ± 56.8 (user 70.0 %, opponent 30.0 %, n = 10)   [target missed]", lines["side_bias_points"]);
        Assert.All(lines.Where(l => l.Key.EndsWith("_percent", StringComparison.Ordinal) || l.Key.EndsWith("_points", StringComparison.Ordinal)),
            l => Assert.Contains("±", l.Value, StringComparison.Ordinal));
    }
}
