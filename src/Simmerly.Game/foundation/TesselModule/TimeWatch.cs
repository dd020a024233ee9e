using R3;
using TesselModule.Reactive;

namespace TesselModule;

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
