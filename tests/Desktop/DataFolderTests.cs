/*
 * Checks the two steps that give the program its data folder: DataFolder.Locate chooses a path
 * from the user's folders and the platform, and DataFolder.Prepare makes it on disk. Locate is
 * given made-up folders, so its results do not depend on the machine. The tests of Prepare work
 * below a temporary folder that Dispose deletes with everything in it.
 */
using Tallowmark.Desktop;

namespace Tallowmark.Tests.Desktop;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder.
    /// </summary>
    readonly string _root = Directory.CreateTempSubdirectory("tallowmark-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// On Linux the first folder counts only when it is an absolute path; when empty, null or
    /// relative, it gives way to .local/share under the home folder. Elsewhere the third folder is
    /// used, even when the first is set.
    /// </summary>
    [Theory]
    [InlineData(true, "/data/home", "/home/ann", "/ignored", "/data/home/Tallowmark")]
    [InlineData(true, "", "/home/ann", "/ignored", "/home/ann/.local/share/Tallowmark")]
    [InlineData(true, null, "/home/ann", "/ignored", "/home/ann/.local/share/Tallowmark")]
    [InlineData(true, "relative/data", "/home/ann", "/ignored", "/home/ann/.local/share/Tallowmark")]
    [InlineData(false, "/data/home", "/home/ann", "/Users/ann/Library/Application Support", "/Users/ann/Library/Application Support/Tallowmark")]
    public void The_folder_follows_the_platform_convention(bool linux, string? xdg, string home, string local, string expected)
    {
        var folder = DataFolder.Locate(new UserFolders(xdg, home, local), linux);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void No_known_place_is_a_startup_failure()
    {
        // A folder that belongs to the other platform does not help: "/unused" is not taken on
        // Linux, nor the home folder elsewhere.
        Assert.Throws<HostFailure>(() => DataFolder.Locate(new UserFolders(null, "", "/unused"), linux: true));
        Assert.Throws<HostFailure>(() => DataFolder.Locate(new UserFolders(null, "/home/ann", ""), linux: false));
    }

    [Fact]
    public void Preparing_makes_missing_folders_and_writes_no_file()
    {
        // Neither "a" nor "b" exists yet, so Prepare has to make the parents as well.
        var folder = Path.Combine(_root, "a", "b", DataFolder.Name);

        DataFolder.Prepare(folder);

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_file_in_the_way_is_reported_and_left_alone()
    {
        var blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "keep");

        // The file blocks in two ways, once as the folder itself and once as a parent of it, and
        // both messages must name its path.
        var asFolder = Assert.Throws<HostFailure>(() => DataFolder.Prepare(blocker));
        var below = Assert.Throws<HostFailure>(() => DataFolder.Prepare(Path.Combine(blocker, DataFolder.Name)));

        Assert.Contains(blocker, asFolder.Message, StringComparison.Ordinal);
        Assert.Contains(blocker, below.Message, StringComparison.Ordinal);
        Assert.Equal("keep", File.ReadAllText(blocker));
    }
}
