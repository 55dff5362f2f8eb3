using System.Diagnostics;

namespace Tallowmark.Playtest.Commands;

static partial class Bench
{
    const int StartRuns = 5;

    /// <summary>
    /// Starts the built program several times, each on a fresh data folder, reads from its log when its first frame
    /// was drawn, lets it run its menus for two seconds, and takes its peak resident memory before asking it to stop.
    /// </summary>
    static void StartupFigures()
    {
        var program = BuiltProgram();
        if (program is null)
        {
            Console.WriteLine("first_frame_s: skipped, the Release build of the game was not found (dotnet build src/Desktop -c Release)");
            Missed.Add("first_frame_s");
            return;
        }

        var firsts = new List<double>();
        var resident = new List<double>();
        for (var run = 0; run < StartRuns; run++)
        {
            var (first, mb, failure) = StartOnce(program);
            if (failure is not null)
            {
                Console.WriteLine("first_frame_s: " + failure);
                Missed.Add("first_frame_s");
                return;
            }

            firsts.Add(first);
            resident.Add(mb);
        }

        Console.WriteLine("first_frame_runs_s: " + string.Join(' ', firsts.Select(f => f.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
        Report("first_frame_s", Median(firsts), "<", 1.5, "F2");
        Report("resident_mb", resident.Max(), "<", 400, "F0");
    }

    static (double FirstFrameS, double ResidentMb, string? Failure) StartOnce(string program)
    {
        var folder = Directory.CreateTempSubdirectory("tallowmark-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["XDG_DATA_HOME"] = folder;
            using var game = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
            game.OutputDataReceived += static (_, _) => { };
            game.ErrorDataReceived += static (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var log = Path.Combine(folder, "Tallowmark", "Tallowmark.log");
            var watch = Stopwatch.StartNew();
            double? first = null;
            while (first is null && watch.Elapsed.TotalSeconds < 30 && !game.HasExited)
            {
                Thread.Sleep(20);
                first = Number(ReadShared(log), @"First frame drawn, (\d+) ms after start");
            }

            if (first is null)
            {
                Stop(game);
                return (0, 0, $"no first frame in the log within 30 s (exited: {game.HasExited})");
            }

            Thread.Sleep(2000);
            var mb = PeakResidentMb(game.Id) ?? double.NaN;
            Stop(game);
            return (first.Value / 1000.0, mb, null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Asks the game to stop as a termination signal does, and waits for it; kills it if it hangs.</summary>
    static void Stop(Process game)
    {
        if (game.HasExited)
            return;
        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false }))
            kill?.WaitForExit();
        if (!game.WaitForExit(10_000))
            game.Kill();
        game.WaitForExit();
    }

    static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
    }

    /// <summary>The highest resident memory that the process has had, from the system's process table; null where there is none.</summary>
    static double? PeakResidentMb(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? null : Number(line, @"VmHWM:\s+(\d+) kB") / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The game's program as the Release build leaves it, found from the repository that this tool was built in.</summary>
    static string? BuiltProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Tallowmark.slnx")))
                continue;
            var bin = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release");
            return Directory.Exists(bin)
                ? Directory.EnumerateFiles(bin, OperatingSystem.IsWindows() ? "Tallowmark.Desktop.exe" : "Tallowmark.Desktop", SearchOption.AllDirectories).FirstOrDefault()
                : null;
        }

        return null;
    }
}
