/*
 * Holds one float preference, which the first read of Value loads through DataTool and later reads
 * take from memory. Loading and assigning share the setter, so both can save and notify.
 */
using System.Globalization;

/// <summary>A float under one preference key; see <see cref="SavedInt"/>.</summary>
public sealed class SavedFloat(string saveString, float defaultValue, bool saveOnChange, Action? onChange)
{
    /// <summary>
    /// Marks the value as not loaded; holding this very number makes the next read load again.
    /// </summary>
    const float NotLoaded = float.MinValue;
    readonly string _saveString = saveString;
    float _currentValue = NotLoaded;
    readonly float _defaultValue = defaultValue;
    readonly bool _saveOnChange = saveOnChange;
    readonly Action? _onChanged = onChange;

    public float Value
    {
        get
        {
            if (_currentValue != NotLoaded)
                return _currentValue;
            Value = DataTool.GetFloat(_saveString, _defaultValue);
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

    public void Save() => DataTool.SetFloat(_saveString, _currentValue);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A null reference converts to 0.
    /// </summary>
    public static implicit operator float(SavedFloat saved) => saved?.Value ?? 0f;
}
