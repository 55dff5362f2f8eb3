using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Tallowmark;

static class Restarts
{
    /// <summary>
    /// Quits and disposes this run of the game, then starts a new one on the same data folder, as a player who closes
    /// and reopens the game. The caller disposes the new driver and checks its errors.
    /// </summary>
    public static Driver Restart(this Driver driver)
    {
        driver.Runtime.Quit();
        driver.Runtime.Dispose();
        return new Driver(driver.DataFolder);
    }
}
