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
            var engine = EngineContext.CurrentOrNull;
            return engine is null ? null : engine.Platform();
        }
    }
}
