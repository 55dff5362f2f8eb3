namespace Keystave;

/// <summary>The registry of rarities: a copy of each rarity's settings, by kind. Looked up through <see cref="MetaManager.GetRaritySettings"/>.</summary>
public sealed class MetaManagerRaritiesComponent : MetaManagerComponent
{
    internal RarityDatabase? raritiesSettings;

    IReadOnlyDictionary<RarityKind, RaritySettings> raritySettingsByKind = new Dictionary<RarityKind, RaritySettings>();

    public override void Setup()
    {
        var map = new Dictionary<RarityKind, RaritySettings>();
        if (raritiesSettings is null || raritiesSettings.raritySettingsList.Count == 0)
        {
            Engine.Log.Warning("[Meta Manager] - No rarity settings set (" + Name + ").");
        }
        else
        {
            foreach (var asset in raritiesSettings.raritySettingsList)
                map[asset.rarityKind] = (RaritySettings)asset.Clone();
        }

        raritySettingsByKind = map.AsReadOnly();
    }

    /// <exception cref="KeyNotFoundException">No rarity of that kind is set up.</exception>
    internal RaritySettings GetRaritySettings(RarityKind kind) => raritySettingsByKind[kind];
}
