namespace Tallowmark.Desktop;

/// <summary>The places that the system gives this user, read once so that the choice of data folder can be tested.</summary>
/// <param name="XdgDataHome">The Linux data home variable, when set.</param>
/// <param name="Home">The user's home folder.</param>
/// <param name="LocalApplicationData">Where the system keeps per-user application data (Windows, macOS).</param>
public sealed record UserFolders(string? XdgDataHome, string Home, string LocalApplicationData)
{
    public static UserFolders FromEnvironment() => new(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}

/// <summary>Where the game keeps its saves, its log and its preferences: a folder "Tallowmark" in the user's data.</summary>
public static class DataFolder
{
    public const string Name = "Tallowmark";

    /// <summary>The data folder for this user on this system, whether or not it exists yet.</summary>
    public static string Locate() => Locate(UserFolders.FromEnvironment(), OperatingSystem.IsLinux());

    /// <summary>
    /// The data folder for the given places. On Linux it lies under the data home variable, which is taken only
    /// when it is an absolute path (a relative one would follow whatever folder the game was started from), and
    /// under ~/.local/share otherwise; elsewhere under the local application data.
    /// </summary>
    /// <exception cref="HostFailure">The system names no folder to use.</exception>
    public static string Locate(UserFolders places, bool linux)
    {
        ArgumentNullException.ThrowIfNull(places);
        if (linux)
        {
            if (!string.IsNullOrEmpty(places.XdgDataHome) && Path.IsPathRooted(places.XdgDataHome))
                return Path.Combine(places.XdgDataHome, Name);
            if (string.IsNullOrEmpty(places.Home))
                throw new HostFailure("Tallowmark cannot find a data folder: neither XDG_DATA_HOME nor HOME is set.");
            return Path.Combine(places.Home, ".local", "share", Name);
        }

        if (string.IsNullOrEmpty(places.LocalApplicationData))
            throw new HostFailure("Tallowmark cannot find a data folder: the system names no local application data folder.");
        return Path.Combine(places.LocalApplicationData, Name);
    }

    /// <summary>Makes the folder (and those above it) when missing. Writes no file.</summary>
    /// <exception cref="HostFailure">The folder cannot be made, or the path is taken by a file.</exception>
    public static void Prepare(string folder)
    {
        if (File.Exists(folder))
            throw new HostFailure($"The data folder {folder} cannot be used: a file has that name.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new HostFailure($"The data folder {folder} cannot be made: {e.Message}", e);
        }
    }
}
