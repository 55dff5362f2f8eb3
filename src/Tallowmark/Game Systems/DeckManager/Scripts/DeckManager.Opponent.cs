using System.Globalization;
using Engine;
using Keystave;

namespace Orvane.Deck;

public sealed partial class DeckManager
{
    /// <summary>
    /// Draws the opponent's deck: for each card of the player's deck, in order, an unlocked card of the same tier that
    /// is not drawn yet, as a fresh copy at the level that the current league's rules give it. The copies are not the
    /// meta manager's cards and are never saved.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No league track is set up.</exception>
    public void ResetAIData()
    {
        opponentDeck.upgradables.Clear();
        var rules = LeagueTrack.GetLeagueTrack().CurrentStep.Settings.decksSettings;
        var meta = MetaManager.Require();
        var pool = (upgradableCategorySettings?.BaseUpgradableSettings() ?? [])
            .Select(s => meta.GetUpgradable(s.UpgradableKind, s.EntityKindAsEnum))
            .Where(c => c is { IsUnlocked: true })
            .Select(c => c!.BaseSettings)
            .ToList();

        var chosen = new List<(BaseUpgradableSettings Settings, IBaseUpgradable PlayerCard)>();
        foreach (var playerCard in playerDeck.upgradables)
        {
            var candidates = pool.Where(s => s.tier == playerCard.BaseSettings.tier && !chosen.Any(c => SameCard(c.Settings, s))).ToList();
            if (candidates.Count == 0)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    Prefix + "No unlocked card of tier {0} is left for the opponent's deck.", playerCard.BaseSettings.tier));
                continue;
            }

            chosen.Add((candidates[Rng.Range(0, candidates.Count)], playerCard));
        }

        foreach (var (settings, playerCard) in chosen)
        {
            var card = settings.InstantiateUpgradable();
            card.ForceSetLevel(OpponentLevel(rules, settings, playerCard, card.MaxLevel));
            opponentDeck.upgradables.Add(card);
        }
    }

    /// <summary>The level that the first rule whose flag is set gives; a level the card cannot have leaves it at 1.</summary>
    static int OpponentLevel(MetaDecksSettings rules, BaseUpgradableSettings settings, IBaseUpgradable playerCard, int maxLevel)
    {
        if (rules.usePlayerLevel)
            return Math.Clamp(playerCard.Level + Rng.Range(rules.levelMinMax.x, rules.levelMinMax.y + 1), 0, maxLevel);
        if (rules.useEntityLevelRange)
        {
            if (rules.GetUpgradableLevelRange(settings) is { } card)
                return Rng.Range(card.minLevel, card.maxLevel);
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                Prefix + "Failed to find level range for {0}. Fallback to level 1.", settings.displayName));
            return 1;
        }

        if (!rules.useRarity)
            return 1;
        if (rules.GetRarityLevelRange(settings.rarityKind) is { } rarity)
            return Rng.Range(rarity.minLevel, rarity.maxLevel + 1);
        Log.Warning(string.Format(CultureInfo.InvariantCulture,
            Prefix + "Failed to find rarity level range for {0} (rarity: {1}). Fallback to level 1.", settings.displayName, settings.rarityKind));
        return 1;
    }

    static bool SameCard(BaseUpgradableSettings a, BaseUpgradableSettings b) =>
        a.UpgradableKind == b.UpgradableKind && Equals(a.EntityKindAsEnum, b.EntityKindAsEnum);
}
