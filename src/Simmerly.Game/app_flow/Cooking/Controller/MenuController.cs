using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Content;
using Simmerly.Game.Foundation.Registry;
using TesselModule.Loading;
using TesselModule.Utility;

namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the rest of the game reads

/// <summary>
/// The menu's data service, kept for the whole run: the current country's restaurants (their foods, stations,
/// products and levels), the cupcake table, the road's reward rows and the friend lists. A country load reads the
/// packed asset through the content cache, decodes and checks it on a worker, and, once remote configuration has
/// been fetched, takes restaurant by restaurant (one per frame) the remote replacement when there is a valid one.
/// A country that cannot be read ends the load with <see cref="loadFailed"/> set and the flags released, so the
/// loader takes the player out with a notice and a later load tries again.
/// </summary>
public sealed partial class MenuController : Component
{
    public static readonly string[] effectPreferenceKeys = ["IsEffectAlmond", "iSEffectSprinkles", "IsEffectStrawberry"];

    public List<RewardUnlockMapLevelData> rewardUnlockMaps = new();
    public RestaurantData[]? restaurantDatas;
    public CupcakeData[] cupcakeDatas = [];
    public List<FacebookFriendResult> listFriend = new();
    public List<FacebookFriendResult> listFriendGiveLife = new();
    public List<FacebookFriendResult> listFriendSentLife = new();
    public List<UserAskLifeData> listUserAskLife = new();
    public bool isWorldMap;

    /// <summary>The current country's data is complete.</summary>
    public bool isLoaded;

    /// <summary>The last country load ended without data (the asset could not be loaded or read).</summary>
    public bool loadFailed;

    /// <summary>The country the data was loaded for.</summary>
    public ECountry loadedCountry;

    /// <summary>A country load is in progress; a second request is ignored meanwhile.</summary>
    public bool IsInitLevelMap { get; private set; }

    public bool IsDataLoaded() => isLoaded;

    /// <summary>The running service, or null.</summary>
    public static MenuController? Find() => Registry.Find<MenuController>() is { IsAlive: true } menu ? menu : null;

    /// <summary>Makes the service on its own object, kept across scenes.</summary>
    public static MenuController Create()
    {
        var obj = new SceneObject(nameof(MenuController));
        obj.SurviveSceneChange();
        return obj.AddComponent<MenuController>();
    }

    protected override void Awake()
    {
        var preferences = Util.Preferences;
        foreach (var key in effectPreferenceKeys)
            if (!preferences.HasKey(key)) preferences.SetInt(key, 0);
        // The file is written on a worker (the store is safe from any thread), so making the service costs no frame a disk write.
        Task.Run(preferences.Save).Forget("saving the preferences");
        ServiceLocator.Instance.Register(this);
        LoadRewardRows().Forget("reading the road's reward rows");
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance.TryResolve<MenuController>(out var registered) && ReferenceEquals(registered, this)) ServiceLocator.Instance.Remove<MenuController>();
    }

    private async Task LoadRewardRows()
    {
        string? json = null;
        try
        {
            json = await AddressableManager.LoadAsset<string>(GameTables.RoadRewards, Engine);
        }
        catch (Exception ex)
        {
            Log.Warning("The road's reward rows are not available: " + ex.Message);
        }
        // The rows are read and checked on a worker; the service takes them back on the main thread.
        var rows = await Task.Run(() => GameTables.Read<RewardUnlockMapLevelData>(GameTables.RoadRewards, json));
        if (IsAlive) rewardUnlockMaps = new List<RewardUnlockMapLevelData>(rows);
    }

    /// <summary>Sets the cupcake table.</summary>
    public void InitCupCakeData(CupcakeData[]? cupcakeData) => cupcakeDatas = cupcakeData ?? [];

    /// <summary>The player's current country, New York before a player is loaded.</summary>
    public static ECountry CurrentCountry()
    {
        if (!GameContext.Current.HasPlayer) return ECountry.NewYork;
        return Enum.TryParse<ECountry>(UserDatabaseController.UserAssetCurrentCountry, false, out var country) ? country : ECountry.NewYork;
    }

    /// <summary>Starts loading the current country's data; nothing while a load runs.</summary>
    public void InitializeDataLevel()
    {
        if (IsInitLevelMap) return;
        restaurantDatas = null;
        IsInitLevelMap = true;
        isLoaded = false;
        loadFailed = false;
        LoadCountry(CurrentCountry(), this.GetCancellationTokenOnDestroy()).Forget("loading the country data");
    }

    private async Task LoadCountry(ECountry country, CancellationToken token)
    {
        var finished = false;
        try
        {
            var key = CountryDataLoader.AssetKey(country);
            string packed;
            try
            {
                packed = await AddressableManager.LoadAsset<string>(key, Engine);
            }
            catch (Exception ex)
            {
                Log.Error("The country asset '" + key + "' cannot be loaded: " + ex.Message);
                return;
            }
            await Awaitable.NextFrame(token);

            // Decoding and checking is slow work: a worker computes, the main thread takes the result.
            var remote = Registry.Find<RemoteController>();
            var fetched = remote is { isDataFetch: true };
            var overrides = fetched ? RemoteTexts(remote!, country) : null;
            var read = await Task.Run(() => Decode(country, packed, overrides), token);
            if (read.packed is null)
            {
                Log.Error("The country data of " + country + " cannot be read: " + read.error);
                return;
            }
            if (!fetched)
            {
                Finish(country, read.packed);
                finished = true;
                return;
            }
            var filled = new RestaurantData[read.packed.Length];
            restaurantDatas = filled;
            for (var i = 0; i < filled.Length; i++)
            {
                await Awaitable.NextFrame(token);
                filled[i] = read.replacements[i] ?? read.packed[i];
            }
            Finish(country, filled);
            finished = true;
        }
        finally
        {
            IsInitLevelMap = false;
            if (!finished)
            {
                restaurantDatas = null;
                loadFailed = !token.IsCancellationRequested;
            }
        }
    }

    private void Finish(ECountry country, RestaurantData[] restaurants)
    {
        restaurantDatas = restaurants;
        loadedCountry = country;
        Constant.restaurants[country.ToString()] = restaurants;
        isLoaded = true;
    }

    /// <summary>The remote replacement texts of the country's restaurants, by 1-based position; empty ones are left out.</summary>
    private static Dictionary<int, string> RemoteTexts(RemoteController remote, ECountry country)
    {
        var texts = new Dictionary<int, string>();
        var count = ContentValidator.RestaurantsOf(country).Count;
        for (var i = 1; i <= count; i++)
        {
            var key = country + "_Res" + i;
            if (!remote.HasKey(key)) continue;
            var text = remote.GetString(key);
            if (!string.IsNullOrEmpty(text)) texts[i] = text;
        }
        return texts;
    }

    private sealed class CountryRead
    {
        public RestaurantData[]? packed;
        public RestaurantData?[] replacements = [];
        public string? error;
    }

    private static CountryRead Decode(ECountry country, string packed, Dictionary<int, string>? overrides)
    {
        var result = CountryDataLoader.Read(country, packed);
        var read = new CountryRead { error = result.error };
        if (result.error is not null || result.restaurants.Length == 0)
        {
            read.error ??= "no restaurant passed its checks";
            return read;
        }
        read.packed = result.restaurants;
        read.replacements = new RestaurantData?[result.restaurants.Length];
        if (overrides is null) return read;
        foreach (var (index, text) in overrides)
        {
            if (index < 1 || index > read.replacements.Length) continue;
            read.replacements[index - 1] = CountryDataLoader.DecodeRestaurantOverride(country, index, text, out _);
        }
        return read;
    }

    /// <summary>Reloads the current country and shows the menu.</summary>
    public void DoSelectionCountry()
    {
        InitializeDataLevel();
        var loader = Loader.Find();
        if (loader is not null) loader.Load(Loader.MenuScene);
        else
        {
            Log.Warning("No scene loader: the menu loads without the loading screen.");
            Engine.Scenes.LoadAsync(Loader.MenuScene);
        }
        isWorldMap = false;
    }

    /// <summary>True when the restaurant is in the country's data and its road is open far enough.</summary>
    public bool IsRestaurantUnlock(ERestaurant restaurant)
    {
        if (restaurantDatas is null) return false;
        foreach (var data in restaurantDatas)
            if (data is not null && data.type == restaurant.ToString())
                return UserDatabaseController.UserAssetCurrentMapLevelUnlock >= data.startLevel;
        return false;
    }
}
