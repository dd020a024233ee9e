/*
 * Checks that a queue runs posted actions in order when RunPending is called, whichever thread
 * posted them.
 */
using Simmerly.Engine;

namespace Simmerly.Platform.Tests;

public class MainThreadQueueTests
{
    [Fact]
    public void RunsInOrderSurvivesAThrowAndDefersWorkPostedWhileRunning()
    {
        var queue = new MainThreadQueue();
        var order = new List<int>();
        queue.Post(() => order.Add(1));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() =>
        {
            order.Add(2);
            queue.Post(() => order.Add(3));
        });

        using var _ = Log.Capture(out var logs);
        // The throwing action counts as run, while the one posted from inside the third waits for
        // the next call: 3 now, 1 later.
        Assert.Equal(3, queue.RunPending());
        Assert.Equal([1, 2], order);
        Assert.True(logs.Contains(ELogLevel.Error, "boom"));

        Assert.Equal(1, queue.RunPending());
        Assert.Equal([1, 2, 3], order);
    }

    [Fact]
    public void PostsFromOtherThreadsAllArrive()
    {
        var queue = new MainThreadQueue();
        var count = 0;
        // The increment needs no lock because it runs inside RunPending, not on the posting
        // threads.
        Parallel.For(0, 1000, _ => queue.Post(() => count++));
        Assert.Equal(1000, queue.RunPending());
        Assert.Equal(1000, count);
    }
}
