using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Storage;
using Keystave;
using Orvane;
using Orvane.Deck;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// The game killed while it saves. A child process of this tool plays a fixed series of changes on a copy of a late
/// save, each of which rewrites a save file (cards and currencies, deck, profile, factions, player record,
/// preferences), and is killed at a random moment. Afterwards every file must be whole and equal to one of the
/// versions that the same series writes when nothing kills it.
/// </summary>
static class KillTrials
{
    const string ChildFlag = "--saver";
    const string Ready = "saving";
    const int Steps = 2000;

    static readonly string[] Checked = [.. SaveDamage.Files, Preferences.FileName + ".bak"];

    public static bool IsChild(string[] args) => args.Length == 3 && args[0] == ChildFlag;

    /// <summary>The child: plays the series on the folder given, reporting on its output when it begins.</summary>
    public static int RunChild(string[] args)
    {
        var seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        var thread = new Thread(() => Series(args[1], seed, () =>
        {
            Console.Out.WriteLine(Ready);
            Console.Out.Flush();
        }, _ => { }), maxStackSize: Folders.GameStack);
        thread.Start();
        thread.Join();
        return 0;
    }

    public static IEnumerable<(string, string)> Run(int trials, int seed, string root, string late, int threads, ConcurrentBag<string> failures)
    {
        var versions = Versions(Path.Combine(root, "kill-versions"), late, seed);
        var jobs = Enumerable.Range(0, trials).Select(i => seed + i).ToList();
        var killed = 0;
        Workers.Run(jobs, threads, trial =>
        {
            var folder = Path.Combine(root, "kill-" + trial.ToString(CultureInfo.InvariantCulture));
            Folders.Make(folder, late);
            if (KillWhileSaving(folder, seed, new Random(trial)))
                Interlocked.Increment(ref killed);
            foreach (var file in Checked)
            {
                var bytes = File.Exists(Path.Combine(folder, file)) ? File.ReadAllBytes(Path.Combine(folder, file)) : null;
                if (bytes is null || !versions[file].Contains(Convert.ToBase64String(bytes)))
                    failures.Add($"seed {trial} (killed while saving): {file} is {(bytes is null ? "gone" : "neither an old nor a new version")}");
            }

            Folders.Delete(folder);
        }, trial => $"seed {trial} (killed while saving)", failures);
        yield return ("kill_trials", killed.ToString(CultureInfo.InvariantCulture));
        yield return ("kill_versions", versions.Values.Sum(v => v.Count).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every version of every file that the series writes, when it runs to its end undisturbed.</summary>
    static Dictionary<string, HashSet<string>> Versions(string folder, string late, int seed)
    {
        Folders.Make(folder, late);
        var versions = Checked.ToDictionary(f => f, _ => new HashSet<string>());
        void Note()
        {
            foreach (var file in Checked)
            {
                var path = Path.Combine(folder, file);
                if (File.Exists(path))
                    versions[file].Add(Convert.ToBase64String(File.ReadAllBytes(path)));
            }
        }

        Note();
        var thread = new Thread(() => Series(folder, seed, () => { }, _ => Note()), maxStackSize: Folders.GameStack);
        thread.Start();
        thread.Join();
        Note();
        Folders.Delete(folder);
        return versions;
    }

    /// <summary>Starts the child on the folder and kills it at a random moment of its saving; false when it ended first.</summary>
    static bool KillWhileSaving(string folder, int seed, Random random)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(KillTrials).Assembly.Location);
        foreach (var arg in new[] { "soak", ChildFlag, folder, seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        if (child.StandardOutput.ReadLine() != Ready)
            throw new InvalidOperationException("The saving child did not start.");
        Thread.Sleep(random.Next(0, 1000));
        if (child.HasExited)
            return false;
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return true;
    }

    /// <summary>
    /// The fixed series of changes, each saved at once by the game's own code; <paramref name="saved"/> runs after each.
    /// The same seed gives the same files step by step.
    /// </summary>
    static void Series(string folder, int seed, Action started, Action<int> saved)
    {
        using var session = new GameSession(folder, seed);
        var driver = session.Driver;
        var meta = MetaManager.Instance!;
        var decks = DeckManager.Instance!;
        var profile = PlayerInfoManager.Instance!;
        var factions = FactionsManager.Instance!;
        var game = GameManager.Instance!;
        var deck = decks.GetPlayerDeck<IBaseUpgradable>().upgradables;
        var other = Enum.GetValues<UnitName>().Select(u => meta.GetUpgradable(UpgradableKind.Unit, u)).OfType<IBaseUpgradable>()
            .First(c => c.IsUnlocked && !decks.IsInPlayerDeck(c) && c.BaseSettings.tier == deck[0].BaseSettings.tier);
        var swapped = (a: deck[0], b: other);
        started();
        for (var step = 0; step < Steps; step++)
        {
            switch (step % 6)
            {
                case 0:
                    meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(1);
                    break;
                case 1:
                    decks.ReplaceCard(swapped.a, swapped.b);
                    swapped = (swapped.b, swapped.a);
                    break;
                case 2:
                    profile.SetUsername("Saver " + step.ToString(CultureInfo.InvariantCulture));
                    break;
                case 3:
                    var faction = factions.FactionUpgrades[step / 6 % factions.FactionUpgrades.Count];
                    faction.saveData.level = (faction.saveData.level + 1) % 3;
                    factions.SaveData();
                    break;
                case 4:
                    GameManager.PlayerSaveData.firstGameLaunched = step / 6 % 2 == 0;
                    game.SavePlayerData();
                    break;
                default:
                    DataTool.SetInt("SaverStep", step);
                    driver.Runtime.Preferences.Save();
                    break;
            }

            saved(step);
        }
    }
}
