using Orvane;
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

    [Fact]
    public void A_mirrored_battle_stops_the_computer_opponent_before_it_can_buy_anything()
    {
        // With this seed the computer opponent buys a unit on the battle's very first frame when it is let run.
        using var game = new BalanceGame(seed: 3);
        var (_, _, opponent) = game.StartBattle(mirrored: true);
        game.Driver.Step(3);

        Assert.All(opponent!.Cells, c => Assert.True(c.IsEmpty));
        Assert.Equal(GameManager.LevelSettings.startIncomeValue, opponent.Coins);
    }
}
