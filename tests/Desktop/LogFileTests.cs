/*
 * Checks the log file's rotation, its line format and its behaviour when the disk refuses writes.
 * Start opens a new log in a folder and keeps the last one under the previous name; the callback
 * given to it receives complaints about the log itself.
 */
using Engine;
using Tallowmark.Desktop;

namespace Tallowmark.Tests.Desktop;

public sealed class LogFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tallowmark-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_start_begins_a_new_log_and_keeps_the_one_before()
    {
        // Assert.Fail as the callback turns any complaint into a test failure. The block closes
        // this log before the second start has to move it.
        using (var first = LogFile.Start(_folder, Assert.Fail))
            first.Write(new LogEntry(LogLevel.Error, "first run", 1.5f));

        using (var second = LogFile.Start(_folder, Assert.Fail))
        {
            second.Write(new LogEntry(LogLevel.Info, "second run", 0f));
            second.Write(new LogEntry(LogLevel.Warning, "careful", 0.25f));
        }

        var previous = File.ReadAllLines(Path.Combine(_folder, LogFile.PreviousFileName));
        var current = File.ReadAllLines(Path.Combine(_folder, LogFile.FileName));
        Assert.Equal(["[    1.500] ERROR first run"], previous);
        Assert.Equal(["[    0.000] INFO  second run", "[    0.250] WARN  careful"], current);
    }

    [Fact]
    public void A_log_on_a_full_disk_says_so_once_then_stops_and_closes_quietly()
    {
        // A device that refuses every write for want of space, as a full disk does.
        var said = new List<string>();
        // Opening this Linux device succeeds and only writing to it fails, so the error arises
        // inside the log. Two writes and the closing must together give one complaint.
        var log = new LogFile("/dev/full", new FileStream("/dev/full", FileMode.Open, FileAccess.Write), said.Add);

        log.Write(new LogEntry(LogLevel.Info, "Window open.", 0f));
        log.Write(new LogEntry(LogLevel.Error, "Preferences could not be written.", 1f));
        log.Dispose();

        var line = Assert.Single(said);
        Assert.StartsWith("The log /dev/full cannot be written any more: No space left on device", line, StringComparison.Ordinal);
    }
}
