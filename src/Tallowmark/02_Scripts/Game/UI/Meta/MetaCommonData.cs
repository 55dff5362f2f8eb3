using Engine;
using Engine.Rendering;
using Keystave;
using Orvane.DesignSystem;

namespace Orvane;

/// <summary>
/// How unit cards look everywhere: the outline and background of each tier, the gradient of each rarity, and the icons
/// and labels of the hit-point and attack stats in the card details.
/// </summary>
public sealed class MetaCommonData : DataAsset
{
    internal Sprite? HPStatIcon;

    internal Sprite? ATKStatIcon;

    internal string HPStatName = "";

    internal string ATKStatName = "";

    internal TierData[] tiers = [];

    internal RarityData[] rarities = [];

    /// <summary>The look of one card tier.</summary>
    [Serializable]
    public sealed class TierData
    {
        public int tier;

        /// <summary>The card's tier outline.</summary>
        public Color color = Color.White;

        public Color gradientColorTop = Color.White;

        public Color gradientColorBottom = Color.White;

        /// <summary>The card background in the battle hand and in the matchmaking decks.</summary>
        public Sprite? buttonSprite;
    }

    /// <summary>The two colours of one rarity's gradient on a card.</summary>
    [Serializable]
    public sealed class RarityData
    {
        public RarityKind rarityKind;

        public Color gradientColorTop = Color.White;

        public Color gradientColorBottom = Color.White;
    }

    /// <summary>The first entry of that tier, or null.</summary>
    public TierData? GetTier(int tier) => tiers.FirstOrDefault(t => t.tier == tier);

    /// <summary>The first entry of that rarity, or null.</summary>
    public RarityData? GetRarity(RarityKind rarity) => rarities.FirstOrDefault(r => r.rarityKind == rarity);

    /// <summary>
    /// Colours a card from the looks of the game's configuration (<see cref="GameData.meta"/>): its tier outline takes
    /// the tier's colour and its front the faction's gradient. A tier without an entry (or no game manager) leaves the
    /// outline as it is, and a faction without one (or no factions manager) leaves the front.
    /// </summary>
    public static void SetupCardMeta(UIElement_Card card, int tier, FactionName factionName)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (GameManager.Instance?.Data.meta.GetTier(tier) is { } tierData)
            card.RarityOutlineImage.Color = tierData.color;
        if (FactionsManager.Instance?.Data.GetFaction(factionName) is not { } faction)
            return;
        card.FrontBackgroundGradient.Color1 = faction.factionGradientColorTop;
        card.FrontBackgroundGradient.Color2 = faction.factionGradientColorBottom;
    }

    /// <summary>The tier as a Roman numeral, I to III; the empty text for any other value.</summary>
    public static string GetTierString(int tier) => tier switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        _ => "",
    };

    public override MetaCommonData Clone()
    {
        var copy = (MetaCommonData)base.Clone();
        copy.tiers = [.. tiers];
        copy.rarities = [.. rarities];
        return copy;
    }
}
