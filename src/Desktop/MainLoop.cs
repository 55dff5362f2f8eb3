using Engine;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// The frame loop: events, one frame of elapsed real time, drawing, then a wait for the next frame's slot. A frame
/// drawn is shown before any wait; run unthrottled, it is shown when the next one begins to be drawn, so that the
/// graphics driver fills its pixels during the next update. While the window is minimised the game is paused and the
/// loop sleeps until an event comes.
/// </summary>
sealed unsafe class MainLoop
{
    readonly Runtime _runtime;
    readonly GameWindow _window;
    readonly QuitSignals _signals;
    readonly InputBridge _input;
    readonly bool _unthrottled;
    readonly FramePacer _pacer = new();
    readonly ulong _frequency = SDL_GetPerformanceFrequency();
    bool _quit;
    bool _minimized;
    bool _drawn;
    ulong _last;

    /// <param name="unthrottled">Run frames back to back instead of at the game's frame rate.</param>
    public MainLoop(Runtime runtime, GameWindow window, QuitSignals signals, bool unthrottled = false)
    {
        _unthrottled = unthrottled;
        _runtime = runtime;
        _window = window;
        _signals = signals;
        _input = new InputBridge(window, runtime.Input);
        runtime.Renderer.WorldDrawn = window.Submit;
    }

    /// <summary>Runs until the window is closed or a quit signal comes.</summary>
    public void Run()
    {
        _last = SDL_GetPerformanceCounter();
        SDL_Event e;
        while (!_quit && !_signals.Requested)
        {
            if (_minimized)
            {
                _window.Show();
                if (SDL_WaitEvent(&e))
                    Handle(e);
                continue;
            }

            while (SDL_PollEvent(&e))
                Handle(e);
            if (_quit || _minimized || _signals.Requested)
                continue;

            _input.Poll();
            var now = SDL_GetPerformanceCounter();
            _runtime.Frame((float)((now - _last) / (double)_frequency));
            _last = now;
            _window.Draw(_runtime.Draw);
            if (!_drawn)
            {
                _window.Show();
                // The moment the player first sees the game, for anyone checking how quickly it starts.
                _drawn = true;
                using var process = System.Diagnostics.Process.GetCurrentProcess();
                var since = DateTime.Now - process.StartTime;
                _runtime.Log.Info($"First frame drawn, {since.TotalMilliseconds:F0} ms after start.");
            }

            if (!_unthrottled)
            {
                _window.Show();
                Pace();
            }
        }

        if (_signals.Requested)
            _runtime.Log.Info("Asked to stop by a signal.");
    }

    void Pace()
    {
        var wait = _pacer.Wait((long)SDL_GetPerformanceCounter(), (long)_frequency, _runtime.Clock.TargetFrameRate);
        if (wait > 0)
            SDL_DelayNS((ulong)(wait * 1_000_000_000.0 / _frequency));
    }

    void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                _quit = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED when e.window.windowID == _window.Id:
                _quit = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimized(true);
                break;
            case >= SDL_EventType.SDL_EVENT_WINDOW_FIRST and <= SDL_EventType.SDL_EVENT_WINDOW_LAST when _minimized && !_window.Minimized:
                // Restoring shows as "restored", "maximised" or "shown" depending on the system; the flag settles it.
                SetMinimized(false);
                break;
        }

        _input.Handle(e);
    }

    void SetMinimized(bool minimized)
    {
        if (_minimized == minimized)
            return;
        _minimized = minimized;
        _runtime.Log.Info(minimized ? "Window minimised: game paused." : "Window restored: game resumed.");
        _runtime.Pause(minimized);
        if (minimized)
            return;

        // The time spent minimised is not game time: the next frame counts from now.
        _last = SDL_GetPerformanceCounter();
        _pacer.Reset();
    }
}
