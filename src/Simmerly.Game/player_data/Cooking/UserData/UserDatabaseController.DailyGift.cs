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
        if (stored >= 8 && ResetDailyLogin())
        {
            stored = 1;
            Wallet.Save();
        }
        Util.Preferences.SetInt(DailyLoginPeriodKey, stored);
        if (stored == 1) SetFirstDailyLoginTime(PlayerDataServices.NowTicks);
        return stored;
    }

    /// <summary>Index of today's day: 0 to 6; 0 once the cycle is due to restart; -1 when the clock moved back.</summary>
    public static int GetDailyGiftTodayIndex()
    {
        var period = GetDailyGiftPeriod();
        if (period < 1) return -1;
        if (period >= 8) return 0;
        return period - 1;
    }

    /// <summary>Today's day of the cycle is unclaimed (a cycle due to restart counts its first day as open).</summary>
    public static bool IsTodayGiftReady()
    {
        var index = GetDailyGiftTodayIndex();
        if (index < 0) return false;
        if (GetDailyGiftPeriod() >= 8) return true;
        return !GetClaimedDailyGiftIndex(index);
    }

    /// <summary>Some day of the cycle up to today is unclaimed, and the player has reached map level 3.</summary>
    public static bool IsDailyGiftReady()
    {
        if (UserAssetMaxMapLevel <= 2) return false;
        var period = GetDailyGiftPeriod();
        if (period < 1) return false;
        if (period >= 8) return true;
        for (var i = 0; i < period; i++)
        {
            if (!GetClaimedDailyGiftIndex(i)) return true;
        }
        return false;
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
    /// Restarts the cycle when it has run 8 days or more: starts it today, clears the period and every claimed
    /// day, and picks the week table once. Returns whether it restarted.
    /// </summary>
    public static bool ResetDailyLogin()
    {
        var stored = Util.Preferences.GetInt(DailyLoginPeriodKey, 0);
        if (stored < 8 && GetDailyGiftPeriod() < 8) return false;
        var gift = Gift;
        gift.lastReceiveTime = PlayerDataServices.NowTicks;
        Util.Preferences.SetInt(DailyLoginPeriodKey, 0);
        for (var i = 0; i < gift.claimedDay.Count; i++) gift.claimedDay[i] = false;
        RandomWeekIndex();
        return true;
    }

    /// <summary>
    /// Credits one day's gift (doubled when asked): diamonds and coins through the wallet, which saves, boosters
    /// through <see cref="SetUserAssetBooster"/> (infinite lives are left to the caller's lives service); then
    /// restarts the cycle when due and saves the restart too, so a killed run never finds a half-restarted week.
    /// </summary>
    public static void ReceiveDailyGift(long coin, long gem, List<StringIntSerialize>? booster, bool doubleValue)
    {
        var m = doubleValue ? 2 : 1;
        if (gem > 0) Wallet.AddDiamonds(gem * m);
        if (booster != null)
        {
            foreach (var b in booster)
            {
                if (b == null || string.Equals(b.key, nameof(EBooster.InfinityLive), StringComparison.Ordinal)) continue;
                SetUserAssetBooster(b.key, b.value * m);
            }
        }
        if (coin > 0) Wallet.AddCoins(coin * m);
        if (ResetDailyLogin()) Wallet.Save();
    }
}
