using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Tests.Playtest;

/// <summary>The balance run plays its games on the real game to their end, each on its own runtime.</summary>
public sealed class BalanceRunTests
{
    [Fact]
    public void A_tiny_run_plays_its_battles_to_the_end_with_no_logged_error()
    {
        var results = BalanceRun.Play(battles: 1, seed: 7, swapBattles: 1, campaigns: 0, only: new HashSet<string> { "first", "sides" });

        Assert.Equal(2, results.Count);
        Assert.All(results, r => Assert.Empty(r.Errors));
        Assert.All(results, r => Assert.Single(r.Battles));
        Assert.All(results.SelectMany(r => r.Battles), b => Assert.InRange(b.Seconds, 1, 400));
    }
}
