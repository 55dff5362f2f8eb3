using Engine;
using Engine.Storage;

/// <summary>Typed access to single preference keys; a boolean is stored as 1 or 0 and is true only when 1.</summary>
public static class DataTool
{
    internal static Preferences Prefs => Runtime.Require().Preferences;

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    /// <summary>Erases every preference key of the game.</summary>
    public static void DeleteAll() => Prefs.DeleteAll();
}
