using System.Text.Json.Serialization;
using Engine;

namespace Keystave;

/// <summary>
/// One reward as data, inside track settings and inside the save file. Which fields count depends on the kind. The
/// save file names the <see cref="upgradable"/> by its category and entity values and the <see cref="factionData"/> by
/// its <see cref="IRewardAsset.RewardKey"/>, so saved rewards never depend on list positions.
/// </summary>
[Serializable]
public sealed class RewardSettings
{
    public RewardKind rewardKind;

    /// <summary>Points, experience or currency granted.</summary>
    public int quantity = 1;

    public TrackKind track;

    public UpgradeChestKind upgradeChestKind;

    [JsonConverter(typeof(UpgradableReferenceJson))]
    public BaseUpgradableSettings? upgradable;

    public CurrencyKind currencyKind;

    /// <summary>The game's faction asset that a Faction reward unlocks; it must be an <see cref="IRewardAsset"/> to be saved.</summary>
    [JsonConverter(typeof(RewardAssetReferenceJson))]
    public DataAsset? factionData;

    /// <summary>The editor's reset.</summary>
    public void Init() => quantity = 1;
}
