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

    /// <summary>
    /// Plays one of the soak's runs in a data folder of its own under <paramref name="root"/>, made as a copy of
    /// <paramref name="from"/>'s files when given and removed afterwards, on a thread of its own with room for the
    /// game's deepest calls, and returns what <paramref name="play"/> returned.
    /// </summary>
    public static T PlayIn<T>(string root, string name, string? from, Func<string, T> play)
    {
        var folder = Path.Combine(root, name);
        Make(folder, from);
        var result = default(T)!;
        var thread = new Thread(() => result = play(folder), maxStackSize: GameStack);
        thread.Start();
        thread.Join();
        Delete(folder);
        return result;
    }

    /// <summary>The stack of a thread that runs a game: its deepest calls need more than a thread's default.</summary>
    public const int GameStack = 16 << 20;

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
