using Cooking.GameData;
using Simmerly.Engine;

namespace Cooking.UserData;

// The 7-day daily gift. Readiness and today's index are pure queries of one period function;
// the cycle (and its week table) restarts only in ResetDailyLogin.
public static partial class UserDatabaseController
{
    public const string DailyLoginPeriodKey = "DailyLoginPeriod";

    private static DailyGiftData Gift => UserDataAsset.dailyGift;

    /// <summary>Start of the current cycle; yesterday at this time when none was set.</summary>
    public static DateTime GetLastDailyGiftTime()
    {
        var ticks = Gift.lastReceiveTime;
        return ticks == 0 ? PlayerDataServices.Clock.Now.AddDays(-1) : new DateTime(ticks, DateTimeKind.Local);
    }

    public static void SetFirstDailyLoginTime(long time) => Gift.lastReceiveTime = time;

    public static void SetClaimedDailyGift(int index, bool claimed)
    {
        var days = Gift.claimedDay;
        if (index < 0 || index >= days.Count)
        {
            Log.Warning("Daily gift day " + index + " does not exist.");
            return;
        }
        days[index] = claimed;
    }

    public static bool GetClaimedDailyGiftIndex(int index)
    {
        var days = Gift.claimedDay;
        return index >= 0 && index < days.Count && days[index];
    }

    public static int GetDailyGiftWeekIndex() => Gift.receiveWeekIndex;

    /// <summary>
    /// Day number of the cycle: 1 before the first set-up, else whole days since the cycle start plus one.
    /// Below 1 when the clock was set back before the cycle start.
    /// </summary>
    public static int GetDailyGiftPeriod()
    {
        if (Util.Preferences.GetInt(DailyLoginPeriodKey, 0) == 0) return 1;
        var days = (PlayerDataServices.Clock.Now.Date - GetLastDailyGiftTime().Date).Days;
        return days + 1;
    }

    /// <summary>
    /// The panel's opening of the cycle: raises the stored period to the one the dates give (never lowers it, so
    /// a clock set back changes nothing), starts the cycle now while on its first day, and returns the stored period.
    /// Once the week is over (day 8 on) a new week starts at once, with its table chosen once, and is saved: the
    /// old week's claimed days never lock the new one.
    /// </summary>
    public static int OpenDailyGiftCycle()
    {
        var stored = Util.Preferences.GetInt(DailyLoginPeriodKey, 0);
        var period = GetDailyGiftPeriod();
        if (stored < period) stored = period;
        Util.Preferences.SetInt(DailyLoginPeriodKey, stored);
        if (stored >= 8 && ResetDailyLogin())
        {
            RandomWeekIndex();
            stored = 1;
            Wallet.Save();
        }
        Util.Preferences.SetInt(DailyLoginPeriodKey, stored);
        if (stored == 1) SetFirstDailyLoginTime(PlayerDataServices.NowTicks);
        return stored;
    }

    /// <summary>Whole days from the date of the cycle start to today's date (negative when the clock went back before it).</summary>
    private static int DaysSinceCycleStart() => (PlayerDataServices.Clock.Now.Date - GetLastDailyGiftTime().Date).Days;

    /// <summary>Index of today's day: 0 to 6; 0 once the cycle is due to restart; -1 when the clock moved back.</summary>
    public static int GetDailyGiftTodayIndex()
    {
        var period = GetDailyGiftPeriod();
        if (period < 1) return -1;
        if (period >= 8) return 0;
        return period - 1;
    }

    /// <summary>
    /// Today's day of the cycle is unclaimed. With no stored period today is day 0; otherwise r = (days since the cycle
    /// start + 1) mod 7 and today is day r − 1, or day 6 when r is 0. A clock set back before the cycle start gives no
    /// valid day, and then no gift is ready.
    /// </summary>
    public static bool IsTodayGiftReady()
    {
        int index;
        if (Util.Preferences.GetInt(DailyLoginPeriodKey, 0) == 0) index = 0;
        else
        {
            var r = (DaysSinceCycleStart() + 1) % 7;
            index = r == 0 ? 6 : r - 1;
        }
        if (index < 0 || index >= Gift.claimedDay.Count) return false;
        return !Gift.claimedDay[index];
    }

    /// <summary>
    /// Some day of the cycle up to today is unclaimed (a missed day may still be collected) and the player has reached
    /// map level 3. The period is 1 with no stored period, else the days since the cycle start plus one; from period 8
    /// on day 0 reopens and the next week's table is chosen, and period mod 7 (7 for 0) days are looked at.
    /// </summary>
    public static bool IsDailyGiftReady()
    {
        var period = Util.Preferences.GetInt(DailyLoginPeriodKey, 0) == 0 ? 1 : DaysSinceCycleStart() + 1;
        Log.Debug("period === " + period);
        var days = Gift.claimedDay;
        if (period >= 8)
        {
            if (days.Count > 0) days[0] = false;
            RandomWeekIndex();
        }
        var n = period % 7;
        if (n == 0) n = 7;
        var open = false;
        for (var i = 0; i < n && i < days.Count; i++)
        {
            if (!days[i])
            {
                open = true;
                break;
            }
        }
        return open && UserAssetMaxMapLevel > 2;
    }

    /// <summary>Chooses the weekly gift table of a new cycle.</summary>
    public static void RandomWeekIndex()
    {
        var gift = Gift;
        var restaurant = UserAssetCurrentRestaurant;
        if (restaurant is nameof(ERestaurant.DonutTruck) or nameof(ERestaurant.BurgerTruck))
        {
            gift.receiveWeekIndex = 0;
            return;
        }
        if (gift.receiveWeekIndex == 0)
        {
            var random = new Random(PlayerDataServices.Clock.Now.Millisecond);
            gift.receiveWeekIndex = random.Next(1, 3);
        }
        else
        {
            gift.receiveWeekIndex = gift.receiveWeekIndex == 1 ? 2 : 1;
        }
    }

    /// <summary>
    /// Restarts the cycle when the stored period is 8 or more: starts it now, sets the period to 0 and clears every
    /// claimed day. Returns whether it restarted. The week's table was chosen by the readiness test.
    /// </summary>
    public static bool ResetDailyLogin()
    {
        if (Util.Preferences.GetInt(DailyLoginPeriodKey, 0) < 8) return false;
        var gift = Gift;
        gift.lastReceiveTime = PlayerDataServices.NowTicks;
        Util.Preferences.SetInt(DailyLoginPeriodKey, 0);
        for (var i = 0; i < gift.claimedDay.Count; i++) gift.claimedDay[i] = false;
        return true;
    }

    /// <summary>
    /// Credits one day's gift (doubled when asked): the diamonds and the current country's coins straight into the
    /// record (no change announced, no save here), every booster but infinite lives through
    /// <see cref="SetUserAssetBooster"/> (which saves; infinite lives are the caller's, through the lives service), then
    /// <see cref="ResetDailyLogin"/>. The caller marks the day claimed, sends the earn events and then announces and
    /// saves the whole claim once (<see cref="Wallet.Commit"/>).
    /// </summary>
    public static void ReceiveDailyGift(long coin, long gem, List<StringIntSerialize>? booster, bool doubleValue)
    {
        var m = doubleValue ? 2 : 1;
        if (gem > 0) UserDataAsset.gem += gem * m;
        if (booster != null)
        {
            foreach (var b in booster)
            {
                if (b == null || string.Equals(b.key, nameof(EBooster.InfinityLive), StringComparison.Ordinal)) continue;
                SetUserAssetBooster(b.key, b.value * m);
            }
        }
        if (coin > 0) CurrentCountry.coins += coin * m;
        ResetDailyLogin();
    }
}
