namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, double Time);

/// <summary>The log: every line goes to the listeners (the console, the log file, a test's capture).</summary>
public sealed class Logger
{
    readonly Func<double> _now;

    internal Logger(Func<double> now) => _now = now;

    public event Action<LogEntry>? Written;

    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack, naming the component in which it was thrown when known.</summary>
    public void Exception(Exception e, Component? where = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        Write(LogLevel.Error, where is null ? e.ToString() : $"{where}: {e}");
    }

    void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            ErrorCount++;
        Written?.Invoke(new LogEntry(level, message, _now()));
    }
}

/// <summary>The current runtime's log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Require().Log.Info(message);

    public static void Warning(string message) => Runtime.Require().Log.Warning(message);

    public static void Error(string message) => Runtime.Require().Log.Error(message);

    public static void Exception(Exception e) => Runtime.Require().Log.Exception(e);
}
