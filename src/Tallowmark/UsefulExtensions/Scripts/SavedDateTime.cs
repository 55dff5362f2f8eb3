using System.Globalization;

/// <summary>
/// An instant under one preference key, stored as the decimal text of its UTC file time (100-nanosecond intervals
/// since 1601-01-01 UTC). Stored text that is not such a number, or lies out of range, reads as the default.
/// </summary>
public class SavedDateTime(string saveString, DateTime defaultValue, bool saveOnChange, Action? onChange)
{
    protected readonly string _saveString = saveString;
    protected DateTime _currentValue;

    // Set before the first read assigns the value, so that a change callback that reads the value does not load it again.
    bool IsInitialised;

    protected DateTime _defaultValue = defaultValue;
    protected readonly bool _saveOnChange = saveOnChange;
    readonly Action? _onChanged = onChange;

    public DateTime Value
    {
        get
        {
            if (IsInitialised)
                return _currentValue;
            IsInitialised = true;
            Value = Read();
            return _currentValue;
        }
        set
        {
            _currentValue = value;
            if (_saveOnChange)
                Save();
            _onChanged?.Invoke();
        }
    }

    /// <summary>The held value without loading it (the zero date before the first read).</summary>
    public DateTime Get() => _currentValue;

    public virtual void Save() =>
        DataTool.SetString(_saveString, _currentValue.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));

    DateTime Read()
    {
        var store = DataTool.Prefs;
        if (!store.HasKey(_saveString))
            return _defaultValue;
        var text = store.GetString(_saveString, "");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var fileTime))
            return _defaultValue;
        try
        {
            return DateTime.FromFileTimeUtc(fileTime);
        }
        catch (ArgumentOutOfRangeException)
        {
            return _defaultValue;
        }
    }
}
