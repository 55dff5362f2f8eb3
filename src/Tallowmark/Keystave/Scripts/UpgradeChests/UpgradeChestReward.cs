using System.Globalization;
using Engine;
using Engine.Rendering;

namespace Keystave;

/// <summary>
/// A chest: claiming it rolls the chest (or grants a custom chest's lines) and gives the experience to the entities.
/// The lines of the last claim stay in <see cref="claimedRewards"/> for the chest popups.
/// </summary>
public sealed class UpgradeChestReward(RewardSettings settings) : BaseReward(settings)
{
    const int MaxAttempts = 1000;

    /// <summary>The lines of the last claim, in the order the entities were first picked; none before the first claim.</summary>
    public List<ChestRewardResult>? claimedRewards;

    UpgradeChestSettings ChestSettings => MetaManager.Require().GetUpgradeChestSettings(settings.upgradeChestKind);

    /// <exception cref="KeyNotFoundException">The chest kind is not set up.</exception>
    /// <exception cref="ArgumentException">Two rows of the chest share a rarity.</exception>
    public override void Claim()
    {
        claimedRewards = [];
        var meta = MetaManager.Require();
        var chest = meta.GetUpgradeChestSettings(settings.upgradeChestKind);
        var picks = chest.isCustom ? CustomLines(chest) : Roll(chest, meta);
        foreach (var (descriptor, count) in picks)
        {
            var entity = meta.GetUpgradable(chest.upgradableKind, descriptor.entityKind);
            if (entity is null)
                continue;
            entity.IncreaseExperience(count);
            claimedRewards.Add(new ChestRewardResult(count, descriptor));
        }
    }

    /// <summary>One line per entity in the order of its first row; a later row of the same entity replaces the line.</summary>
    static List<(UpgradableRewardData Descriptor, int Count)> CustomLines(UpgradeChestSettings chest)
    {
        var lines = new List<(UpgradableRewardData, int)>();
        var index = new Dictionary<int, int>();
        foreach (var row in chest.customUpgradeChestDatas)
        {
            if (row.upgradable is null)
            {
                Log.Warning($"[Meta Manager] - A line of chest {chest.upgradeChestKind} names no upgradable entity.");
                continue;
            }

            var key = Convert.ToInt32(row.upgradable.EntityKindAsEnum, CultureInfo.InvariantCulture);
            if (index.TryGetValue(key, out var at))
            {
                lines[at] = (row.upgradable.RewardData, row.quantity);
                continue;
            }

            index[key] = lines.Count;
            lines.Add((row.upgradable.RewardData, row.quantity));
        }

        return lines;
    }

    List<(UpgradableRewardData Descriptor, int Count)> Roll(UpgradeChestSettings chest, MetaManager meta)
    {
        var rows = chest.rarityUpgradeChestDatas.ToDictionary(r => r.rarity);
        var groups = meta.GetUpgradableEntitiesEligibleForReward(chest.upgradableKind)
            .GroupBy(d => d.rarityKind)
            .ToDictionary(g => g.Key, g => g.ToList());

        var pool = new List<UpgradableRewardData>();
        foreach (var row in chest.rarityUpgradeChestDatas)
        {
            if (!groups.TryGetValue(row.rarity, out var group) || group.Count == 0)
                continue;
            var n = (int)MathF.Ceiling(row.weight * 10f);
            for (var i = 0; i < n; i++)
                pool.Add(group[Rng.Range(0, group.Count)]);
        }

        var picks = new List<(UpgradableRewardData Descriptor, int Count)>();
        var index = new Dictionary<int, int>();
        var total = 0;
        if (chest.maxRewards <= 0)
            return picks;
        if (pool.Count == 0)
        {
            Log.Error($"Something went wrong while picking rewards for chest {settings.upgradeChestKind}.");
            return picks;
        }

        for (var attempt = 1; attempt <= MaxAttempts && total < chest.maxRewards; attempt++)
        {
            var candidate = pool[Rng.Range(0, pool.Count)];
            var key = Convert.ToInt32(candidate.entityKind, CultureInfo.InvariantCulture);
            if (index.TryGetValue(key, out var at))
            {
                if (picks[at].Count >= chest.maxOfEachReward)
                    continue;
                picks[at] = (picks[at].Descriptor, picks[at].Count + 1);
            }
            else
            {
                if (picks.Count >= chest.maxOfDifferentReward)
                    continue;
                index[key] = picks.Count;
                picks.Add((candidate, 1));
            }

            total += Math.Clamp(rows[candidate.rarityKind].rewardCountValue, 0, chest.maxRewards - total);
        }

        if (total < chest.maxRewards)
            Log.Error($"Something went wrong while picking rewards for chest {settings.upgradeChestKind}.");
        return picks;
    }

    public override Sprite? GetSprite() => ChestSettings.icon;

    public Sprite? GetTopSprite() => ChestSettings.iconTop;

    public Sprite? GetBottomSprite() => ChestSettings.iconBottom;

    public override string GetText() => ChestSettings.displayName;
}
