namespace Keystave;

/// <summary>A track's points and its steps; the current step follows from the points and is not stored.</summary>
[Serializable]
public sealed class TrackSaveData
{
    public TrackKind trackKind;
    public int progressPoints;
    public int rewardPoints;
    public List<TrackStepSaveData> trackStepsSaveData = [];
}
