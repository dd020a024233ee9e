using R3;
using Simmerly.Engine;

namespace TesselModule;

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
        var engine = GameContext.Current.Engine;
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
