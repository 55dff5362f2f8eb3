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
        };
        using var output = new StringWriter();
        new BalanceFigures(results).Print(output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(": ", 2)).ToDictionary(p => p[0], p => p[1].TrimEnd());
    }

    [Fact]
    public void Each_unit_and_the_worst_of_them_are_printed_with_their_margin()
    {
        var lines = Printed();

        Assert.Equal("80.0 ± 24.8 (tier 1 mean 50.0, n = 10)", lines["unit_win_percent_Footman"]);
        Assert.Equal("20.0 ± 24.8 (tier 1 mean 50.0, n = 10)", lines["unit_win_percent_Gunner"]);
        Assert.Equal("50.0 ± 31.0 (tier 3 mean 50.0, n = 10)", lines["unit_win_percent_Knight"]);

        // The worst is 30 points from its tier's mean, which itself holds the unit's own battles: its margin is that
        // of the difference, half the spread of each of the two rates here.
        Assert.Equal("30.0 ± 17.5 (Footman, n = 10 a unit)   [target missed]", lines["worst_unit_points"]);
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
