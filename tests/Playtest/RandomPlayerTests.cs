/*
 * Lets a random player act in a real battle until it has shown four kinds of action, once on a
 * plain battle and once on a mirrored one. The player reports nothing, so each action is inferred
 * by comparing the side's cells and tier before and after a decision. The battle then steps on by
 * one decision period.
 */
using Orvane;
using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Tests.Playtest;

/// <summary>The random player of the balance run, playing the user's side by touches or through the side operations.</summary>
public sealed class RandomPlayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Within_a_battle_it_places_moves_sells_and_upgrades(bool scripted)
    {
        using var game = new BalanceGame(seed: 11);
        var (level, user, _) = game.StartBattle(mirrored: scripted);
        var player = new RandomPlayer(11);
        var seen = new HashSet<string>();
        // The global prefix is needed because Engine would otherwise resolve to the namespace
        // Tallowmark.Tests.Engine.
        var start = global::Engine.Time.Now;
        while (!level.IsLevelEnded && seen.Count < 4 && global::Engine.Time.Now - start < 300)
        {
            var before = user.Cells.Where(c => !c.IsEmpty).ToDictionary(c => c.Unit!, c => c);
            var tier = user.Tier;
            player.Decide(user);
            var after = user.Cells.Where(c => !c.IsEmpty).ToDictionary(c => c.Unit!, c => c);
            if (after.Keys.Any(u => !before.ContainsKey(u)))
                seen.Add("place");
            // A unit held both before and after, but in another cell, has moved.
            if (after.Any(a => before.TryGetValue(a.Key, out var was) && was != a.Value))
                seen.Add("move");
            if (before.Keys.Any(u => !after.ContainsKey(u)))
                seen.Add("sell");
            if (user.Tier > tier)
                seen.Add("upgrade");
            game.Driver.Step(ScriptedPlayer.DecisionPeriod);
        }

        Assert.Equal(["move", "place", "sell", "upgrade"], seen.Order());
        Assert.Empty(game.Errors);
    }
}
