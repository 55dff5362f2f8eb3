namespace Keystave;

/// <summary>The rewards that a step's trigger created for one reported event.</summary>
public sealed class TriggeredBundle : RewardBundle
{
    /// <summary>The copy of the trigger that created the bundle; it shares the trigger's reward list.</summary>
    public readonly TriggeredBundleSettings settings;

    /// <summary>A new, Locked bundle of the trigger's rewards.</summary>
    public TriggeredBundle(TriggeredBundleSettings settings)
        : base(settings.rewards ?? [])
    {
        this.settings = settings;
    }

    /// <summary>A bundle rebuilt from the save file, in its saved state, without callbacks.</summary>
    public TriggeredBundle(TriggeredRewardBundleSaveData saveData)
        : base((saveData ?? throw new ArgumentNullException(nameof(saveData))).settings.rewards ?? [])
    {
        settings = saveData.settings;
        settings.rewards ??= [];
        state = saveData.state;
    }

    public TriggeredRewardBundleSaveData GetSaveData() => new() { state = state, settings = settings };
}
