using Engine;
using Tallowmark.Playtest.Driving;

namespace Tallowmark.Tests.Engine;

/// <summary>Base of engine tests: a fresh headless runtime, and no error logged unless the test says so.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => Driver = new Driver();

    /// <summary>A runtime whose clocks start at <paramref name="uptime"/>, as in a game that has been open that long.</summary>
    protected EngineTest(TimeSpan uptime) => Driver = new Driver(uptime: uptime);

    protected Driver Driver { get; }

    protected Runtime Runtime => Driver.Runtime;

    /// <summary>Errors the test expects; anything else logged as an error fails it.</summary>
    protected List<string> ExpectedErrors { get; } = [];

    public virtual void Dispose()
    {
        var unexpected = Driver.Errors.Where(e => !ExpectedErrors.Any(x => e.Message.Contains(x, StringComparison.Ordinal))).ToList();
        Driver.Dispose();
        GC.SuppressFinalize(this);
        Assert.True(unexpected.Count == 0, "Unexpected errors:\n" + string.Join("\n", unexpected.Select(e => e.Message)));
    }
}
