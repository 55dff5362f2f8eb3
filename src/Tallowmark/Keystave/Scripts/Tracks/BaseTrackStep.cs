namespace Keystave;

/// <summary>
/// One step of a track: a band of its progress points, one bundle per milestone of its settings, the bundles that its
/// event triggers created, and how many times each event was reported to it.
/// </summary>
public class BaseTrackStep<T_StepSettings> : ITrackStep<T_StepSettings>, IBaseTrackStep
    where T_StepSettings : BaseTrackStepSettings
{
    public T_StepSettings Settings { get; private set; }

    readonly ITrack<BaseTrackSettings<T_StepSettings>, BaseTrackStep<T_StepSettings>, T_StepSettings> parentTrack;

    /// <summary>The step's position in its track, from 0.</summary>
    public int indexInTrack { get; }

    /// <summary>One per milestone of the settings, in the same order; never replaced.</summary>
    public readonly List<MilestoneBundle> milestoneRewardBundles = [];

    /// <summary>Every bundle that the triggers created, oldest first, whatever its state.</summary>
    public List<TriggeredBundle> triggerRewardBundles = [];

    /// <summary>How many times each event kind was reported and matched a trigger, in the order first counted.</summary>
    public Dictionary<TriggerEventKind, int> triggerEventCounts = [];

    public Action<RewardBundle>? OnRewardBundleAvailable;

    public Action<RewardBundle>? OnRewardBundleClaimed;

    public BaseTrackStep(
        T_StepSettings settings,
        ITrack<BaseTrackSettings<T_StepSettings>, BaseTrackStep<T_StepSettings>, T_StepSettings> parentTrack,
        int indexInTrack)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(parentTrack);
        Settings = settings;
        this.parentTrack = parentTrack;
        this.indexInTrack = indexInTrack;
        foreach (var milestone in settings.milestones)
            milestoneRewardBundles.Add(Connect(new MilestoneBundle(milestone)));
    }

    public string DisplayName => Settings.displayName;

    public int ProgressPointsLowerBound =>
        indexInTrack == 0 ? 0 : parentTrack.GetStepByIndex(indexInTrack - 1)!.ProgressPointsUpperBound;

    public int ProgressPointsUpperBound => Settings.progressPointsUpperBound;

    public bool IsCompleted => parentTrack.ProgressPoints >= ProgressPointsUpperBound;

    public bool HasBeenReached => parentTrack.ProgressPoints >= ProgressPointsLowerBound;

    public bool IsInProgress => HasBeenReached && !IsCompleted;

    /// <summary>How far the progress points are through the step, from 0 to 1 (a step of no width is 0 until completed, then 1).</summary>
    public float ProgressPointsProgress01 => Progress01(parentTrack.ProgressPoints);

    /// <summary>The same with the reward points, over the same bounds.</summary>
    public float RewardPointsProgress01 => Progress01(parentTrack.RewardPoints);

    float Progress01(int points)
    {
        var lower = ProgressPointsLowerBound;
        var upper = ProgressPointsUpperBound;
        if (upper <= lower)
            return points >= upper ? 1f : 0f;
        return Math.Clamp((float)(points - (float)lower) / (upper - (float)lower), 0f, 1f);
    }

    /// <summary>The Available milestone bundles, then the Available triggered bundles, each in order.</summary>
    public List<RewardBundle> GetAllAvailableMilestoneBundles() =>
    [
        .. milestoneRewardBundles.Where(b => b.state == RewardBundleStateEnum.Available),
        .. triggerRewardBundles.Where(b => b.state == RewardBundleStateEnum.Available),
    ];

    public List<MilestoneBundle> GetAllMilestoneBundles() => [.. milestoneRewardBundles];

    public MilestoneBundle? GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum status) =>
        milestoneRewardBundles.FirstOrDefault(b => b.state == status);

    public MilestoneBundle? GetLastMilestoneBundleWithStatus(RewardBundleStateEnum status) =>
        milestoneRewardBundles.LastOrDefault(b => b.state == status);

    /// <summary>The last milestone, in settings order, at or below the track's reward points.</summary>
    public MilestoneBundle? GetLowerboundMilestoneBundleForCurrentPoints()
    {
        var points = parentTrack.RewardPoints;
        return milestoneRewardBundles.LastOrDefault(b => b.settings.pointsRequired <= points);
    }

    /// <summary>The first milestone, in settings order, above the track's reward points.</summary>
    public MilestoneBundle? GetUpperboundMilestoneBundleForCurrentPoints()
    {
        var points = parentTrack.RewardPoints;
        return milestoneRewardBundles.FirstOrDefault(b => b.settings.pointsRequired > points);
    }

    /// <summary>The rewards of the first trigger for the event, or none.</summary>
    public List<RewardSettings>? GetRewardsForEvent(TriggerEventKind eventKind)
    {
        foreach (var trigger in Settings.triggers)
        {
            if (trigger.eventCondition == eventKind)
                return trigger.rewards;
        }

        return null;
    }

    public RewardSettings? GetSpecificRewardForEvent(TriggerEventKind eventKind, Predicate<RewardSettings> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return GetRewardsForEvent(eventKind)?.Find(predicate);
    }

    /// <summary>Makes every Locked milestone whose points the track's reward points reach Available.</summary>
    public void EvaluateMilestones()
    {
        var points = parentTrack.RewardPoints;
        foreach (var bundle in milestoneRewardBundles)
        {
            if (bundle.settings.pointsRequired <= points)
                bundle.TrySetAvailable();
        }
    }

    /// <summary>
    /// Reports an event: when the step has a trigger for it, counts it and returns a new bundle of the trigger's
    /// rewards, already Available, for the caller to claim; otherwise none, and nothing is counted.
    /// </summary>
    public TriggeredBundle? ActivateEventTrigger(TriggerEventKind eventKind)
    {
        var index = Settings.triggers.FindIndex(t => t.eventCondition == eventKind);
        if (index < 0)
            return null;
        triggerEventCounts[eventKind] = Saturating.Add(triggerEventCounts.GetValueOrDefault(eventKind), 1);
        var bundle = Connect(new TriggeredBundle(Settings.triggers[index]));
        triggerRewardBundles.Add(bundle);
        bundle.TrySetAvailable();
        return bundle;
    }

    T Connect<T>(T bundle) where T : RewardBundle
    {
        bundle.OnAvailable += b => OnRewardBundleAvailable?.Invoke(b);
        bundle.OnClaimed += b => OnRewardBundleClaimed?.Invoke(b);
        return bundle;
    }

    public virtual TrackStepSaveData GetSaveData() => new()
    {
        milestonesSaveData = [.. milestoneRewardBundles.Select(b => b.GetSaveData())],
        triggersSaveData = [.. triggerRewardBundles.Select(b => b.GetSaveData())],
        eventCountData = [.. triggerEventCounts.Select(c => new EventCountSaveData { eventName = c.Key, count = c.Value })],
    };

    /// <summary>
    /// Takes the saved milestone states (matched by identifier; unknown identifiers are skipped), rebuilds the
    /// triggered bundles, connected to the step like new ones, and the event counts. Raises nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">A milestone of the step has no identifier.</exception>
    /// <exception cref="ArgumentException">Two milestones of the step share an identifier, or the record counts one event twice.</exception>
    public virtual void LoadSaveData(TrackStepSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        if (milestoneRewardBundles.Find(b => string.IsNullOrEmpty(b.settings.ID)) is { } unnamed)
            throw new InvalidOperationException($"A milestone of step {Settings.displayName} at {unnamed.settings.pointsRequired} points has no identifier.");
        var byId = milestoneRewardBundles.ToDictionary(b => b.settings.ID, StringComparer.Ordinal);
        foreach (var record in saveData.milestonesSaveData)
        {
            if (record.ID is not null && byId.TryGetValue(record.ID, out var bundle))
                bundle.LoadSaveData(record);
        }

        triggerRewardBundles = [.. saveData.triggersSaveData.Select(r => Connect(new TriggeredBundle(r)))];
        var counts = new Dictionary<TriggerEventKind, int>();
        foreach (var record in saveData.eventCountData)
            counts.Add(record.eventName, record.count);
        triggerEventCounts = counts;
    }

    /// <summary>Every milestone back to Locked, no triggered bundles, no counts; raises nothing.</summary>
    public void ResetSaveData()
    {
        foreach (var bundle in milestoneRewardBundles)
            bundle.ResetSaveData();
        triggerRewardBundles = [];
        triggerEventCounts = [];
    }
}
