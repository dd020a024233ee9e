using R3;
using Simmerly.Engine;

namespace TesselModule;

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
