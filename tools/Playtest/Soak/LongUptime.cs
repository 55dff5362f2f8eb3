using System.Collections.Concurrent;
using System.Globalization;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// A game that has been open for a thousand hours, as a desktop game left running for weeks is: on a late save it
/// plays battles to their results and back to the menus. Each must finish with no error, and both of the game's clocks
/// must keep pace with the real time that it was given.
/// </summary>
static class LongUptime
{
    static readonly TimeSpan Uptime = TimeSpan.FromHours(1000);

    public static IEnumerable<(string, string)> Run(int battles, int seed, string root, string late, ConcurrentBag<string> failures)
    {
        var (played, drift, seconds) = Folders.PlayIn(root, "uptime", late, folder => Play(folder, battles, seed, failures));
        yield return ("uptime_battles", played.ToString(CultureInfo.InvariantCulture));
        yield return ("uptime_play_seconds", seconds.ToString("F0", CultureInfo.InvariantCulture));
        yield return ("uptime_clock_drift_ms", (drift * 1000).ToString("F3", CultureInfo.InvariantCulture));
    }

    static (int Played, double Drift, double Seconds) Play(string folder, int battles, int seed, ConcurrentBag<string> failures)
    {
        var where = $"seed {seed} (uptime of {Uptime.TotalHours:F0} h)";
        using var session = new GameSession(folder, seed, uptime: Uptime);
        var driver = session.Driver;
        var clock = driver.Runtime.Clock;
        var utc = driver.Clock.GetUtcNow();
        var real = clock.ExactUnscaledTime;
        var game = clock.ExactTime;
        var played = 0;
        var drift = 0d;
        var given = 0d;
        try
        {
            var seeker = new BattleSeeker(driver);
            for (; played < battles; played++)
            {
                if (seeker.PlayOneBattle() is { } stuck)
                {
                    failures.Add($"{where}, battle {played + 1}: {stuck}");
                    break;
                }
            }

            // The hand-driven UTC clock took every frame's real time, to whole ticks; game time ran slower only while
            // the game slowed it.
            given = (driver.Clock.GetUtcNow() - utc).TotalSeconds;
            drift = Math.Abs(clock.ExactUnscaledTime - real - given);
            if (drift > 0.001 + 1e-5 * given)
                failures.Add($"{where}: real time moved {clock.ExactUnscaledTime - real:F3} s in {given:F3} s of frames");
            if (clock.ExactTime - game is var moved && (moved <= 0 || moved > clock.ExactUnscaledTime - real + 0.001))
                failures.Add($"{where}: game time moved {moved:F3} s in {clock.ExactUnscaledTime - real:F3} s of real time");
        }
        finally
        {
            session.TakeErrors();
            foreach (var error in session.Errors.Take(5))
                failures.Add($"{where}: {error}");
        }

        return (played, drift, given);
    }
}
