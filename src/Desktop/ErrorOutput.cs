using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// What the game says to the player outside its window: every line is one line, however long the message it comes
/// from (an exception's stack stays in the log file). A refusal to start must reach the player even where no one
/// reads the error output: a windowed program started from the desktop has none, so there it shows a message box.
/// </summary>
static partial class ErrorOutput
{
    /// <summary>Writes the first line of <paramref name="text"/> to the error output.</summary>
    public static void Line(string text) => Line(Console.Error, text);

    /// <summary>Writes the first line of <paramref name="text"/> to <paramref name="to"/>.</summary>
    internal static void Line(TextWriter to, string text)
    {
        ArgumentNullException.ThrowIfNull(to);
        to.WriteLine(FirstLine(text));
    }

    /// <summary>The text up to its first line break.</summary>
    internal static string FirstLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var end = text.AsSpan().IndexOfAny('\r', '\n');
        return (end < 0 ? text : text[..end]).TrimEnd();
    }

    /// <summary>Tells the player why the game could not start or had to stop.</summary>
    public static unsafe void Refusal(string text)
    {
        Line(text);
        if (!OperatingSystem.IsWindows() || ErrorOutputAttached())
            return;
        // The message box needs no window and no started video, so it works for every refusal.
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, DesktopHost.Title, FirstLine(text), null);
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
