namespace Keystave;

/// <summary>The rewards of one milestone of a step; it starts Locked.</summary>
public sealed class MilestoneBundle(MilestoneBundleSettings settings) : RewardBundle(settings.rewards)
{
    public readonly MilestoneBundleSettings settings = settings;

    public MilestoneBundleSaveData GetSaveData() => new() { ID = settings.ID, state = state };

    /// <summary>Takes the saved state directly, without callbacks.</summary>
    /// <exception cref="InvalidOperationException">The record is another milestone's.</exception>
    public void LoadSaveData(MilestoneBundleSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        if (!string.Equals(saveData.ID, settings.ID, StringComparison.Ordinal))
            throw new InvalidOperationException("ID mismatch: expected " + settings.ID + " but got " + saveData.ID + ".");
        state = saveData.state;
    }

    /// <summary>Back to Locked, without callbacks.</summary>
    public void ResetSaveData() => state = RewardBundleStateEnum.Locked;

    public override string ToString() => "(ID=" + settings.ID + ") - " + base.ToString();
}
