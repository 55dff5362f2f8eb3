namespace Keystave;

/// <summary>A step's milestone states, the bundles its triggers created (oldest first) and its event counts.</summary>
[Serializable]
public sealed class TrackStepSaveData
{
    public List<MilestoneBundleSaveData> milestonesSaveData = [];
    public List<TriggeredRewardBundleSaveData> triggersSaveData = [];
    public List<EventCountSaveData> eventCountData = [];
}
