namespace Keystave;

/// <summary>The state of one milestone, named by its fixed identifier.</summary>
[Serializable]
public sealed class MilestoneBundleSaveData
{
    public string ID = "";
    public RewardBundleStateEnum state;
}
