using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// What the game says to the player outside its window: every line is one line, however long the message it comes
/// from (an exception's stack stays in the log file). An error output that can no longer be written (sent to a file
/// on a full disk) is given up after telling <see cref="Stopped"/> why, since throwing would reach the game's code
/// through its log. A refusal to start must reach the player even where no one reads the error output: a windowed
/// program started from the desktop has none, so there it shows a message box.
/// </summary>
sealed partial class ErrorOutput(TextWriter writer)
{
    bool _stopped;

    /// <summary>Hears, once, why the error output was given up.</summary>
    public Action<string>? Stopped { get; set; }

    /// <summary>Writes the first line of <paramref name="text"/>.</summary>
    public void Line(string text)
    {
        if (_stopped)
            return;
        try
        {
            writer.WriteLine(FirstLine(text));
        }
        catch (IOException e)
        {
            _stopped = true;
            Stopped?.Invoke($"The error output cannot be written any more: {e.Message}");
        }
    }

    /// <summary>Tells the player why the game could not start or had to stop.</summary>
    public unsafe void Refusal(string text)
    {
        Line(text);
        if (!OperatingSystem.IsWindows() || ErrorOutputAttached())
            return;
        // The message box needs no window and no started video, so it works for every refusal.
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, DesktopHost.Title, FirstLine(text), null);
    }

    /// <summary>
    /// Why <paramref name="failure"/> happened, in one line: the failure inside a type's set-up, a call made through
    /// reflection or a single awaited task, whose wrappers say only that something inside them went wrong.
    /// </summary>
    public static string Reason(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        while (failure is TypeInitializationException or System.Reflection.TargetInvocationException or AggregateException { InnerExceptions.Count: 1 }
            && failure.InnerException is { } inner)
            failure = inner;
        return FirstLine(failure.Message);
    }

    /// <summary>The text up to its first line break.</summary>
    public static string FirstLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var end = text.AsSpan().IndexOfAny('\r', '\n');
        return (end < 0 ? text : text[..end]).TrimEnd();
    }

    // A console to write in, or an error output sent to a file or a pipe: someone reads the line.
    static bool ErrorOutputAttached()
    {
        if (GetConsoleWindow() != 0)
            return true;
        var handle = GetStdHandle(StandardErrorHandle);
        return handle != 0 && handle != -1 && GetFileType(handle) != FileTypeUnknown;
    }

    const int StandardErrorHandle = -12;
    const uint FileTypeUnknown = 0;

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);
}
