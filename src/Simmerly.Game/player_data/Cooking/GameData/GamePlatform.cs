using Simmerly.Engine;
using Simmerly.Platform;

namespace Cooking.GameData;

/// <summary>Finds the platform services of this run: the registered ones, else those attached to the run's engine.</summary>
public static class GamePlatform
{
    public static PlatformServices? Current => GameContext.Current.Platform;
}
