using System.Collections.Concurrent;
using System.Globalization;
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

    /// <summary>The battles of a campaign that the tutorial played, counted in <see cref="CampaignBattles"/> too.</summary>
    public int TutorialBattles { get; init; }

    /// <summary>Blows that the game's units landed, and the lines of those that landed beyond reach.</summary>
    public int Blows { get; set; }

    public List<string> BeyondReach { get; } = [];

    public float FarthestBlow { get; set; }
}

/// <summary>
/// Plays the balance run's games, each on its own runtime, spread over every core: idle, sensible and random players
/// in the first arena, the sensible player in the last, both sides scripted alike, every unit tried in the first deck
/// beside each other unit of its tier, and whole campaigns from a new save through the tutorial.
/// </summary>
static class BalanceRun
{
    /// <summary>A campaign that has not finished after this many battles is reported at this length.</summary>
    public const int CampaignLimit = 300;

    /// <summary>Battles played on one game before the next game is made.</summary>
    const int BattlesPerGame = 10;

    /// <summary>
    /// One game of a run: the figure and key it counts for, its seed, whether it starts from a new save with the
    /// tutorial to play (else with the tutorial done), and what it plays.
    /// </summary>
    internal sealed record Job(string Figure, string Key, int Seed, bool NewPlayer, Func<BalanceGame, JobResult> Play)
    {
        /// <summary>The game's number among its figure's and key's games.</summary>
        public int Batch { get; init; }

        /// <summary>The battles it plays; a campaign plays until it is over.</summary>
        public int Battles { get; init; }
    }

    /// <summary>The names of the groups of games, for choosing some of them.</summary>
    public const string Groups = "campaign, idle, first, random, last, sides, swap";

    /// <summary>
    /// Every job of a run with <paramref name="battles"/> battles a figure, seeded from <paramref name="seed"/>; only
    /// the groups named in <paramref name="only"/> when it is given.
    /// </summary>
    public static List<JobResult> Play(int battles, int seed, int swapBattles, int campaigns, IReadOnlySet<string>? only, Action<string>? progress = null, int campaignLimit = CampaignLimit)
    {
        var jobs = Plan(battles, seed, swapBattles, campaigns, only, campaignLimit);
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

    /// <summary>The games of a run, in the order in which they are started, without playing them.</summary>
    internal static List<Job> Plan(int battles, int seed, int swapBattles, int campaigns, IReadOnlySet<string>? only, int campaignLimit = CampaignLimit)
    {
        var jobs = new List<Job>();

        // A figure's battles are shared out over games of a few battles each, or over exactly `games` games of equal
        // length (the count rounded up to fill them); each game is made once and played again from the same save,
        // since building the game costs far more than a battle.
        void Add(string figure, string key, int count, Action<BalanceGame, int> setup, Func<BalanceGame, ScriptedPlayer> user, bool mirrored = false, int? games = null)
        {
            if (only is not null && !only.Contains(figure))
                return;
            var perGame = games is { } shares ? (count + shares - 1) / shares : BattlesPerGame;
            for (var (left, batch) = (games is { } all ? all * perGame : count, 0); left > 0; left -= perGame, batch++)
            {
                var battlesHere = Math.Min(perGame, left);
                var number = batch;
                jobs.Add(new Job(figure, key, BatchSeed(seed, figure, key, batch), false, g => Repeat(g, figure, key, battlesHere, () => setup(g, number), user(g), mirrored ? user(g) : null))
                {
                    Batch = batch,
                    Battles = battlesHere,
                });
            }
        }

        for (var i = 0; i < campaigns && (only is null || only.Contains("campaign")); i++)
            jobs.Add(new Job("campaign", "", BatchSeed(seed, "campaign", "", i), true, g => Campaign(g, campaignLimit)) { Batch = i });

        Add("idle", "", battles, (_, _) => { }, _ => ScriptedPlayer.Idle);
        Add("first", "", battles, (_, _) => { }, _ => new SensiblePlayer());
        Add("random", "", battles, (_, _) => { }, g => new RandomPlayer(g.Seed));
        Add("last", "", battles, (g, _) => Setups.LastArena(g), _ => new SensiblePlayer());
        // The side bias is a difference of two rates, whose margin at the same count is about twice a rate's: twice
        // the battles bring it below the bias's limit.
        Add("sides", "", 2 * battles, (_, _) => { }, _ => new SensiblePlayer(), mirrored: true);
        // One game beside each partner, all of one length, so that every partner weighs alike in the unit's figure.
        foreach (var unit in Enum.GetValues<UnitName>())
            Add("swap", unit.ToString(), swapBattles, (g, batch) => Setups.SwapIn(g, unit, batch), _ => new SensiblePlayer(), games: Setups.Partners(unit).Count);
        return jobs;
    }

    /// <summary>
    /// The seed of one game of a run, mixed from the run's seed, the figure, its key and the game's number, so that
    /// runs of neighbouring seeds play unrelated games instead of the same ones shifted by one, and a figure's games
    /// do not depend on which other groups are played. At least 1.
    /// </summary>
    internal static int BatchSeed(int runSeed, string figure, string key, int batch)
    {
        // FNV-1a over the four parts, then a final avalanche, so that seeds 1 and 2 differ in about half their bits.
        var hash = 14695981039346656037UL;
        foreach (var c in string.Create(CultureInfo.InvariantCulture, $"{runSeed}/{figure}/{key}/{batch}"))
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }

        hash ^= hash >> 33;
        hash *= 0xff51afd7ed558ccdUL;
        hash ^= hash >> 33;
        return (int)(hash % int.MaxValue) + 1;
    }

    static JobResult Run(Job job)
    {
        BalanceGame? game = null;
        try
        {
            game = new BalanceGame(job.Seed, job.NewPlayer);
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
    static JobResult Repeat(BalanceGame game, string figure, string key, int count, Action setup, ScriptedPlayer user, ScriptedPlayer? opponent)
    {
        setup();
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

    /// <summary>
    /// A whole campaign from a new save: the tutorial as a newcomer plays it, then the sensible player's battles, with
    /// the milestones claimed and the gems and faction points spent between them, until the campaign is over or
    /// <paramref name="limit"/> battles, the tutorial's among them, are played.
    /// </summary>
    static JobResult Campaign(BalanceGame game, int limit)
    {
        var tutorial = game.PlayTutorial();
        var player = new SensiblePlayer();
        var battles = new List<BattleOutcome>();
        MenuPlayer.ClaimMilestones(game);
        MenuPlayer.Spend(game);
        while (!Setups.CampaignDone() && tutorial + battles.Count < limit)
        {
            battles.Add(game.PlayBattle(player));
            MenuPlayer.ClaimMilestones(game);
            MenuPlayer.Spend(game);
        }

        var deck = DeckManager.Instance!.GetPlayerDeck<IBaseUpgradable>().upgradables;
        return new JobResult("campaign", "", battles, tutorial + battles.Count, []) { DeckLevel = deck.Average(c => c.Level), TutorialBattles = tutorial };
    }
}
