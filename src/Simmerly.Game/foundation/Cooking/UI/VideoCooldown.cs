using System.Globalization;
using Cooking.Utility;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The one-minute pause of a free-reward video button after the last reward: the whole seconds still to wait and
/// the button's look ("mm:ss" while it waits, "Watch" once it works). A last reward stamped in the future (a clock set
/// back) never makes the wait longer than the minute.
/// </summary>
public static class VideoCooldown
{
    public const float WaitSeconds = 60f;

    /// <summary>Whole seconds left to wait after a reward at <paramref name="lastTicks"/> (0 for none yet).</summary>
    public static int SecondsLeft(long lastTicks, DateTime now)
    {
        if (lastTicks <= 0) return 0;
        var since = (now.Ticks - lastTicks) / (double)TimeSpan.TicksPerSecond;
        return (int)Math.Ceiling(Math.Clamp(WaitSeconds - since, 0.0, WaitSeconds));
    }

    /// <summary>Shows <paramref name="left"/> on the button: locked and counting down, or ready; <paramref name="busy"/> keeps it locked.</summary>
    public static void Show(BaseButton? button, Label? text, Image? icon, int left, bool busy = false)
    {
        if (button is not null) button.interactable = left <= 0 && !busy;
        if (left > 0)
            UIText.SetLiteral(text, (left / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (left % 60).ToString("00", CultureInfo.InvariantCulture));
        else UIText.SetKey(text, "watch_video2");
        if (icon is not null) icon.GrayScale = left > 0;
    }
}
