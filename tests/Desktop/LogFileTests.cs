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
        using (var first = LogFile.Start(_folder))
            first.Write(new LogEntry(LogLevel.Error, "first run", 1.5f));

        using (var second = LogFile.Start(_folder))
        {
            second.Write(new LogEntry(LogLevel.Info, "second run", 0f));
            second.Write(new LogEntry(LogLevel.Warning, "careful", 0.25f));
        }

        var previous = File.ReadAllLines(Path.Combine(_folder, LogFile.PreviousFileName));
        var current = File.ReadAllLines(Path.Combine(_folder, LogFile.FileName));
        Assert.Equal(["[    1.500] ERROR first run"], previous);
        Assert.Equal(["[    0.000] INFO  second run", "[    0.250] WARN  careful"], current);
    }
}
