using Engine.Rendering;

namespace Keystave;

/// <summary>
/// A progression road of any kind: progress points split into bands by ordered steps, a current step that follows the
/// points, and reward points that unlock milestones. Callbacks run only when someone listens.
/// </summary>
public interface IBaseTrack
{
    /// <summary>(old, new) progress points.</summary>
    Action<int, int>? OnProgressPointsChanged { get; set; }

    /// <summary>(old, new) reward points.</summary>
    Action<int, int>? OnRewardPointsChanged { get; set; }

    /// <summary>The index of the step that became current.</summary>
    Action<int>? OnStepReached { get; set; }

    /// <summary>The index of the step that was completed.</summary>
    Action<int>? OnStepCompleted { get; set; }

    Action<RewardBundle>? OnRewardBundleAvailable { get; set; }

    Action<RewardBundle>? OnRewardBundleClaimed { get; set; }

    TrackSaveData GetSaveData();

    /// <exception cref="InvalidOperationException">The record has another number of steps than the track.</exception>
    void LoadSaveData(TrackSaveData saveData);

    /// <summary>Back to a new player's state, on the first step; raises nothing.</summary>
    void ResetSaveData();

    string DisplayName { get; }

    int ProgressPoints { get; }

    /// <summary>The separate reward points when the track keeps them, otherwise the progress points.</summary>
    int RewardPoints { get; }

    int CurrentStepIndex { get; }

    /// <summary>The last step announced as completed; -1 before the first.</summary>
    int LastCompletedStepIndex { get; }

    bool IsCurrentStepLast { get; }

    bool IsCurrentStepFirst { get; }

    int CurrentStepLowerBound { get; }

    int CurrentStepUpperBound { get; }

    /// <summary>
    /// Changes the progress points; unless <paramref name="force"/> is set they never fall below the current step's
    /// floor. A change re-evaluates the milestones and moves the current step.
    /// </summary>
    /// <exception cref="InvalidOperationException">A decrease on a track whose points may not decrease.</exception>
    void AdjustProgressPointsBy(int adjustBy, bool force);

    /// <inheritdoc cref="AdjustProgressPointsBy(int, bool)"/>
    void AdjustProgressPointsBy(int adjustBy);

    /// <summary>Adds reward points (never fewer) on a track that accepts them.</summary>
    void AdjustRewardPointsBy(int adjustBy);

    Sprite? ProgressPointsIcon { get; }

    string ProgressPointsDisplayNameSingular { get; }

    string ProgressPointsDisplayNamePlural { get; }

    Sprite? RewardPointsIcon { get; }

    string RewardPointsDisplayNameSingular { get; }

    string RewardPointsDisplayNamePlural { get; }

    /// <summary>Every step's Available milestone and triggered bundles, in step order.</summary>
    List<RewardBundle> GetAllAvailableMilestoneBundles();

    /// <summary>Every step's milestone bundles, by ascending points required (steps in order among equals).</summary>
    List<MilestoneBundle> GetAllMilestoneBundles();

    MilestoneBundle? GetFirstMilestoneBundleWithStatus(RewardBundleStateEnum status);

    MilestoneBundle? GetLastMilestoneBundleWithStatus(RewardBundleStateEnum status);

    /// <summary>The first milestone, by points, above the reward points.</summary>
    MilestoneBundle? GetUpperboundMilestoneBundle();

    /// <summary>The last milestone, by points, at or below the reward points.</summary>
    MilestoneBundle? GetLowerboundMilestoneBundle();

    /// <summary>A new map of how many times each event was reported to the whole track.</summary>
    Dictionary<TriggerEventKind, int> GetTriggerEventCounts();
}
