namespace Engine.Storage;

/// <summary>
/// The key-value preferences: integers, floats and texts under text keys, kept in preferences.json in the data folder
/// as one flat JSON object, keys in ordinal order. An integer is written without a decimal point or exponent, a float
/// always with one of them (1 is written "1.0") in the shortest form that reads back as the same float, so each value
/// reads back with its own type; a getter of another type than the stored one gives its default. They are read at the
/// first use and written at the end of a frame in which something changed, on pause and on quit, or at once by
/// <see cref="Save"/>. Each successful write is
/// copied to preferences.json.bak; when preferences.json cannot be understood it is kept aside as
/// preferences.json.corrupt and that last good copy is used. A failed write is logged and play goes on with the
/// values in memory, which the next change or <see cref="Save"/> tries to write again.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "preferences.json";

    const string BackupSuffix = ".bak";

    readonly string _path;
    readonly string _backupPath;
    readonly Logger _log;
    SortedDictionary<string, object>? _values;
    bool _changed;
    bool _writeFailed;

    internal Preferences(string folder, Logger log)
    {
        _path = Path.Combine(folder, FileName);
        _backupPath = _path + BackupSuffix;
        _log = log;
    }

    SortedDictionary<string, object> Values => _values ??= Load();

    /// <summary>How many times this run has written the preferences to disk.</summary>
    internal int WriteCount { get; private set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.ContainsKey(key);
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; JSON has no form for infinities and NaN, so those are refused.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "A preference float must be finite.");
        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.Remove(key))
            MarkChanged();
    }

    /// <summary>Erases every key.</summary>
    public void DeleteAll()
    {
        if (Values.Count == 0)
            return;
        Values.Clear();
        MarkChanged();
    }

    /// <summary>Writes the preferences to disk now, if anything changed since the last write.</summary>
    public void Save() => Flush();

    /// <summary>Writes the preferences to disk now, if anything changed since the last write.</summary>
    public void Flush()
    {
        if (_values is null || !_changed)
            return;
        var bytes = PreferencesFile.Write(_values);
        try
        {
            SafeFile.WriteAllBytes(_path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _log.Error($"Preferences could not be written to {_path}: {e.Message}");
            return;
        }

        _changed = false;
        _writeFailed = false;
        WriteCount++;
        try
        {
            SafeFile.WriteAllBytes(_backupPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The copy of the preferences could not be written to {_backupPath}: {e.Message}");
        }
    }

    /// <summary>The end-of-frame write. After a failed write it waits for the next change, so as not to fail every frame.</summary>
    internal void FlushIfChanged()
    {
        if (_changed && !_writeFailed)
            Flush();
    }

    T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old.GetType() == value.GetType() && old.Equals(value))
            return;
        Values[key] = value;
        MarkChanged();
    }

    void MarkChanged()
    {
        _changed = true;
        _writeFailed = false;
    }

    SortedDictionary<string, object> Load()
    {
        var values = ReadFile(_path, out var understood);
        if (values is not null || understood)
            return values ?? new SortedDictionary<string, object>(StringComparer.Ordinal);

        // The main file was there but unusable: carry on from the last good copy and write it back.
        var backup = ReadFile(_backupPath, out _);
        if (backup is null)
            return new SortedDictionary<string, object>(StringComparer.Ordinal);
        _log.Warning($"The preferences were restored from {_backupPath}.");
        _changed = true;
        return backup;
    }

    /// <summary>
    /// The values in one file; null when it is missing (<paramref name="understood"/> true) or unusable (false). A file
    /// that cannot be understood is kept aside before anything can replace it.
    /// </summary>
    SortedDictionary<string, object>? ReadFile(string path, out bool understood)
    {
        understood = false;
        try
        {
            var text = SafeFile.ReadAllTextOrNull(path);
            understood = true;
            return text is null ? null : PreferencesFile.Read(text);
        }
        catch (UnreadableDataException e)
        {
            understood = false;
            Keep(path, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            understood = false;
            _log.Warning($"The preferences could not be read from {path}: {e.Message}");
            return null;
        }
    }

    void Keep(string path, string problem)
    {
        try
        {
            var kept = SafeFile.KeepCorrupt(path);
            _log.Warning($"The preferences in {path} could not be understood ({problem}); the file is kept as {kept}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences in {path} could not be understood ({problem}) nor kept aside: {e.Message}");
        }
    }
}
