namespace Keystave;

/// <summary>One record per track, in registry order.</summary>
[Serializable]
public sealed class TracksSaveData
{
    public List<TrackSaveData> tracksSaveData = [];
}
