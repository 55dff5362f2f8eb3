using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text.RegularExpressions;
using Keystave;
using Orvane;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Playtest.Commands;

/// <summary>
/// Measures the game as a player meets it: frames of a battle with and without drawing, the window's frames in battle
/// and on the deck page against bare sprites, what a battle allocates, the start-up of the built program and its
/// memory, and claiming a battle's rewards on a late save. Prints "name: value" lines, each target beside its figure,
/// and exits 1 when a figure misses its target. Wall times vary with the machine and its load, so it is no test.
/// </summary>
static partial class Bench
{
    /// <summary>One frame at 60 a second: no frame may take longer if none is to be seen missing.</summary>
    const double FrameBudgetMs = 1000.0 / 60.0;

    static readonly List<string> Missed = [];

    public static int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: Playtest bench");
            return 2;
        }

        Console.WriteLine($"machine: {Environment.ProcessorCount} processors, load {LoadAverage()}, {RuntimeDescription()}");
        if (HasDisplay())
        {
            WindowFigures();
            StartupFigures();
        }
        else
        {
            Console.WriteLine("window: skipped, no display (DISPLAY and WAYLAND_DISPLAY are unset): frame_p99_ms, deck_frame_p99_ms, frame_ms, bare_frame_ms, first_appearance_worst_ms, first_frame_s and resident_mb need one");
        }

        UpdateFigures();
        AllocationFigure();
        LateClaimFigure();

        if (Missed.Count == 0)
        {
            Console.WriteLine("result: every target met");
            return 0;
        }

        Console.WriteLine("result: missed " + string.Join(", ", Missed));
        return 1;
    }

    /// <summary>Prints a figure and its target, and remembers a miss.</summary>
    static void Report(string name, double value, string comparison, double target, string format = "F3")
    {
        var met = comparison switch
        {
            "<" => value < target,
            "<=" => value <= target,
            _ => throw new ArgumentOutOfRangeException(nameof(comparison)),
        };
        Console.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}");
        Console.WriteLine($"{name}_target: {comparison} {target.ToString(format, CultureInfo.InvariantCulture)}{(met ? "" : "  MISSED")}");
        if (!met)
            Missed.Add(name);
    }

    static void Info(string name, double value, string format = "F3") =>
        Console.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}");

    /// <summary>
    /// The median and 99th percentile frame without drawing, of 100 and then 200 units fighting. The code is warmed on
    /// a battle of its own first; each figure then times a fresh battle from the same seed after the same frames, so
    /// that the fight it measures does not depend on how long the warming took on this machine.
    /// </summary>
    static void UpdateFigures()
    {
        if (!WarmUp())
            return;
        var ms100 = UpdateTimes(100);
        var ms200 = UpdateTimes(200);
        if (ms100 is null || ms200 is null)
            return;
        Report("update_ms_100", Median(ms100), "<=", 1.0);
        Info("update_p99_ms_100", Percentile(ms100, 0.99));
        Report("update_ms_200", Median(ms200), "<=", 2.5 * Median(ms100));
        Info("update_p99_ms_200", Percentile(ms200, 0.99));
    }

    /// <summary>A battle on a new game from the bench's seed, lengthened, with its army; null if it never starts.</summary>
    static (Driver Driver, BenchArmy Army)? StartArmy()
    {
        var driver = new Driver(seed: 11);
        BenchArmy.BuildMenus(driver.Runtime);
        BenchArmy.Lengthen();
        driver.Step(2);
        if (BenchArmy.StartBattle(driver))
            return (driver, BenchArmy.ForRunningBattle());
        Console.WriteLine("update_ms: the battle did not start");
        Missed.Add("update_ms_100");
        driver.Dispose();
        return null;
    }

    /// <summary>The longest that a warm-up waits for the runtime to stop compiling.</summary>
    const double MaxWarmingSeconds = 30;

    /// <summary>Frames run on a measured battle before its timing starts: 10 s, in which the army lands, meets and fights.</summary>
    const int SettleFrames = 600;

    /// <summary>Frames timed for an update figure: half a minute of play, over which the fight goes through its phases.</summary>
    const int TimedFrames = 1800;

    /// <summary>
    /// Fills a battle with the larger army and lets it fight for 10 s of game time and at least 4 s of real time, and
    /// on until the runtime has compiled nothing for a second, so that the code that runs every frame is compiled at
    /// its best (the runtime recompiles hot code only after a quiet spell, and a busy machine delays it).
    /// </summary>
    static bool WarmUp()
    {
        if (StartArmy() is not var (driver, army))
            return false;
        using (driver)
        {
            Info("unit_kinds", army.Kinds, "F0");
            var warming = Stopwatch.StartNew();
            var compiled = JitInfo.GetCompiledMethodCount();
            var quiet = Stopwatch.StartNew();
            for (var i = 0; i < SettleFrames || warming.Elapsed.TotalSeconds < 4 || quiet.Elapsed.TotalSeconds < 1; i++)
            {
                while (BenchArmy.Fighting < 200)
                    army.Drop();
                driver.Frame();
                if (JitInfo.GetCompiledMethodCount() != compiled && warming.Elapsed.TotalSeconds < MaxWarmingSeconds)
                {
                    compiled = JitInfo.GetCompiledMethodCount();
                    quiet.Restart();
                }
            }

            LogErrors(driver, "update");
            return true;
        }
    }

    /// <summary>
    /// Fills a fresh battle to <paramref name="count"/> units, runs <see cref="SettleFrames"/> frames and then times
    /// <see cref="TimedFrames"/>, keeping the count up between frames.
    /// </summary>
    static List<double>? UpdateTimes(int count)
    {
        if (StartArmy() is not var (driver, army))
            return null;
        using (driver)
        {
            for (var i = 0; i < SettleFrames; i++)
            {
                while (BenchArmy.Fighting < count)
                    army.Drop();
                driver.Frame();
            }

            var times = new List<double>();
            for (var i = 0; i < TimedFrames; i++)
            {
                driver.Clock.Advance(TimeSpan.FromSeconds(Driver.FrameTime));
                var start = Stopwatch.GetTimestamp();
                driver.Runtime.Frame(Driver.FrameTime);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                while (BenchArmy.Fighting < count)
                    army.Drop();
            }

            Info($"units_fighting_{count}", BenchArmy.Fighting, "F0");
            LogErrors(driver, "update");
            return times;
        }
    }

    /// <summary>
    /// Bytes allocated a frame over an ordinary battle: the opponent plays on its own, the player buys from the hand
    /// every two seconds and drags the cards onto the grid. The first battle's first 10 s are left out, since they make
    /// what a process makes only once.
    /// </summary>
    static void AllocationFigure()
    {
        using var driver = new Driver(seed: 5);
        BenchArmy.BuildMenus(driver.Runtime);
        driver.Step(2);
        if (!BenchArmy.StartBattle(driver))
        {
            Console.WriteLine("bytes_per_frame: the battle did not start");
            Missed.Add("bytes_per_frame");
            return;
        }

        var user = Level.Instance!.GetPlayer(true);
        long bytes = 0;
        long frames = 0;
        for (var second = 0; second < 70 && Level.Instance is { IsLevelEnded: false }; second += 2)
        {
            var counting = second >= 10;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var framesBefore = driver.Runtime.Clock.FrameCount;
            foreach (var (from, to) in Placements(user))
                driver.Drag(from, to);
            driver.Step(2);
            if (!counting)
                continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames += driver.Runtime.Clock.FrameCount - framesBefore;
        }

        if (frames == 0)
        {
            Console.WriteLine("bytes_per_frame: the battle ended before it could be measured");
            Missed.Add("bytes_per_frame");
            return;
        }

        Info("allocation_frames", frames, "F0");
        Report("bytes_per_frame", bytes / (double)frames, "<=", 8192, "F0");
        LogErrors(driver, "allocation");
    }

    /// <summary>Where to drag the cards that the money buys now, dearest first, each to a free cell of the player's grid.</summary>
    static List<(System.Numerics.Vector2 From, System.Numerics.Vector2 To)> Placements(Player user)
    {
        var moves = new List<(System.Numerics.Vector2, System.Numerics.Vector2)>();
        var draft = UI_Level.Instance?.DraftSystem;
        if (draft is null)
            return moves;
        var money = user.Currency.Value;
        var cells = GridController.Instance!.GetAllCells(true).Where(c => c.IsEmpty).ToList();
        foreach (var card in draft.Cards.OrderByDescending(c => c.Card.Cost))
        {
            if (cells.Count == 0 || card.Card.Cost > money)
                continue;
            money -= card.Card.Cost;
            var cell = cells[0];
            cells.RemoveAt(0);
            var world = cell.Position - new System.Numerics.Vector3(0, 0, GridController.FingerOffset);
            var screen = CameraController.Instance!.Cam.WorldToScreenPoint(world);
            moves.Add((card.Owner.RectTransform.WorldRect.Center, new System.Numerics.Vector2(screen.X, screen.Y)));
        }

        return moves;
    }

    /// <summary>
    /// Claiming a battle's rewards on a save that has 2,000 battles behind it: the save is made by the game's own
    /// league track and save component, one battle's trigger after another, then read by a new game that claims more.
    /// The save is made in memory where the system offers a memory folder, since its many thousand flushed writes
    /// would otherwise take minutes; the claims are timed on the disk, as a player's are.
    /// </summary>
    static void LateClaimFigure()
    {
        const int battles = 2000;
        var folder = Directory.CreateTempSubdirectory("tallowmark-bench-").FullName;
        var memory = Directory.Exists("/dev/shm") ? Path.Combine("/dev/shm", "tallowmark-bench-" + Guid.NewGuid().ToString("N")) : folder;
        try
        {
            var building = Stopwatch.StartNew();
            Directory.CreateDirectory(memory);
            using (var driver = new Driver(memory, seed: 3))
            {
                BenchArmy.BuildMenus(driver.Runtime);
                driver.Step(1);
                for (var i = 0; i < battles; i++)
                    ClaimBattle(i);
                driver.Step(1);
                LogErrors(driver, "late save");
            }

            if (memory != folder)
            {
                foreach (var file in Directory.GetFiles(memory))
                    File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
            }

            Info("late_save_battles", battles, "F0");
            Info("late_save_kb", new FileInfo(Path.Combine(folder, "meta.data")).Length / 1024.0, "F0");
            Info("late_save_build_s", building.Elapsed.TotalSeconds, "F1");

            using var late = new Driver(folder, seed: 4);
            BenchArmy.BuildMenus(late.Runtime);
            late.Step(1);
            var times = new List<double>();
            for (var i = 0; i < 9; i++)
            {
                var start = Stopwatch.GetTimestamp();
                ClaimBattle(battles + i);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                late.Frame();
            }

            Report("late_claim_ms", Median(times), "<", 100, "F1");
            Info("late_claim_worst_ms", times.Max(), "F1");
            LogErrors(late, "late claim");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
            if (Directory.Exists(memory))
                Directory.Delete(memory, recursive: true);
        }
    }

    /// <summary>The rewards of one battle's end, claimed as the level claims them: mostly wins, some losses and draws.</summary>
    static void ClaimBattle(int index)
    {
        var kind = (index % 20) switch
        {
            < 11 => TriggerEventKind.Victory,
            < 19 => TriggerEventKind.Defeat,
            _ => TriggerEventKind.Draw,
        };
        LeagueTrack.GetLeagueTrack().CurrentStep.ActivateEventTrigger(kind)?.TryClaim();
    }

    static void LogErrors(Driver driver, string part)
    {
        foreach (var error in driver.Errors.Take(5))
            Console.WriteLine($"{part}: logged error: {error.Message}");
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>The value below which the given share of the values lie (nearest rank).</summary>
    static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        var rank = (int)Math.Ceiling(share * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }

    static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    static string RuntimeDescription()
    {
#if DEBUG
        const string build = "Debug";
#else
        const string build = "Release";
#endif
        return $"{build}, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}";
    }

    /// <summary>A number that a log line gives after <paramref name="pattern"/>'s first group.</summary>
    static double? Number(string text, [System.Diagnostics.CodeAnalysis.StringSyntax("Regex")] string pattern)
    {
        var m = Regex.Match(text, pattern);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }
}
