/*
 * Looks up the first command-line argument in one table, hands the remaining arguments to that
 * command's Run and returns its result as the process exit code. The usage text is printed from
 * the same table, so a single entry makes a command both runnable and listed. A missing or unknown
 * name ends with that list on standard error and exit code 2.
 */
using Tallowmark.Playtest.Commands;

namespace Tallowmark.Playtest;

static class Program
{
    /// <summary>Every command, by the name given on the command line.</summary>
    static readonly SortedDictionary<string, (string Summary, Func<string[], int> Run)> Commands = new(StringComparer.Ordinal)
    {
        ["art"] = ("writes contact sheets of all the art into DIR", ArtSheets.Run),
        ["balance"] = ("plays seeded battles on the real game and prints the balance figures [--battles N] [--seed S]", Balance.Run),
        ["bench"] = ("measures frame times, allocations, start-up, memory and a late save's claim; exits 1 on a missed target", Bench.Run),
        ["frames"] = ("writes frame strips of every unit walking, striking and dying into DIR", UnitFrames.Run),
        ["icon"] = ("writes the Windows program's icon, drawn from the window's icon, into FILE", WindowsIcon.Run),
        ["kit"] = ("saves pictures of every piece of the interface kit into DIR", KitPreview.Run),
        ["soak"] = ("plays the game at random for hours, damages its saves and kills it while saving; exits 1 on a failure", Playtest.Commands.Soak.Run),
        ["showcase"] = ("saves the engine showcase as the headless surface draws it into DIR", Showcase.ShowcaseShot.Run),
        ["tour"] = ("plays the game by touches and saves a named picture of every screen and notable moment into DIR", Tour.Run),
        ["window-demo"] = ("opens the real window on the engine showcase", WindowDemo.Run),
    };

    static int Main(string[] args)
    {
        // The length test comes first so that an empty command line falls through to the usage.
        // Names match by ordinal comparison, so "Tour" does not find "tour".
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
            return command.Run(args[1..]);

        Console.Error.WriteLine("usage: Playtest COMMAND [ARGS]");
        // The dictionary sorts by key, so "showcase" is listed before "soak" whatever the order of
        // the entries above.
        foreach (var (name, (summary, _)) in Commands)
            Console.Error.WriteLine($"  {name,-14} {summary}");
        return 2;
    }
}
