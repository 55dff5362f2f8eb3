using Engine.Storage;

public static partial class UsefulExtensions
{
    /// <summary>Stores a whole record as JSON text under one preference key and writes the preferences at once.</summary>
    public static void SaveClass<T>(string key, T classToSave)
    {
        var prefs = DataTool.Prefs;
        prefs.SetString(key, ObjectJson.Serialize(classToSave));
        prefs.Save();
    }

    /// <summary>The record stored under <paramref name="key"/>, or <paramref name="defaultReturn"/> when the key is absent or empty.</summary>
    /// <exception cref="UnreadableDataException">The stored text is not JSON of the record.</exception>
    public static T GetClass<T>(string key, T defaultReturn)
    {
        var text = DataTool.GetString(key, "");
        return string.IsNullOrEmpty(text) ? defaultReturn : ObjectJson.Deserialize<T>(text) ?? defaultReturn;
    }
}
