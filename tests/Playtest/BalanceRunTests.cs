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

        // The side bias, a difference of two rates, is measured over twice the battles.
        Assert.Equal([("first", 1), ("sides", 2)], results.Select(r => (r.Figure, r.Battles.Count)).Order());
        Assert.All(results, r => Assert.Empty(r.Errors));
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

    [Fact]
    public void A_campaign_starts_from_a_new_save_through_the_tutorial_and_counts_its_battles()
    {
        var results = BalanceRun.Play(battles: 1, seed: 4, swapBattles: 1, campaigns: 1, only: new HashSet<string> { "campaign" }, campaignLimit: 3);

        var campaign = Assert.Single(results);
        Assert.True(campaign.Errors.Count == 0, string.Join("\n", campaign.Errors));
        Assert.InRange(campaign.TutorialBattles, 1, 2);
        Assert.Equal(3, campaign.CampaignBattles);
        Assert.Equal(3 - campaign.TutorialBattles, campaign.Battles.Count);
    }
}
