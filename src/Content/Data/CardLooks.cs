using Engine;
using Keystave;
using Orvane;

namespace Tallowmark.Content.Data;

/// <summary>
/// How cards look: blue, violet and gold outlines by tier, as tiers are coloured everywhere, and a gradient per rarity
/// in the rarity's own colour (grey, green, flame).
/// </summary>
static class CardLooks
{
    public static MetaCommonData Create() => new()
    {
        Name = "MetaCommonData",
        HPStatIcon = Pictures.Get("Icons/Heart.svg"),
        ATKStatIcon = Pictures.Get("Icons/Sword.svg"),
        HPStatName = "Health",
        ATKStatName = "Attack",
        tiers =
        [
            Tier(1, "#3f8ff2", "#8fc2ff", "#2763c4"),
            Tier(2, "#9b5ee0", "#c9a2f5", "#6d3bb0"),
            Tier(3, "#ffc233", "#ffe48a", "#e0861a"),
        ],
        rarities =
        [
            Rarity(RarityKind.Common, "#d5dde4", "#8e9aa6"),
            Rarity(RarityKind.Rare, "#7ee89c", "#23a04d"),
            Rarity(RarityKind.Epic, "#ff9a70", "#d93a1c"),
        ],
    };

    static MetaCommonData.TierData Tier(int tier, string outline, string top, string bottom) => new()
    {
        tier = tier,
        color = Color.FromHex(outline),
        gradientColorTop = Color.FromHex(top),
        gradientColorBottom = Color.FromHex(bottom),
        buttonSprite = Pictures.Get($"Cards/FrontTier{tier}.svg"),
    };

    static MetaCommonData.RarityData Rarity(RarityKind rarity, string top, string bottom) => new()
    {
        rarityKind = rarity,
        gradientColorTop = Color.FromHex(top),
        gradientColorBottom = Color.FromHex(bottom),
    };
}
