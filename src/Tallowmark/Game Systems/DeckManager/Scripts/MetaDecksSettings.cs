using Keystave;

namespace Orvane.Deck;

/// <summary>
/// How a league levels the opponent's cards. The first rule whose flag is set decides: the matching player card's
/// level plus an offset, then a range for that very card, then a range for the card's rarity; with none set the
/// cards stay at level 1.
/// </summary>
[Serializable]
public sealed class MetaDecksSettings
{
    /// <summary>Decks that an opponent could be given; nothing reads them.</summary>
    public List<DeckSettings> opponentAvailableDecks = [];

    public bool usePlayerLevel;

    /// <summary>The offset range of <see cref="usePlayerLevel"/>, both ends included.</summary>
    public (int x, int y) levelMinMax;

    public bool useRarity = true;

    public List<RarityLevelRange> rarityLevelRangeList = [];

    public bool useEntityLevelRange;

    public List<UpgradableLevelRange> upgradableLevelRangeList = [];

    /// <summary>The first range of that rarity, or null.</summary>
    public RarityLevelRange? GetRarityLevelRange(RarityKind rarityKind) =>
        rarityLevelRangeList.FirstOrDefault(r => r.rarityKind == rarityKind);

    /// <summary>
    /// The first range whose card has the same category and entity value as <paramref name="settings"/>, or null; a
    /// range written for the designer's card asset therefore also matches the meta manager's copy of it.
    /// </summary>
    public UpgradableLevelRange? GetUpgradableLevelRange(BaseUpgradableSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return upgradableLevelRangeList.FirstOrDefault(r =>
            r.upgradableSettings is { } s && s.UpgradableKind == settings.UpgradableKind && Equals(s.EntityKindAsEnum, settings.EntityKindAsEnum));
    }
}
