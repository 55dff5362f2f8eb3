/*
 * Keeps one track's point counters and step position, and turns changes of points into step moves,
 * milestone unlocks and callbacks. The two adjust methods and LoadSaveData write the counters,
 * then call EvaluateProgression, which has the current step evaluate its milestones and lets
 * TryChangeStep move the step index. Steps hold a reference back to the track and read its points
 * through it, so the counters must be written before evaluation runs. The milestone queries
 * flatten the steps' bundles into one list sorted by required points. Saves carry no step
 * position, so loading works it out again from the points.
 */
using System.Globalization;
using Engine.Rendering;

namespace Keystave;

/// <summary>
/// A track over its settings: progress points that never fall below 0, ordered steps built once, and a current step
/// that follows the points up and, where they may fall, down. Every change of points evaluates the milestones of the
/// current step (before and after it moves); a step passed over in one jump keeps its milestones as they were.
/// </summary>
public abstract class BaseTrack<T_TrackSettings, T_Step, T_StepSettings> : ITrack<T_TrackSettings, T_Step, T_StepSettings>
    where T_TrackSettings : BaseTrackSettings<T_StepSettings>
    where T_Step : BaseTrackStep<T_StepSettings>
    where T_StepSettings : BaseTrackStepSettings
{
    public T_TrackSettings Settings { get; private set; }

    public IReadOnlyList<T_Step> Steps { get; private set; }

    readonly List<T_Step> _steps = [];
    int _internalProgressPoints;

    /// <summary>Whether <see cref="RewardPoints"/> reads the separate counter; nothing in the game sets it.</summary>
    public bool rewardPointsEnabled;

    int _internalRewardPoints;
    int _currentStepIndex;
    int _lastCompletedStepIndex;

    public Action<int, int>? OnProgressPointsChanged { get; set; }

    public Action<int, int>? OnRewardPointsChanged { get; set; }

    public Action<int>? OnStepReached { get; set; }

    public Action<int>? OnStepCompleted { get; set; }

    public Action<RewardBundle>? OnRewardBundleAvailable { get; set; }

    public Action<RewardBundle>? OnRewardBundleClaimed { get; set; }

    /// <exception cref="InvalidOperationException">A step entry of the settings is missing.</exception>
    /// <exception cref="InvalidCastException">A step's settings belong to another track family.</exception>
    protected BaseTrack(T_TrackSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // -1 means no step is completed yet; starting at 0 would make TryChangeStep skip the
        // OnStepCompleted call for step 0.
        _lastCompletedStepIndex = -1;
        Settings = settings;
        // The same list instance that the loop below fills, so Steps shows each step as soon as it
        // is added.
        Steps = _steps;
        foreach (var stepSettings in settings.steps)
        {
            if (stepSettings is null)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "Failed to initialize Meta Track [{0}] ({1}): One of the Steps is empty.", settings.TrackKind, settings.displayName));
            }

            // The count before adding is the index the new step will have; the step later uses it
            // to find its predecessor and so its lower bound.
            var step = stepSettings.GetTrackStep(this, _steps.Count) as T_Step
                ?? throw new InvalidCastException($"The step settings {stepSettings.Name} do not make a {typeof(T_Step).Name}.");
            // The lambda reads the track's callback when the step raises it, so listeners attached
            // after construction are reached too.
            step.OnRewardBundleAvailable += b => OnRewardBundleAvailable?.Invoke(b);
            step.OnRewardBundleClaimed += b => OnRewardBundleClaimed?.Invoke(b);
            _steps.Add(step);
        }
    }

    public T_Step? PreviousStep => _currentStepIndex == 0 ? null : _steps[_currentStepIndex - 1];

    /// <summary>
    /// Needs at least one step in the settings; with none, the indexing throws.
    /// </summary>
    public T_Step CurrentStep => _steps[_currentStepIndex];

    public T_Step? NextStep => IsCurrentStepLast ? null : _steps[_currentStepIndex + 1];

    public T_Step? GetStepByIndex(int index) => index >= 0 && index < _steps.Count ? _steps[index] : null;

    public string DisplayName => Settings.displayName;

    public int ProgressPoints
    {
        get => _internalProgressPoints;
        private set => _internalProgressPoints = Math.Max(value, 0);
    }

    /// <summary>
    /// Milestones are measured against this value, so with the separate counter off they unlock on
    /// progress points.
    /// </summary>
    public int RewardPoints => rewardPointsEnabled ? _internalRewardPoints : _internalProgressPoints;

    public int CurrentStepIndex
    {
        get => _currentStepIndex;
        private set => _currentStepIndex = Math.Max(0, Math.Min(value, _steps.Count - 1));
    }

    public int LastCompletedStepIndex
    {
        get => _lastCompletedStepIndex;
        // Capped at the current step, so a completed step has to be recorded before the current
        // index moves on.
        private set => _lastCompletedStepIndex = Math.Max(-1, Math.Min(value, _currentStepIndex));
    }

    public bool IsCurrentStepLast => _currentStepIndex + 1 == _steps.Count;

    public bool IsCurrentStepFirst => _currentStepIndex == 0;

    /// <summary>
    /// A step starts where the one before it ends: with upper bounds 100 and 250, step 1 covers 100
    /// to 249, and at exactly 100 step 0 is already completed.
    /// </summary>
    public int CurrentStepLowerBound => _currentStepIndex == 0 ? 0 : _steps[_currentStepIndex - 1].Settings.progressPointsUpperBound;

    public int CurrentStepUpperBound => CurrentStep.Settings.progressPointsUpperBound;

    public Sprite? ProgressPointsIcon => Settings.progressPointsIcon;

    public string ProgressPointsDisplayNameSingular => Settings.progressPointsDisplayNameSingular;

    public string ProgressPointsDisplayNamePlural => Settings.progressPointsDisplayNamePlural;

    public Sprite? RewardPointsIcon => rewardPointsEnabled ? Settings.rewardPointsIcon : Settings.progressPointsIcon;

    public string RewardPointsDisplayNameSingular =>
        rewardPointsEnabled ? Settings.rewardPointsDisplayNameSingular : Settings.progressPointsDisplayNameSingular;

    public string RewardPointsDisplayNamePlural =>
        rewardPointsEnabled ? Settings.rewardPointsDisplayNamePlural : Settings.progressPointsDisplayNamePlural;

    public void AdjustProgressPointsBy(int adjustBy) => AdjustProgressPointsBy(adjustBy, false);

    public void AdjustProgressPointsBy(int adjustBy, bool force)
    {
        // Checked before force is looked at, so force does not permit a decrease on a track that
        // forbids it.
        if (adjustBy < 0 && !Settings.progressPointsCanDecrease)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Progress Points for Meta Track [{0}] ({1}) are not allowed to decrease.", Settings.TrackKind, Settings.displayName));
        }

        var old = ProgressPoints;
        var value = Saturating.Add(old, adjustBy);
        // Without force a loss stops at the floor of the current step: at 120 points in a step
        // starting at 100, -50 gives 100. With force it gives 70, and EvaluateProgression then
        // moves the track back a step.
        if (!force)
            value = Math.Max(value, CurrentStepLowerBound);
        ProgressPoints = value;
        if (ProgressPoints == old)
            return;
        // Raised before the step moves on account of this change, so listeners still see the
        // previous CurrentStepIndex.
        OnProgressPointsChanged?.Invoke(old, ProgressPoints);
        // Passes on the requested amount, not the change left after the floor; a negative amount
        // adds no reward points.
        if (Settings.enableRewardPoints)
            AdjustRewardPointsBy(adjustBy);
        EvaluateProgression();
    }

    public void AdjustRewardPointsBy(int adjustBy)
    {
        if (!Settings.enableRewardPoints)
            return;
        var old = RewardPoints;
        _internalRewardPoints = Saturating.Add(old, Math.Max(adjustBy, 0));
        var value = RewardPoints;
        // While RewardPoints reads the progress points, writing the counter does not change it,
        // and the method ends here without a callback.
        if (value == old)
            return;
        OnRewardPointsChanged?.Invoke(old, value);
        EvaluateProgression();
    }

    void EvaluateProgression()
    {
        CurrentStep.EvaluateMilestones();
        if (TryChangeStep())
            CurrentStep.EvaluateMilestones();
    }

    bool TryChangeStep()
    {
        var changed = false;
        // Climbs one step at a time so that each step passed raises its callbacks: with bounds
        // 100, 200 and 300, a new track going from 0 to 250 raises completed 0, reached 1,
        // completed 1, reached 2. The last-step check also ends the loop, because the index setter
        // would otherwise hold a completed last step in place forever.
        while (CurrentStep.IsCompleted && !IsCurrentStepLast)
        {
            if (CurrentStepIndex != LastCompletedStepIndex)
            {
                LastCompletedStepIndex += 1;
                changed = true;
                // Raised while the completed step is still the current one; OnStepReached follows
                // once the index has moved.
                OnStepCompleted?.Invoke(LastCompletedStepIndex);
            }

            CurrentStepIndex += 1;
            OnStepReached?.Invoke(CurrentStepIndex);
        }

        // Nothing to undo on the first step or while the points are at or above the current floor.
        if (CurrentStepIndex == 0 || ProgressPoints >= CurrentStepLowerBound)
            return changed;
        // Walks down until the points fit: with the same bounds, a forced drop from 250 to 50
        // raises reached 1, then reached 0.
        do
        {
            CurrentStepIndex -= 1;
            OnStepReached?.Invoke(CurrentStepIndex);
        }
        while (CurrentStepIndex != 0 && ProgressPoints < CurrentStepLowerBound);
        return true;
    }

    public List<RewardBundle> GetAllAvailableMilestoneBundles() => [.. _steps.SelectMany(s => s.GetAllAvailableMilestoneBundles())];

    public List<MilestoneBundle> GetAllMilestoneBundles() =>
        [.. _steps.SelectMany(s => s.milestoneRewardBundles).OrderBy(b => b.settings.pointsRequired)];

    public MilestoneBundle? GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum status) =>
        GetAllMilestoneBundles().FirstOrDefault(b => b.state == status);

    public MilestoneBundle? GetLastMilestoneBundleWithStatus(RewardBundleStateEnum status) =>
        GetAllMilestoneBundles().LastOrDefault(b => b.state == status);

    /// <summary>
    /// With milestones at 50, 100 and 150 and 100 reward points, this gives the one at 100 and
    /// GetUpperboundMilestoneBundle the one at 150. Null when the points are below the first
    /// milestone.
    /// </summary>
    public MilestoneBundle? GetLowerboundMilestoneBundle()
    {
        var points = RewardPoints;
        return GetAllMilestoneBundles().LastOrDefault(b => b.settings.pointsRequired <= points);
    }

    public MilestoneBundle? GetUpperboundMilestoneBundle()
    {
        var points = RewardPoints;
        return GetAllMilestoneBundles().FirstOrDefault(b => b.settings.pointsRequired > points);
    }

    public Dictionary<TriggerEventKind, int> GetTriggerEventCounts()
    {
        var totals = new Dictionary<TriggerEventKind, int>();
        foreach (var step in _steps)
        {
            // An event counted in several steps is summed; a kind not yet in the totals starts
            // from 0.
            foreach (var (kind, count) in step.triggerEventCounts)
                totals[kind] = Saturating.Add(totals.GetValueOrDefault(kind), count);
        }

        return totals;
    }

    public TrackSaveData GetSaveData() => new()
    {
        trackKind = Settings.TrackKind,
        progressPoints = _internalProgressPoints,
        rewardPoints = RewardPoints,
        trackStepsSaveData = [.. _steps.Select(s => s.GetSaveData())],
    };

    /// <summary>
    /// Takes the saved points, then each step its record, then moves to the step that the points reach, raising the
    /// step callbacks on the way.
    /// </summary>
    public void LoadSaveData(TrackSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        // Goes through the setter, so a negative saved value becomes 0.
        ProgressPoints = saveData.progressPoints;
        _internalRewardPoints = saveData.rewardPoints;
        if (saveData.trackStepsSaveData.Count != _steps.Count)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Cannot load save for track [{0}]: steps count does not match (save has {1}, settings have {2}.",
                saveData.trackKind, saveData.trackStepsSaveData.Count, _steps.Count));
        }

        // Records are matched to steps by position, which is why the counts must agree first.
        for (var i = 0; i < _steps.Count; i++)
            _steps[i].LoadSaveData(saveData.trackStepsSaveData[i]);
        // Runs after the steps have taken their records, so it works on the restored milestone
        // states; a Locked milestone already reached in a step evaluated here becomes Available.
        EvaluateProgression();
    }

    /// <summary>Back to a new player's state on the first step; raises nothing.</summary>
    public void ResetSaveData()
    {
        _internalProgressPoints = 0;
        _internalRewardPoints = 0;
        _currentStepIndex = 0;
        _lastCompletedStepIndex = -1;
        foreach (var step in _steps)
            step.ResetSaveData();
    }
}
