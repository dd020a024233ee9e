using System.Globalization;

namespace CupcakeFactory;

/// <summary>
/// The cupcake factory's numbers: the stock it fills up to, how long a batch takes, the deliver-now prices and
/// how time spent away shortens a running batch. A clock that went back counts as no time away.
/// </summary>
public static class CupcakeRules
{
    /// <summary>The most cupcakes the factory fills the stock up to.</summary>
    public const int StockLimit = 25;

    /// <summary>Seconds one batch takes: four hours.</summary>
    public const int BatchSeconds = 14400;

    /// <summary>The level-up button shows below this factory level; the table holds the row after it for the price.</summary>
    public const int TopLevel = 5;

    /// <summary>
    /// The diamonds that finish a running batch at once: 0 for none left, otherwise 40 with three hours or more
    /// left, 30 with two, 20 with one and 10 below an hour.
    /// </summary>
    public static int DeliverNowPrice(float secondsLeft)
    {
        if (secondsLeft <= 0f) return 0;
        var hours = secondsLeft / 3600f;
        return hours >= 3f ? 40 : hours >= 2f ? 30 : hours >= 1f ? 20 : 10;
    }

    /// <summary>
    /// The whole seconds a batch with <paramref name="timeRemain"/> left at <paramref name="lastTicks"/> has left at
    /// <paramref name="nowTicks"/> (0: ready). No stored time (0) counts as now; a clock set back counts as no time.
    /// </summary>
    public static int LeftAfterAway(int timeRemain, long lastTicks, long nowTicks)
    {
        if (timeRemain <= 0) return 0;
        if (lastTicks <= 0) return timeRemain;
        var gone = Math.Max(0L, (nowTicks - lastTicks) / TimeSpan.TicksPerSecond);
        return gone >= timeRemain ? 0 : timeRemain - (int)gone;
    }

    /// <summary>The cupcakes a stock of <paramref name="stock"/> still has room for.</summary>
    public static int Room(int stock) => Math.Max(0, StockLimit - stock);

    /// <summary>Whole seconds as "hh:mm:ss", two digits each (hours may run past 99).</summary>
    public static string Countdown(int seconds)
    {
        seconds = Math.Max(0, seconds);
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
               (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
