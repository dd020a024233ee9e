using R3;

namespace Simmerly.Engine.Async;

/// <summary>
/// R3's frame provider driven by the engine's frames: registered work runs once per frame in the
/// routines phase on the main thread, starting with the frame after it was registered.
/// </summary>
public sealed class EngineFrameProvider : FrameProvider, IFrameSystem
{
    private readonly EngineContext engine;
    private readonly object gate = new();
    private readonly List<Entry> items = new();
    private readonly List<Entry> added = new();

    private EngineFrameProvider(EngineContext engine) => this.engine = engine;

    internal static EngineFrameProvider Create(EngineContext engine) => new(engine);

    public override long GetFrameCount() => engine.Time.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = new Entry(callback, engine.Time.FrameCount);
        lock (gate) added.Add(entry);
    }

    /// <summary>Work items still running.</summary>
    public int RegisteredCount
    {
        get
        {
            lock (gate) return items.Count + added.Count;
        }
    }

    public void OnFrame(EngineContext e)
    {
        lock (gate)
        {
            if (added.Count > 0)
            {
                items.AddRange(added);
                added.Clear();
            }
        }
        var frame = e.Time.FrameCount;
        var count = items.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = items[i];
            if (entry.registeredFrame < frame && !Run(entry.item, frame)) continue;
            items[kept++] = entry;
        }
        if (kept < count) items.RemoveRange(kept, count - kept);
    }

    private static bool Run(IFrameRunnerWorkItem item, long frame)
    {
        try
        {
            return item.MoveNext(frame);
        }
        catch (Exception ex)
        {
            Log.Exception("Reactive frame work " + item.GetType().Name + " failed", ex);
            return false;
        }
    }

    private readonly struct Entry
    {
        public readonly IFrameRunnerWorkItem item;
        public readonly long registeredFrame;

        public Entry(IFrameRunnerWorkItem item, long registeredFrame)
        {
            this.item = item;
            this.registeredFrame = registeredFrame;
        }
    }
}

/// <summary>
/// A time provider on the engine's scaled game time: timestamps follow the frame clock's scaled time,
/// and timers fire in the routines phase on the main thread once that much game time has passed, so a
/// time scale of 0 holds them. A timer fires at most once per frame; periods shorter than a frame skip
/// the ticks they missed. <see cref="GetUtcNow"/> is the engine's device clock.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider, IFrameSystem
{
    // Float steps of the frame clock may land a hair short of a due time.
    private const long ToleranceTicks = 100;

    private readonly EngineContext engine;
    private readonly object gate = new();
    private readonly List<EngineTimer> timers = new();
    private readonly List<EngineTimer> due = new();

    private EngineTimeProvider(EngineContext engine) => this.engine = engine;

    internal static EngineTimeProvider Create(EngineContext engine) => new(engine);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ToTicks(engine.Time.Time);

    public override DateTimeOffset GetUtcNow() =>
        new(DateTime.SpecifyKind(engine.Clock.UtcNow, DateTimeKind.Utc), TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new EngineTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (gate) timers.Add(timer);
        return timer;
    }

    /// <summary>Timers that are not disposed.</summary>
    public int TimerCount
    {
        get
        {
            lock (gate) return timers.Count;
        }
    }

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    public void OnFrame(EngineContext e)
    {
        var now = GetTimestamp();
        lock (gate)
        {
            var kept = 0;
            for (var i = 0; i < timers.Count; i++)
            {
                var timer = timers[i];
                if (timer.disposed) continue;
                timers[kept++] = timer;
                if (timer.dueTicks < 0 || timer.dueTicks > now + ToleranceTicks) continue;
                if (timer.periodTicks > 0)
                {
                    timer.dueTicks += timer.periodTicks;
                    if (timer.dueTicks <= now + ToleranceTicks) timer.dueTicks = now + timer.periodTicks;
                }
                else
                {
                    timer.dueTicks = -1;
                }
                due.Add(timer);
            }
            if (kept < timers.Count) timers.RemoveRange(kept, timers.Count - kept);
        }
        for (var i = 0; i < due.Count; i++) due[i].Fire();
        due.Clear();
    }

    internal bool Change(EngineTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime < TimeSpan.Zero && dueTime != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(dueTime));
        if (period < TimeSpan.Zero && period != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(period));
        var now = GetTimestamp();
        lock (gate)
        {
            if (timer.disposed) return false;
            timer.dueTicks = dueTime == Timeout.InfiniteTimeSpan ? -1 : now + dueTime.Ticks;
            timer.periodTicks = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
        }
        return true;
    }

    internal void Dispose(EngineTimer timer)
    {
        lock (gate) timer.disposed = true;
    }

    internal sealed class EngineTimer : ITimer
    {
        private readonly EngineTimeProvider provider;
        private readonly TimerCallback callback;
        private readonly object? state;
        internal long dueTicks = -1;
        internal long periodTicks;
        internal bool disposed;

        public EngineTimer(EngineTimeProvider provider, TimerCallback callback, object? state)
        {
            this.provider = provider;
            this.callback = callback;
            this.state = state;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period) => provider.Change(this, dueTime, period);

        public void Dispose() => provider.Dispose(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }

        internal void Fire()
        {
            if (disposed) return;
            try
            {
                callback(state);
            }
            catch (Exception ex)
            {
                Log.Exception("Game-time timer callback failed", ex);
            }
        }
    }
}

/// <summary>R3 on the engine's frames and game time.</summary>
public static class ReactiveEngine
{
    /// <summary>The engine's frame provider, made and added to its routines phase on first use. Pass it to R3 calls explicitly in tests.</summary>
    public static EngineFrameProvider GetFrameProvider(this EngineContext engine) =>
        engine.GetOrAdd(static e =>
        {
            var provider = EngineFrameProvider.Create(e);
            e.AddSystem(EFramePhase.Routines, provider);
            return provider;
        });

    /// <summary>The engine's game-time provider, made and added to its routines phase on first use.</summary>
    public static EngineTimeProvider GetTimeProvider(this EngineContext engine) =>
        engine.GetOrAdd(static e =>
        {
            var provider = EngineTimeProvider.Create(e);
            e.AddSystem(EFramePhase.Routines, provider);
            return provider;
        });

    /// <summary>
    /// Makes this engine's providers R3's defaults and sends R3's unhandled errors (and unobserved task
    /// failures) to the log. These
    /// are process-wide: the desktop host calls this once at start; tests that need the defaults call
    /// it in a collection that does not run in parallel, and other tests pass the providers explicitly.
    /// </summary>
    public static void InstallAsObservableDefaults(this EngineContext engine)
    {
        ObservableSystem.DefaultFrameProvider = engine.GetFrameProvider();
        ObservableSystem.DefaultTimeProvider = engine.GetTimeProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(static ex => Log.Exception("Unhandled error in a reactive stream", ex));
        // Tasks that failed with nobody awaiting them are logged when collected.
        if (Interlocked.Exchange(ref unobservedHooked, 1) == 0)
        {
            TaskScheduler.UnobservedTaskException += static (_, e) =>
            {
                Log.Exception("Unobserved task failure", e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception);
                e.SetObserved();
            };
        }
    }

    private static int unobservedHooked;
}

/// <summary>Sets up the routine scheduler, the main-thread context and the reactive providers of an engine.</summary>
public static class AsyncSystems
{
    /// <summary>
    /// Call on the main thread at start (the desktop host does; tests call it after making their
    /// headless host). With <paramref name="observableDefaults"/> the reactive providers also become
    /// R3's process-wide defaults.
    /// </summary>
    public static void InstallAsyncSystems(this EngineContext engine, bool observableDefaults = false)
    {
        RoutineScheduler.Of(engine);
        MainThreadContext.Of(engine).Install();
        engine.GetFrameProvider();
        engine.GetTimeProvider();
        if (observableDefaults) engine.InstallAsObservableDefaults();
    }
}
