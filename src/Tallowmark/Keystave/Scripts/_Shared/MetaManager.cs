using Engine;

namespace Keystave;

/// <summary>
/// The entry point of the meta game. It sits on one scene object beside its six components (the registries of chests,
/// rarities, tracks, upgradables and currencies, and the save component), sets them up once in that order, re-raises
/// their events and loads the save file. Reach it through <see cref="Instance"/>.
/// It sets itself up when it is created, so add it to a live object after the six components, or build the object in
/// a template. Game reward kinds (<see cref="RewardFactory.Register"/>) must be registered before that.
/// </summary>
public sealed class MetaManager : Component
{
    MetaManagerUpgradeChestsComponent? chestsComponent;
    MetaManagerRaritiesComponent? raritiesComponent;
    MetaManagerTracksComponent? tracksComponent;
    MetaManagerUpgradablesComponent? upgradablesComponent;
    MetaManagerCurrenciesComponent? currenciesComponent;
    MetaManagerSaveComponent? saveComponent;
    bool isInitialized;

    /// <summary>(track, old, new) progress points.</summary>
    public Action<TrackKind, int, int>? OnProgressPointsChanged;

    /// <summary>(track, old, new) reward points.</summary>
    public Action<TrackKind, int, int>? OnRewardPointsChanged;

    /// <summary>(track, index) of the step that became current.</summary>
    public Action<TrackKind, int>? OnStepReached;

    public Action<TrackKind, int>? OnStepCompleted;

    public Action<TrackKind, RewardBundle>? OnRewardBundleAvailable;

    public Action<TrackKind, RewardBundle>? OnRewardBundleClaimed;

    public Action<UpgradableKind, Enum>? OnUpgradableUnlock;

    public Action<UpgradableKind, Enum>? OnUpgradableLevelChanged;

    public Action<UpgradableKind, Enum>? OnUpgradableExperienceIncreased;

    public Action<UpgradableKind, Enum>? OnUpgradableUpgradeAvailable;

    /// <summary>(currency, old, new) quantity.</summary>
    public Action<CurrencyKind, int, int>? OnCurrencyQuantityChanged;

    public Action<CurrencyKind>? OnCurrencyUnlocked;

    /// <summary>
    /// The manager of the running game. The first read finds it in the scene and sets it up; none when the scene
    /// has none.
    /// </summary>
    public static MetaManager? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime is null ? null : SceneInstance<MetaManager>.Get(runtime, static m => m.Initialize());
        }
    }

    /// <summary><see cref="Instance"/>, for the package's own lookups, which cannot do without it.</summary>
    internal static MetaManager Require() =>
        Instance ?? throw new InvalidOperationException("[Meta Manager] - No meta manager is in the scene.");

    protected override void OnCreate() => Initialize();

    /// <summary>
    /// Sets the package up once: a manager that is not <see cref="Instance"/> removes its scene object instead.
    /// </summary>
    /// <exception cref="InvalidOperationException">One of the six components is missing from the scene object.</exception>
    public void Initialize()
    {
        var registered = Instance;
        if (registered is not null && registered != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }

        if (isInitialized)
            return;
        chestsComponent = Fetch<MetaManagerUpgradeChestsComponent>();
        raritiesComponent = Fetch<MetaManagerRaritiesComponent>();
        tracksComponent = Fetch<MetaManagerTracksComponent>();
        upgradablesComponent = Fetch<MetaManagerUpgradablesComponent>();
        currenciesComponent = Fetch<MetaManagerCurrenciesComponent>();
        saveComponent = Fetch<MetaManagerSaveComponent>();

        chestsComponent.Initialize();
        raritiesComponent.Initialize();
        tracksComponent.Initialize();
        upgradablesComponent.Initialize();
        currenciesComponent.Initialize();
        saveComponent.Initialize();

        tracksComponent.OnProgressPointsChanged += (k, o, n) => OnProgressPointsChanged?.Invoke(k, o, n);
        tracksComponent.OnRewardPointsChanged += (k, o, n) => OnRewardPointsChanged?.Invoke(k, o, n);
        tracksComponent.OnStepStarted += (k, i) => OnStepReached?.Invoke(k, i);
        tracksComponent.OnStepCompleted += (k, i) => OnStepCompleted?.Invoke(k, i);
        tracksComponent.OnRewardBundleAvailable += (k, b) => OnRewardBundleAvailable?.Invoke(k, b);
        tracksComponent.OnRewardBundleClaimed += (k, b) => OnRewardBundleClaimed?.Invoke(k, b);
        upgradablesComponent.OnUnlock += (k, e) => OnUpgradableUnlock?.Invoke(k, e);
        upgradablesComponent.OnLevelChanged += (k, e) => OnUpgradableLevelChanged?.Invoke(k, e);
        upgradablesComponent.OnUpgradeAvailable += (k, e) => OnUpgradableUpgradeAvailable?.Invoke(k, e);
        upgradablesComponent.OnExperienceIncreased += (k, e) => OnUpgradableExperienceIncreased?.Invoke(k, e);
        currenciesComponent.OnCurrencyQuantityChanged += (k, o, n) => OnCurrencyQuantityChanged?.Invoke(k, o, n);
        currenciesComponent.OnCurrencyUnlocked += k => OnCurrencyUnlocked?.Invoke(k);

        saveComponent.LoadSave();
        isInitialized = true;
    }

    T Fetch<T>() where T : MetaManagerComponent =>
        GetComponent<T>() ?? throw new InvalidOperationException($"[Meta Manager] - {typeof(T).Name} is missing from {Name}.");

    MetaManagerUpgradeChestsComponent Chests => chestsComponent ?? throw NotSetUp();
    MetaManagerRaritiesComponent Rarities => raritiesComponent ?? throw NotSetUp();
    MetaManagerTracksComponent Tracks => tracksComponent ?? throw NotSetUp();
    MetaManagerUpgradablesComponent Upgradables => upgradablesComponent ?? throw NotSetUp();
    MetaManagerCurrenciesComponent Currencies => currenciesComponent ?? throw NotSetUp();
    MetaManagerSaveComponent Saves => saveComponent ?? throw NotSetUp();

    InvalidOperationException NotSetUp() => new($"[Meta Manager] - {Name} is not set up.");

    /// <exception cref="KeyNotFoundException">The rarity is not set up.</exception>
    public RaritySettings GetRaritySettings(RarityKind kind) => Rarities.GetRaritySettings(kind);

    /// <exception cref="KeyNotFoundException">The chest is not set up.</exception>
    public UpgradeChestSettings GetUpgradeChestSettings(UpgradeChestKind kind) => Chests.GetUpgradeChestSettings(kind);

    /// <exception cref="KeyNotFoundException">The track is not set up.</exception>
    public IBaseTrack GetTrack(TrackKind key) => Tracks.GetTrack<IBaseTrack>(key);

    /// <exception cref="KeyNotFoundException">The track is not set up.</exception>
    /// <exception cref="InvalidCastException">The track is not a <typeparamref name="T"/>.</exception>
    public T GetTrack<T>(TrackKind key) where T : class => Tracks.GetTrack<T>(key);

    /// <summary>The registered entity, or none (with a warning) when it is not set up.</summary>
    public IBaseUpgradable? GetUpgradable(UpgradableKind upgradableKind, Enum entityKind) =>
        Upgradables.GetUpgradable<IBaseUpgradable>(upgradableKind, entityKind);

    /// <inheritdoc cref="MetaManagerUpgradablesComponent.GetUpgradable{T}"/>
    public T? GetUpgradable<T>(UpgradableKind upgradableKind, Enum entityKind) where T : class =>
        Upgradables.GetUpgradable<T>(upgradableKind, entityKind);

    /// <inheritdoc cref="MetaManagerUpgradablesComponent.GetCategorySettings{T}"/>
    public T? GetUpgradableCategorySettings<T>(UpgradableKind upgradableKind) where T : class =>
        Upgradables.GetCategorySettings<T>(upgradableKind);

    /// <inheritdoc cref="MetaManagerUpgradablesComponent.GetAllEligibeForReward"/>
    public List<UpgradableRewardData> GetUpgradableEntitiesEligibleForReward(UpgradableKind upgradableKind) =>
        Upgradables.GetAllEligibeForReward(upgradableKind);

    /// <exception cref="KeyNotFoundException">The currency is not set up.</exception>
    public Currency GetCurrency(CurrencyKind kind) => Currencies.GetCurrency(kind);

    /// <inheritdoc cref="MetaManagerSaveComponent.LiveResetSave"/>
    public void LiveResetSave() => Saves.LiveResetSave();

    /// <inheritdoc cref="MetaManagerSaveComponent.DeleteSave"/>
    public static void DeleteSave() => MetaManagerSaveComponent.DeleteSave();

    /// <inheritdoc cref="MetaManagerSaveComponent.OpenSaveFolder"/>
    public static void OpenSaveFolder() => MetaManagerSaveComponent.OpenSaveFolder();

    /// <summary>Forgets the cached manager, so that the next read of <see cref="Instance"/> searches the scene again.</summary>
    public static void ClearStaticReferences()
    {
        if (Runtime.Current is { } runtime)
            SceneInstance<MetaManager>.Clear(runtime);
    }
}
