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

                    session.Driver.Step(2);
                    var byField = new Dictionary<string, int>();
                    censuses.Add(Census.Take(session.Driver.Runtime, byField));
                    fields.Add(byField);
                }
            }
            finally
            {
                session.TakeErrors();
                foreach (var error in session.Errors.Take(5))
                    failures.Add($"seed {seed} (leaks): {error}");
            }
        }, maxStackSize: 16 << 20);
        thread.Start();
        thread.Join();
        Folders.Delete(folder);

        yield return ("leak_battles", played.ToString(CultureInfo.InvariantCulture));
        if (censuses.Count < 2)
            yield break;

        // The first battles fill the pools that later ones reuse; from then on nothing may grow.
        var settledAt = Math.Min(censuses.Count - 1, Math.Max(1, censuses.Count / 10));
        var settled = censuses[settledAt];
        var last = censuses[^1];
        var peak = censuses.Skip(settledAt).Aggregate((a, b) => new Census(
            Math.Max(a.Objects, b.Objects), Math.Max(a.Tweens, b.Tweens), Math.Max(a.Scheduled, b.Scheduled), Math.Max(a.Subscriptions, b.Subscriptions)));
        Console.Error.WriteLine($"after battle 1: {censuses[0]}; settled: {settled}; last: {last}; peak: {peak}");
        if (last.Objects > settled.Objects || last.Tweens > settled.Tweens || last.Scheduled > settled.Scheduled || last.Subscriptions > settled.Subscriptions)
        {
            var first = fields[settledAt];
            var grown = fields[^1].Where(f => f.Value > first.GetValueOrDefault(f.Key)).Select(f => $"{f.Key} {first.GetValueOrDefault(f.Key)} -> {f.Value}");
            failures.Add($"seed {seed} (leaks): the menus held {settled} after {settledAt + 1} battles and {last} after {censuses.Count}; grown: {string.Join(", ", grown)}");
        }

        yield return ("scene_objects", $"{settled.Objects} -> {last.Objects}");
        yield return ("tweens", $"{settled.Tweens} -> {last.Tweens}");
        yield return ("scheduled", $"{settled.Scheduled} -> {last.Scheduled}");
        yield return ("subscriptions", $"{settled.Subscriptions} -> {last.Subscriptions}");
    }
}
