/*
 * Checks the waits of Awaitable and the main-thread context behind them. Make creates a host with
 * the async systems installed; a test then starts a flow on its own thread and moves it on with
 * host.Step, which also runs posted work. A frame is a sixtieth of a second, so a quarter second
 * is 15 frames. Where real threads take part, StepUntilReal steps and sleeps in turn, because a
 * fixed number of steps could pass before a pool thread has run.
 */
using Simmerly.Engine.Async;

namespace Simmerly.Engine.Tests.Async;

public class AwaitableTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Installing the async systems also makes the host's context the current one for the calling
    /// thread, so awaits started after this call resume in the host's pump.
    /// </summary>
    private static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        return host;
    }

    /// <summary>Steps frames until the condition holds, giving real threads time to run (at most a few seconds).</summary>
    private static bool StepUntilReal(HeadlessHost host, Func<bool> condition)
    {
        // The limit is ten seconds of wall time, not game time. The check after the loop catches a
        // condition that came true during the last sleep.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    [Fact]
    public void ResumesOnTheHostThreadAfterAThreadPoolHop()
    {
        var host = Make();
        var hostThread = Environment.CurrentManagedThreadId;
        var poolThread = -1;
        var wasPoolThread = false;
        var backThread = -1;
        // Minus one marks a flow that never came back; the frame count itself starts at zero.
        var resumedInFrame = -1L;
        var taskPoolThread = -1;
        var afterTaskThread = -1;

        async Task Flow()
        {
            await Awaitable.SwitchToThreadPool();
            poolThread = Environment.CurrentManagedThreadId;
            wasPoolThread = Thread.CurrentThread.IsThreadPoolThread;
            await Awaitable.SwitchToMainThread();
            backThread = Environment.CurrentManagedThreadId;
            resumedInFrame = host.Engine.Time.FrameCount;
            await Awaitable.NextFrame();
            // A plain task finished on the pool also resumes here, through the main-thread context.
            taskPoolThread = await Task.Run(() => Environment.CurrentManagedThreadId);
            afterTaskThread = Environment.CurrentManagedThreadId;
        }

        var task = Flow();
        Assert.True(StepUntilReal(host, () => task.IsCompleted));
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(wasPoolThread);
        Assert.NotEqual(hostThread, poolThread);
        Assert.Equal(hostThread, backThread);
        // Coming back to the main thread needs a pump, so at least one frame has passed since the
        // start.
        Assert.True(resumedInFrame > 0);
        Assert.NotEqual(hostThread, taskPoolThread);
        Assert.Equal(hostThread, afterTaskThread);
    }

    [Fact]
    public void FrameWaitsCompleteOnTheirFrame()
    {
        var host = Make();
        var log = new List<(string what, long frame)>();

        async Task Flow()
        {
            await Awaitable.NextFrame();
            log.Add(("next", host.Engine.Time.FrameCount));
            await Awaitable.DelayFrame(3);
            log.Add(("three", host.Engine.Time.FrameCount));
            await Awaitable.Delay(0.25f);
            log.Add(("quarter", host.Engine.Time.FrameCount));
            var a = Awaitable.DelayFrame(2);
            var b = Awaitable.DelayFrame(5);
            await Awaitable.WhenAll(a, b);
            log.Add(("all", host.Engine.Time.FrameCount));
        }

        var task = Flow();
        host.Step(30);
        Assert.True(task.IsCompletedSuccessfully);
        // Each wait counts from the frame the one before it ended in: 1, then 1 + 3 = 4, then 4 +
        // 15 = 19. The last pair starts together at 19, and the longer delay decides: 19 + 5 = 24.
        Assert.Equal(new[] { ("next", 1L), ("three", 4L), ("quarter", 19L), ("all", 24L) }, log);
    }

    [Fact]
    public void WaitUntilTestsOncePerFrameOnTheMainThread()
    {
        var host = Make();
        var checks = 0;
        var threads = new HashSet<int>();
        var open = false;
        var task = Awaitable.WaitUntil(() =>
        {
            checks++;
            threads.Add(Environment.CurrentManagedThreadId);
            return open;
        });
        host.Step(4);
        Assert.False(task.IsCompleted);
        // One test is made in the call itself and one in each of the four frames.
        Assert.Equal(5, checks);
        open = true;
        host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
        // Because of that first test, a condition that already holds gives a finished task without
        // a step.
        Assert.True(Awaitable.WaitUntil(() => true).IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DelayFollowsTheTimeScaleUnlessUnscaled(bool unscaled)
    {
        var host = Make();
        host.Engine.Time.TimeScale = 0f;
        var task = Awaitable.Delay(0.5f, unscaled);
        // 120 frames are 2 s of real time, ample for the unscaled wait, while the scaled one has
        // gained nothing.
        host.Step(120);
        Assert.Equal(unscaled, task.IsCompleted);

        host.Engine.Time.TimeScale = 2f;
        // At double speed 15 frames give the whole 0.5 s of game time, so the held wait ends here;
        // the unscaled one was already done.
        host.Step(15);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void AScaledDelayAtDoubleSpeedTakesHalfTheFrames()
    {
        var host = Make();
        host.Engine.Time.TimeScale = 2f;
        var task = Awaitable.Delay(1f);
        // 29 frames at double speed are 58 sixtieths of a second, just short of the delay; the
        // next frame completes it.
        host.Step(29);
        Assert.False(task.IsCompleted);
        host.Step();
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void WaitsTiedToAnOwnerAreCancelledWhenItIsDestroyed()
    {
        var host = Make();
        var owner = new SceneObject("customer").AddComponent<Owner>();
        var token = owner.GetCancellationTokenOnDestroy();
        Assert.Equal(token, owner.GetCancellationTokenOnDestroy());
        var continued = false;
        var cancelled = false;

        async Task Flow()
        {
            try
            {
                await Awaitable.Delay(1f, cancellationToken: token);
                continued = true;
            }
            catch (OperationCanceledException)
            {
                cancelled = true;
                // Without the rethrow the flow would end as a success, and the check for
                // IsCanceled below would fail.
                throw;
            }
        }

        var flow = Flow();
        // The same wait without an async method around it, to check the returned task itself.
        var delay = Awaitable.Delay(1f, cancellationToken: token);
        host.Step(30);
        // Destroyed in the frame the delay would end: the destroy wins.
        host.Step(29);
        SceneObject.Destroy(owner.Owner);
        // Destroy takes effect in the next step, so the token is still open here, in contrast to
        // DestroyImmediate in the next test.
        Assert.False(token.IsCancellationRequested);
        host.Step();
        Assert.True(token.IsCancellationRequested);
        Assert.True(flow.IsCanceled);
        Assert.True(delay.IsCanceled);
        Assert.True(cancelled);
        // Runs well past the delay's end, so a late continuation would be seen.
        host.Step(120);
        Assert.False(continued);

        // A token asked for after the destroy is already cancelled, and a wait given such a token
        // is cancelled without a step.
        Assert.True(owner.GetCancellationTokenOnDestroy().IsCancellationRequested);
        Assert.True(Awaitable.NextFrame(owner.GetCancellationTokenOnDestroy()).IsCanceled);
    }

    [Fact]
    public void AnImmediateDestroyCancelsAtOnce()
    {
        var host = Make();
        var owner = new SceneObject("popup").AddComponent<Owner>();
        var task = Awaitable.DelayFrame(10, owner.GetCancellationTokenOnDestroy());
        host.Step();
        SceneObject.DestroyImmediate(owner.Owner);
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void FailuresOfForgottenTasksAndAsyncVoidAreLogged()
    {
        using var _ = Log.Capture(out var logs);
        var host = Make();

        async Task Failing()
        {
            await Awaitable.NextFrame();
            throw new InvalidDataException("burnt toast");
        }

        // An async void method has no task to carry its exception; the runtime posts it to the
        // synchronization context captured at the start, so the host's context is what has to log
        // it.
        async void FailingVoid()
        {
            await Awaitable.DelayFrame(2);
            throw new ArgumentException("spilt soup");
        }

        Failing().Forget("toast");
        FailingVoid();
        // This task has failed before Forget sees it, unlike the first one, which fails a frame
        // later.
        Task.FromException(new TimeoutException("late order")).Forget();
        // Outlasts the failures in frames one and two, which shows that the pump went on after
        // them.
        var afterwards = Awaitable.DelayFrame(5);
        host.Step(6);

        Assert.True(logs.Contains(ELogLevel.Error, "Task toast failed: InvalidDataException: burnt toast"));
        Assert.True(logs.Contains(ELogLevel.Error, "ArgumentException: spilt soup"));
        Assert.True(logs.Contains(ELogLevel.Error, "TimeoutException: late order"));
        Assert.True(afterwards.IsCompletedSuccessfully);
    }

    [Fact]
    public void WorkPostedFromOtherThreadsRunsInTheNextPump()
    {
        using var _ = Log.Capture(out var logs);
        var host = Make();
        var context = MainThreadContext.Of(host.Engine);
        var ranOn = new List<int>();
        var posters = Enumerable.Range(0, 8).Select(_ => new Thread(() => context.Post(_ => ranOn.Add(Environment.CurrentManagedThreadId), null))).ToList();
        posters.ForEach(t => t.Start());
        // Joining first makes sure that the eight posts are queued before the step. The plain list
        // needs no lock, as the callbacks add to it on the host's thread.
        posters.ForEach(t => t.Join());
        context.Post(_ => throw new InvalidOperationException("bad callback"), null);
        // Post queues the work and does not run it in the call, even when called from the host's
        // own thread.
        Assert.Empty(ranOn);
        host.Step();
        Assert.Equal(8, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.True(logs.Contains(ELogLevel.Error, "bad callback"));
        Assert.Same(context, SynchronizationContext.Current);
    }
}
