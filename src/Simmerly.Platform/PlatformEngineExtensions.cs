using Simmerly.Engine;

namespace Simmerly.Platform;

public static class PlatformEngineExtensions
{
    /// <summary>
    /// Gives the engine its platform services: they are ticked and their callbacks run on the main
    /// thread in the routines phase of every frame. A second call returns the system already added.
    /// </summary>
    public static PlatformFrameSystem AttachPlatform(this EngineContext engine, PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(services);
        var added = false;
        var system = engine.GetOrAdd(_ =>
        {
            added = true;
            return new PlatformFrameSystem(services);
        });
        if (added) engine.AddSystem(EFramePhase.Routines, system);
        else if (!ReferenceEquals(system.Services, services)) Log.Warning("The engine already has other platform services; the new ones are not attached.");
        return system;
    }

    /// <summary>The services attached with <see cref="AttachPlatform"/>, or null.</summary>
    public static PlatformServices? Platform(this EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.TryGet<PlatformFrameSystem>()?.Services;
    }
}
