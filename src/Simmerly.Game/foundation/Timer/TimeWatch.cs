using R3;
using Simmerly.Engine;
using TesselModule.Reactive;

namespace TesselModule;

/// <summary>A stopwatch counting game time while it plays.</summary>
public interface ITimeWatch
{
    void Start();
    void Stop();
    void Resume();
    void Pause();
    bool IsPlaying { get; }

    /// <summary>Seconds counted by the current (or last) run.</summary>
    float Time { get; }

    /// <summary>Each new running time; no replay to a new subscriber.</summary>
    Observable<float> TimeAsObservable { get; }
}

/// <summary>
/// Adds each step of its source (by default every frame's scaled delta time) while it plays.
/// A paused watch ignores steps; a stopped one keeps its last time until the next start, and
/// resuming it does nothing.
/// </summary>
public class TimeWatch : ITimeWatch
{
    private readonly SubjectProperty<bool> isPlayingProperty = new();
    private readonly SubjectProperty<float> timeProperty = new();
    private readonly Observable<float> oscillatorObservable;
    private IDisposable? subscription;

    public TimeWatch() : this(FrameDeltaObservable.instance)
    {
    }

    public TimeWatch(Observable<float> oscillatorObservable)
    {
        this.oscillatorObservable = oscillatorObservable ?? throw new ArgumentNullException(nameof(oscillatorObservable));
    }

    public virtual bool IsPlaying => isPlayingProperty.Value;

    public virtual float Time => timeProperty.Value;

    public virtual Observable<float> TimeAsObservable => timeProperty;

    /// <summary>True while a run is subscribed to the source (playing or paused).</summary>
    public bool HasRun => subscription is not null;

    /// <summary>Begins a new run from 0; subscribers get the 0 before this returns.</summary>
    public virtual void Start()
    {
        if (subscription is not null) Stop();
        isPlayingProperty.Value = true;
        subscription = oscillatorObservable
            .Prepend(0f)
            .Where(this, static (_, watch) => watch.isPlayingProperty.Value)
            .Scan(static (sum, step) => sum + step)
            .Subscribe(timeProperty.AsObserver());
    }

    public virtual void Stop()
    {
        isPlayingProperty.Value = false;
        var run = subscription;
        subscription = null;
        run?.Dispose();
    }

    public virtual void Resume()
    {
        // A stopped or never started watch has nothing to resume.
        if (subscription is null) return;
        isPlayingProperty.Value = true;
    }

    public virtual void Pause() => isPlayingProperty.Value = false;
}

/// <summary>
/// One step per frame of the current engine: the frame's scaled delta time. A subscription made
/// during a frame gets its first step from the next frame, whose time passed after it was made.
/// </summary>
public sealed class FrameDeltaObservable : Observable<float>
{
    public static readonly FrameDeltaObservable instance = new();

    private FrameDeltaObservable()
    {
    }

    protected override IDisposable SubscribeCore(Observer<float> observer)
    {
        var engine = EngineContext.CurrentOrNull;
        if (engine is null)
        {
            Log.Error("A stopwatch was started off the engine thread; it will not count.");
            return Disposable.Empty;
        }
        return FrameDeltaSystem.For(engine).Subscribe(new FromNextFrame(observer, engine.Time));
    }

    private sealed class FromNextFrame(Observer<float> target, FrameClock clock) : Observer<float>
    {
        private readonly long startFrame = clock.FrameCount;

        protected override void OnNextCore(float value)
        {
            if (clock.FrameCount != startFrame) target.OnNext(value);
        }

        protected override void OnErrorResumeCore(Exception error) => target.OnErrorResume(error);

        protected override void OnCompletedCore(Result result) => target.OnCompleted(result);
    }
}

/// <summary>Publishes the scaled delta time once per frame, in the routine phase.</summary>
public sealed class FrameDeltaSystem : IFrameSystem
{
    private readonly Subject<float> steps = new();

    private FrameDeltaSystem()
    {
    }

    /// <summary>The system of <paramref name="engine"/>, added to its frame on first use.</summary>
    public static FrameDeltaSystem For(EngineContext engine) => engine.GetOrAdd(static e =>
    {
        var system = new FrameDeltaSystem();
        e.AddSystem(EFramePhase.Routines, system);
        return system;
    });

    public IDisposable Subscribe(Observer<float> observer) => steps.Subscribe(observer);

    public void OnFrame(EngineContext engine) => steps.OnNext(engine.Time.DeltaTime);
}
