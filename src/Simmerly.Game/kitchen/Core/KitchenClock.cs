using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Input;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>Countdown checks that forgive the rounding of summed frame times.</summary>
public static class KitchenClock
{
    private const float Tolerance = 1e-4f;

    /// <summary>True once the timer has counted its whole time.</summary>
    public static bool Done(TesselModule.Timer.Timer timer) => timer.GetElapsedTime() >= timer.CurrentFinishTime - Tolerance;
}
