using Cooking.UI;
using TesselModule.Utility;

namespace Cooking.Shop;

/// <summary>The offers' time rules and their short time text.</summary>
public static class OfferTime
{
    /// <summary>Ticks from <paramref name="start"/> to <paramref name="now"/>; a clock set back counts as no time at all.</summary>
    public static long Elapsed(long start, long now) => Math.Max(0L, now - start);

    /// <summary>Whole seconds left of a span of <paramref name="hours"/> that began at <paramref name="start"/>, truncated toward zero.</summary>
    public static long SecondsLeft(long start, double hours, long now) =>
        (long)(hours * 3600.0 - Elapsed(start, now) / (double)TimeSpan.TicksPerSecond);

    /// <summary>
    /// What the short time of <paramref name="seconds"/> shows: whole hours from a day on, whole minutes from an hour
    /// on, else seconds. Texts are rebuilt only when this changes.
    /// </summary>
    public static long ShownStep(long seconds)
    {
        if (seconds <= 0) return 0;
        if (seconds >= 86400) return seconds / 3600;
        if (seconds >= 3600) return seconds / 60;
        return seconds;
    }

    /// <summary>
    /// The short time of <paramref name="seconds"/> ("1d 4h", "3h 0m", "5m 9s") with the letters d, h and m replaced by
    /// the localised day, hour and minute words.
    /// </summary>
    public static string Short(long seconds)
    {
        var raw = UtilExtend.SecondToDateTime2((int)Math.Clamp(seconds, 0L, int.MaxValue));
        var day = UiBuilder.Text("Time_day");
        var hour = UiBuilder.Text("Time_hours");
        var minute = UiBuilder.Text("Time_minutes");
        var sb = new System.Text.StringBuilder(raw.Length + 8);
        foreach (var c in raw)
        {
            if (c == 'd') sb.Append(day);
            else if (c == 'h') sb.Append(hour);
            else if (c == 'm') sb.Append(minute);
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
