using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark;

static class Restarts
{
    /// <summary>
    /// Quits and disposes this run of the game, then starts a new one on the same data folder, as a player who closes
    /// and reopens the game. The new run's clock starts at the driver's first default time, or <paramref name="away"/>
    /// after the moment the game was closed when given. The caller disposes the new driver and checks its errors.
    /// </summary>
    public static Driver Restart(this Driver driver, TimeSpan? away = null)
    {
        var closedAt = driver.Clock.GetUtcNow();
        driver.Runtime.Quit();
        driver.Runtime.Dispose();
        return away is { } a ? new Driver(driver.DataFolder, start: closedAt + a) : new Driver(driver.DataFolder);
    }
}
