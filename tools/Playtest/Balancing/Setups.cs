using Keystave;
using Orvane;
using Orvane.Deck;
using Tallowmark.Content.Data;

namespace Tallowmark.Playtest.Balancing;

/// <summary>The saves that the balance figures start from, made through the game's own operations.</summary>
static class Setups
{
    /// <summary>The card level of a player who has reached the last arena, about where a campaign ends.</summary>
    public const int LastArenaCardLevel = 5;

    /// <summary>
    /// Puts the player in the last arena with every card unlocked, so that the opponent draws from all of them, and
    /// the first deck's cards at <see cref="LastArenaCardLevel"/>.
    /// </summary>
    public static void LastArena(BalanceGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var league = LeagueTrack.GetLeagueTrack();
        league.AdjustProgressPointsBy(league.Steps[^2].Settings.progressPointsUpperBound + 1 - league.ProgressPoints);
        foreach (var card in AllCards())
        {
            if (!card.IsUnlocked)
                card.Unlock();
        }

        foreach (var card in DeckManager.Instance!.GetPlayerDeck<IBaseUpgradable>().upgradables)
            card.ForceSetLevel(LastArenaCardLevel);
        game.Driver.Step(0.5f);
        if (league.CurrentStepIndex != league.Steps.Count - 1)
            throw new InvalidOperationException("The last arena was not reached.");
    }

    /// <summary>The units that <paramref name="unit"/> is tried beside: the others of its tier, in the collection's order.</summary>
    public static IReadOnlyList<UnitName> Partners(UnitName unit)
    {
        var tier = UnitKinds.Of(unit).Tier;
        return [.. Enum.GetValues<UnitName>().Where(u => u != unit && UnitKinds.Of(u).Tier == tier)];
    }

    /// <summary>
    /// Puts <paramref name="unit"/> in the first deck beside another unit of its tier, in place of the deck's cards of
    /// that tier, and unlocks both. The other unit is the next of its <see cref="Partners"/> in turn, game by game
    /// (<paramref name="batch"/>), so that a unit of the first deck is tried beside each other unit of its tier too,
    /// not only in the first deck as it stands; the run gives every partner the same number of battles.
    /// </summary>
    public static void SwapIn(BalanceGame game, UnitName unit, int batch)
    {
        ArgumentNullException.ThrowIfNull(game);
        var card = BalanceGame.Card(unit);
        var tier = card.BaseSettings.tier;
        var partners = Partners(unit);
        var wanted = new[] { card, BalanceGame.Card(partners[batch % partners.Count]) };
        var decks = DeckManager.Instance!;
        var held = decks.GetPlayerDeck<IBaseUpgradable>().upgradables.Where(c => c.BaseSettings.tier == tier).ToList();
        var surplus = held.Where(c => !wanted.Any(w => Equals(w.EntityKindAsEnum, c.EntityKindAsEnum)));
        var missing = wanted.Where(w => !decks.IsInPlayerDeck(w));
        foreach (var (old, replacement) in surplus.Zip(missing))
        {
            if (!replacement.IsUnlocked)
                replacement.Unlock();
            decks.ReplaceCard(old, replacement);
        }

        game.Driver.Step(0.5f);
    }

    /// <summary>Whether a campaign is over: the last arena reached and every unit card unlocked.</summary>
    public static bool CampaignDone()
    {
        var league = LeagueTrack.GetLeagueTrack();
        return league.CurrentStepIndex == league.Steps.Count - 1
            && AllCards().All(c => c.IsUnlocked);
    }

    static IEnumerable<IBaseUpgradable> AllCards() => Enum.GetValues<UnitName>().Select(BalanceGame.Card);
}
