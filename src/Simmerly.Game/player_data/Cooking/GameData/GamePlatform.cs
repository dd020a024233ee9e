using Simmerly.Engine;
using Simmerly.Platform;

namespace Cooking.GameData;

/// <summary>Finds the platform services of this run: the registered ones, else those attached to the current engine.</summary>
public static class GamePlatform
{
    public static PlatformServices? Current
    {
        get
        {
            if (ServiceLocator.Instance.TryResolve<PlatformServices>(out var registered) && registered is not null) return registered;
#pragma warning disable RS0030 // a static look-up without an engine; the game context replaces it
            var engine = EngineContext.CurrentOrNull;
#pragma warning restore RS0030
            return engine is null ? null : engine.Platform();
        }
    }
}
