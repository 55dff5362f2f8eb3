namespace Tallowmark.Tests.Engine;

/// <summary>Measures what steady work allocates on the calling thread.</summary>
static class Allocations
{
    /// <summary>
    /// Bytes that <paramref name="times"/> runs of <paramref name="work"/> allocate, the smaller of two rounds: an
    /// allocation made every round shows in both, while a one-off of the runtime's own (code recompiled in the
    /// background while the whole suite runs) shows in one round only.
    /// </summary>
    public static long Steady(Action work, int times)
    {
        long Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < times; i++)
                work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return Math.Min(Round(), Round());
    }
}
