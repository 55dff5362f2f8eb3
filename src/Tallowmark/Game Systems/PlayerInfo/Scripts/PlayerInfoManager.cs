using Engine;
using Engine.Rendering;
using Engine.Storage;
using Keystave;

namespace Orvane;

/// <summary>
/// The player's display name and flag, kept in "/playerInfo.data", and the display name and flag of the current
/// computer opponent, drawn anew before each battle. Reached through <see cref="Instance"/>, which reads the profile
/// file on first use; the file is written only when the player changes the name or the flag.
/// </summary>
public sealed class PlayerInfoManager : Component
{
    const string DefaultUsername = "You";

    internal PlayerInfoSettings settings = new();

    /// <summary>A spare record slot that the profile itself does not read or write; each game has its own.</summary>
    public static PlayerInfoSaveData? PlayerInfoSaveData
    {
        get => Spare.Record;
        set => Spare.Record = value;
    }

    static SpareSlot Spare => Runtime.Require().Local(static () => new SpareSlot());

    /// <summary>Raised with the new name after it has been saved.</summary>
    public Action<string>? OnUsernameChanged;

    /// <summary>Raised with the new flag's picture after it has been saved.</summary>
    public Action<Sprite?>? OnFlagChanged;

    string _playerUsername = DefaultUsername;

    FlagsData.FlagData _playerFlag = new();

    string _AICurrentUsername = "";

    FlagsData.FlagData? _AICurrentFlag;

    /// <summary>
    /// The manager of the scene, found and initialised on first use. Null when the scene has none.
    /// </summary>
    public static PlayerInfoManager? Instance
    {
        get => SceneInstance<PlayerInfoManager>.Get(Runtime.Require(), static m => m.LoadData());
    }

    public static string PlayerInfoSaveFilePath => Runtime.Require().DataFolder + "/playerInfo.data";

    public PlayerInfoSettings Settings => settings;

    public string PlayerUsername => _playerUsername;

    public Sprite? PlayerFlag => _playerFlag.sprite;

    /// <summary>The stable name of the player's flag, the one that the profile file stores.</summary>
    public string PlayerFlagName => _playerFlag.name;

    public string AICurrentUsername => _AICurrentUsername;

    public Sprite? AICurrentFlag => _AICurrentFlag?.sprite;

    /// <summary>Stores the name as given, even empty, saves the profile, then raises <see cref="OnUsernameChanged"/>.</summary>
    public void SetUsername(string username)
    {
        ArgumentNullException.ThrowIfNull(username);
        _playerUsername = username;
        SaveData();
        OnUsernameChanged?.Invoke(username);
    }

    /// <summary>
    /// Takes the flag of that name, or the default flag when no flag has it; saves the profile, then raises
    /// <see cref="OnFlagChanged"/>.
    /// </summary>
    public void SetFlag(string flagName)
    {
        _playerFlag = FlagOrDefault(flagName);
        SaveData();
        OnFlagChanged?.Invoke(_playerFlag.sprite);
    }

    /// <summary>Draws a new opponent name and flag; they may repeat the last ones or the player's own.</summary>
    public void ResetAIData()
    {
        _AICurrentUsername = settings.fakeUsernamesData.GetRandomUsername();
        _AICurrentFlag = settings.flagsData.GetRandomFlag() ?? settings.flagsData.defaultFlag;
    }

    /// <summary>Deletes the profile file; a missing file is no error.</summary>
    public static void DeleteSave() => SafeFile.Delete(PlayerInfoSaveFilePath);

    /// <summary>Forgets the held manager, so that the next use finds the scene's own.</summary>
    public static void ClearStaticReferences() => SceneInstance<PlayerInfoManager>.Clear(Runtime.Require());

    protected override void OnDestroy() => SceneInstance<PlayerInfoManager>.Forget(this);

    void LoadData()
    {
        var saved = ReadSave();
        if (saved is null)
        {
            _playerUsername = DefaultUsername;
            _playerFlag = settings.flagsData.defaultFlag;
        }
        else
        {
            _playerUsername = saved.username ?? DefaultUsername;
            _playerFlag = FlagOrDefault(saved.flagName);
        }

        ResetAIData();
    }

    /// <summary>The saved profile, or null when there is none; a file that cannot be read is logged and kept aside.</summary>
    static PlayerInfoSaveData? ReadSave()
    {
        var path = PlayerInfoSaveFilePath;
        try
        {
            var text = SafeFile.ReadAllTextOrNull(path);
            return text is null ? null : RecordJson.FromJson<PlayerInfoSaveData>(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message);
            KeepAside(path);
            return null;
        }
    }

    static void KeepAside(string path)
    {
        try
        {
            SafeFile.KeepCorrupt(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message);
        }
    }

    FlagsData.FlagData FlagOrDefault(string? flagName) =>
        (flagName is null ? null : settings.flagsData.GetFlag(flagName)) ?? settings.flagsData.defaultFlag;

    /// <summary>Writes the profile; a write that fails is logged, the old file stays whole and the change stands in play.</summary>
    void SaveData()
    {
        var record = new PlayerInfoSaveData { username = _playerUsername, flagName = _playerFlag.name };
        try
        {
            SafeFile.WriteAllText(PlayerInfoSaveFilePath, RecordJson.ToJson(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: the profile could not be saved: " + e.Message);
        }
    }

    sealed class SpareSlot
    {
        public PlayerInfoSaveData? Record;
    }
}
