/*
 * Reads and changes the player's progress on the map, kept in UserDataProgress as a list of
 * countries. The current country and, within it, the current restaurant are stored by name, and
 * most members act on the current country's record. A record therefore has to exist before its
 * name is made current, which SetUserCountryStateByData and SetUserAssetCurrentRestaurant see to.
 * Food and machine levels are key and value lists handled by FindEntry and SetEntry, which gates
 * use too. Changes are made in memory; the caller saves.
 */
using Cooking.GameData;

namespace Cooking.UserData;

// Map progress: countries, restaurants, map levels, road scroll and upgrade levels.
public static partial class UserDatabaseController
{
    public static string UserAssetCurrentCountry => UserDataProgress.currentCountry;

    /// <summary>
    /// Stores the name without checking that such a country exists; SetUserCountryStateByData adds
    /// a missing country first.
    /// </summary>
    public static void SetUserAssetCurrentCountry(string currentCountry) => UserDataProgress.currentCountry = currentCountry;

    public static int UserCountryId => CurrentCountry.id;

    public static List<Restaurant> UserCountryRestaurantData => CurrentCountry.restaurants;

    public static Country? GetCountryDataByID(int id)
    {
        foreach (var c in UserDataProgress.countries)
        {
            if (c != null && c.id == id) return c;
        }
        return null;
    }

    /// <summary>Adds the country when none has its id, then makes its name current.</summary>
    public static void SetUserCountryStateByData(Country countryData)
    {
        // When the id is already known, the stored country stays as it is and the passed data is
        // not merged in, so saved progress is not overwritten by a fresh record.
        if (GetCountryDataByID(countryData.id) == null) UserDataProgress.AddNewCountry(countryData);
        UserDataProgress.currentCountry = countryData.countryName;
    }

    /// <summary>
    /// Takes the last country in list order, which need not be the current one; the result is empty
    /// when there are no countries.
    /// </summary>
    public static string GetLastCountryName()
    {
        var list = UserDataProgress.countries;
        return list.Count == 0 ? string.Empty : list[^1].countryName;
    }

    public static string UserAssetCurrentRestaurant => CurrentCountry.currentRestaurant;

    /// <summary>Adds a record of that name when the current country has none, then makes it current.</summary>
    public static void SetUserAssetCurrentRestaurant(string restaurantName)
    {
        var country = CurrentCountry;
        if (FindRestaurantByName(country, restaurantName) == null) country.restaurants.Add(new Restaurant(restaurantName));
        country.currentRestaurant = restaurantName;
    }

    public static Restaurant? UserAssetCurrentRestaurantData =>
        UserDataProgress.GetRestaurantByName(UserDataProgress.currentCountry, CurrentCountry.currentRestaurant);

    public static void OverWriteRestaurantData(Restaurant data, string restaurantName) =>
        UserDataProgress.OverWriteRestaurantByName(data, UserDataProgress.currentCountry, restaurantName);

    /// <summary>
    /// Names match exactly, including case, so names that differ only in case are separate
    /// restaurants.
    /// </summary>
    private static Restaurant? FindRestaurantByName(Country country, string name)
    {
        foreach (var r in country.restaurants)
        {
            if (r != null && string.Equals(r.name, name, StringComparison.Ordinal)) return r;
        }
        return null;
    }

    public static int UserAssetCurrentMapLevel => CurrentCountry.currentMapLevel;
    public static void SetUserAssetCurrentMapLevel(int value) => CurrentCountry.currentMapLevel = value;

    public static int UserAssetMaxMapLevel => CurrentCountry.nextMapLevel;
    public static void SetNextLevelMap(int maxMapLevel) => CurrentCountry.nextMapLevel = maxMapLevel;

    public static int UserAssetCurrentMapLevelUnlock => CurrentCountry.nextMapLevelToUnlockNextPath;
    public static void SetUserAssetCurrentMapLevelUnlock(int value) => CurrentCountry.nextMapLevelToUnlockNextPath = value;

    /// <summary>The highest level the player may open now.</summary>
    public static int GetMaxMapLevel()
    {
        var c = CurrentCountry;
        // Both limits must allow a level: with nextMapLevel 14 and an unlock limit of 10 the
        // result is 10, and with 8 and 10 it is 8.
        return Math.Min(c.nextMapLevel, c.nextMapLevelToUnlockNextPath);
    }

    public static float UserAssetCurrentScrollPositionX => CurrentCountry.scrollPositionX;
    public static void UpDateScrollCurrentPositionX(float value) => CurrentCountry.scrollPositionX = value;

    public static List<StringIntSerialize> UserAssetFoods => CurrentCountry.foodUpgrade;
    public static List<StringIntSerialize> UserAssetMachines => CurrentCountry.machineUpgrade;

    /// <summary>
    /// Having an item means that an entry exists, whatever its value. A machine stored at level 0
    /// is owned, though GetMachineLevel returns 0 for it just as for a missing one.
    /// </summary>
    public static bool UserAssetHasFood(string foodType) => FindEntry(CurrentCountry.foodUpgrade, foodType) != null;
    public static bool UserAssetHasMachine(string machineType) => FindEntry(CurrentCountry.machineUpgrade, machineType) != null;

    /// <summary>
    /// Also grants the food when it has no entry yet, even with value 0, because the entry itself
    /// marks ownership.
    /// </summary>
    public static void SetUserAssetFood(string typeFood, int value) => SetEntry(CurrentCountry.foodUpgrade, typeFood, value);
    public static void SetUserAssetMachine(string typeMachine, int value) => SetEntry(CurrentCountry.machineUpgrade, typeMachine, value);

    /// <summary>The saved level of a station; 0 when the station is not owned.</summary>
    public static int GetMachineLevel(string machineType) => FindEntry(CurrentCountry.machineUpgrade, machineType)?.value ?? 0;

    /// <summary>
    /// Returns the stored entry itself, so a caller can change its value in place, as
    /// SetUserAssetBooster does. Keys are case-sensitive, and the first match wins.
    /// </summary>
    internal static StringIntSerialize? FindEntry(List<StringIntSerialize> list, string key)
    {
        foreach (var e in list)
        {
            if (e != null && string.Equals(e.key, key, StringComparison.Ordinal)) return e;
        }
        return null;
    }

    /// <summary>
    /// Overwrites the value instead of adding to it. Looking the key up first keeps one entry per
    /// key; a second one would stay hidden behind the first in FindEntry.
    /// </summary>
    private static void SetEntry(List<StringIntSerialize> list, string key, int value)
    {
        var entry = FindEntry(list, key);
        if (entry == null) list.Add(new StringIntSerialize(key, value));
        else entry.value = value;
    }
}
