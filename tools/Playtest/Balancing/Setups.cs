using Keystave;
using Orvane;
using Orvane.Deck;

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

    /// <summary>
    /// Unlocks <paramref name="unit"/> and puts it in the first deck in place of the first card of its tier, unless
    /// it is in the deck already.
    /// </summary>
    public static void SwapIn(BalanceGame game, UnitName unit)
    {
        ArgumentNullException.ThrowIfNull(game);
        var card = BalanceGame.Card(unit);
        if (!card.IsUnlocked)
            card.Unlock();
        var decks = DeckManager.Instance!;
        if (decks.IsInPlayerDeck(card))
            return;
        var old = decks.GetPlayerDeck<IBaseUpgradable>().upgradables.First(c => c.BaseSettings.tier == card.BaseSettings.tier);
        decks.ReplaceCard(old, card);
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
