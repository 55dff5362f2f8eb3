using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Orvane;
using Tallowmark.Desktop;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// A data folder whose disk fills up in mid-battle and is freed again. The folder is a small disk of its own, with
/// the log file in it as the window keeps it; some seconds into a battle a file takes every byte left. The battle
/// must still finish and lead back to the menus, every failed save must be one line naming its file, the files must
/// stay as they were, and the log must stop with at most one line said. Once the space is freed, every save must land
/// again, and closing the game and its log must not throw. Mounting a disk needs root, so without it the run is skipped
/// and says so.
/// </summary>
static class FullDisk
{
    const string DiskSize = "2m";
    const float SecondsIntoBattle = 10f;

    public static IEnumerable<(string, string)> Run(int seed, string root, string late, ConcurrentBag<string> failures)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            yield return ("full_disk", "skipped: a small disk can only be mounted by root on Linux");
            yield break;
        }

        var folder = Path.Combine(root, "fulldisk");
        Directory.CreateDirectory(folder);
        if (Mount("mount", "-t", "tmpfs", "-o", "size=" + DiskSize, "tmpfs", folder) is { } refused)
        {
            failures.Add($"seed {seed} (full disk): the small disk could not be mounted: {refused}");
            yield break;
        }

        var figures = new List<(string, string)>();
        try
        {
            Folders.Make(folder, late);
            var thread = new Thread(() => figures = Play(folder, seed, failures), maxStackSize: Folders.GameStack);
            thread.Start();
            thread.Join();
        }
        finally
        {
            if (Mount("umount", folder) is { } stuck)
                failures.Add($"seed {seed} (full disk): the small disk could not be unmounted: {stuck}");
        }

        foreach (var figure in figures)
            yield return figure;
    }

    static List<(string, string)> Play(string folder, int seed, ConcurrentBag<string> failures)
    {
        var where = $"seed {seed} (full disk)";
        var said = new List<string>();
        using var session = new GameSession(folder, seed);
        var driver = session.Driver;
        var log = LogFile.Start(folder, said.Add);
        driver.Runtime.Log.Written += log.Write;
        driver.Step(1);
        var errorsBefore = driver.Errors.Count();
        var filler = SceneObject.Create("Disk filler").Add(new DiskFiller(folder));

        if (new BattleSeeker(driver).PlayOneBattle() is { } stuck)
            failures.Add($"{where}: with the disk full, {stuck}");
        if (filler.Before is not { } before)
        {
            failures.Add($"{where}: the battle ended before the disk was filled");
            return [];
        }

        // Pauses and a change of every file while the disk is still full, then the same once it is freed.
        Unwritable.ChangeEverything(session, "Disk Full", where, failures);
        var whileFull = driver.Errors.Skip(errorsBefore).Select(e => e.Message).ToList();
        if (whileFull.Count == 0)
            failures.Add($"{where}: no failed save was logged while the disk was full");
        foreach (var error in whileFull.Where(e => e.Contains('\n', StringComparison.Ordinal) || !e.Contains(folder, StringComparison.Ordinal)))
            failures.Add($"{where}: a failed save was not one line naming its file: {error.Split('\n')[0]}");
        foreach (var (file, bytes) in before)
        {
            if (!File.ReadAllBytes(Path.Combine(folder, file)).AsSpan().SequenceEqual(bytes))
                failures.Add($"{where}: {file} changed although the disk was full");
        }

        // The log's last page may still have had room; a long session's lines reach the end of the disk all the same.
        for (var i = 0; i < 1000 && said.Count == 0; i++)
            driver.Runtime.Log.Info("The disk is still full: line " + i.ToString(CultureInfo.InvariantCulture));
        if (said.Count != 1)
            failures.Add($"{where}: the log did not stop with one line said: [{string.Join(" | ", said)}]");

        filler.Free();
        var written = before.Keys.ToDictionary(f => f, f => File.GetLastWriteTimeUtc(Path.Combine(folder, f)));
        var errorsFull = driver.Errors.Count();
        Unwritable.ChangeEverything(session, "Room Again", where, failures);
        foreach (var error in driver.Errors.Skip(errorsFull).Take(3))
            failures.Add($"{where}: once the disk was freed: {error.Message.Split('\n')[0]}");
        foreach (var file in written.Keys.Where(f => File.GetLastWriteTimeUtc(Path.Combine(folder, f)) == written[f]))
            failures.Add($"{where}: {file} was not saved once the disk was freed");
        if (new BattleSeeker(driver).PlayOneBattle() is { } later)
            failures.Add($"{where}: once the disk was freed, {later}");

        try
        {
            session.Dispose();
            log.Dispose();
        }
        catch (Exception e)
        {
            failures.Add($"{where}: closing the game on a disk that had been full threw {e.GetType().Name}: {e.Message}");
        }

        return
        [
            ("full_disk_saves_logged", whileFull.Count.ToString(CultureInfo.InvariantCulture)),
            ("full_disk_log_stopped", said.Count.ToString(CultureInfo.InvariantCulture)),
        ];
    }

    /// <summary>Null when the command succeeded, else what it said.</summary>
    static string? Mount(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        args.ToList().ForEach(start.ArgumentList.Add);
        using var process = Process.Start(start)!;
        var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} exited {process.ExitCode}: {said.Trim()}";
    }

    /// <summary>
    /// Some seconds into the battle, takes every byte left on the disk with one file, noting first what each save
    /// file held, since none may change while the disk is full.
    /// </summary>
    sealed class DiskFiller(string folder) : Component
    {
        readonly string _path = Path.Combine(folder, "filler");
        float? _battleStart;

        public Dictionary<string, byte[]>? Before { get; private set; }

        protected internal override void OnUpdate()
        {
            if (Before is not null || Level.Instance is not { IsStarted: true, IsLevelEnded: false })
                return;
            var now = Owner.Runtime.Clock.UnscaledTime;
            _battleStart ??= now;
            if (now - _battleStart < SecondsIntoBattle)
                return;
            Before = SaveDamage.Files.Where(f => File.Exists(Path.Combine(folder, f)))
                .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(folder, f)));
            Fill();
        }

        public void Free() => File.Delete(_path);

        void Fill()
        {
            using var stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var chunk = new byte[1 << 16];
            try
            {
                while (true)
                    stream.Write(chunk);
            }
            catch (IOException)
            {
                // The disk is full: that was the point.
            }
        }
    }
}
