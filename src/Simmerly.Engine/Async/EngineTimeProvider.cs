namespace Simmerly.Engine.Async;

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
