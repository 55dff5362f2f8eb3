using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Orvane;
using Tallowmark.Playtest.Soak;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Plays the game hard for a long time and breaks its saves on purpose: random play over many hours of game time from
/// new and late saves, 200 battles in one run counted for leaks, every save file damaged in every way, the process
/// killed while saving, saves that cannot be written, a disk that fills up in mid-battle, a game open for a thousand
/// hours and a battle with a damaged drawing. Prints its figures as "name: value" lines and exits 1 on any failure,
/// naming the seed that replays it.
/// </summary>
static class Soak
{
    sealed record Options(double Hours, int Seed, bool Quick)
    {
        public int Battles => Quick ? 20 : 200;

        public int KillTrials => Quick ? 16 : 200;

        public int UptimeBattles => Quick ? 2 : 10;
    }

    public static int Run(string[] args)
    {
        if (KillTrials.IsChild(args))
            return KillTrials.RunChild(args);
        if (Parse(args) is not { } options)
        {
            Console.Error.WriteLine("usage: soak [--hours H] [--seed S] [--quick]");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var root = Directory.CreateTempSubdirectory("tallowmark-soak-").FullName;
        var failures = new ConcurrentBag<string>();
        var figures = new List<(string, string)> { ("seed", options.Seed.ToString(CultureInfo.InvariantCulture)) };
        try
        {
            var late = Path.Combine(root, "late");
            Directory.CreateDirectory(late);
            LateSave.Make(late, options.Seed);
            var threads = Math.Max(2, Environment.ProcessorCount - 1);

            void Trial(string name, Func<IEnumerable<(string, string)>> run)
            {
                var started = clock.Elapsed;
                figures.AddRange(run().ToList());
                figures.Add((name + "_seconds", (clock.Elapsed - started).TotalSeconds.ToString("F0", CultureInfo.InvariantCulture)));
            }

            Trial("random_play", () => RandomPlay.Run(options.Hours, options.Seed, root, late, threads, failures));
            Trial("leaks", () => Leaks.Run(options.Battles, options.Seed, root, late, failures));
            Trial("damage", () => SaveDamage.Run(options.Seed, root, late, threads, failures));
            Trial("kill", () => KillTrials.Run(options.KillTrials, options.Seed, root, late, threads, failures));
            Trial("unwritable", () => Unwritable.Run(options.Seed, root, late, failures));
            Trial("full_disk", () => FullDisk.Run(options.Seed, root, late, failures));
            Trial("uptime", () => LongUptime.Run(options.UptimeBattles, options.Seed, root, late, failures));
            Trial("drawing", () => DamagedDrawing.Run(options.Seed, root, late, failures));
        }
        catch (Exception e)
        {
            failures.Add($"seed {options.Seed}: {e}");
        }
        finally
        {
            TryDelete(root);
        }

        figures.Add(("failures", failures.Count.ToString(CultureInfo.InvariantCulture)));
        figures.Add(("wall_seconds", clock.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture)));
        foreach (var (name, value) in figures)
            Console.WriteLine($"{name}: {value}");
        foreach (var failure in failures.Order(StringComparer.Ordinal))
            Console.Error.WriteLine("FAILED " + failure);
        return failures.IsEmpty ? 0 : 1;
    }

    static Options? Parse(string[] args)
    {
        var options = new Options(20, Environment.TickCount & 0xFFFFFF, false);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quick":
                    options = options with { Quick = true, Hours = Math.Min(options.Hours, 0.5) };
                    break;
                case "--hours" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0:
                    options = options with { Hours = h };
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    options = options with { Seed = s };
                    i++;
                    break;
                default:
                    return null;
            }
        }

        return options;
    }

    static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: {folder} was left behind: {e.Message}");
        }
    }
}
