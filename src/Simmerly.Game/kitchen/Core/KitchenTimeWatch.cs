using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>
/// A stopwatch for the kitchen's countdowns that subscribes to the frame once and reuses that for every
/// run, so restarting a clock allocates nothing. Like the standard watch, a run counts from the frame
/// after its start, only while playing; a stopped watch keeps its time until the next start.
/// </summary>
public sealed class KitchenTimeWatch : TesselModule.ITimeWatch, IDisposable
{
    private readonly TesselModule.Reactive.SubjectProperty<float> time = new();
    private IDisposable? subscription;
    private FrameClock? clock;
    private long startFrame;
    private bool playing;
    private bool running;
    private float elapsed;

    public bool IsPlaying => playing;
    public float Time => elapsed;
    public R3.Observable<float> TimeAsObservable => time;

    public void Start()
    {
        var engine = GameContext.Current.Engine;
        if (subscription is null)
        {
            clock = engine.Time;
            subscription = TesselModule.FrameDeltaSystem.For(engine).Subscribe(new StepObserver(this));
        }
        startFrame = engine.Time.FrameCount;
        elapsed = 0f;
        running = playing = true;
        time.Value = 0f;
    }

    public void Stop() => running = playing = false;

    public void Pause() => playing = false;

    public void Resume()
    {
        if (running) playing = true;
    }

    private void OnStep(float dt)
    {
        if (!playing || clock is null || clock.FrameCount == startFrame) return;
        elapsed += dt;
        time.Value = elapsed;
    }

    public void Dispose()
    {
        subscription?.Dispose();
        subscription = null;
        running = playing = false;
    }

    private sealed class StepObserver(KitchenTimeWatch watch) : R3.Observer<float>
    {
        protected override void OnNextCore(float value) => watch.OnStep(value);

        protected override void OnErrorResumeCore(Exception error) => Log.Exception("Kitchen clock", error);

        protected override void OnCompletedCore(R3.Result result)
        {
        }
    }
}
