using System.Globalization;

/// <summary>
/// A value held under one preference key: read lazily at the first access, written back on every assignment when
/// saving on change is on, and announced to the change callback on every assignment, changed or not.
/// </summary>
public sealed class SavedInt(string saveString, int defaultValue, bool saveOnChange, Action? onChange)
{
    const int NotLoaded = int.MinValue;
    readonly string _saveString = saveString;
    int _currentValue = NotLoaded;
    readonly int _defaultValue = defaultValue;
    readonly bool _saveOnChange = saveOnChange;
    readonly Action? _onChanged = onChange;

    public int Value
    {
        get
        {
            if (_currentValue != NotLoaded)
                return _currentValue;
            Value = DataTool.GetInt(_saveString, _defaultValue);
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

    public void Save() => DataTool.SetInt(_saveString, _currentValue);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static implicit operator int(SavedInt saved) => saved?.Value ?? 0;
}
