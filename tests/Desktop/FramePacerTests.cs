/*
 * Checks the frame pacer's schedule with hand-written tick values instead of a real clock, so the
 * expected waits are exact. Each test makes its own pacer, whose first Wait starts the schedule
 * and returns 0; later calls return the ticks left until the next slot.
 */
using Tallowmark.Desktop;

namespace Tallowmark.Tests.Desktop;

public sealed class FramePacerTests
{
    // 600 ticks a second: one frame at 60 a second is 10 ticks.
    const long Frequency = 600;

    [Fact]
    public void Each_frame_waits_out_the_rest_of_its_slot_without_drifting()
    {
        var pacer = new FramePacer();

        Assert.Equal(0, pacer.Wait(0, Frequency, 60));
        // The slots fall at 10, 20, 30 and 40, so this is 10 - 3 = 7 and the next 20 - 19 = 1.
        Assert.Equal(7, pacer.Wait(3, Frequency, 60));
        Assert.Equal(1, pacer.Wait(19, Frequency, 60));

        // A frame that ends a little late is not made up for by shifting every later slot.
        Assert.Equal(0, pacer.Wait(32, Frequency, 60));
        Assert.Equal(8, pacer.Wait(32, Frequency, 60));
    }

    [Fact]
    public void After_a_stall_the_slots_start_again_instead_of_rushing()
    {
        var pacer = new FramePacer();
        pacer.Wait(0, Frequency, 60);

        Assert.Equal(0, pacer.Wait(500, Frequency, 60));
        // The late frame at 500 becomes the new start, so the next slot is 510.
        Assert.Equal(10, pacer.Wait(500, Frequency, 60));
    }

    [Theory]
    [InlineData(30, 20)]
    [InlineData(60, 10)]
    [InlineData(-1, 10)]
    [InlineData(0, 10)]
    public void The_games_wish_sets_the_rate_and_none_means_sixty(int target, long period)
    {
        var pacer = new FramePacer();
        pacer.Wait(0, Frequency, target);

        Assert.Equal(period, pacer.Wait(0, Frequency, target));
    }

    [Fact]
    public void A_reset_forgets_the_schedule()
    {
        var pacer = new FramePacer();
        pacer.Wait(0, Frequency, 60);
        pacer.Reset();

        // The old slot at 10 would have given 7 here.
        Assert.Equal(0, pacer.Wait(3, Frequency, 60));
        Assert.Equal(10, pacer.Wait(3, Frequency, 60));
    }
}
