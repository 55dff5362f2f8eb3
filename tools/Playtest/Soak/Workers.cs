using System.Collections.Concurrent;

namespace Tallowmark.Playtest.Soak;

/// <summary>
/// Runs jobs on several threads at once, each on a thread of its own, since a runtime belongs to the thread that made
/// it. A job that throws counts as a failure under its name; the others go on.
/// </summary>
static class Workers
{
    public static void Run<T>(IReadOnlyList<T> jobs, int threads, Action<T> run, Func<T, string> name, ConcurrentBag<string> failures)
    {
        var next = -1;
        var pool = Enumerable.Range(0, Math.Max(1, Math.Min(threads, jobs.Count))).Select(_ => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
            {
                try
                {
                    run(jobs[i]);
                }
                catch (Exception e)
                {
                    failures.Add($"{name(jobs[i])}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }, maxStackSize: Folders.GameStack)).ToList();
        pool.ForEach(t => t.Start());
        pool.ForEach(t => t.Join());
    }
}
