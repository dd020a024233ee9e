namespace Simmerly.Game.Kitchen.Core;

/// <summary>Countdown checks that forgive the rounding of summed frame times.</summary>
public static class KitchenClock
{
    private const float Tolerance = 1e-4f;

    /// <summary>True once the timer has counted its whole time.</summary>
    public static bool Done(TesselModule.Timer.Timer timer) => timer.GetElapsedTime() >= timer.CurrentFinishTime - Tolerance;
}
