/*
 * Splits a span of game time into seeded runs, half of them or nearly so from a late save, and
 * plays them on worker threads. Each run has its own folder and session: a Monkey acts until its
 * time is up, then a BattleSeeker must finish a battle from that point. Results are added to
 * shared totals under a lock, and problems go to the concurrent failures bag. Because Run is an
 * iterator, nothing is played until its caller enumerates it.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Engine;
using Orvane;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// Random play from new and late saves over the given hours of game time, spread over many runs on several threads.
/// Each run must log no error, and from wherever it stops a player who wants a battle must reach one and finish it.
/// </summary>
static class RandomPlay
{
    sealed record Job(int Seed, bool Late, double Seconds);

    public static IEnumerable<(string, string)> Run(double hours, int seed, string root, string late, int threads, ConcurrentBag<string> failures)
    {
        // At least two runs per thread, and none longer than half an hour: 1 hour on 4 threads
        // gives 8 runs of 450 s, 10 hours give 20 of 1800 s.
        var runs = Math.Max(threads * 2, (int)Math.Ceiling(hours * 2));
        // Consecutive seeds keep the folder names apart and let one run be replayed alone; odd
        // indexes start from the late save.
        var jobs = Enumerable.Range(0, runs).Select(i => new Job(seed + i, i % 2 == 1, hours * 3600 / runs)).ToList();
        double seconds = 0;
        int restarts = 0, battles = 0, errors = 0, blows = 0;
        var gate = new object();
        var screens = new HashSet<string>(StringComparer.Ordinal);
        Workers.Run(jobs, threads, job =>
        {
            var folder = Path.Combine(root, "play-" + job.Seed.ToString(CultureInfo.InvariantCulture));
            Folders.Make(folder, job.Late ? late : null);
            var result = Play(job, folder);
            lock (gate)
            {
                seconds += result.Seconds;
                restarts += result.Restarts;
                battles += result.Battles;
                errors += result.Logged;
                blows += result.Blows;
                screens.UnionWith(result.Screens);
            }

            // Only five problems per run are reported, though the errors total counts all that the
            // session logged.
            foreach (var problem in result.Errors.Take(5))
                failures.Add($"seed {job.Seed} (random play from a {(job.Late ? "late" : "new")} save): {problem}");
            Folders.Delete(folder);
        }, job => $"seed {job.Seed} (random play)", failures);

        yield return ("game_hours", (seconds / 3600).ToString("F1", CultureInfo.InvariantCulture));
        yield return ("random_runs", runs.ToString(CultureInfo.InvariantCulture));
        yield return ("restarts", restarts.ToString(CultureInfo.InvariantCulture));
        yield return ("battles", battles.ToString(CultureInfo.InvariantCulture));
        yield return ("errors", errors.ToString(CultureInfo.InvariantCulture));
        yield return ("blows", blows.ToString(CultureInfo.InvariantCulture));
        yield return ("screens_seen", screens.Count.ToString(CultureInfo.InvariantCulture));
        Console.Error.WriteLine("screens seen in random play: " + string.Join(", ", screens.Order(StringComparer.Ordinal)));
    }

    sealed record Result(double Seconds, int Restarts, int Battles, int Logged, int Blows, List<string> Errors, IReadOnlySet<string> Screens);

    static Result Play(Job job, string folder)
    {
        var session = new GameSession(folder, job.Seed);
        var problems = new List<string>();
        try
        {
            // Time is checked only between actions, so a run can pass its share.
            new Monkey(session, new Random(job.Seed)).Play(job.Seconds);
            session.TakeErrors();
            if (new BattleSeeker(session.Driver).PlayOneBattle() is { } stuck)
                problems.Add("afterwards " + stuck);
        }
        finally
        {
            session.Dispose();
        }

        // Read after Dispose, with logged errors placed ahead of a stuck battle.
        problems.InsertRange(0, session.Errors);
        return new Result(session.GameSeconds, session.Restarts, session.BattlesSeen, session.Errors.Count, session.Blows, problems, session.ScreensSeen);
    }
}
