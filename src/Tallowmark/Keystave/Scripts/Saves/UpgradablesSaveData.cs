namespace Keystave;

/// <summary>One record per upgradable entity, in registry order.</summary>
[Serializable]
public sealed class UpgradablesSaveData
{
    public List<UpgradableSaveData> upgradablesSaveData = [];
}
