using Engine;

namespace Orvane;

/// <summary>
/// Loads the battle level by its asset key, as a child of the manager, and releases it. At most one level exists: a
/// new load releases the one before, and the manager's destruction releases the last.
/// </summary>
public sealed class LevelManager : OVSingleton<LevelManager>
{
    internal LevelListData _levelList = new();

    InstantiateRequest? _currentLevelHandle;

    public LevelListData LevelList => _levelList;

    /// <summary>The key of the level that the next load instantiates.</summary>
    public string CurrentLevelKey { get; set; } = "";

    /// <summary>The level in place, or null.</summary>
    public SceneObject? CurrentLevel => _currentLevelHandle?.Result is { IsAlive: true } level ? level : null;

    public void SetLevelKey(string key) => CurrentLevelKey = key;

    /// <summary>The key of one of the ordinary levels, drawn at random.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list holds no level.</exception>
    public string GetRandomLevelKey() => _levelList.levels[Rng.Range(0, _levelList.levels.Count)].id;

    /// <summary>
    /// Releases the level in place, then starts instantiating the level of <see cref="CurrentLevelKey"/>. When it is
    /// loaded <paramref name="onLevelLoaded"/> gets it; a load that fails is logged and runs <paramref name="onFailed"/>.
    /// </summary>
    public void LoadLevel(Action<SceneObject> onLevelLoaded, Action? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(onLevelLoaded);
        UnloadLevel();
        var handle = Owner.Runtime.Assets.InstantiateAsync(CurrentLevelKey, Transform);
        _currentLevelHandle = handle;
        handle.Completed += request =>
        {
            if (request.Result is { } level)
                onLevelLoaded(level);
            OnLevelLoaded(request);
            if (!request.Succeeded)
                onFailed?.Invoke();
        };
    }

    /// <summary>Releases the level in place, which destroys it and every battle object under it.</summary>
    public void UnloadLevel()
    {
        if (CurrentLevel is { } level)
            Owner.Runtime.Assets.Release(level);
        _currentLevelHandle = null;
    }

    public static void OnLevelLoaded(InstantiateRequest handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.Succeeded)
            Log.Info("Level loaded successfully: " + handle.Result!.Name);
        else
            Log.Error("Failed to load level.");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UnloadLevel();
    }
}
