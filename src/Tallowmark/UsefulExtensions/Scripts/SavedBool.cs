/// <summary>A boolean under one preference key, stored as 1 or 0; see <see cref="SavedInt"/>.</summary>
public sealed class SavedBool(string saveString, bool defaultValue, bool saveOnChange, Action? onChange)
{
    readonly string _saveString = saveString;
    bool _currentValue;
    readonly bool _defaultValue = defaultValue;
    readonly bool _saveOnChange = saveOnChange;
    readonly Action? _onChanged = onChange;

    /// <summary>
    /// Both true and false are legal values, so a separate flag marks whether loading has begun.
    /// </summary>
    bool Initialised;

    public bool Value
    {
        get
        {
            if (Initialised)
                return _currentValue;
            // Set before the assignment below, so a change callback that reads Value gets the held
            // value instead of loading again.
            Initialised = true;
            // Goes through the setter, so the first read also saves when that is on and runs the
            // callback.
            Value = DataTool.GetBool(_saveString, _defaultValue);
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

    public void Save() => DataTool.SetBool(_saveString, _currentValue);

    public override string ToString() => Value.ToString();

    /// <summary>
    /// A null reference converts to false.
    /// </summary>
    public static implicit operator bool(SavedBool saved) => saved?.Value ?? false;
}
