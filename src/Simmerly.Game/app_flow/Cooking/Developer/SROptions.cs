using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using TesselModule.Utility;

namespace Cooking.Developer;

#pragma warning disable IDE1006 // the panel lists the options by these names

/// <summary>
/// The options that the developer panel lists: a few numbers and the actions that use them (unlock the map up
/// to a level, add tickets, diamonds or coins, pass the running level, reset a restaurant or the upgrades,
/// wipe the data). One per run, and only in a developer run.
/// </summary>
public sealed class SROptions
{
    public int Level { get; set; } = 1;
    public int TicketAmount { get; set; } = 1;
    public int DiamondAmound { get; set; }
    public int GoldAmound { get; set; }
    public ERestaurant eRestaurant { get; set; }

    /// <summary>What the actions do after changing the player: reload the menu (a test may replace it).</summary>
    public Action? reloadMenu;

    /// <summary>The run's options, made on first use; null outside a developer run.</summary>
    public static SROptions? Current
    {
        get
        {
            var context = GameContext.Current;
            if (!IsDeveloperRun(context)) return null;
            return context.Engine.GetOrAdd(static _ => new SROptions());
        }
    }

    /// <summary>True only when the run was started with the developer switch.</summary>
    public static bool IsDeveloperRun(GameContext context) => context.Settings.DeveloperRun || (GameSetting.Instance?.IsDevelopBuild ?? false);

    public void UnlockLevelMap()
    {
        var level = Level;
        var country = UserDatabaseController.UserAssetCurrentCountryData;
        if (country is null) return;
        if (country.nextMapLevelToUnlockNextPath < level) UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(level / 10 * 10 + 10);
        UserDatabaseController.SetNextLevelMap(level);
        for (var i = 1; i <= level; i++) SetLevelData(i, 1, false);
        ReloadSceneMenu();
    }

    public void AddUserTickets()
    {
        UserDatabaseController.UpdateUserAssetCurrentTicket(TicketAmount);
        ReloadSceneMenu();
    }

    /// <summary>Passes the running level; in the menu it changes nothing.</summary>
    public void PassLevel() => PopupController.Current?.RunningLevel?.PassLevel();

    public void AddDiamond() => UserDatabaseController.UpdateUserAssetPrimaryCurrency(DiamondAmound);

    public void AddGold() => UserDatabaseController.UpdateUserAssetSecondaryCurrency(GoldAmound);

    public void ResetRestaurantData()
    {
        var country = UserDatabaseController.UserAssetCurrentCountryData;
        var restaurant = country?.restaurants.Find(r => r.id == (int)eRestaurant);
        if (country is null || restaurant is null) return;
        restaurant.bonusLevel = new RestaurantLevel();
        restaurant.levels = new List<RestaurantLevel>();
        country.rewardUnlocks = new List<UserRewardUnlockLevel>();
        UserDatabaseController.OverWriteRestaurantData(restaurant, restaurant.name);
        ReloadSceneMenu();
    }

    public void ResetFoodUpgrade() => ResetUpgrades(c => c.foodUpgrade);

    public void ResetMachchineUpgrade() => ResetUpgrades(c => c.machineUpgrade);

    private void ResetUpgrades(Func<Country, List<StringIntSerialize>> list)
    {
        var country = UserDatabaseController.UserAssetCurrentCountryData;
        if (country is null) return;
        foreach (var entry in list(country)) entry.value = 1;
        ReloadSceneMenu();
    }

    /// <summary>Forgets every preference and stops every save of the player until the game is started again.</summary>
    public void ResetData()
    {
        Util.Preferences.DeleteAll();
        Util.Preferences.Save();
        if (PlayerDataServices.Store is { } store) store.cheatClear = true;
    }

    public static ERestaurant ConvertLevelToRestaurantId(int level) => (ERestaurant)(level / 10 + 1);

    public static EStateLevel ConvertTierToState(int tier) => tier switch
    {
        3 => EStateLevel.Hard,
        2 => EStateLevel.Normal,
        _ => EStateLevel.Easy,
    };

    /// <summary>Records level <paramref name="level"/> with <paramref name="star"/> stars (an existing record only when overwriting).</summary>
    public static bool SetLevelData(int level, int star, bool overwrite)
    {
        if (level < 0 || level > UserDatabaseController.UserAssetMaxMapLevel) return false;
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        var restaurantId = (int)ConvertLevelToRestaurantId(level);
        var restaurant = country.restaurants.Find(r => r.id == restaurantId);
        if (restaurant is not null && restaurant.levels.Exists(l => l.id == level))
        {
            if (overwrite)
                UserDatabaseController.SetUserLevelMapData(country.id, restaurantId, level, ConvertTierToState(star).ToString(), Math.Min(star, 3), 1);
        }
        else
        {
            UserDatabaseController.SetUserLevelMapData(country.id, restaurantId, level, nameof(EStateLevel.Easy), star, 1);
        }
        return true;
    }

    /// <summary>Reloads the country's data, the lives and the menu, and resets the popups.</summary>
    public void ReloadSceneMenu()
    {
        if (reloadMenu is not null)
        {
            reloadMenu();
            return;
        }
        MenuController.Find()?.InitializeDataLevel();
        Registry.Find<Vellorix.Common.LivesManager>()?.Initialized();
        var loader = TesselModule.Loading.Loader.Find();
        if (loader is not null) loader.Load(Cooking.Menu.MenuScene.SceneName);
        else Cooking.Menu.MenuScene.Load(GameContext.Current.Engine);
        PopupController.Current?.ResetPopup();
    }
}
