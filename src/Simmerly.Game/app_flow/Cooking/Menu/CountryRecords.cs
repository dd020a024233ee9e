using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;

namespace Cooking.Menu;

/// <summary>Entering a country: its saved record is kept, or made the first time with its restaurants.</summary>
public static class CountryRecords
{
    /// <summary>The second country's record as a first visit makes it: its first restaurant current, the others locked.</summary>
    public static Country NewParis() => new()
    {
        id = (int)ECountry.Paris,
        countryName = nameof(ECountry.Paris),
        currentRestaurant = RestaurantCatalogue.Of(ECountry.Paris)[0].Name,
        currentMapLevel = 1,
        nextMapLevel = 1,
        restaurants = RestaurantCatalogue.NewRecords(ECountry.Paris),
    };

    /// <summary>Makes a country current, adding its record on the first visit; a stored record is never replaced.</summary>
    public static void MakeCurrent(ECountry country)
    {
        var record = UserDatabaseController.GetCountryDataByID((int)country) ?? country switch
        {
            ECountry.Paris => NewParis(),
            _ => null,
        };
        if (record is null) throw new InvalidOperationException("The player has no record of " + country + " and none can be made.");
        UserDatabaseController.SetUserAssetCurrentCountry(country.ToString());
        UserDatabaseController.SetUserCountryStateByData(record);
    }

    /// <summary>Makes a country current and shows its road.</summary>
    public static void Enter(Simmerly.Engine.EngineContext engine, ECountry country, bool fromWorldMap)
    {
        MakeCurrent(country);
        if (MenuController.Find() is { } menuData)
        {
            menuData.isWorldMap = fromWorldMap;
            menuData.DoSelectionCountry();
            return;
        }
        // Without the menu data service (a menu shown straight from the command line) the menu reads the packed country itself.
        MenuScene.Load(engine);
    }
}
