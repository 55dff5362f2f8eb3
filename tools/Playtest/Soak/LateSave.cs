using Keystave;
using Orvane;
using Orvane.Deck;
using Orvane.DesignSystem;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// A data folder as a player has it after weeks of play, made through the game's own operations and saves: the
/// tutorial finished by following its hints, trophies far up the league road with their rewards gone through,
/// currencies, cards unlocked and levelled, factions unlocked and levelled, a card swapped into the deck, a profile
/// name and flag, and a leaderboard that has run for days.
/// </summary>
static class LateSave
{
    /// <summary>Fills <paramref name="folder"/> (which should be empty) with the late save.</summary>
    public static void Make(string folder, int seed)
    {
        using var session = new GameSession(folder, seed);
        var driver = session.Driver;
        if (!new Newcomer(driver) { PlaysAlong = true }.FinishTutorial())
            throw new InvalidOperationException($"The late save's tutorial could not be finished (step {FTUEManager.Instance?.CurrentStepId}).");
        driver.Step(1);
        var cards = GiveWeeksOfProgress();

        var decks = DeckManager.Instance!;
        var deck = decks.GetPlayerDeck<IBaseUpgradable>().upgradables;
        var swap = cards.FirstOrDefault(c => !decks.IsInPlayerDeck(c) && c.BaseSettings.tier == deck[0].BaseSettings.tier);
        if (swap is null)
            throw new InvalidOperationException($"No card can be swapped into the deck ({cards.Count} cards).");
        decks.ReplaceCard(deck[0], swap);
        var profile = PlayerInfoManager.Instance!;
        profile.SetUsername("Late Player");
        profile.SetFlag(profile.Settings.flagsData.flags[^1].name);
        driver.Step(1);
        session.Restart(clean: true, offlineHours: 30);
        session.Driver.Step(2);

        // The trophies passed whole leagues, whose rewards the menus hand out one popup at a time: a late player has
        // been through them, so no later start meets a claim half done.
        var scene = session.Driver.Runtime.Scene;
        if (!new Newcomer(session.Driver).PlayUntil(() => scene.FindObjectOfType<UI_LeagueRoadV2>() is not { IsClaiming: true } && !FTUEHints.IsRewardShown(scene), 300))
            throw new InvalidOperationException("The late save's league rewards could not be gone through.");
        session.Driver.Step(1);
        session.TakeErrors();
        if (FTUEManager.Instance is not { IsComplete: true })
            throw new InvalidOperationException("The late save starts the tutorial again.");
        if (session.Errors.Count > 0)
            throw new InvalidOperationException("Making the late save logged: " + string.Join("; ", session.Errors));
        if (SaveDamage.Files.FirstOrDefault(f => !File.Exists(Path.Combine(folder, f))) is { } missing)
            throw new InvalidOperationException($"The late save has no {missing}.");
    }

    /// <summary>
    /// What weeks of play bring, through the game's own operations: trophies far up the league road, gems and faction
    /// points, every card unlocked with experience, and every faction unlocked and levelled once. Returns every card.
    /// </summary>
    internal static List<IBaseUpgradable> GiveWeeksOfProgress()
    {
        var meta = MetaManager.Instance!;
        LeagueTrack.GetLeagueTrack().AdjustProgressPointsBy(900);
        meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(5000);
        meta.GetCurrency(CurrencyKind.FactionPoint).AdjustQuantity(3000);
        var cards = Enum.GetValues<UnitName>().Select(u => meta.GetUpgradable(UpgradableKind.Unit, u)).OfType<IBaseUpgradable>().ToList();
        foreach (var card in cards)
        {
            card.Unlock();
            card.IncreaseExperience(40);
        }

        foreach (var faction in FactionsManager.Instance!.FactionUpgrades)
        {
            faction.Unlock();
            if (faction.CanUpgrade())
                faction.LevelUp();
        }
        return cards;
    }
}
