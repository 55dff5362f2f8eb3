namespace Keystave;

/// <summary>One step of a track: the band of progress points it covers, its milestones and its event triggers.</summary>
public abstract class BaseTrackStepSettings : Engine.DataAsset
{
    public string displayName = "";

    /// <summary>The progress points that complete the step; the next step's lower bound.</summary>
    public int progressPointsUpperBound;

    public List<MilestoneBundleSettings> milestones = [];

    /// <summary>For one event kind, only the first matching entry is ever used.</summary>
    public List<TriggeredBundleSettings> triggers = [];

    /// <summary>How many milestones the asset had when it was last validated.</summary>
    [ReadOnlyString]
    public int _milestonePreviousCount;

    /// <summary>A new step of the concrete step class over these settings.</summary>
    /// <exception cref="InvalidCastException">The track is not of this step class's track family.</exception>
    public abstract IBaseTrackStep GetTrackStep(IBaseTrack parentTrack, int indexInTrack);

    /// <summary>
    /// The authoring check after an edit: milestones added since the last one get a fresh identifier, 0 points and no
    /// rewards, and every milestone's label is refreshed.
    /// </summary>
    public void Validate()
    {
        for (var i = Math.Max(0, _milestonePreviousCount); i < milestones.Count; i++)
            milestones[i].Init();
        _milestonePreviousCount = milestones.Count;
        foreach (var milestone in milestones)
            milestone.Refresh();
    }

    public override BaseTrackStepSettings Clone()
    {
        var copy = (BaseTrackStepSettings)base.Clone();
        copy.milestones = [.. milestones];
        copy.triggers = [.. triggers];
        return copy;
    }
}
