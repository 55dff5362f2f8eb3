namespace Keystave;

/// <summary>
/// The registry of tracks: one track per settings asset of its database, built over a copy of the asset and keyed by
/// its kind. Its callbacks carry the kind in front of the track's own arguments.
/// </summary>
public sealed class MetaManagerTracksComponent : MetaManagerComponent
{
    internal TrackDatabase? tracksSettings;

    IReadOnlyDictionary<TrackKind, IBaseTrack> metaTrackByKeyName = new Dictionary<TrackKind, IBaseTrack>();
    readonly List<TrackKind> _order = [];

    /// <summary>(kind, old, new) progress points.</summary>
    public Action<TrackKind, int, int>? OnProgressPointsChanged;

    /// <summary>(kind, old, new) reward points.</summary>
    public Action<TrackKind, int, int>? OnRewardPointsChanged;

    /// <summary>(kind, index) of the step that became current.</summary>
    public Action<TrackKind, int>? OnStepStarted;

    public Action<TrackKind, int>? OnStepCompleted;

    public Action<TrackKind, RewardBundle>? OnRewardBundleAvailable;

    public Action<TrackKind, RewardBundle>? OnRewardBundleClaimed;

    public override void Setup()
    {
        var map = new Dictionary<TrackKind, IBaseTrack>();
        _order.Clear();
        if (tracksSettings is null || tracksSettings.trackSettingsList.Count == 0)
        {
            Engine.Log.Warning("[Meta Manager] - No track settings are set (" + Name + ").");
        }
        else
        {
            foreach (var asset in tracksSettings.trackSettingsList)
            {
                var copy = (InternalBaseTrackSettings)asset.Clone();
                var track = copy.InstantiateTrack();
                var kind = copy.TrackKind;
                if (!map.ContainsKey(kind))
                    _order.Add(kind);
                map[kind] = track;
                track.OnProgressPointsChanged += (old, value) => OnProgressPointsChanged?.Invoke(kind, old, value);
                track.OnRewardPointsChanged += (old, value) => OnRewardPointsChanged?.Invoke(kind, old, value);
                track.OnStepReached += index => OnStepStarted?.Invoke(kind, index);
                track.OnStepCompleted += index => OnStepCompleted?.Invoke(kind, index);
                track.OnRewardBundleAvailable += bundle => OnRewardBundleAvailable?.Invoke(kind, bundle);
                track.OnRewardBundleClaimed += bundle => OnRewardBundleClaimed?.Invoke(kind, bundle);
            }
        }

        metaTrackByKeyName = map.AsReadOnly();
    }

    /// <exception cref="KeyNotFoundException">No track of that kind is set up.</exception>
    /// <exception cref="InvalidCastException">The track is not a <typeparamref name="T"/>.</exception>
    public T GetTrack<T>(TrackKind key) where T : class
    {
        if (!metaTrackByKeyName.TryGetValue(key, out var track))
            throw new KeyNotFoundException($"Meta track with key {key} not found. Please make sure all tracks have their key properly set.");
        return track as T ?? throw new InvalidCastException($"Meta track with key {key} is not of type {typeof(T).FullName}.");
    }

    /// <summary>The kinds of the tracks set up, in registry order.</summary>
    public List<TrackKind> ConfiguredTrackKinds => [.. _order];

    public TracksSaveData GetSaveData() => new()
    {
        tracksSaveData = [.. _order.Select(k => metaTrackByKeyName[k].GetSaveData())],
    };

    /// <summary>Gives each record to the track of its kind, in file order; kinds that are not set up are skipped.</summary>
    public void LoadSaveData(TracksSaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        foreach (var record in saveData.tracksSaveData)
        {
            if (metaTrackByKeyName.TryGetValue(record.trackKind, out var track))
                track.LoadSaveData(record);
        }
    }

    public void ResetSaveData()
    {
        foreach (var kind in _order)
            metaTrackByKeyName[kind].ResetSaveData();
    }
}
