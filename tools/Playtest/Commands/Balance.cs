/*
 * Reads the options, lets BalanceRun play the battles and hands the results to BalanceFigures,
 * which prints them and returns how many targets were missed. That count decides the exit code.
 * Messages during the run go to standard error, so that standard output carries just the figures.
 */
using System.Diagnostics;
using System.Globalization;
using Orvane;
using Tallowmark.Playtest.Balancing;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Plays seeded battles on the real game and prints the balance figures as "name: value" lines; exits 1 when a target
/// is missed and 2 on bad arguments.
/// </summary>
static class Balance
{
    public static int Run(string[] args)
    {
        var battles = 200;
        var seed = 1;
        HashSet<string>? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length)
            {
                only = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
                continue;
            }

            var known = args[i] is "--battles" or "--seed";
            // An "--only" with nothing after it also ends here, as it is not among the known
            // names.
            if (!known || i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 1)
            {
                Console.Error.WriteLine("usage: Playtest balance [--battles N] [--seed S] [--only GROUPS]   (N, S >= 1; GROUPS from " + BalanceRun.Groups + ")");
                return 2;
            }

            if (args[i] == "--battles")
                battles = value;
            else
                seed = value;
            // Steps over the value just read, which would otherwise be taken for an option.
            i++;
        }

        var watch = Stopwatch.StartNew();
        // Whole-number division: 200 battles give 100 swap battles and 8 campaigns, while 10
        // battles would give 0 campaigns without the lower bound of 1.
        var swapBattles = Math.Max(1, battles / 2);
        var campaigns = Math.Max(1, battles / 25);
        var results = BalanceRun.Play(battles, seed, swapBattles, campaigns, only, m => Console.Error.WriteLine(m));
        var figures = new BalanceFigures(results);
        var missed = figures.Print(Console.Out);
        Console.WriteLine(F("wall_seconds", watch.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)));
        return missed == 0 ? 0 : 1;
    }

    static string F(string name, string value) => name + ": " + value;
}
