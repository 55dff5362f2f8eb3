namespace Tallowmark.Playtest;

static class Program
{
    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "art") return Commands.ArtSheets.Run(args[1..]);
        if (args.Length > 0 && args[0] == "frames") return Commands.UnitFrames.Run(args[1..]);
        if (args.Length > 0 && args[0] == "showcase") return Showcase.ShowcaseShot.Run(args[1..]);
        Console.Error.WriteLine("usage: Playtest COMMAND [ARGS]");
        return args.Length == 0 ? 2 : 2;
    }
}
