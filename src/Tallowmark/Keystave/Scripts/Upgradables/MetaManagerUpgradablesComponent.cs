using System.Globalization;

namespace Keystave;

/// <summary>
/// The registry of upgradable entities: one entity per entity settings asset of each category in its database, built
/// over a copy of the settings and keyed by (category, entity value). Its events carry the category and the entity value.
/// </summary>
public sealed class MetaManagerUpgradablesComponent : MetaManagerComponent
{
    internal UpgradableCategoryDatabase? upgradableCategoriesSettings;

    IReadOnlyDictionary<(int Kind, int Entity), IBaseUpgradable> upgradableByKind = new Dictionary<(int, int), IBaseUpgradable>();
    IReadOnlyDictionary<UpgradableKind, BaseUpgradableCategorySettings> categorySettingsByKind = new Dictionary<UpgradableKind, BaseUpgradableCategorySettings>();
    readonly List<(int Kind, int Entity)> _order = [];

    public Action<UpgradableKind, Enum>? OnUnlock;
    public Action<UpgradableKind, Enum>? OnExperienceIncreased;
    public Action<UpgradableKind, Enum>? OnLevelChanged;
    public Action<UpgradableKind, Enum>? OnUpgradeAvailable;

    public override void Setup()
    {
        var entities = new Dictionary<(int, int), IBaseUpgradable>();
        var categories = new Dictionary<UpgradableKind, BaseUpgradableCategorySettings>();
        _order.Clear();
        if (upgradableCategoriesSettings is null || upgradableCategoriesSettings.upgradableCategorySettingsList.Count == 0)
        {
            Engine.Log.Warning("[Meta Manager] - No upgradable entities set.");
        }
        else
        {
            foreach (var category in upgradableCategoriesSettings.upgradableCategorySettingsList)
            {
                categories[category.upgradableKind] = (BaseUpgradableCategorySettings)category.Clone();
                foreach (var asset in category.BaseUpgradableSettings())
                {
                    var entity = ((BaseUpgradableSettings)asset.Clone()).InstantiateUpgradable();
                    var key = Key(entity.UpgradableKind, entity.EntityKindAsEnum);
                    if (!entities.ContainsKey(key))
                        _order.Add(key);
                    entities[key] = entity;
                    Forward(entity);
                }
            }
        }

        upgradableByKind = entities.AsReadOnly();
        categorySettingsByKind = categories.AsReadOnly();
        RewardRegistry.Current.Upgradables = this;
    }

    void Forward(IBaseUpgradable entity)
    {
        var kind = entity.UpgradableKind;
        var value = entity.EntityKindAsEnum;
        entity.OnUnlock += () => OnUnlock?.Invoke(kind, value);
        entity.OnExperienceIncreased += () => OnExperienceIncreased?.Invoke(kind, value);
        entity.OnLevelChanged += () => OnLevelChanged?.Invoke(kind, value);
        entity.OnUpgradeAvailable += () => OnUpgradeAvailable?.Invoke(kind, value);
    }

    static (int, int) Key(UpgradableKind kind, Enum entity) => ((int)kind, Convert.ToInt32(entity, CultureInfo.InvariantCulture));

    /// <summary>The registered entity, or none (with a warning) when it is not set up.</summary>
    /// <exception cref="InvalidCastException">The entity is not a <typeparamref name="T"/>.</exception>
    public T? GetUpgradable<T>(UpgradableKind upgradableKind, Enum entityKind) where T : class
    {
        ArgumentNullException.ThrowIfNull(entityKind);
        if (!upgradableByKind.TryGetValue(Key(upgradableKind, entityKind), out var entity))
        {
            Engine.Log.Warning($"Upgradable entity of kind {entityKind} not found. Please make sure all upgradable entity settings are properly set.");
            return null;
        }

        return entity as T ?? throw new InvalidCastException($"Upgradable entity of kind {entityKind} is not of type {typeof(T).FullName}.");
    }

    /// <summary>The registered entity of a pair of numbers, or none; for names read back from a file.</summary>
    internal IBaseUpgradable? Find(int upgradableKind, int entityKind) =>
        upgradableByKind.GetValueOrDefault((upgradableKind, entityKind));

    /// <summary>The registry's copy of a category's settings, or none (with a warning) when it is not set up.</summary>
    /// <exception cref="InvalidCastException">The category settings are not a <typeparamref name="T"/>.</exception>
    public T? GetCategorySettings<T>(UpgradableKind upgradableKind) where T : class
    {
        if (!categorySettingsByKind.TryGetValue(upgradableKind, out var settings))
        {
            Engine.Log.Warning($"Upgradable category settings of kind {upgradableKind} not found. Please make sure all upgradable category settings are properly set.");
            return null;
        }

        return settings as T ?? throw new InvalidCastException($"Upgradable category settings of kind {upgradableKind} is not of type {typeof(T).FullName}.");
    }

    /// <summary>The descriptors of every unlocked entity of the category that rewards may target, in registry order.</summary>
    public List<UpgradableRewardData> GetAllEligibeForReward(UpgradableKind upgradableKind) =>
        [.. Entities().Where(e => e.UpgradableKind == upgradableKind && e.IsEligibleForRewards).Select(e => e.RewardData)];

    IEnumerable<IBaseUpgradable> Entities() => _order.Select(k => upgradableByKind[k]);

    public UpgradablesSaveData GetSaveData() => new()
    {
        upgradablesSaveData = [.. Entities().Select(e => e.GetSaveData())],
    };

    /// <summary>Gives each record to the entity of its pair; pairs that are not set up are skipped.</summary>
    public void LoadSaveData(UpgradablesSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        foreach (var record in saveData.upgradablesSaveData)
            Find(record.upgradableKindAsInt, record.entityKindAsInt)?.LoadSaveData(record);
    }

    public void ResetSaveData()
    {
        foreach (var entity in Entities())
            entity.ResetSaveData();
    }
}
