using Engine;
using Keystave;
using Orvane;

namespace Tallowmark.Content.Data;

/// <summary>How cards look: bronze, silver and gold outlines by tier, and a gradient per rarity.</summary>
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
            Tier(1, "#b87a45", "#d9a06b", "#8a5629"),
            Tier(2, "#a9b7c6", "#dce6f0", "#7b8a99"),
            Tier(3, "#e3b53b", "#ffe07a", "#b3841a"),
        ],
        rarities =
        [
            Rarity(RarityKind.Common, "#8fa3a8", "#5e7075"),
            Rarity(RarityKind.Rare, "#4aa3ff", "#2163b8"),
            Rarity(RarityKind.Epic, "#c46cff", "#7a2fb8"),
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
