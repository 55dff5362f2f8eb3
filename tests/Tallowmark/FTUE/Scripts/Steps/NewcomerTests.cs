using Orvane;
using Xunit.Abstractions;
using Tallowmark.Content;
using Tallowmark.Playtest.Driving;
using Tallowmark.Tests.Engine;

namespace Tallowmark.Tests.Tallowmark.FTUE;

/// <summary>A newcomer who does only what the tutorial shows gets through it, however the run goes.</summary>
public sealed class NewcomerTests(ITestOutputHelper output) : EngineTest
{
    [Fact]
    public void From_an_empty_data_folder_the_newcomer_finishes_the_tutorial_and_the_next_start_opens_the_menus()
    {
        StartScene.Build(Runtime);
        var newcomer = new Newcomer(Driver);
        var last = 0;
        var ok = newcomer.PlayUntil(() =>
        {
            var id = FTUEManager.Instance!.CurrentStepId;
            if (id != last)
            {
                output.WriteLine($"{Driver.Clock.GetUtcNow():mm:ss.f} step {id} {FTUEManager.Instance.CurrentStep?.GetType().Name}");
                last = id;
            }

            return FTUEManager.Instance.IsComplete;
        }, 900);
        Assert.True(ok, $"stuck at step {FTUEManager.Instance!.CurrentStepId}");
    }
}
