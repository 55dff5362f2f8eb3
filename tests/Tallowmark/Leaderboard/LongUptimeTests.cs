using Engine;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.Leaderboard;

/// <summary>A game left open for a thousand hours still checks its leaderboard every second and waits what it says.</summary>
public sealed class LongUptimeTests() : EngineTest(TimeSpan.FromHours(1000))
{
    [Fact]
    public void The_leaderboard_check_still_runs_every_second_of_game_time_and_a_wait_keeps_its_milliseconds()
    {
        var world = LeaderboardWorld.Start(LeaderboardWorld.QuietBoard());
        var board = world.Board;
        Driver.Step(1.1f);
        Assert.InRange(board.GetTimeRemaining(), TimeSpan.FromMinutes(59), TimeSpan.FromHours(1));

        // The period ends; the next check, within a second, starts the next one.
        Driver.Clock.Advance(TimeSpan.FromHours(1));
        Driver.Step(1.1f);
        var now = Driver.Clock.GetUtcNow().UtcDateTime;
        Assert.InRange(board.LeaderboardStartdate!.Value, now.AddSeconds(-1.1), now);
        Assert.InRange(board.GetTimeRemaining(), TimeSpan.FromMinutes(59), TimeSpan.FromHours(1));

        var waited = double.NaN;
        var from = Runtime.Clock.ExactUnscaledTime;
        _ = Wait();
        async Task Wait()
        {
            await UsefulExtensions.WaitSeconds(0.1f);
            waited = Runtime.Clock.ExactUnscaledTime - from;
        }

        Driver.Step(0.3f);
        Assert.Equal(0.1d, waited, global::Tallowmark.Playtest.Driving.Driver.FrameTime);
    }
}
