namespace Keystave;

/// <summary>The whole meta save file: every track, upgradable entity and currency.</summary>
[Serializable]
public sealed class MetaSaveData
{
    public TracksSaveData tracksSaveData = new();
    public UpgradablesSaveData upgradablesSaveData = new();
    public CurrenciesSaveData currenciesSaveData = new();
}
