/*
 * Checks that R3 timers, intervals and frame observables follow the engine's game time and frames
 * when given the host's providers. The tests subscribe, call host.Step and compare the frame
 * numbers noted in the callbacks, at sixty frames to a second of game time.
 * ObservableDefaultsTests changes R3's process-wide defaults instead, so it has a collection of
 * its own and puts the old values back.
 */
using R3;
using Simmerly.Engine.Async;

namespace Simmerly.Engine.Tests.Async;

public class ReactiveTests
{
    private sealed class Owner : Component
    {
    }

    private static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        return host;
    }

    [Fact]
    public void TimerFiresAfterItsGameTimeAndHoldsAtTimeScaleZero()
    {
        var host = Make();
        var time = host.Engine.GetTimeProvider();
        var firedAt = new List<long>();
        var threads = new HashSet<int>();
        // Starting at frame 5 shows that the timer counts from its subscription: 5 + 30 = 35.
        host.Step(5);
        using var sub = Observable.Timer(TimeSpan.FromSeconds(0.5), time).Subscribe(_ =>
        {
            firedAt.Add(host.Engine.Time.FrameCount);
            threads.Add(Environment.CurrentManagedThreadId);
        });

        host.Step(29);
        Assert.Empty(firedAt);
        host.Step();
        Assert.Equal(new[] { 35L }, firedAt);
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);

        // A second timer paused after a fifth of its time.
        firedAt.Clear();
        using var held = Observable.Timer(TimeSpan.FromSeconds(0.5), time).Subscribe(_ => firedAt.Add(host.Engine.Time.FrameCount));
        // Six of the timer's 30 frames pass before the hold. The 300 frames at scale zero add
        // nothing, so 24 are still needed: 23 leave it silent and one more fires it.
        host.Step(6);
        host.Engine.Time.TimeScale = 0f;
        host.Step(300);
        Assert.Empty(firedAt);
        host.Engine.Time.TimeScale = 1f;
        host.Step(23);
        Assert.Empty(firedAt);
        host.Step();
        Assert.Equal(new[] { 35L + 6 + 300 + 24 }, firedAt);
    }

    [Fact]
    public void IntervalTicksOnGameTimeUntilDisposed()
    {
        var host = Make();
        var ticks = new List<long>();
        var sub = Observable.Interval(TimeSpan.FromSeconds(0.25), host.Engine.GetTimeProvider())
            .Subscribe(_ => ticks.Add(host.Engine.Time.FrameCount));
        host.Step(60);
        Assert.Equal(new[] { 15L, 30L, 45L, 60L }, ticks);

        // At half speed a quarter second of game time takes 30 frames, so the next tick comes at
        // 90 rather than 75.
        host.Engine.Time.TimeScale = 0.5f;
        host.Step(30);
        Assert.Equal(new[] { 15L, 30L, 45L, 60L, 90L }, ticks);

        sub.Dispose();
        host.Step(120);
        Assert.Equal(5, ticks.Count);
        // Disposing the subscription must also take its timer out of the provider, not just
        // silence the callback.
        Assert.Equal(0, host.Engine.GetTimeProvider().TimerCount);
    }

    [Fact]
    public void TimestampsFollowScaledGameTime()
    {
        var host = Make();
        var time = host.Engine.GetTimeProvider();
        var start = time.GetTimestamp();
        host.Step(60);
        host.Engine.Time.TimeScale = 0f;
        host.Step(60);
        // Of the 120 frames only the first 60 count, as the rest ran at scale zero. The UTC time
        // is a separate matter: it comes from the host's clock, not from game time.
        Assert.Equal(1.0, time.GetElapsedTime(start).TotalSeconds, 4);
        Assert.Equal(host.FakeClock.UtcNow, time.GetUtcNow().UtcDateTime);
    }

    [Fact]
    public void FrameObservablesRunOncePerEngineFrame()
    {
        using var _ = Log.Capture(out var logs);
        var host = Make();
        var frames = host.Engine.GetFrameProvider();
        var updates = new List<long>();
        var delayed = new List<long>();
        using var every = Observable.EveryUpdate(frames).Subscribe(_ => updates.Add(frames.GetFrameCount()));
        // The value is there at subscription, in frame 0, so a delay of three frames delivers it
        // in frame 3.
        using var later = Observable.Return(1).DelayFrame(3, frames).Subscribe(_ => delayed.Add(frames.GetFrameCount()));
        var failing = new FailingWork();
        frames.Register(failing);

        host.Step(4);
        Assert.Equal(new[] { 1L, 2L, 3L, 4L }, updates);
        Assert.Equal(new[] { 3L }, delayed);
        // Four frames ran but the work was called once: an item that throws is logged and dropped,
        // while the observables beside it go on.
        Assert.Equal(1, failing.calls);
        Assert.True(logs.Contains(ELogLevel.Error, "FailingWork failed: InvalidOperationException: bad frame"));
    }

    /// <summary>
    /// A work item normally answers true to stay registered and false to leave; this one does
    /// neither, so the provider has to decide.
    /// </summary>
    private sealed class FailingWork : IFrameRunnerWorkItem
    {
        public int calls;

        public bool MoveNext(long frameCount)
        {
            calls++;
            throw new InvalidOperationException("bad frame");
        }
    }

    [Fact]
    public void SubscriptionsAddedToAComponentAreDisposedWhenItIsDestroyed()
    {
        var host = Make();
        var owner = new SceneObject("meter").AddComponent<Owner>();
        var count = 0;
        var subject = new Subject<int>();
        subject.Subscribe(_ => count++).AddTo(owner);
        // Ticks within six frames if left alive, so the 60 frames after the destroy would raise
        // the count many times over.
        Observable.Interval(TimeSpan.FromSeconds(0.1), host.Engine.GetTimeProvider()).Subscribe(_ => count++).AddTo(owner);

        subject.OnNext(1);
        Assert.Equal(1, count);
        SceneObject.Destroy(owner.Owner);
        // Destroy alone does not dispose the subscriptions; this step carries it out, so it has to
        // come before the second OnNext.
        host.Step();
        subject.OnNext(2);
        host.Step(60);
        Assert.Equal(1, count);
        Assert.Equal(0, host.Engine.GetTimeProvider().TimerCount);

        // With the owner already gone there is no later moment to dispose at, so AddTo does it in
        // the call.
        var disposedAtOnce = false;
        Disposable.Create(() => disposedAtOnce = true).AddTo(owner);
        Assert.True(disposedAtOnce);
    }
}

/// <summary>
/// The defaults of ObservableSystem are static. A test running at the same time could pick up this
/// host's providers, so xUnit must not run this collection beside others.
/// </summary>
[CollectionDefinition(nameof(ObservableDefaultsCollection), DisableParallelization = true)]
public sealed class ObservableDefaultsCollection
{
}

[Collection(nameof(ObservableDefaultsCollection))]
public class ObservableDefaultsTests
{
    [Fact]
    public void InstalledProvidersBecomeTheDefaultsOfR3()
    {
        // Saved before the install and restored in the finally block, so a failed check does not
        // leave later tests on a dead host's providers.
        var previousTime = ObservableSystem.DefaultTimeProvider;
        var previousFrames = ObservableSystem.DefaultFrameProvider;
        try
        {
            var host = new HeadlessHost();
            host.Engine.InstallAsyncSystems(observableDefaults: true);
            Assert.Same(host.Engine.GetTimeProvider(), ObservableSystem.DefaultTimeProvider);
            Assert.Same(host.Engine.GetFrameProvider(), ObservableSystem.DefaultFrameProvider);

            var fired = 0L;
            var frames = 0;
            // No provider is passed here or in the next line, so firing on host frames proves that
            // the defaults are in use.
            using var timer = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired = host.Engine.Time.FrameCount);
            using var every = Observable.EveryUpdate().Subscribe(_ => frames++);
            host.Step(60);
            Assert.Equal(60L, fired);
            Assert.Equal(60, frames);
        }
        finally
        {
            ObservableSystem.DefaultTimeProvider = previousTime;
            ObservableSystem.DefaultFrameProvider = previousFrames;
        }
    }
}
