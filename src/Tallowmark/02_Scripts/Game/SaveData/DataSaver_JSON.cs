using Engine;
using Engine.Storage;

/// <summary>
/// One record per file, as compact JSON in the persistent data folder. Writes go through a temporary file and a
/// rename, so a failed write never leaves half a save behind; a file that cannot be understood is kept aside as
/// NAME.corrupt and reads as absent.
/// </summary>
public static class DataSaver_JSON
{
    public static void SaveData<T>(T data, string filePath) => SafeFile.WriteAllText(filePath, ObjectJson.Serialize(data));

    /// <summary>The record in the file, or the type's default when the file is absent or unreadable.</summary>
    public static T? LoadData<T>(string filePath)
    {
        if (!FileExist(filePath))
            return default;
        string? text;
        try
        {
            text = SafeFile.ReadAllTextOrNull(filePath);
        }
        catch (UnreadableDataException e)
        {
            return Unreadable<T>(filePath, e);
        }
        catch (IOException e)
        {
            Log.Error("Error: " + e.Message);
            return default;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("Error: " + e.Message);
            return default;
        }

        if (text is null)
            return default;
        try
        {
            return ObjectJson.Deserialize<T>(text);
        }
        catch (UnreadableDataException e)
        {
            return Unreadable<T>(filePath, e);
        }
    }

    /// <summary>Contents that cannot be understood: kept aside, so that the fresh record written next does not destroy them.</summary>
    static T? Unreadable<T>(string filePath, UnreadableDataException e)
    {
        Log.Error("Error: " + e.Message);
        SafeFile.KeepCorrupt(filePath);
        return default;
    }

    public static bool FileExist(string filePath)
    {
        var folder = Path.GetDirectoryName(filePath);
        return (string.IsNullOrEmpty(folder) || Directory.Exists(folder)) && File.Exists(filePath);
    }

    public static void DeleteData(string filePath) => File.Delete(filePath);
}
