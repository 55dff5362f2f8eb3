using System.Collections.Concurrent;
using Keystave;
using Orvane;
using Orvane.Deck;

namespace Tallowmark.Playtest.Balancing;

/// <summary>What one job of a balance run gave: its battles, a campaign's length, or the fault that stopped it.</summary>
sealed record JobResult(string Figure, string Key, List<BattleOutcome> Battles, int? CampaignBattles, List<string> Errors)
{
    /// <summary>The tier of the unit that a swap job put in the deck.</summary>
    public int Tier { get; init; }

    /// <summary>The mean level of the deck's cards when a campaign ended.</summary>
    public double DeckLevel { get; init; }

    /// <summary>Blows that the game's units landed, and the lines of those that landed beyond reach.</summary>
    public int Blows { get; set; }

    public List<string> BeyondReach { get; } = [];

    public float FarthestBlow { get; set; }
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

    /// <summary>Battles played on one game before the next game is made.</summary>
    const int BattlesPerGame = 10;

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

        // A figure's battles are shared out over games of a few battles each; each game is made once and played
        // again from the same save, since building the game costs far more than a battle.
        void Add(string figure, string key, int count, Action<BalanceGame> setup, Func<BalanceGame, ScriptedPlayer> user, bool mirrored = false)
        {
            for (var left = count; left > 0; left -= BattlesPerGame)
            {
                var battlesHere = Math.Min(BattlesPerGame, left);
                if (only is null || only.Contains(figure))
                    jobs.Add(new Job(figure, key, next, g => Repeat(g, figure, key, battlesHere, setup, user(g), mirrored ? user(g) : null)));
                next++;
            }
        }

        for (var i = 0; i < campaigns; i++)
        {
            if (only is null || only.Contains("campaign"))
                jobs.Add(new Job("campaign", "", next, Campaign));
            next++;
        }

        Add("idle", "", battles, _ => { }, _ => ScriptedPlayer.Idle);
        Add("first", "", battles, _ => { }, _ => new SensiblePlayer());
        Add("random", "", battles, _ => { }, g => new RandomPlayer(g.Seed));
        Add("last", "", battles, Setups.LastArena, _ => new SensiblePlayer());
        Add("sides", "", battles, _ => { }, _ => new SensiblePlayer(), mirrored: true);
        foreach (var unit in Enum.GetValues<UnitName>())
            Add("swap", unit.ToString(), swapBattles, g => Setups.SwapIn(g, unit), _ => new SensiblePlayer());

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
        BalanceGame? game = null;
        try
        {
            game = new BalanceGame(job.Seed);
            var result = job.Play(game);
            result.Errors.AddRange(game.Errors.Select(e => $"seed {job.Seed}: {e}"));
            result.Blows = game.Reach.Blows;
            result.BeyondReach.AddRange(game.Reach.Faults.Select(f => $"seed {job.Seed}: {f}"));
            result.FarthestBlow = game.Reach.Farthest;
            return result;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException or ArgumentException)
        {
            var where = $"{job.Figure} seed {job.Seed} after {game?.Battles ?? 0} battles";
            return new JobResult(job.Figure, job.Key, [], null, [$"{where}: {e.GetType().Name}: {e.Message}", .. game?.Errors ?? []]);
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>
    /// Plays <paramref name="count"/> battles from the save that <paramref name="setup"/> makes, putting the trophies
    /// back after each so that every battle is fought in the same arena; nothing won is spent or claimed.
    /// </summary>
    static JobResult Repeat(BalanceGame game, string figure, string key, int count, Action<BalanceGame> setup, ScriptedPlayer user, ScriptedPlayer? opponent)
    {
        setup(game);
        var league = LeagueTrack.GetLeagueTrack();
        var trophies = league.ProgressPoints;
        var battles = new List<BattleOutcome>();
        for (var i = 0; i < count; i++)
        {
            battles.Add(game.PlayBattle(user, opponent));
            league.AdjustProgressPointsBy(trophies - league.ProgressPoints);
            MenuPlayer.ThroughPopups(game);
        }

        var tier = Enum.TryParse<UnitName>(key, out var unit) ? BalanceGame.Card(unit).BaseSettings.tier : 0;
        return new JobResult(figure, key, battles, null, []) { Tier = tier };
    }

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

        var deck = DeckManager.Instance!.GetPlayerDeck<IBaseUpgradable>().upgradables;
        return new JobResult("campaign", "", battles, battles.Count, []) { DeckLevel = deck.Average(c => c.Level) };
    }
}
