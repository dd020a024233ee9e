namespace Simmerly.Engine.Async;

/// <summary>
/// The synchronisation context of an engine's main thread. Work posted from any thread runs during
/// the next routines phase; frame waits (<see cref="Delay"/>, <see cref="NextFrame"/>, ...) complete
/// there too, so awaiting code resumes on the main thread while the frame is pumped.
/// It installs itself as the current context of the thread that runs frames when made and again
/// each frame, which keeps each test host on its own thread with its own context.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext, IFrameSystem
{
    private static readonly AsyncLocal<EngineContext?> ambient = new();

    private readonly EngineContext engine;
    private readonly object gate = new();
    private List<PostedWork> posted = new();
    private List<PostedWork> pumping = new();
    private readonly List<FrameWaiter> waiters = new();
    private readonly List<FrameWaiter> newWaiters = new();
    private readonly DestroyTokens destroyTokens;

    private MainThreadContext(EngineContext engine)
    {
        this.engine = engine;
        destroyTokens = new DestroyTokens();
        if (engine.IsMainThread) Install();
    }

    /// <summary>The context of <paramref name="engine"/>, made and added to its routines phase on first use (on the main thread).</summary>
    public static MainThreadContext Of(EngineContext engine)
    {
        if (engine.TryGet<MainThreadContext>() is { } existing) return existing;
        if (!engine.IsMainThread)
            throw new InvalidOperationException("The main-thread context is made on the main thread; install the async systems at start.");
        return engine.GetOrAdd(static e =>
        {
            var context = new MainThreadContext(e);
            e.AddSystem(EFramePhase.Routines, context);
            return context;
        });
    }

    /// <summary>The engine whose main thread started the current flow, if any (flows into thread-pool work).</summary>
    internal static EngineContext? Ambient => ambient.Value;

    public EngineContext Engine => engine;

    /// <summary>Posted callbacks and frame waits not finished yet.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate) return posted.Count + waiters.Count + newWaiters.Count;
        }
    }

    internal DestroyTokens DestroyTokens => destroyTokens;

    /// <summary>Makes this the current context of the calling thread (the engine's main thread).</summary>
    public void Install()
    {
        if (Current != this) SetSynchronizationContext(this);
        if (ambient.Value != engine) ambient.Value = engine;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (gate) posted.Add(new PostedWork(d, state));
    }

    /// <summary>Runs at once on the main thread; from another thread waits until the next pump ran it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (engine.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception ex) { failure = ex; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new InvalidOperationException("A callback sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    public void OnFrame(EngineContext e)
    {
        Install();
        destroyTokens.CancelDead();
        RunPosted();
        TickWaiters(e.Time);
    }

    private void RunPosted()
    {
        lock (gate)
        {
            if (posted.Count == 0) return;
            (posted, pumping) = (pumping, posted);
        }
        // Work posted while these run waits for the next frame.
        for (var i = 0; i < pumping.Count; i++)
        {
            var work = pumping[i];
            try
            {
                work.callback(work.state);
            }
            catch (Exception ex)
            {
                Log.Exception("Main-thread callback", ex);
            }
        }
        pumping.Clear();
    }

    private void TickWaiters(FrameClock clock)
    {
        lock (gate)
        {
            if (newWaiters.Count > 0)
            {
                waiters.AddRange(newWaiters);
                newWaiters.Clear();
            }
        }
        var frame = clock.FrameCount;
        var count = waiters.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var waiter = waiters[i];
            if (waiter.startFrame < frame && waiter.Tick(clock)) continue;
            waiters[kept++] = waiter;
        }
        if (kept < count) waiters.RemoveRange(kept, count - kept);
    }

    internal void AddWaiter(FrameWaiter waiter)
    {
        waiter.startFrame = engine.Time.FrameCount;
        lock (gate) newWaiters.Add(waiter);
    }

    /// <summary>Completes after <paramref name="seconds"/> of frames (scaled, or real when <paramref name="unscaled"/>); at least one frame.</summary>
    public Task Delay(float seconds, bool unscaled = false, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        return Start(new DelayWaiter(seconds, unscaled), cancellationToken);
    }

    /// <summary>Completes during the next frame's routines phase.</summary>
    public Task NextFrame(CancellationToken cancellationToken = default) => DelayFrame(1, cancellationToken);

    /// <summary>Completes <paramref name="frames"/> frames from now (at least one).</summary>
    public Task DelayFrame(int frames, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        return Start(new FrameCountWaiter(Math.Max(1, frames)), cancellationToken);
    }

    /// <summary>Completes when <paramref name="condition"/> holds: at once when it does already (on the main thread), else tested once per frame.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (engine.IsMainThread)
        {
            try
            {
                if (condition()) return Task.CompletedTask;
            }
            catch (Exception ex)
            {
                return Task.FromException(ex);
            }
        }
        return Start(new ConditionWaiter(condition), cancellationToken);
    }

    private Task Start(FrameWaiter waiter, CancellationToken cancellationToken)
    {
        waiter.Watch(cancellationToken);
        AddWaiter(waiter);
        return waiter.Task;
    }

    private readonly struct PostedWork
    {
        public readonly SendOrPostCallback callback;
        public readonly object? state;

        public PostedWork(SendOrPostCallback callback, object? state)
        {
            this.callback = callback;
            this.state = state;
        }
    }
}

/// <summary>A task completed by the frame pump. Continuations run inline when it completes, on the main thread.</summary>
internal abstract class FrameWaiter
{
    private readonly TaskCompletionSource source = new();
    private CancellationTokenRegistration registration;
    internal long startFrame;

    public Task Task => source.Task;

    public void Watch(CancellationToken cancellationToken)
    {
        if (cancellationToken.CanBeCanceled)
            registration = cancellationToken.Register(static (s, token) => ((FrameWaiter)s!).source.TrySetCanceled(token), this);
    }

    /// <summary>One frame after the start; true when the task is finished and the waiter can go.</summary>
    public bool Tick(FrameClock clock)
    {
        if (source.Task.IsCompleted)
        {
            registration.Dispose();
            return true;
        }
        bool done;
        try
        {
            done = IsDone(clock);
        }
        catch (Exception ex)
        {
            registration.Dispose();
            source.TrySetException(ex);
            return true;
        }
        if (!done) return false;
        registration.Dispose();
        source.TrySetResult();
        return true;
    }

    protected abstract bool IsDone(FrameClock clock);
}

internal sealed class DelayWaiter : FrameWaiter
{
    private readonly bool unscaled;
    private double remaining;

    public DelayWaiter(float seconds, bool unscaled)
    {
        remaining = seconds;
        this.unscaled = unscaled;
    }

    protected override bool IsDone(FrameClock clock)
    {
        remaining -= unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
        return remaining <= WaitForSeconds.Tolerance;
    }
}

internal sealed class FrameCountWaiter : FrameWaiter
{
    private int remaining;

    public FrameCountWaiter(int frames) => remaining = frames;

    protected override bool IsDone(FrameClock clock) => --remaining <= 0;
}

internal sealed class ConditionWaiter : FrameWaiter
{
    private readonly Func<bool> condition;

    public ConditionWaiter(Func<bool> condition) => this.condition = condition;

    protected override bool IsDone(FrameClock clock) => condition();
}
