using System.Diagnostics;
using Engine;
using Engine.Storage;

namespace Keystave;

/// <summary>
/// Owns the save file "meta.data" in the data folder: it is rewritten whole after every event of the tracks,
/// upgradables and currencies (this component is their first listener, so the file is written before anyone else
/// hears of a change), never while it loads, and once after a successful load. The file is compact JSON, or the same
/// text gzip-compressed when <see cref="optimizeSaveFile"/> is set; the flag decides both writing and reading.
/// </summary>
public sealed class MetaManagerSaveComponent : MetaManagerComponent
{
    /// <summary>Designer-set: the file is gzip-compressed.</summary>
    internal bool optimizeSaveFile;

    bool isLoadingSave;
    MetaManagerTracksComponent? tracksComponent;
    MetaManagerUpgradablesComponent? upgradablesComponent;
    MetaManagerCurrenciesComponent? currenciesComponent;

    public static string SaveFilePath => Runtime.Require().DataFolder + "/meta.data";

    MetaManagerTracksComponent Tracks => tracksComponent ?? throw NotSetUp();
    MetaManagerUpgradablesComponent Upgradables => upgradablesComponent ?? throw NotSetUp();
    MetaManagerCurrenciesComponent Currencies => currenciesComponent ?? throw NotSetUp();

    static InvalidOperationException NotSetUp() => new("[Meta Manager] - The save component is not set up.");

    /// <exception cref="InvalidOperationException">A saved registry is missing from the scene object.</exception>
    public override void Setup()
    {
        tracksComponent = Fetch<MetaManagerTracksComponent>();
        upgradablesComponent = Fetch<MetaManagerUpgradablesComponent>();
        currenciesComponent = Fetch<MetaManagerCurrenciesComponent>();

        tracksComponent.OnProgressPointsChanged += (_, _, _) => Save();
        tracksComponent.OnRewardPointsChanged += (_, _, _) => Save();
        tracksComponent.OnStepStarted += (_, _) => Save();
        tracksComponent.OnStepCompleted += (_, _) => Save();
        tracksComponent.OnRewardBundleAvailable += (_, _) => Save();
        tracksComponent.OnRewardBundleClaimed += (_, _) => Save();
        upgradablesComponent.OnUnlock += (_, _) => Save();
        upgradablesComponent.OnExperienceIncreased += (_, _) => Save();
        upgradablesComponent.OnLevelChanged += (_, _) => Save();
        upgradablesComponent.OnUpgradeAvailable += (_, _) => Save();
        currenciesComponent.OnCurrencyQuantityChanged += (_, _, _) => Save();
        currenciesComponent.OnCurrencyUnlocked += _ => Save();
    }

    T Fetch<T>() where T : MetaManagerComponent =>
        GetComponent<T>() ?? throw new InvalidOperationException($"[Meta Manager] - {typeof(T).Name} is missing from {Name}.");

    /// <summary>Writes the whole file through a safe write; a failure is logged and the next event tries again.</summary>
    public void Save()
    {
        if (isLoadingSave)
            return;
        try
        {
            var saveData = new MetaSaveData
            {
                tracksSaveData = Tracks.GetSaveData(),
                upgradablesSaveData = Upgradables.GetSaveData(),
                currenciesSaveData = Currencies.GetSaveData(),
            };
            if (optimizeSaveFile)
                SafeFile.WriteAllBytes(SaveFilePath, SaveDataToByteArray(saveData));
            else
                SafeFile.Write(SaveFilePath, stream => RecordJson.WriteJson(stream, saveData));
        }
        catch (Exception e)
        {
            Log.Error("[Meta Manager] - Failed to save data. Error: " + e.Message);
        }
    }

    /// <summary>
    /// Reads the file into the registries. Without a file the defaults stay. A file that cannot be loaded is kept as
    /// meta.data.corrupt (never over an earlier one) before the next event writes a new file; what was loaded before
    /// the failure stays.
    /// </summary>
    public void LoadSave()
    {
        var path = SaveFilePath;
        if (!File.Exists(path))
        {
            Log.Warning("[Meta Manager] - No save file found (" + path + ")");
            return;
        }

        isLoadingSave = true;
        try
        {
            var saveData = optimizeSaveFile
                ? ByteArrayToSaveData(File.ReadAllBytes(path))
                : Parse(SafeFile.ReadAllTextOrNull(path) ?? throw new FileNotFoundException("The save file is gone.", path));
            Tracks.LoadSaveData(saveData.tracksSaveData ?? new TracksSaveData());
            Upgradables.LoadSaveData(saveData.upgradablesSaveData ?? new UpgradablesSaveData());
            Currencies.LoadSaveData(saveData.currenciesSaveData ?? new CurrenciesSaveData());
        }
        catch (Exception e)
        {
            isLoadingSave = false;
            Log.Error("[Meta Manager] - Failed to load save data. Error: " + e.Message);
            Log.Exception(e);
            KeepUnreadable(path);
            return;
        }

        isLoadingSave = false;
        Save();
    }

    static void KeepUnreadable(string path)
    {
        try
        {
            var kept = SafeFile.KeepCorrupt(path);
            if (kept is not null)
                Log.Warning("[Meta Manager] - The save file that could not be loaded is kept as " + kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Meta Manager] - The save file that could not be loaded could not be kept aside. Error: " + e.Message);
        }
    }

    static MetaSaveData Parse(string json) =>
        RecordJson.FromJson<MetaSaveData>(json) ?? throw new UnreadableDataException("The save file holds no data.");

    /// <summary>
    /// Deletes the file and returns the tracks, upgradables and currencies to their defaults, without events; the file
    /// is written again at the next event.
    /// </summary>
    public void LiveResetSave()
    {
        DeleteSave();
        Tracks.ResetSaveData();
        Upgradables.ResetSaveData();
        Currencies.ResetSaveData();
    }

    public static void DeleteSave() => SafeFile.Delete(SaveFilePath);

    /// <summary>Asks the desktop to show the folder of the save file.</summary>
    public static void OpenSaveFolder()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(SaveFilePath)) ?? Runtime.Require().DataFolder;
        var address = new Uri(folder).AbsoluteUri;
        try
        {
            using var process = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("[Meta Manager] - Could not open " + address + ": " + e.Message);
        }
    }

    /// <summary>The JSON text of the record as gzip-compressed UTF-8.</summary>
    public static byte[] SaveDataToByteArray(MetaSaveData saveData) => Gzip.CompressText(RecordJson.ToJson(saveData));

    /// <summary>The record in gzip-compressed UTF-8 JSON.</summary>
    /// <exception cref="UnreadableDataException">The bytes are not gzip, not UTF-8 or not the record.</exception>
    public static MetaSaveData ByteArrayToSaveData(byte[] rawSaveData) => Parse(Gzip.DecompressText(rawSaveData));
}
