namespace Tallowmark.Playtest.Soak;

/// <summary>Data folders for the soak's runs: made empty or as a copy of another, and removed afterwards.</summary>
static class Folders
{
    /// <summary>Makes <paramref name="folder"/>, holding a copy of <paramref name="from"/>'s files when given.</summary>
    public static void Make(string folder, string? from)
    {
        Directory.CreateDirectory(folder);
        if (from is null)
            return;
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
    }

    public static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The whole soak folder is removed at the end; a leftover here only takes space until then.
        }
    }
}
