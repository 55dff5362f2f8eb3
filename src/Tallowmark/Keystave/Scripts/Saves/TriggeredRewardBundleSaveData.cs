namespace Keystave;

/// <summary>A bundle that a trigger created, with the whole trigger it came from.</summary>
[Serializable]
public sealed class TriggeredRewardBundleSaveData
{
    public RewardBundleStateEnum state;
    public TriggeredBundleSettings settings;
}
