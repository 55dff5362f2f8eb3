using Engine;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// Runs a game in a real window: starts the display, takes the data folder, opens the window, builds the scene
/// and runs frames until the player closes the window or the process is asked to stop. Every startup problem that
/// the player can act on (no display, a folder that cannot be written, another copy on the same folder) ends it
/// with one line on the error output (or a message box where there is none) and nothing in the data folder changed.
/// </summary>
public static class DesktopHost
{
    public const string Title = "Tallowmark";

    /// <summary>The exit code for a game that could not start.</summary>
    public const int StartFailed = 1;

    /// <summary>The exit code for a game stopped by an error of its own; the log tells which.</summary>
    public const int Crashed = 2;

    /// <summary>
    /// Runs the game whose scene <paramref name="buildScene"/> makes, in a window that shows <paramref name="icon"/>
    /// where the desktop shows window icons, and returns the process's exit code. <paramref name="options"/> changes
    /// how the window runs, for measuring it; without them it runs as the player's game.
    /// </summary>
    public static int Run(Action<Runtime> buildScene, SkiaSharp.SKBitmap? icon = null, HostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(buildScene);
        var errors = new ErrorOutput(Console.Error);
        try
        {
            return RunChecked(buildScene, icon, options ?? new HostOptions(), errors);
        }
        catch (HostFailure failure)
        {
            errors.Refusal(failure.Message);
            return StartFailed;
        }
    }

    static int RunChecked(Action<Runtime> buildScene, SkiaSharp.SKBitmap? icon, HostOptions options, ErrorOutput errors)
    {
        var folder = DataFolder.Locate();

        // The display comes first: without one there is no reason to touch the data folder at all.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (WaylandUnreachable())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        SDL_SetAppMetadata(Title, null, null);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new HostFailure("Tallowmark needs a display to open its window: " + SDL_GetError());
        try
        {
            using var signals = new QuitSignals();
            DataFolder.Prepare(folder);
            using var instance = InstanceLock.Acquire(folder);
            using var log = LogFile.Start(folder, errors.Line);
            return RunGame(buildScene, icon, options, folder, log, signals, errors);
        }
        finally
        {
            SDL_Quit();
        }
    }

    static int RunGame(Action<Runtime> buildScene, SkiaSharp.SKBitmap? icon, HostOptions options, string folder, LogFile log, QuitSignals signals, ErrorOutput errors)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, Seed = Random.Shared.Next() });
        runtime.Log.Written += log.Write;
        // The player sees each error as one line; its stack, if any, stays in the log file.
        runtime.Log.Written += e =>
        {
            if (e.Level == LogLevel.Error)
                errors.Line(LogFile.Format(e));
        };
        errors.Stopped = runtime.Log.Warning;

        GameWindow window;
        try
        {
            window = GameWindow.Open(Title, runtime.Screen.Width, runtime.Screen.Height, icon, runtime.Log.Info, options);
        }
        catch (HostFailure failure)
        {
            // Into the log file only: the error output gets the line once, from the caller.
            log.Write(new LogEntry(LogLevel.Error, failure.Message, 0f));
            throw;
        }

        using (window)
        {
            var (pw, ph) = window.PixelSize;
            runtime.Log.Info($"Window open at {pw} x {ph} pixels, drawing through {window.Backend}; data in {folder}.");
            try
            {
                buildScene(runtime);
                new MainLoop(runtime, window, signals, options.Unthrottled).Run();
                runtime.Quit();
                runtime.Log.Info($"Closed after {runtime.Clock.FrameCount} frames in {runtime.Clock.UnscaledTime:F1} s of play.");
                return 0;
            }
            catch (Exception e)
            {
                runtime.Log.Exception(e);
                SaveWhatCanBeSaved(runtime);
                errors.Refusal($"Tallowmark stopped after an error: {ErrorOutput.Reason(e)} The log {log.Path} tells more.");
                return Crashed;
            }
        }
    }

    /// <summary>Asks the running window to close after the frame under way, as its close button would.</summary>
    public static unsafe void RequestClose()
    {
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        SDL_PushEvent(&e);
    }

    // Wayland finds its socket through XDG_RUNTIME_DIR; without it, or a socket named outright, trying it only
    // prints the library's complaint on the error output. A driver that the player chose is left alone.
    static bool WaylandUnreachable()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        static bool Set(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
        var display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !Set("SDL_VIDEO_DRIVER") && !Set("XDG_RUNTIME_DIR") && !Set("WAYLAND_SOCKET") && !(display is not null && Path.IsPathRooted(display));
    }

    // The game's quit hooks write its records; after an error of the host's own they may still succeed.
    static void SaveWhatCanBeSaved(Runtime runtime)
    {
        try
        {
            runtime.Quit();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e);
        }
    }
}
