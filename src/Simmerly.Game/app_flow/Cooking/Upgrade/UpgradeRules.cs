using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Newtonsoft.Json;
using Simmerly.Engine;

namespace Cooking.Upgrade;

/// <summary>
/// The rules of upgrading foods and stations, over a restaurant's food and station records and the player's saved
/// levels of the current country: what becomes owned, what the next step costs, when a restaurant is fully
/// upgraded, what coins cost in diamonds and how many free coins a video gives.
/// </summary>
public static class UpgradeRules
{
    /// <summary>The cheapest next step when no owned item has one.</summary>
    public const int NoNextStep = 1000000000;

    /// <summary>Missing coins bought per diamond.</summary>
    public const int CoinsPerDiamond = 10;

    public const string FreeCoinRuleKey = "FREE_COIN_UPGRADE";

    /// <summary>Stations that are raised together with a lead station and are not shown on their own.</summary>
    private static readonly IReadOnlyDictionary<string, string[]> linked = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [nameof(EMachine.MacaroonOvenBlue)] = UpgradeMacaroonOven.followers,
        [nameof(EMachine.EntreeSteakPlates)] = UpgradeSteakPlate.followers,
    };

    /// <summary>The stations that follow <paramref name="lead"/>'s level (none for most).</summary>
    public static IReadOnlyList<string> LinkedTo(string lead) => linked.TryGetValue(lead, out var list) ? list : Array.Empty<string>();

    /// <summary>True for a station that follows another one's level.</summary>
    public static bool IsFollower(string type)
    {
        foreach (var list in linked.Values)
            if (Array.IndexOf(list, type) >= 0) return true;
        return false;
    }

    /// <summary>The diamonds that make up the coins missing from <paramref name="price"/>: one per 10 coins, rounded up; 0 when the coins cover it.</summary>
    public static int DiamondsFor(long price, long coins)
    {
        var missing = price - coins;
        if (missing <= 0) return 0;
        return (int)Math.Min(int.MaxValue, (missing + CoinsPerDiamond - 1) / CoinsPerDiamond);
    }

    /// <summary>The saved level of a food (0 when it is not owned).</summary>
    public static int FoodLevel(string type) => UserDatabaseController.FindEntry(UserDatabaseController.UserAssetFoods, type)?.value ?? 0;

    /// <summary>The saved level of a station (0 when it is not owned).</summary>
    public static int MachineLevel(string type) => UserDatabaseController.GetMachineLevel(type);

    /// <summary>
    /// Gives level 1 to every food and station whose unlock level the open road has reached and that the player does
    /// not own yet. Does not save: the next save stores the grants.
    /// </summary>
    public static void GrantReachable(IEnumerable<FoodData>? foods, IEnumerable<MachineData>? machines)
    {
        var reach = Math.Min(UserDatabaseController.UserAssetCurrentMapLevelUnlock, UserDatabaseController.UserAssetMaxMapLevel);
        foreach (var food in foods ?? [])
            if (food.levelUnlock <= reach && !UserDatabaseController.UserAssetHasFood(food.type)) UserDatabaseController.SetUserAssetFood(food.type, 1);
        foreach (var machine in machines ?? [])
            if (machine.levelUnlock <= reach && !UserDatabaseController.UserAssetHasMachine(machine.type)) UserDatabaseController.SetUserAssetMachine(machine.type, 1);
    }

    /// <summary>The price of the cheapest next step among the owned items, or <see cref="NoNextStep"/> when none has one.</summary>
    public static int MinUpgradeValue(IEnumerable<FoodData>? foods, IEnumerable<MachineData>? machines)
    {
        var min = NoNextStep;
        foreach (var food in foods ?? [])
        {
            var level = FoodLevel(food.type);
            if (level >= 1 && level < food.upgrade.Count) min = Cheaper(min, food.upgrade[level].price);
        }
        foreach (var machine in machines ?? [])
        {
            var level = MachineLevel(machine.type);
            if (level >= 1 && level < machine.upgrade.Count) min = Cheaper(min, machine.upgrade[level].price);
        }
        return min;
    }

    private static int Cheaper(int min, int price) => price > 0 && price < min ? price : min;

    /// <summary>
    /// True when every food and station of the restaurant is owned, unlocked by the highest level reached and at its
    /// last level.
    /// </summary>
    public static bool IsFull(IEnumerable<FoodData>? foods, IEnumerable<MachineData>? machines)
    {
        var reached = UserDatabaseController.UserAssetMaxMapLevel;
        foreach (var food in foods ?? [])
        {
            var level = FoodLevel(food.type);
            if (level == 0 || food.levelUnlock > reached || level < food.upgrade.Count) return false;
        }
        foreach (var machine in machines ?? [])
        {
            var level = MachineLevel(machine.type);
            if (level == 0 || machine.levelUnlock > reached || level < machine.upgrade.Count) return false;
        }
        return true;
    }

    /// <summary>The free-coin rule: the remote value when it reads, else the built-in one.</summary>
    public static FreeRewardAds FreeCoinRule()
    {
        var json = Registry.Find<IRemoteValues>()?.GetString(FreeCoinRuleKey);
        if (string.IsNullOrWhiteSpace(json)) return new FreeRewardAds();
        try
        {
            return JsonConvert.DeserializeObject<FreeRewardAds>(json) ?? new FreeRewardAds();
        }
        catch (JsonException ex)
        {
            Log.Warning("The free-coin rule '" + json + "' does not read (" + ex.Message + "); the built-in rule applies.");
            return new FreeRewardAds();
        }
    }

    /// <summary>
    /// Whether closing the upgrade screen offers free coins: only after an upgrade, only while an owned item still has
    /// a next step the coins do not cover, and only within the day's grants and coins. A grant of an earlier calendar
    /// day resets the day's counters first.
    /// </summary>
    public static bool ShouldOfferFreeCoins(bool upgraded, int minUpgradeValue, long coins, DateTime now, FreeRewardAds rule)
    {
        if (!upgraded) return false;
        // A fully upgraded restaurant has nothing left to buy: no coins are offered for it.
        if (minUpgradeValue >= NoNextStep) return false;
        if (coins >= minUpgradeValue) return false;
        var last = new DateTime(Math.Clamp(UserDatabaseController.GetLastFreeCoinTime(), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        if (now.Date > last.Date) UserDatabaseController.ResetFreeCoin();
        return UserDatabaseController.GetFreeCoinCount() < rule.time && UserDatabaseController.GetTotalFreeCoin() < rule.total;
    }

    /// <summary>
    /// The coins one video gives: a random amount from min(minValue, left) up to but not including min(maxValue, left),
    /// where left is what the day's total still allows (equal bounds give that amount; never below 0).
    /// </summary>
    public static int FreeCoinAmount(FreeRewardAds rule, int givenToday, IRandomSource random)
    {
        var left = Math.Max(0, rule.total - givenToday);
        var low = Math.Max(0, Math.Min(rule.minValue, left));
        var high = Math.Max(0, Math.Min(rule.maxValue, left));
        return high > low ? random.Range(low, high) : low;
    }
}
