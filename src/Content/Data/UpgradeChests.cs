using System.Collections.Concurrent;
using System.Text;
using Engine.Rendering;
using Keystave;
using Tallowmark.Content.Art;

namespace Tallowmark.Content.Data;

/// <summary>
/// The chests that give cards experience. Each rolls the player's unlocked cards, commons most often; a pick of a
/// rarer card uses more of the budget. Every chest must be able to fill its budget from the first deck alone, even
/// when its picks land on the commons. The art draws each chest as a lid and a body in one frame, for the opening; the
/// closed chest of the icon is the lid drawn over the body.
/// </summary>
static class UpgradeChests
{
    static readonly ConcurrentDictionary<UpgradeChestKind, Sprite?> Closed = new();

    public static UpgradeChestDatabase Create() => new()
    {
        Name = "UpgradeChests",
        upgradeChestSettingsList =
        [
            Chest(UpgradeChestKind.Normal, "Chest", budget: 12, each: 4, different: 3),
            Chest(UpgradeChestKind.Defeat, "Consolation Chest", budget: 5, each: 3, different: 2),
            Chest(UpgradeChestKind.FTUEChest, "First Chest", budget: 6, each: 3, different: 2),
            Chest(UpgradeChestKind.Epic, "Epic Chest", budget: 30, each: 6, different: 5, rare: 0.8f, epic: 0.5f),
            Chest(UpgradeChestKind.Arena01, "Greenmeadow Chest", budget: 12, each: 4, different: 3),
            Chest(UpgradeChestKind.Arena02, "Whispering Wood Chest", budget: 16, each: 4, different: 4),
            Chest(UpgradeChestKind.Arena03, "Cinder Pass Chest", budget: 20, each: 5, different: 4),
            Chest(UpgradeChestKind.Arena04, "Hollow Marsh Chest", budget: 24, each: 5, different: 5, rare: 0.75f),
            Chest(UpgradeChestKind.Arena05, "Frost Crown Chest", budget: 30, each: 6, different: 5, rare: 0.75f, epic: 0.25f),
        ],
    };

    static UpgradeChestSettings Chest(UpgradeChestKind kind, string name, int budget, int each, int different, float rare = 0.5f, float epic = 0.2f) => new()
    {
        Name = kind.ToString(),
        upgradeChestKind = kind,
        displayName = name,
        icon = Closed.GetOrAdd(kind, ClosedChest),
        iconTop = Pictures.Get($"Chests/{kind}Lid.svg"),
        iconBottom = Pictures.Get($"Chests/{kind}Body.svg"),
        upgradableKind = UpgradableKind.Unit,
        maxRewards = budget,
        maxOfEachReward = each,
        maxOfDifferentReward = different,
        rarityUpgradeChestDatas =
        [
            new RarityUpgradeChestData { rarity = RarityKind.Common, weight = 1f, rewardCountValue = 1 },
            new RarityUpgradeChestData { rarity = RarityKind.Rare, weight = rare, rewardCountValue = 2 },
            new RarityUpgradeChestData { rarity = RarityKind.Epic, weight = epic, rewardCountValue = 3 },
        ],
    };

    /// <summary>The lid over the body, in the body's frame; none when the build lacks either drawing.</summary>
    static Sprite? ClosedChest(UpgradeChestKind kind)
    {
        var body = $"Chests/{kind}Body.svg";
        var lid = $"Chests/{kind}Lid.svg";
        if (!ArtLibrary.Exists(body) || !ArtLibrary.Exists(lid))
            return null;
        var bodySvg = ArtLibrary.ReadSvg(body, opponent: false);
        var frame = bodySvg[..(bodySvg.IndexOf('>', bodySvg.IndexOf("<svg", StringComparison.Ordinal)) + 1)];
        var svg = frame + Inside(bodySvg) + Inside(ArtLibrary.ReadSvg(lid, opponent: false)) + "</svg>";
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(svg));
        return Sprite.FromSvg($"Chests/{kind}.svg", stream);
    }

    static string Inside(string svg)
    {
        var start = svg.IndexOf('>', svg.IndexOf("<svg", StringComparison.Ordinal)) + 1;
        return svg[start..svg.LastIndexOf("</svg>", StringComparison.Ordinal)];
    }
}
