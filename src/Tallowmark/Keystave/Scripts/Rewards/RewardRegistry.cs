using Engine;

namespace Keystave;

/// <summary>
/// What rewards need from the running game, kept per runtime so that one process can run the game many times: the
/// reward kinds that the game supplies, how to find the game's assets that saved rewards name, and the registry of
/// upgradable entities that saved rewards name.
/// </summary>
sealed class RewardRegistry
{
    public static RewardRegistry Current => Runtime.Require().Local(() => new RewardRegistry());

    public Dictionary<RewardKind, Func<RewardSettings, BaseReward>> Builders { get; } = [];

    public Dictionary<RewardKind, Func<int, DataAsset?>> AssetFinders { get; } = [];

    public MetaManagerUpgradablesComponent? Upgradables { get; set; }
}
