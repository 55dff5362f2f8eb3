using System.Globalization;
using System.Text;
using Engine;

namespace Tallowmark.Desktop;

/// <summary>
/// The game's log in the data folder. Each start begins a new file and keeps the one before beside it, so the
/// log of a run that ended badly survives one more start. Every line reaches the file as it is written, since the
/// lines that matter most come just before a crash. A log that can no longer be written (a full disk) says so once
/// on the error output and stops, and closing it never throws: the game goes on and closes as it would.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "Tallowmark.log";
    public const string PreviousFileName = "Tallowmark.previous.log";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Stream _stream;
    readonly Action<string> _complain;
    bool _broken;

    /// <summary>A log written into <paramref name="stream"/>; <paramref name="complain"/> hears the one line said when it stops.</summary>
    internal LogFile(string path, Stream stream, Action<string> complain)
    {
        Path = path;
        _stream = stream;
        _complain = complain;
    }

    public string Path { get; }

    /// <summary>
    /// Starts the log in <paramref name="folder"/>, moving an earlier one aside; <paramref name="complain"/> hears the
    /// one line said if the log stops.
    /// </summary>
    /// <exception cref="HostFailure">The log cannot be written.</exception>
    public static LogFile Start(string folder, Action<string> complain)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            // Unbuffered, so that a line the disk refused is not held back to fail again at the close.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new LogFile(path, stream, complain);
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

    /// <summary>Writes one entry; once the log has stopped, nothing. Throwing would reach the game's code, whose errors are logged in turn.</summary>
    public void Write(LogEntry entry)
    {
        if (_broken)
            return;
        try
        {
            _stream.Write(Utf8.GetBytes(Format(entry) + Environment.NewLine));
            _stream.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    /// <summary>Closes the file; a last write that the disk refuses stops the log as a failed line would.</summary>
    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    void Stop(IOException e)
    {
        if (_broken)
            return;
        _broken = true;
        _complain($"The log {Path} cannot be written any more: {e.Message}");
    }
}
