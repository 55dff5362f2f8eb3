/*
 * Checks how MetaCommonData finds the look of a tier or rarity in hand-filled lists, giving null
 * when there is no entry, and how it writes a tier number as text.
 */
using Engine;
using Keystave;
using Orvane;

namespace Tallowmark.Tests.Tallowmark.Game.UI.Meta;

public sealed class MetaCommonDataTests
{
    [Fact]
    public void Looks_are_found_by_tier_and_rarity_the_first_entry_winning()
    {
        var looks = new MetaCommonData
        {
            tiers =
            [
                new MetaCommonData.TierData { tier = 3 },
                new MetaCommonData.TierData { tier = 2, color = Color.Red },
                new MetaCommonData.TierData { tier = 1 },
                new MetaCommonData.TierData { tier = 2, color = Color.Blue },
            ],
            rarities = [new MetaCommonData.RarityData { rarityKind = RarityKind.Epic, gradientColorTop = Color.Green }],
        };
        // Tier 2 is listed twice, red before blue, so red shows that the search stops at the first
        // match.
        Assert.Equal(Color.Red, looks.GetTier(2)!.color);
        Assert.Null(looks.GetTier(4));
        Assert.Equal(Color.Green, looks.GetRarity(RarityKind.Epic)!.gradientColorTop);
        Assert.Null(looks.GetRarity(RarityKind.Rare));
    }

    /// <summary>
    /// Numerals exist for 1 to 3; the numbers just outside, 0 and 4, give an empty text instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "I")]
    [InlineData(2, "II")]
    [InlineData(3, "III")]
    [InlineData(0, "")]
    [InlineData(4, "")]
    public void A_tier_reads_as_a_roman_numeral(int tier, string text) => Assert.Equal(text, MetaCommonData.GetTierString(tier));
}
