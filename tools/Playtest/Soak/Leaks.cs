using System.Collections.Concurrent;
using System.Globalization;
using Orvane;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// Many battles in one run of the game, each played to its result and back to the menus: what the game holds in the
/// menus afterwards (see <see cref="Census"/>) must not grow from battle to battle. Battles are made short, with money
/// to fill the grid, so that many of them fit in a few minutes; they go through the same code as any other.
/// </summary>
static class Leaks
{
    public static IEnumerable<(string, string)> Run(int battles, int seed, string root, string late, ConcurrentBag<string> failures)
    {
        var folder = Path.Combine(root, "leaks");
        Folders.Make(folder, late);
        var censuses = new List<Census>();
        var fields = new List<Dictionary<string, int>>();
        var stages = new List<string>();
        var played = 0;
        var thread = new Thread(() =>
        {
            using var session = new GameSession(folder, seed);
            try
            {
                var level = GameManager.Instance!.Data.level;
                level.gameDuration = 20;
                level.suddenDeathDuration = 5;
                level.startIncomeValue = 1000;
                var seeker = new BattleSeeker(session.Driver);
                for (; played < battles; played++)
                {
                    if (seeker.PlayOneBattle() is { } stuck)
                    {
                        failures.Add($"seed {seed} (leaks, battle {played + 1}): {stuck}");
                        return;
                    }

                    // What the menus hold is counted at rest, once the rewards that the battle brought are through.
                    if (!seeker.PassRewards())
                    {
                        failures.Add($"seed {seed} (leaks, battle {played + 1}): the menus' rewards could not be gone through");
                        return;
                    }

                    session.Driver.Step(2);
                    var byField = new Dictionary<string, int>();
                    censuses.Add(Census.Take(session.Driver.Runtime, byField));
                    fields.Add(byField);
                    stages.Add(Stage());
                }
            }
            finally
            {
                session.TakeErrors();
                foreach (var error in session.Errors.Take(5))
                    failures.Add($"seed {seed} (leaks): {error}");
            }
        }, maxStackSize: Folders.GameStack);
        thread.Start();
        thread.Join();
        Folders.Delete(folder);

        yield return ("leak_battles", played.ToString(CultureInfo.InvariantCulture));
        if (censuses.Count < 2)
            yield break;

        // A new arena, or a card or faction won, shows more in the menus for good, so battles are compared only with
        // battles at the same stage of progress: the longest such run of them. Its first battles fill the pools that
        // later ones reuse; from then on nothing may grow.
        var (from, to) = LongestRun(stages);
        var settledAt = Math.Min(to, from + Math.Max(1, (to - from + 1) / 10));
        var settled = censuses[settledAt];
        var last = censuses[to];
        var peak = censuses.Skip(settledAt).Take(to - settledAt + 1).Aggregate((a, b) => new Census(
            Math.Max(a.Objects, b.Objects), Math.Max(a.Tweens, b.Tweens), Math.Max(a.Scheduled, b.Scheduled), Math.Max(a.Subscriptions, b.Subscriptions)));
        Console.Error.WriteLine($"after battle 1: {censuses[0]}; settled: {settled}; last: {last}; peak: {peak}; {stages[from]} from battle {from + 1} to {to + 1}");
        if (last.Objects > settled.Objects || last.Tweens > settled.Tweens || last.Scheduled > settled.Scheduled || last.Subscriptions > settled.Subscriptions)
        {
            var first = fields[settledAt];
            var grown = fields[to].Where(f => f.Value > first.GetValueOrDefault(f.Key)).Select(f => $"{f.Key} {first.GetValueOrDefault(f.Key)} -> {f.Value}");
            failures.Add($"seed {seed} (leaks): the menus held {settled} after {settledAt + 1} battles and {last} after {to + 1}, all at {stages[from]}; grown: {string.Join(", ", grown)}");
        }

        yield return ("scene_objects", $"{settled.Objects} -> {last.Objects}");
        yield return ("tweens", $"{settled.Tweens} -> {last.Tweens}");
        yield return ("scheduled", $"{settled.Scheduled} -> {last.Scheduled}");
        yield return ("subscriptions", $"{settled.Subscriptions} -> {last.Subscriptions}");
    }

    /// <summary>How far the player has come: the arena, the cards won and the factions' levels.</summary>
    static string Stage()
    {
        var meta = Keystave.MetaManager.Instance!;
        var cards = Enum.GetValues<UnitName>().Count(u => meta.GetUpgradable(Keystave.UpgradableKind.Unit, u) is { IsUnlocked: true });
        var factions = string.Join(",", Enum.GetValues<FactionName>().Select(f => FactionsManager.Instance!.GetFactionUpgrade(f)?.saveData.level ?? 0));
        return $"arena {LeagueTrack.GetLeagueTrack().CurrentStepIndex}, {cards} cards, factions {factions}";
    }

    /// <summary>The first and last index of the longest run of equal stages, the earliest of equal length.</summary>
    static (int From, int To) LongestRun(List<string> stages)
    {
        var best = (From: 0, To: 0);
        for (int start = 0, i = 1; i <= stages.Count; i++)
        {
            if (i < stages.Count && stages[i] == stages[start])
                continue;
            if (i - 1 - start > best.To - best.From)
                best = (start, i - 1);
            start = i;
        }

        return best;
    }
}
