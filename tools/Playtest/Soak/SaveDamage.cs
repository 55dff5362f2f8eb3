using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Engine.Storage;
using Keystave;
using Orvane;
using Orvane.Deck;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// Each save file and the preferences of a late save, in turn, damaged in each way that a disk, a crash or a curious
/// player can damage a file. The game must start, reach and finish a battle without any error past its start-up, keep
/// bytes that it could not understand as NAME.corrupt, and keep the progress of the other files, except what depends
/// on the damaged one: the deck holds only unlocked cards, so it may go back to the first deck when the cards' file is
/// lost, and preferences that lost the tutorial's flag start the tutorial again, which starts the factions and the
/// player record anew. That tutorial must then be finished by its hints over the surviving cards and deck. A second
/// start afterwards must be clean.
/// </summary>
static partial class SaveDamage
{
    [GeneratedRegex(@"^([^:]*: )?[A-Za-z.]*Exception: ")]
    private static partial Regex ExceptionLine();

    public enum Damage
    {
        Missing,
        Empty,
        CutShort,
        RandomBytes,
        Null,
        WrongShape,
        ExtremeNumbers,
        WrongValues,
    }

    /// <summary>The files of a save, each with what the game shows of it.</summary>
    public static readonly string[] Files = ["meta.data", "deck.data", "playerInfo.data", "player.data", "factions.data", Preferences.FileName];

    sealed record Case(string File, Damage Damage, int Seed);

    public static IEnumerable<(string, string)> Run(int seed, string root, string late, int threads, ConcurrentBag<string> failures)
    {
        var baseline = Observe(Path.Combine(root, "damage-baseline"), late, seed);
        var keys = PreferenceKeys(late);
        var cases = Files.SelectMany(f => Enum.GetValues<Damage>().Select(d => (f, d)))
            .Select((c, i) => new Case(c.f, c.d, seed + i)).ToList();
        var kept = 0;
        Workers.Run(cases, threads, c =>
        {
            var folder = Path.Combine(root, $"damage-{c.Seed.ToString(CultureInfo.InvariantCulture)}");
            Folders.Make(folder, late);
            if (Play(c, folder, baseline, keys, failures))
                Interlocked.Increment(ref kept);
            Folders.Delete(folder);
        }, c => $"seed {c.Seed} ({c.File} {c.Damage})", failures);
        yield return ("corrupt_cases", cases.Count.ToString(CultureInfo.InvariantCulture));
        yield return ("corrupt_files_kept", kept.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>What the game shows of each file of a late save, by file name.</summary>
    static Dictionary<string, string> Observe(string folder, string late, int seed)
    {
        Folders.Make(folder, late);
        Dictionary<string, string>? seen = null;
        var thread = new Thread(() =>
        {
            using var session = new GameSession(folder, seed);
            session.Driver.Step(1);
            seen = Shown(session.Driver.Runtime, PreferenceKeys(late));
        });
        thread.Start();
        thread.Join();
        Folders.Delete(folder);
        return seen ?? throw new InvalidOperationException("The late save could not be observed.");
    }

    static List<string> PreferenceKeys(string folder) =>
        [.. JsonNode.Parse(File.ReadAllText(Path.Combine(folder, Preferences.FileName)))!.AsObject().Select(p => p.Key)];

    static Dictionary<string, string> Shown(Runtime runtime, List<string> preferenceKeys)
    {
        var meta = MetaManager.Instance!;
        var league = LeagueTrack.GetLeagueTrack();
        var cards = Enum.GetValues<UnitName>().Select(u => meta.GetUpgradable(UpgradableKind.Unit, u)).OfType<IBaseUpgradable>()
            .Select(c => $"{c.EntityKindAsEnum}:{c.IsUnlocked}:{c.Level}:{c.Experience}");
        var profile = PlayerInfoManager.Instance!;
        return new Dictionary<string, string>
        {
            ["meta.data"] = $"{league.ProgressPoints} {meta.GetCurrency(CurrencyKind.Gems).Quantity} {meta.GetCurrency(CurrencyKind.FactionPoint).Quantity} {string.Join(",", cards)}",
            ["deck.data"] = string.Join(",", DeckManager.Instance!.GetPlayerDeck<IBaseUpgradable>().upgradables.Select(c => c.EntityKindAsEnum)),
            ["playerInfo.data"] = $"{profile.PlayerUsername} {profile.PlayerFlagName}",
            ["player.data"] = GameManager.PlayerSaveData.firstGameLaunched.ToString(),
            ["factions.data"] = string.Join(",", FactionsManager.Instance!.FactionUpgrades.Select(f => $"{f.data.factionName}:{f.saveData.isUnlocked}:{f.saveData.level}")),
            [Preferences.FileName] = string.Join(",", preferenceKeys.Select(k => $"{k}:{runtime.Preferences.HasKey(k)}")),
        };
    }

    /// <summary>Plays one case; true when the damaged bytes were kept aside.</summary>
    static bool Play(Case c, string folder, Dictionary<string, string> baseline, List<string> keys, ConcurrentBag<string> failures)
    {
        var path = Path.Combine(folder, c.File);
        var random = new Random(c.Seed);
        var damaged = Apply(c.Damage, File.ReadAllBytes(path), random);
        if (damaged is null)
            File.Delete(path);
        else
            File.WriteAllBytes(path, damaged);
        var where = $"seed {c.Seed} ({c.File} {c.Damage})";

        var session = new GameSession(folder, c.Seed);
        List<string> startErrors;
        try
        {
            session.Driver.Step(1);
            session.TakeErrors();
            startErrors = [.. session.Errors];
            session.Errors.Clear();
            var shown = Shown(session.Driver.Runtime, keys);

            // Preferences that lost the tutorial's flag start the tutorial again, and while it is unfinished the game
            // starts the faction save and the player record anew.
            var tutorialAgain = FTUEManager.IsNotCompleted;
            foreach (var (file, value) in baseline)
            {
                if (file == c.File || (c.File == "meta.data" && file == "deck.data"))
                    continue;
                if (tutorialAgain && c.File == Preferences.FileName && file is "factions.data" or "player.data")
                    continue;
                if (shown[file] != value)
                    failures.Add($"{where}: the progress of {file} was lost: {value} became {shown[file]}");
            }

            if (new BattleSeeker(session.Driver).PlayOneBattle() is { } stuck)
                failures.Add($"{where}: {stuck}");
        }
        finally
        {
            session.Dispose();
        }

        foreach (var error in session.Errors.Take(3))
            failures.Add($"{where}: after start-up: {error}");
        using (var again = new GameSession(folder, c.Seed + 1))
        {
            again.Driver.Step(1);
            again.TakeErrors();
            foreach (var error in again.Errors.Take(3))
                failures.Add($"{where}: on the next start: {error}");
        }

        // The cards' file logs its failure to load and then the failure itself; anywhere else an exception is a crash.
        var handled = c.File == "meta.data" && startErrors.Any(e => e.StartsWith("[Meta Manager] - Failed to load", StringComparison.Ordinal));
        foreach (var crash in startErrors.Where(e => !handled && ExceptionLine().IsMatch(e)).Take(3))
            failures.Add($"{where}: the start-up failed: {crash}");
        return CheckKept(c, path, damaged, startErrors, where, failures);
    }

    static readonly string[] Extremes = ["2147483647", "-2147483648", "-1", "4294967296", "1e39", "-1e308", "0.5", "0"];

    /// <summary>The damaged contents, or null for a missing file.</summary>
    static byte[]? Apply(Damage damage, byte[] bytes, Random random) => damage switch
    {
        Damage.Missing => null,
        Damage.Empty => [],
        Damage.CutShort => bytes[..(bytes.Length / 2)],
        Damage.RandomBytes => RandomBytes(random),
        Damage.Null => "null"u8.ToArray(),
        Damage.WrongShape => "[1,\"two\",{\"three\":3}]"u8.ToArray(),
        Damage.ExtremeNumbers => Rewrite(bytes, random, ExtremeNumber),
        Damage.WrongValues => Rewrite(bytes, random, WrongValue),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(1, 300)];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The same JSON with every plain value passed through <paramref name="change"/>.</summary>
    static byte[] Rewrite(byte[] bytes, Random random, Func<JsonValue, Random, JsonNode?> change)
    {
        var root = JsonNode.Parse(bytes)!;
        Replace(root, random, change);
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>A number at or beyond the edge of what the game stores in place of each number.</summary>
    static JsonNode? ExtremeNumber(JsonValue value, Random random) =>
        value.GetValueKind() == JsonValueKind.Number ? JsonNode.Parse(Extremes[random.Next(Extremes.Length)]) : value.DeepClone();

    /// <summary>A value of the right place but the wrong kind or content: texts that mean nothing, numbers as texts, no bools.</summary>
    static JsonNode? WrongValue(JsonValue value, Random random) => value.GetValueKind() switch
    {
        JsonValueKind.String => random.Next(3) switch { 0 => JsonValue.Create("{not [json"), 1 => JsonValue.Create("-99999999999999999999"), _ => JsonValue.Create("") },
        JsonValueKind.Number => JsonValue.Create(value.ToJsonString()),
        _ => null,
    };

    static void Replace(JsonNode node, Random random, Func<JsonValue, Random, JsonNode?> change)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToList())
                {
                    if (o[key] is JsonValue v)
                        o[key] = change(v, random);
                    else if (o[key] is { } child)
                        Replace(child, random, change);
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    if (a[i] is JsonValue v)
                        a[i] = change(v, random);
                    else if (a[i] is { } child)
                        Replace(child, random, change);
                }

                break;
        }
    }

    /// <summary>
    /// Bytes that cannot be a save (cut short, random, of the wrong shape), and any that the game said it could not
    /// use, must be found again in a NAME.corrupt file; a missing file must give no error at all.
    /// </summary>
    static bool CheckKept(Case c, string path, byte[]? damaged, List<string> startErrors, string where, ConcurrentBag<string> failures)
    {
        if (damaged is null)
        {
            // The deck holds only unlocked cards, so it may rightly refuse its file when the cards' file is gone.
            var own = c.File == "meta.data" ? startErrors.Where(e => !e.Contains("deck", StringComparison.OrdinalIgnoreCase)) : startErrors;
            foreach (var error in own.Take(3))
                failures.Add($"{where}: a missing file logged: {error}");
            return false;
        }

        var folder = Path.GetDirectoryName(path)!;
        var kept = Directory.GetFiles(folder, Path.GetFileName(path) + ".corrupt*").Any(k => File.ReadAllBytes(k).AsSpan().SequenceEqual(damaged));
        var mustKeep = c.Damage is Damage.CutShort or Damage.RandomBytes or Damage.WrongShape || (startErrors.Count > 0 && damaged.Length > 0);
        if (mustKeep && !kept)
            failures.Add($"{where}: the damaged bytes were not kept as {Path.GetFileName(path)}.corrupt" + (startErrors.Count > 0 ? $" (logged: {startErrors[0]})" : ""));
        return kept;
    }
}
