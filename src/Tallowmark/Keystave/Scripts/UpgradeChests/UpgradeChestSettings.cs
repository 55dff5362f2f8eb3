using System.Text;
using Engine.Rendering;

namespace Keystave;

/// <summary>
/// One chest kind. A custom chest grants its fixed lines; any other rolls entities of its category from a pool
/// weighted by rarity, until the picks' reward-count values fill <see cref="maxRewards"/>, with at most
/// <see cref="maxOfEachReward"/> picks of one entity and <see cref="maxOfDifferentReward"/> different entities.
/// </summary>
public sealed class UpgradeChestSettings : ValidatedSettingsAsset
{
    public bool isCustom;

    public UpgradeChestKind upgradeChestKind;

    public string displayName = "";

    public Sprite? icon;

    /// <summary>The lid half, for the opening.</summary>
    public Sprite? iconTop;

    /// <summary>The body half, for the opening.</summary>
    public Sprite? iconBottom;

    public UpgradableKind upgradableKind;

    [HideIf(nameof(isCustom), true)]
    public int maxRewards;

    [HideIf(nameof(isCustom), true)]
    public int maxOfEachReward;

    [HideIf(nameof(isCustom), true)]
    public int maxOfDifferentReward;

    /// <summary>One row per rarity.</summary>
    [HideIf(nameof(isCustom), true)]
    public List<RarityUpgradeChestData> rarityUpgradeChestDatas = [];

    [ShowIf(nameof(isCustom), true)]
    public List<CustomUpgradeChestData> customUpgradeChestDatas = [];

    /// <summary>
    /// The authoring check: whether a custom chest has lines for entities of another category than its own, each
    /// named in <paramref name="errorMessage"/> on a line of its own.
    /// </summary>
    public bool HasNonCompatibleCustomUpgradableKind(out string errorMessage)
    {
        var message = new StringBuilder($"Custom upgrades are not compatible (not of upgradable kind {upgradableKind}).");
        var found = false;
        if (isCustom)
        {
            foreach (var row in customUpgradeChestDatas)
            {
                if (row.upgradable is null || row.upgradable.UpgradableKind == upgradableKind)
                    continue;
                message.Append('\n').Append($"{row.upgradable.Name} ({row.upgradable.UpgradableKind})");
                found = true;
            }
        }

        errorMessage = message.ToString();
        return found;
    }

    public override UpgradeChestSettings Clone()
    {
        var copy = (UpgradeChestSettings)base.Clone();
        copy.rarityUpgradeChestDatas = [.. rarityUpgradeChestDatas];
        copy.customUpgradeChestDatas = [.. customUpgradeChestDatas];
        return copy;
    }
}
