using System.Collections.Concurrent;
using Orvane;

namespace Tallowmark.Playtest.Balance;

/// <summary>What one job of a balance run gave: its battles, a campaign's length, or the fault that stopped it.</summary>
sealed record JobResult(string Figure, string Key, List<BattleOutcome> Battles, int? CampaignBattles, List<string> Errors)
{
    /// <summary>The tier of the unit that a swap job put in the deck.</summary>
    public int Tier { get; init; }
}

/// <summary>
/// Plays the balance run's games, each on its own runtime, spread over every core: idle, sensible and random players
/// in the first arena, the sensible player in the last, both sides scripted alike, every unit swapped into the first
/// deck, and whole campaigns from a new save.
/// </summary>
static class BalanceRun
{
    /// <summary>A campaign that has not finished after this many battles is reported at this length.</summary>
    public const int CampaignLimit = 300;

    sealed record Job(string Figure, string Key, int Seed, Func<BalanceGame, JobResult> Play);

    /// <summary>The names of the groups of games, for choosing some of them.</summary>
    public const string Groups = "campaign, idle, first, random, last, sides, swap";

    /// <summary>
    /// Every job of a run with <paramref name="battles"/> battles a figure, seeded from <paramref name="seed"/>; only
    /// the groups named in <paramref name="only"/> when it is given.
    /// </summary>
    public static List<JobResult> Play(int battles, int seed, int swapBattles, int campaigns, IReadOnlySet<string>? only, Action<string>? progress = null)
    {
        var jobs = new List<Job>();
        var next = seed;
        void Add(string figure, string key, int count, Func<BalanceGame, JobResult> play)
        {
            if (only is not null && !only.Contains(figure))
            {
                next += count;
                return;
            }

            for (var i = 0; i < count; i++)
                jobs.Add(new Job(figure, key, next++, play));
        }

        Add("campaign", "", campaigns, Campaign);
        Add("idle", "", battles, g => One(g, "idle", "", ScriptedPlayer.Idle));
        Add("first", "", battles, g => One(g, "first", "", new SensiblePlayer()));
        Add("random", "", battles, g => One(g, "random", "", new RandomPlayer(g.Seed)));
        Add("last", "", battles, g =>
        {
            Setups.LastArena(g);
            return One(g, "last", "", new SensiblePlayer());
        });
        Add("sides", "", battles, g => One(g, "sides", "", new SensiblePlayer(), new SensiblePlayer()));
        foreach (var unit in Enum.GetValues<UnitName>())
        {
            Add("swap", unit.ToString(), swapBattles, g =>
            {
                Setups.SwapIn(g, unit);
                return One(g, "swap", unit.ToString(), new SensiblePlayer()) with { Tier = BalanceGame.Card(unit).BaseSettings.tier };
            });
        }

        var results = new ConcurrentBag<JobResult>();
        var done = 0;
        // Taken in order, one at a time, so that the long campaigns start first and the run ends with short games.
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            results.Add(Run(job));
            var count = Interlocked.Increment(ref done);
            if (count % 50 == 0 || count == jobs.Count)
                progress?.Invoke($"{count}/{jobs.Count} games played");
        });
        return [.. results];
    }

    static JobResult Run(Job job)
    {
        try
        {
            using var game = new BalanceGame(job.Seed);
            var result = job.Play(game);
            result.Errors.AddRange(game.Errors.Select(e => $"seed {job.Seed}: {e}"));
            return result;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException or ArgumentException)
        {
            return new JobResult(job.Figure, job.Key, [], null, [$"seed {job.Seed}: {e.GetType().Name}: {e.Message}"]);
        }
    }

    static JobResult One(BalanceGame game, string figure, string key, ScriptedPlayer user, ScriptedPlayer? opponent = null) =>
        new(figure, key, [game.PlayBattle(user, opponent)], null, []);

    static JobResult Campaign(BalanceGame game)
    {
        var player = new SensiblePlayer();
        var battles = new List<BattleOutcome>();
        while (!Setups.CampaignDone() && battles.Count < CampaignLimit)
        {
            battles.Add(game.PlayBattle(player));
            MenuPlayer.ClaimMilestones(game);
            MenuPlayer.Spend(game);
        }

        return new JobResult("campaign", "", battles, battles.Count, []);
    }
}
