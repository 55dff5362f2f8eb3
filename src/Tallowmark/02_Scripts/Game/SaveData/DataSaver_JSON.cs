using Engine;
using Engine.Storage;

/// <summary>
/// One record per file, as compact JSON in the persistent data folder. Writes go through a temporary file and a
/// rename, so a failed write never leaves half a save behind; a file that cannot be understood is kept aside as
/// NAME.corrupt and reads as absent.
/// </summary>
public static class DataSaver_JSON
{
    /// <summary>Replaces the whole file (created when absent) with the record's JSON; the folder must exist. Failures reach the caller.</summary>
    public static void SaveData<T>(T data, string filePath) => SafeFile.WriteAllText(filePath, ObjectJson.Serialize(data));

    /// <summary>
    /// The record in the file, or the type's default when the file or its folder is absent (nothing logged) or when
    /// it cannot be read or understood (logged as "Error: " and the reason).
    /// </summary>
    public static T? LoadData<T>(string filePath)
    {
        if (!FileExist(filePath))
            return default;
        try
        {
            var text = SafeFile.ReadAllTextOrNull(filePath);
            return text is null ? default : ObjectJson.Deserialize<T>(text);
        }
        catch (UnreadableDataException e)
        {
            // Kept aside so that the fresh record that the caller saves next does not destroy what may be mended.
            Log.Error("Error: " + e.Message);
            SafeFile.KeepCorrupt(filePath);
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error: " + e.Message);
            return default;
        }
    }

    /// <summary>Whether the path's folder and the file exist.</summary>
    public static bool FileExist(string filePath)
    {
        var folder = Path.GetDirectoryName(filePath);
        return (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) && File.Exists(filePath);
    }

    /// <summary>Deletes the file; failures reach the caller.</summary>
    public static void DeleteData(string filePath) => File.Delete(filePath);
}
