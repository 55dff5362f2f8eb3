using System.Globalization;
using Engine;

namespace Tallowmark.Desktop;

/// <summary>
/// The game's log in the data folder. Each start begins a new file and keeps the one before beside it, so the
/// log of a run that ended badly survives one more start. Every line is flushed as it is written, since the
/// lines that matter most come just before a crash.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "Tallowmark.log";
    public const string PreviousFileName = "Tallowmark.previous.log";

    readonly StreamWriter _writer;
    bool _broken;

    LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    public string Path { get; }

    /// <summary>Starts the log in <paramref name="folder"/>, moving an earlier one aside.</summary>
    /// <exception cref="HostFailure">The log cannot be written.</exception>
    public static LogFile Start(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new LogFile(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostFailure($"The log {path} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>One line: the real time since start, the level and the message.</summary>
    public static string Format(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Error => "ERROR",
            LogLevel.Warning => "WARN ",
            _ => "INFO ",
        };
        return string.Create(CultureInfo.InvariantCulture, $"[{entry.Time,9:F3}] {level} {entry.Message}");
    }

    /// <summary>
    /// Writes one entry. A log that can no longer be written (a full disk) says so once on the error output and
    /// stops: throwing would reach the game's code, whose errors are logged in turn.
    /// </summary>
    public void Write(LogEntry entry)
    {
        if (_broken)
            return;
        try
        {
            _writer.WriteLine(Format(entry));
        }
        catch (IOException e)
        {
            _broken = true;
            Console.Error.WriteLine($"The log {Path} cannot be written any more: {e.Message}");
        }
    }

    public void Dispose() => _writer.Dispose();
}
