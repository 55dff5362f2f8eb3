/*
 * Checks that a folder can be held by one running copy at a time, through a lock file that lives
 * as long as the object Acquire returns. Each test works in its own temporary folder, and the
 * locks it holds are released before Dispose deletes that folder.
 */
using Tallowmark.Desktop;

namespace Tallowmark.Tests.Desktop;

public sealed class InstanceLockTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tallowmark-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string LockPath => Path.Combine(_folder, InstanceLock.FileName);

    [Fact]
    public void A_second_copy_is_turned_away_without_changing_the_folder()
    {
        File.WriteAllText(Path.Combine(_folder, "save.data"), "{}");
        using var first = InstanceLock.Acquire(_folder);
        // Taken after the first lock, so the lock file is in the snapshot too and the refused copy
        // may not touch even that.
        var before = Snapshot();

        var failure = Assert.Throws<HostFailure>(() => InstanceLock.Acquire(_folder));

        Assert.Contains("already running", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', failure.Message);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Releasing_removes_the_file_and_frees_the_folder()
    {
        var first = InstanceLock.Acquire(_folder);
        Assert.True(File.Exists(LockPath));

        first.Dispose();

        Assert.False(File.Exists(LockPath));
        using var second = InstanceLock.Acquire(_folder);
        Assert.True(File.Exists(LockPath));
    }

    [Fact]
    public void A_file_left_by_a_crashed_copy_is_taken_over()
    {
        File.WriteAllText(LockPath, "");

        using var taken = InstanceLock.Acquire(_folder);

        // The leftover file alone did not block Acquire, but the lock now held does, so the file's
        // presence is not what decides.
        Assert.Throws<HostFailure>(() => InstanceLock.Acquire(_folder));
    }

    [Fact]
    public void A_folder_that_does_not_exist_cannot_be_written()
    {
        var missing = Path.Combine(_folder, "missing");

        var failure = Assert.Throws<HostFailure>(() => InstanceLock.Acquire(missing));

        Assert.Contains("cannot be written", failure.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// Sorted by name because the file system promises no order, and the two lists are compared
    /// item by item.
    /// </summary>
    List<(string, long, DateTime)> Snapshot() =>
        [.. new DirectoryInfo(_folder).EnumerateFiles().Select(f => (f.Name, f.Length, f.LastWriteTimeUtc)).OrderBy(x => x.Name, StringComparer.Ordinal)];
}
