using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tallowmark.Desktop;

/// <summary>
/// Turns Ctrl+C and a termination request into an orderly close: the signal only raises a flag and wakes the
/// main loop, which then quits the game, writes its preferences and exits as the window's close button would.
/// </summary>
sealed unsafe class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    int _requested;

    public QuitSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];

    public bool Requested => Volatile.Read(ref _requested) != 0;

    public void Dispose()
    {
        foreach (var r in _registrations)
            r.Dispose();
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _requested, 1);

        // Wakes the loop if it sleeps on events while the window is minimised.
        var e = default(SDL_Event);
        e.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        SDL_PushEvent(&e);
    }
}
