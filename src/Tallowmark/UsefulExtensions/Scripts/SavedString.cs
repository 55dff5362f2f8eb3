/// <summary>A text under one preference key; see <see cref="SavedInt"/>.</summary>
public sealed class SavedString(string saveString, string defaultValue, bool saveOnChange, Action? onChange)
{
    readonly string _saveString = saveString;
    string _currentValue = "";
    readonly string _defaultValue = defaultValue;
    readonly bool _saveOnChange = saveOnChange;
    readonly Action? _onChanged = onChange;

    /// <summary>
    /// An empty text can be a real value, so this flag, not the text, tells whether loading has
    /// begun.
    /// </summary>
    bool Initialised;

    public string Value
    {
        get
        {
            if (Initialised)
                return _currentValue;
            // Raised before the load, so a callback reading Value returns at the check above and
            // does not recurse.
            Initialised = true;
            // Assigning through the setter means a first read can write the default back and runs
            // the callback.
            Value = DataTool.GetString(_saveString, _defaultValue);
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

    public void Save() => DataTool.SetString(_saveString, _currentValue);

    public override string ToString() => Value;
}
