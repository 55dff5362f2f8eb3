/*
 * Runs the game, returning the host's result as exit code.
 */
using Tallowmark.Content;

namespace Tallowmark.Desktop;

static class Program
{
    static int Main()
    {
        // Disposed only after Run ends.
        using var icon = StartScene.WindowIcon();
        return DesktopHost.Run(StartScene.Build, icon);
    }
}
