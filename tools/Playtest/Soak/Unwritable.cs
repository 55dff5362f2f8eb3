using System.Collections.Concurrent;
using System.Globalization;
using Engine;
using Keystave;
using Orvane;
using Orvane.Deck;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// Saves that cannot be written. On a late save the folder is made read-only (or, for a user whom permissions do not
/// stop, each file's temporary name is taken by a folder, so that no write can land). Then every file is changed
/// through the game: each failed save must be logged naming its file, leave the old file whole, and not stop play; a
/// battle must still be reached and finished. Once the folder can be written again, the next saves must land.
/// </summary>
static class Unwritable
{
    public static IEnumerable<(string, string)> Run(int seed, string root, string late, ConcurrentBag<string> failures)
    {
        var failed = Folders.PlayIn(root, "unwritable", late, folder => Play(folder, seed, failures));
        yield return ("unwritable_saves_logged", failed.ToString(CultureInfo.InvariantCulture));
    }

    static int Play(string folder, int seed, ConcurrentBag<string> failures)
    {
        var where = $"seed {seed} (unwritable saves)";
        using var session = new GameSession(folder, seed);
        var driver = session.Driver;
        driver.Step(1);
        session.TakeErrors();
        session.Errors.Clear();
        var before = SaveDamage.Files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));
        var written = SaveDamage.Files.ToDictionary(f => f, f => File.GetLastWriteTimeUtc(Path.Combine(folder, f)));

        var unblock = Block(folder);
        ChangeEverything(session, "Locked Out", where, failures);
        session.TakeErrors();
        var logged = session.Errors.ToList();
        foreach (var file in SaveDamage.Files)
        {
            if (!logged.Any(e => e.Contains(file, StringComparison.Ordinal)))
                failures.Add($"{where}: no failed save of {file} was logged (logged: {string.Join(" | ", logged.Take(4))})");
            if (!File.ReadAllBytes(Path.Combine(folder, file)).AsSpan().SequenceEqual(before[file]))
                failures.Add($"{where}: {file} changed although it could not be written");
        }

        if (new BattleSeeker(driver).PlayOneBattle() is { } stuck)
            failures.Add($"{where}: while nothing can be saved, {stuck}");

        unblock();
        session.TakeErrors();
        var count = session.Errors.Count;
        ChangeEverything(session, "Back Again", where, failures);
        session.TakeErrors();
        foreach (var error in session.Errors.Skip(count).Take(3))
            failures.Add($"{where}: once the folder could be written again: {error}");
        foreach (var file in SaveDamage.Files.Where(f => File.GetLastWriteTimeUtc(Path.Combine(folder, f)) == written[f]))
            failures.Add($"{where}: {file} was not saved once the folder could be written again");
        return logged.Count;
    }

    /// <summary>Stops every write into the folder; the action returned undoes it.</summary>
    static Action Block(string folder)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            SetWritable(folder, false);
            return () => SetWritable(folder, true);
        }

        var blockers = SaveDamage.Files.Select(f => Path.Combine(folder, f + ".tmp")).ToList();
        blockers.ForEach(b => Directory.CreateDirectory(b));
        return () => blockers.ForEach(b => Directory.Delete(b));
    }

    static void SetWritable(string folder, bool writable)
    {
        if (OperatingSystem.IsWindows())
        {
            new DirectoryInfo(folder).Attributes = writable ? FileAttributes.Directory : FileAttributes.Directory | FileAttributes.ReadOnly;
            return;
        }

        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | (writable ? UnixFileMode.UserWrite : 0));
    }

    /// <summary>A change of each save file through the game's own operations, as the menus make them.</summary>
    internal static void ChangeEverything(GameSession session, string name, string where, ConcurrentBag<string> failures)
    {
        var driver = session.Driver;
        var meta = MetaManager.Instance!;
        var decks = DeckManager.Instance!;
        var deck = decks.GetPlayerDeck<IBaseUpgradable>().upgradables;
        var other = Enum.GetValues<UnitName>().Select(u => meta.GetUpgradable(UpgradableKind.Unit, u)).OfType<IBaseUpgradable>()
            .First(c => c.IsUnlocked && !decks.IsInPlayerDeck(c) && c.BaseSettings.tier == deck[0].BaseSettings.tier);
        var changes = new (string File, Action Change)[]
        {
            ("meta.data", () => meta.GetCurrency(CurrencyKind.Gems).AdjustQuantity(7)),
            ("deck.data", () => decks.ReplaceCard(deck[0], other)),
            ("playerInfo.data", () => PlayerInfoManager.Instance!.SetUsername(name)),
            ("factions.data", () =>
            {
                meta.GetCurrency(CurrencyKind.FactionPoint).AdjustQuantity(4000);
                FactionsManager.Instance!.FactionUpgrades.First(f => f.CanUpgrade()).LevelUp();
            }),
            ("player.data", () =>
            {
                GameManager.PlayerSaveData.firstGameLaunched = !GameManager.PlayerSaveData.firstGameLaunched;
                driver.Runtime.Pause(true);
                driver.Runtime.Pause(false);
            }),
            ("preferences.json", () => DataTool.SetInt("Vibration", 1 - DataTool.GetInt("Vibration", 0))),
        };
        foreach (var (file, change) in changes)
        {
            try
            {
                change();
                driver.Frame();
            }
            catch (Exception e)
            {
                failures.Add($"{where}: a save of {file} that failed stopped the change that made it: {e.GetType().Name}: {e.Message}");
            }
        }

        driver.Step(0.5f);
    }
}
