namespace Simmerly.Engine.Tests;

/// <summary>
/// Bytes a steady piece of work allocates on the calling thread: the fewest over a few runs of it. A one-off (a
/// list growing the first time a loop wraps, a collection started by another thread retiring this thread's
/// allocation buffer) shows in one run only, while work that allocates every frame shows in every run.
/// </summary>
public static class AllocationProbe
{
    public static long Bytes(Action work, int attempts = 4)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
