using Tallowmark.Playtest.Commands;

namespace Tallowmark.Playtest;

static class Program
{
    /// <summary>Every command, by the name given on the command line.</summary>
    static readonly SortedDictionary<string, (string Summary, Func<string[], int> Run)> Commands = new(StringComparer.Ordinal)
    {
        ["window-demo"] = ("opens the real window on a small demo scene", WindowDemo.Run),
    };

    static int Main(string[] args)
    {
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
            return command.Run(args[1..]);

        Console.Error.WriteLine("usage: Playtest COMMAND [ARGS]");
        foreach (var (name, (summary, _)) in Commands)
            Console.Error.WriteLine($"  {name,-14} {summary}");
        return 2;
    }
}
