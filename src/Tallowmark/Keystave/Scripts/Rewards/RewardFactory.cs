namespace Keystave;

/// <summary>Builds reward objects from their settings. The game supplies the classes of the kinds that belong to it.</summary>
public static class RewardFactory
{
    /// <summary>A new reward of the settings' kind over that very settings object.</summary>
    /// <exception cref="NotImplementedException">The kind has no class (a game kind not registered yet, or no kind at all).</exception>
    public static BaseReward Build(RewardSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        switch (settings.rewardKind)
        {
            case RewardKind.TrackProgressPoints:
                return new TrackProgressPointsReward(settings);
            case RewardKind.TrackRewardPoints:
                return new TrackRewardPointsReward(settings);
            case RewardKind.UpgradeChest:
                return new UpgradeChestReward(settings);
            case RewardKind.UpgradableUnlock:
                return new UpgradableUnlockReward(settings);
            case RewardKind.UpgradableExperience:
                return new UpgradableExperienceReward(settings);
            case RewardKind.Currency:
                return new CurrencyReward(settings);
            case RewardKind.CurrencyUnlock:
                return new CurrencyUnlockReward(settings);
        }

        if (RewardRegistry.Current.Builders.TryGetValue(settings.rewardKind, out var build))
            return build(settings);
        throw new NotImplementedException($"Reward kind {settings.rewardKind} has no associated implementation. Did you forget to update RewardFactory?");
    }

    /// <summary>
    /// Supplies the class of a reward kind that belongs to the game (Faction), and how to find the asset that a saved
    /// reward of that kind names by its <see cref="IRewardAsset.RewardKey"/>. Register at start-up, before the meta
    /// manager's scene object is made: the tracks build their rewards when the manager sets itself up.
    /// </summary>
    /// <exception cref="ArgumentException">The kind is one that the package builds itself.</exception>
    public static void Register(RewardKind kind, Func<RewardSettings, BaseReward> build, Func<int, Engine.DataAsset?>? findAsset = null)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (kind is >= RewardKind.TrackProgressPoints and <= RewardKind.CurrencyUnlock)
            throw new ArgumentException($"Reward kind {kind} is built by the meta package itself.", nameof(kind));
        var registry = RewardRegistry.Current;
        registry.Builders[kind] = build;
        if (findAsset is null)
            registry.AssetFinders.Remove(kind);
        else
            registry.AssetFinders[kind] = findAsset;
    }
}
