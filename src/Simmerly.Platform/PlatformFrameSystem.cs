using Simmerly.Engine;

namespace Simmerly.Platform;

/// <summary>Ticks the platform services once per frame, after the components' updates.</summary>
public sealed class PlatformFrameSystem : IFrameSystem
{
    public PlatformFrameSystem(PlatformServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
    }

    public PlatformServices Services { get; }

    /// <summary>
    /// Unscaled frame time drives the stand-ins, so a simulated ad still ends while the game has
    /// set its time scale to 0 behind it.
    /// </summary>
    public void OnFrame(EngineContext engine) => Services.Tick(engine.Time.UnscaledDeltaTime);
}
