namespace Keystave;

/// <summary>Rewards claimed together, once: Locked, then Available, then Claimed.</summary>
public abstract class RewardBundle
{
    public Action<RewardBundle>? OnAvailable;

    public Action<RewardBundle>? OnClaimed;

    /// <summary>Builds one reward per settings entry, in order; the bundle starts Locked.</summary>
    /// <exception cref="NotImplementedException">An entry's kind has no reward class.</exception>
    protected RewardBundle(List<RewardSettings> rewardSettings)
    {
        ArgumentNullException.ThrowIfNull(rewardSettings);
        rewards = [.. rewardSettings.Select(RewardFactory.Build)];
    }

    public RewardBundleStateEnum state { get; protected set; }

    public List<BaseReward> rewards { get; }

    /// <summary>From Locked only: becomes Available and raises <see cref="OnAvailable"/>.</summary>
    public bool TrySetAvailable()
    {
        if (state != RewardBundleStateEnum.Locked)
            return false;
        state = RewardBundleStateEnum.Available;
        OnAvailable?.Invoke(this);
        return true;
    }

    /// <summary>
    /// From Available only: claims every reward in order, becomes Claimed and raises <see cref="OnClaimed"/>. A reward
    /// that fails ends the claim: those before it stay granted and the bundle stays Available.
    /// </summary>
    public bool TryClaim()
    {
        if (state != RewardBundleStateEnum.Available)
            return false;
        foreach (var reward in rewards)
            reward.Claim();
        state = RewardBundleStateEnum.Claimed;
        OnClaimed?.Invoke(this);
        return true;
    }

    /// <summary>Marks the bundle Claimed without granting or raising anything.</summary>
    public void HardSetClaimedState() => state = RewardBundleStateEnum.Claimed;

    public override string ToString() => $"[{state}] - {string.Join(", ", rewards)}";
}
