using Simmerly.Engine;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // the counts keep the names the step methods read

/// <summary>
/// Counts the taps on the main highlight: <see cref="clickCount"/> is the click count of the last tap (a tap within
/// the double-tap time of the one before counts up), <see cref="totalCLick"/> the sum of those counts since the last
/// reset. Step handlers read them to act only after the player really tapped.
/// </summary>
public sealed class ClickCountDetector : Component
{
    /// <summary>Two taps closer than this count as one double tap.</summary>
    public const float MultiTapSeconds = 0.3f;

    public int clickCount;
    public int totalCLick;
    private double lastTap = double.NegativeInfinity;

    /// <summary>Counts one tap at the engine's real time.</summary>
    public void CountTap()
    {
        var now = Engine.Time.UnscaledTime;
        clickCount = now - lastTap <= MultiTapSeconds ? clickCount + 1 : 1;
        lastTap = now;
        totalCLick += clickCount;
    }

    public void ResetAll()
    {
        clickCount = 0;
        totalCLick = 0;
        lastTap = double.NegativeInfinity;
    }
}
