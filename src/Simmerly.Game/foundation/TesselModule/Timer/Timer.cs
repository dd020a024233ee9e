using R3;

namespace TesselModule.Timer;

/// <summary>
/// A countdown over its own stopwatch. It does not stop itself at the finish: the watch keeps
/// counting until its owner stops it, the remaining-time stream stays at 0 and
/// <see cref="GetRemainTime"/> turns negative.
/// </summary>
public class Timer
{
    private readonly Subject<Unit> startedSubject = new();
    private readonly Subject<float> stoppedTimeSubject = new();
    private readonly Subject<float> pausedTimeSubject = new();
    private readonly Subject<Unit> resumedSubject = new();

    public Timer() : this(new TimeWatch())
    {
    }

    /// <summary>A countdown over the given stopwatch (for sources other than the frame loop).</summary>
    public Timer(ITimeWatch timeWatch)
    {
        TimeWatch = timeWatch ?? throw new ArgumentNullException(nameof(timeWatch));
    }

    protected ITimeWatch TimeWatch { get; }

    protected TimerModel Model { get; } = new();

    /// <summary>One signal per <see cref="Start"/>.</summary>
    public virtual Observable<Unit> StartedAsObservable => startedSubject;

    /// <summary>The elapsed time at each <see cref="Stop"/>.</summary>
    public virtual Observable<float> StoppedTimeAsObservable => stoppedTimeSubject;

    /// <summary>A new one-shot stream per read: one signal at the first step at or past the finish.</summary>
    public virtual Observable<Unit> FinishedAsObservable =>
        ElapsedTimeAsObservable
            .Where(this, static (elapsed, timer) => elapsed >= timer.Model.finishTime)
            .Take(1)
            .Select(static _ => Unit.Default);

    /// <summary>A new stream per read: the remaining time at each step, never below 0.</summary>
    public virtual Observable<float> RemainTimeAsObservable =>
        TimeWatch.TimeAsObservable.Select(this, static (t, timer) => Math.Max(timer.Model.finishTime - t, 0f));

    /// <summary>A new stream per read: the elapsed time at each step, capped at the finish time.</summary>
    public virtual Observable<float> ElapsedTimeAsObservable =>
        TimeWatch.TimeAsObservable.Select(this, static (t, timer) => Math.Min(t, timer.Model.finishTime));

    public virtual float CurrentFinishTime => Model.finishTime;

    /// <summary>The watch plays and the finish has not been reached.</summary>
    public virtual bool IsPlaying => TimeWatch.IsPlaying && TimeWatch.Time < Model.finishTime;

    /// <summary>Restarts from 0 with a new finish time, then signals the start.</summary>
    public virtual void Start(float timeSeconds)
    {
        TimeWatch.Stop();
        Model.finishTime = timeSeconds;
        TimeWatch.Start();
        startedSubject.OnNext(Unit.Default);
    }

    public virtual void Stop()
    {
        stoppedTimeSubject.OnNext(TimeWatch.Time);
        TimeWatch.Stop();
    }

    public virtual void Pause()
    {
        pausedTimeSubject.OnNext(TimeWatch.Time);
        TimeWatch.Pause();
    }

    public virtual void Resume()
    {
        resumedSubject.OnNext(Unit.Default);
        TimeWatch.Resume();
    }

    /// <summary>Moves the finish by <paramref name="time"/> seconds (either sign, no clamp).</summary>
    public void IncreaseTime(float time) => Model.finishTime += time;

    /// <summary>Finish time minus the elapsed time; negative after the finish.</summary>
    public float GetRemainTime() => Model.finishTime - TimeWatch.Time;

    public float GetElapsedTime() => TimeWatch.Time;
}
