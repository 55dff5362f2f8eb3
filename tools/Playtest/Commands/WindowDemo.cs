using Tallowmark.Desktop;
using Tallowmark.Playtest.Showcase;

namespace Tallowmark.Playtest.Commands;

/// <summary>Opens the game's real window on the engine showcase, to hold it against the headless picture.</summary>
static class WindowDemo
{
    public static int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: Playtest window-demo");
            return 2;
        }

        return DesktopHost.Run(EngineShowcase.Build);
    }
}
