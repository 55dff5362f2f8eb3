/*
 * Checks the list of jobs that a balance run plans, without playing a battle. Each test asks for a
 * plan and compares the seeds, keys, batches and battle counts of its jobs. Together they hold
 * that runs can be pooled, that a partial run repeats the games of the whole one, and that units
 * are tried evenly.
 */
using Orvane;
using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Tests.Playtest;

/// <summary>How a balance run shares its battles out over seeded games.</summary>
public sealed class BalancePlanTests
{
    [Fact]
    public void Runs_of_different_seeds_share_no_game_and_no_two_games_of_a_run_share_a_seed()
    {
        // Seeds 1, 2 and 3 are neighbours, so a plan that only counted up from its seed would
        // overlap here.
        var seeds = new[] { 1, 2, 3, 501 }.Select(s => BalanceRun.Plan(battles: 200, seed: s, swapBattles: 100, campaigns: 8, only: null).Select(j => j.Seed).ToList()).ToList();

        Assert.All(seeds, run => Assert.Equal(run.Count, run.Distinct().Count()));
        for (var a = 0; a < seeds.Count; a++)
        {
            for (var b = a + 1; b < seeds.Count; b++)
                Assert.Empty(seeds[a].Intersect(seeds[b]));
        }
    }

    [Fact]
    public void Choosing_some_groups_leaves_their_games_seeded_as_in_the_whole_run()
    {
        var whole = BalanceRun.Plan(battles: 30, seed: 9, swapBattles: 20, campaigns: 2, only: null);
        var some = BalanceRun.Plan(battles: 30, seed: 9, swapBattles: 20, campaigns: 2, only: new HashSet<string> { "random", "swap" });

        Assert.Equal(whole.Where(j => j.Figure is "random" or "swap").Select(j => (j.Figure, j.Key, j.Seed)), some.Select(j => (j.Figure, j.Key, j.Seed)));
    }

    [Fact]
    public void Each_unit_plays_one_game_beside_each_partner_and_all_its_games_are_of_one_length()
    {
        var swaps = BalanceRun.Plan(battles: 200, seed: 1, swapBattles: 100, campaigns: 8, only: null).Where(j => j.Figure == "swap").GroupBy(j => j.Key);

        Assert.Equal(Enum.GetValues<UnitName>().Length, swaps.Count());
        Assert.All(swaps, unit =>
        {
            var partners = Setups.Partners(Enum.Parse<UnitName>(unit.Key)).Count;
            Assert.Equal(Enumerable.Range(0, partners), unit.Select(j => j.Batch));
            Assert.Single(unit.Select(j => j.Battles).Distinct());
            // Equal games can overshoot the 100 battles asked for, by less than one battle a
            // partner: with 3 partners, 3 games of 34 make 102, the upper bound.
            Assert.InRange(unit.Sum(j => j.Battles), 100, 100 + partners - 1);
        });
    }
}
