using Engine;

namespace Orvane;

/// <summary>
/// The factions' progress, kept in "/factions.data": which factions are unlocked and their levels. A faction starts
/// unlocked or is won as a reward; faction points buy its levels, and some levels unlock unit cards. Until the tutorial
/// is complete every start begins from a fresh record.
/// </summary>
public sealed class FactionsManager : OVSingleton<FactionsManager>
{
    internal FactionsData _data = new();

    public List<FactionUpgrade> FactionUpgrades { get; } = [];

    string _saveFilePath = "";

    FactionsSaveData _saveData = new();

    bool _isDataLoaded;

    /// <summary>The level of a faction that the file does not know yet.</summary>
    public const int StartLevel = 0;

    /// <summary>Raised when a faction reward unlocks a faction.</summary>
    public event Action? OnUnlockFaction;

    public FactionsData Data => _data;

    public FactionsSaveData SavedData => _saveData;

    public static string GetSaveFilePath => Runtime.Require().DataFolder + "/factions.data";

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this)
            return;
        LoadData();
        PairUp();
    }

    /// <summary>Whether some unlocked faction can buy its next level.</summary>
    public bool CanUpgrade() => FactionUpgrades.Any(f => f.saveData.isUnlocked && f.CanUpgrade());

    /// <summary>
    /// Unlocks the faction whose settings are this very asset (which saves it), refreshes the factions page, then raises
    /// <see cref="OnUnlockFaction"/>.
    /// </summary>
    public void UnlockFaction(FactionData factionData)
    {
        FactionUpgrades.FirstOrDefault(f => ReferenceEquals(f.data, factionData))?.Unlock();
        RefreshMenu();
        OnUnlockFaction?.Invoke();
    }

    /// <summary>Redraws the factions page of the menus, when there is one.</summary>
    public void RefreshMenu() => UI_Manager.Instance?.FactionsMenu?.Refresh();

    /// <summary>
    /// Writes the factions file; nothing is written before it has been read. A write that fails is logged and the old
    /// file stays whole, so that an unlock or a level-up still refreshes the screens; the next save tries again.
    /// </summary>
    public void SaveData()
    {
        if (!_isDataLoaded)
            return;
        try
        {
            DataSaver_JSON.SaveData(_saveData, _saveFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: the factions could not be saved: " + e.Message);
        }
    }

    /// <summary>The first faction of that name, or null.</summary>
    public FactionUpgrade? GetFactionUpgrade(FactionName factionName) => FactionUpgrades.FirstOrDefault(f => f.data.factionName == factionName);

    public bool AnyFactionUnlocked() => FactionUpgrades.Any(f => f.saveData.isUnlocked);

    public void UnlockAllFactions()
    {
        foreach (var faction in FactionUpgrades)
            faction.Unlock();
    }

    /// <summary>
    /// Reads the file. No file, one that cannot be read (logged and kept aside), or an unfinished tutorial gives a
    /// fresh record, written at once.
    /// </summary>
    void LoadData()
    {
        _saveFilePath = GetSaveFilePath;
        var saved = DataSaver_JSON.LoadData<FactionsSaveData>(_saveFilePath);
        _isDataLoaded = true;
        if (saved is null || FTUEManager.IsNotCompleted)
        {
            _saveData = new FactionsSaveData();
            SaveData();
            return;
        }

        saved.factions ??= [];
        saved.factions.RemoveAll(f => f is null);
        _saveData = saved;
    }

    /// <summary>
    /// Pairs each configured faction, in order, with its entry, adding an entry for a faction that the file does not
    /// know; a stored level outside 0 to the maximum is brought back within it.
    /// </summary>
    void PairUp()
    {
        foreach (var faction in _data.factions)
        {
            var save = _saveData.GetSave(faction.factionName);
            if (save is null)
            {
                save = new FactionSaveData(faction.factionName, faction.isUnlockedByDefault, StartLevel);
                _saveData.factions.Add(save);
            }

            save.level = Math.Clamp(save.level, StartLevel, Math.Max(StartLevel, _data.maxLevel));
            FactionUpgrades.Add(new FactionUpgrade(faction, save));
        }
    }
}
