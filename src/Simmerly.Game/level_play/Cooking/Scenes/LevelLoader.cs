using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Scenes;
using Vellorix.Common;

namespace Cooking.Scenes;

/// <summary>
/// Starts one level of a restaurant: its data prepared from the player's progress, the level-start popup for the
/// booster choice, then "gameplay" with the restaurant scene beside it.
/// </summary>
public static class LevelLoader
{
    /// <summary>Parses "Restaurant:level" (for example "DonutTruck:1").</summary>
    public static bool TryParse(string? text, out string restaurant, out int level)
    {
        restaurant = "";
        level = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split(':');
        if (parts.Length != 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out level) || level < 1)
            return false;
        restaurant = parts[0];
        return Enum.TryParse<ERestaurant>(restaurant, false, out _);
    }

    /// <summary>The restaurant's data with its levels from the packed New York or Paris data; null when absent.</summary>
    /// <remarks>
    /// The packed data is decoded once per engine (the menu reads the same copy), so starting level after level
    /// does not inflate and parse whole countries again. Callers only read what they get.
    /// </remarks>
    public static RestaurantData? FindRestaurant(string restaurant)
    {
        var packed = GameContext.Current.Engine.GetOrAdd(_ => new Cooking.Menu.PackedCountry());
        foreach (var country in new[] { ECountry.NewYork, ECountry.Paris })
        {
            foreach (var r in packed.Of(country.ToString()))
                if (r.type == restaurant) return r;
        }
        return null;
    }

    private static RestaurantData? lastPacked;

    /// <summary>
    /// The restaurant's own game data for lookups that only read it: from the loaded country data when present,
    /// else from the packed data the game ships (the last one read is kept, so repeated lookups decode it once).
    /// </summary>
    public static RestaurantData? GameDataOf(string restaurant)
    {
        foreach (var country in Constant.restaurants.Values)
        {
            if (country is null) continue;
            foreach (var r in country)
                if (r is not null && r.type == restaurant) return r;
        }
        if (lastPacked?.type != restaurant) lastPacked = FindRestaurant(restaurant);
        return lastPacked;
    }

    /// <summary>The player's saved record of a level, or null.</summary>
    public static RestaurantLevel? Record(string restaurant, int level)
    {
        if (!GameContext.Current.HasPlayer) return null;
        return UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.name == restaurant)?.levels.FirstOrDefault(l => l.id == level);
    }

    /// <summary>The level the player plays next in a restaurant: the first without a star, else the last.</summary>
    public static int CurrentLevel(RestaurantData restaurant)
    {
        foreach (var level in restaurant.levels.OrderBy(l => l.level))
            if (level.level > 0 && (Record(restaurant.type, level.level)?.star ?? 0) == 0) return level.level;
        return restaurant.levels.Count == 0 ? 1 : restaurant.levels.Max(l => l.level);
    }

    /// <summary>
    /// Makes sure a player exists that may play the level: a new one when none is current, the map level reached,
    /// and every food and station the level unlocks granted.
    /// </summary>
    public static void PreparePlayer(RestaurantData restaurant, int mapLevel)
    {
        if (!GameContext.Current.HasPlayer) LoadSavedPlayer();
        if (!GameContext.Current.HasPlayer)
            MainPlayerData.currentPlayer = MainPlayerData.Register(MainPlayerData.PlaceholderId, new UserDefault { primaryCurrency = 20, lives = 5 });
        // A restaurant's level is played in its own country: its road, foods and stations are that country's records.
        var country = CountryOf(restaurant.type);
        if (country is { } home && UserDatabaseController.UserAssetCurrentCountry != home.ToString()) Cooking.Menu.CountryRecords.MakeCurrent(home);
        // A level asked for by number is reached and on the open road; its foods and stations come with its data.
        if (UserDatabaseController.UserAssetMaxMapLevel < mapLevel) UserDatabaseController.SetNextLevelMap(mapLevel);
        if (UserDatabaseController.UserAssetCurrentMapLevelUnlock < mapLevel) UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(mapLevel);
        if (!UserDatabaseController.UserAssetHasMachine(nameof(EMachine.RecycleBin))) UserDatabaseController.SetUserAssetMachine(nameof(EMachine.RecycleBin), 1);
    }

    /// <summary>The country whose road holds the restaurant named <paramref name="restaurant"/>; none for an unknown name.</summary>
    public static ECountry? CountryOf(string restaurant)
    {
        foreach (var r in RestaurantCatalogue.All)
            if (r.Name == restaurant) return r.Country;
        return null;
    }

    /// <summary>The coin picture of the country whose road holds <paramref name="restaurant"/> (the current country's for an unknown name).</summary>
    public static string CoinKeyOf(string restaurant) =>
        CountryOf(restaurant) is { } country ? BridgeDataHandle.CountryCoinKey(country) : BridgeDataHandle.CurrentCoinKey();

    /// <summary>The player saved last in this data folder, or a new one in the save store; nothing without a store.</summary>
    public static void LoadSavedPlayer()
    {
        var store = PlayerDataServices.Store;
        if (store is null) return;
        try
        {
            store.LoadSavedPlayer();
        }
        catch (Exception ex)
        {
            Log.Exception("Loading the saved player", ex);
        }
    }

    /// <summary>
    /// Builds the level's data object: the mission set chosen by the player's stars on the level (the last set
    /// once all three are won), the attempt by the lose streak, the unlocked foods and products.
    /// </summary>
    public static GameplayDataHandle? Prepare(RestaurantData restaurant, int levelNumber, IRandomSource? random = null)
    {
        var level = restaurant.levels.FirstOrDefault(l => l.level == levelNumber);
        if (level is null || level.levelMission.Length == 0)
        {
            Log.Error(restaurant.type + " has no level " + levelNumber + ".");
            return null;
        }
        if (!Enum.TryParse<ERestaurant>(restaurant.type, false, out var kind))
        {
            Log.Error("'" + restaurant.type + "' is not a restaurant of the game.");
            return null;
        }
        var record = Record(restaurant.type, levelNumber);
        var mission = Cooking.Menu.LevelStartChoice.Choose(level, record)?.Mission ?? level.levelMission[0];
        if (ServiceLocator.Instance.TryResolve<GameplayDataHandle>(out var old) && old.IsAlive) old.Disposable();
        var handle = GameplayDataHandle.Create(kind);
        handle.random = random;
        handle.coinPerLike = restaurant.coinPerLike;
        handle.coinPerDish = restaurant.coinPerDish;
        handle.SetLevel(level, mission);
        GameplayDataHandle.ApplyGrants(handle.Initialize(restaurant.foodData, restaurant.machineData, restaurant.productData, record?.loseStreak ?? 0));
        return handle;
    }

    /// <summary>The booster, lives and popup services a level talks to, made when absent.</summary>
    public static void EnsureServices(EngineContext engine)
    {
        engine.MakeCurrent();
        // The level exit destroys the booster service; one on its way out does not count.
        if (!(ServiceLocator.Instance.TryResolve<BoosterController>(out var boosters) && boosters.IsAlive)) BoosterController.Create();
        if (!(ServiceLocator.Instance.TryResolve<LivesManager>(out var lives) && lives.IsAlive)) LivesManager.Create();
        if (PopupController.Current is null) PopupController.Create();
        if (!ServiceLocator.Instance.TryResolve<IMenuPopups>(out _)) ServiceLocator.Instance.Register<IMenuPopups>(new MenuPopupCache());
        Cooking.Shop.IAPManager.Of(engine);
        RewardOnline.RewardOnlineController.Ensure(engine);
    }

    /// <summary>
    /// The scope of one level: its data, the services it talks to (the registered ones, else quiet defaults such as tutorials off),
    /// a fresh pause group and the kitchen's sounds. The level scene and the restaurant scene bind to it.
    /// </summary>
    public static LevelContext CreateContext(EngineContext engine, GameplayDataHandle? handle)
    {
        var registry = ServiceLocator.Instance;
        return new LevelContext(engine)
        {
            Orders = handle,
            Boosters = registry.TryResolve<ILevelBoosters>(out var boosters) ? boosters : NoBoosters.instance,
            Lives = registry.TryResolve<ILevelLives>(out var lives) ? lives : SavedLives.instance,
            Tutorials = registry.TryResolve<ILevelTutorials>(out var tutorials) ? tutorials : TutorialsOff.instance,
            KitchenTutorials = registry.TryResolve<IKitchenTutorials>(out var kitchenTutorials) ? kitchenTutorials : TutorialsOff.instance,
            Sound = new LevelSoundRoute(),
            Flow = registry.TryResolve<ILevelFlow>(out var flow) ? flow : new EngineLevelFlow(),
            Sounds = new KitchenSounds(LevelSoundRoute.Registered, LevelSoundRoute.GameSound),
            GameDataOf = GameDataOf,
        };
    }

    /// <summary>The level services outside any level (the start popup's way back to the menu).</summary>
    public static ILevelFlow Flow => ServiceLocator.Instance.TryResolve<ILevelFlow>(out var flow) ? flow : new EngineLevelFlow();

    /// <summary>The level context the next level scene and restaurant scene bind to (one per engine).</summary>
    private sealed class NextLevel
    {
        public LevelContext? context;
    }

    /// <summary>The level data prepared last, while it lives.</summary>
    public static GameplayDataHandle? PreparedData() =>
        ServiceLocator.Instance.TryResolve<GameplayDataHandle>(out var prepared) && prepared.IsAlive ? prepared : null;

    /// <summary>
    /// The level context a scene being built binds to: the one the level scene or the restaurant scene built just
    /// before it made, while the part this scene binds is still free; otherwise a new one for the prepared data
    /// (a new level or a replay), which the other scene then joins.
    /// </summary>
    public static LevelContext ContextFor(EngineContext engine, bool forKitchen)
    {
        var next = engine.GetOrAdd(_ => new NextLevel());
        var level = next.context;
        if (level is null || (forKitchen ? level.Kitchen is not null : level.Level is not null))
            next.context = level = CreateContext(engine, PreparedData());
        return level;
    }

    /// <summary>Registers "gameplay" and the restaurant scenes; each build binds to the level context of the next level.</summary>
    public static void RegisterScenes(EngineContext engine)
    {
        GameplayScene.Register(engine);
        foreach (var restaurant in RestaurantCatalogue.All) restaurant.RegisterScene(engine, () => ContextFor(engine, forKitchen: true));
    }

    /// <summary>
    /// Registers "gameplay" and the restaurant scene and loads them for a new level of the data prepared last: the
    /// level single, the restaurant additive, both bound to one new level context.
    /// </summary>
    public static void LoadScenes(EngineContext engine, string restaurant)
    {
        RegisterScenes(engine);
        engine.GetOrAdd(_ => new NextLevel()).context = null;
        // With the run's scene flow the change goes behind the loading screen.
        if (ServiceLocator.Instance.TryResolve<ILevelFlow>(out var flow))
        {
            flow.ReloadScene(restaurant);
            return;
        }
        engine.Scenes.LoadAsync(GameplayScene.SceneName);
        if (engine.Scenes.IsRegistered(restaurant)) engine.Scenes.LoadAsync(restaurant, ELoadSceneMode.Additive);
        else Log.Error(MissingSceneMessage(restaurant));
    }

    /// <summary>The log line of a level whose restaurant has no registered scene: it opens without its kitchen.</summary>
    public static string MissingSceneMessage(string restaurant) =>
        "No restaurant scene is registered under '" + restaurant + "'; the level opens without its kitchen.";

    /// <summary>
    /// Opens the start popup of the player's current level of a restaurant: the player saved last (or a new one)
    /// first, so the level follows the saved progress.
    /// </summary>
    public static bool StartCurrent(EngineContext engine, string restaurantName)
    {
        var restaurant = FindRestaurant(restaurantName);
        if (restaurant is null)
        {
            Log.Error("No restaurant named '" + restaurantName + "' in the game data; the level cannot start.");
            return false;
        }
        if (!GameContext.Current.HasPlayer) LoadSavedPlayer();
        if (!GameContext.Current.HasPlayer) PreparePlayer(restaurant, 1);
        return Start(engine, restaurantName, CurrentLevel(restaurant));
    }

    /// <summary>The current level of a restaurant for the player, or 0 when the restaurant is unknown or no player is loaded.</summary>
    public static int CurrentLevelOf(string restaurantName) =>
        GameContext.Current.HasPlayer && FindRestaurant(restaurantName) is { } restaurant ? CurrentLevel(restaurant) : 0;

    /// <summary>
    /// The road level of a restaurant a player means by <paramref name="n"/>: the level numbered so when the restaurant
    /// has one, else its n-th level (BurgerTruck:1 is the burger truck's first level); <paramref name="n"/> itself otherwise.
    /// </summary>
    public static int RoadLevel(string restaurantName, int n)
    {
        var restaurant = FindRestaurant(restaurantName);
        if (restaurant is null || restaurant.levels.Any(l => l.level == n) || n < 1) return n;
        var ordered = restaurant.levels.Where(l => l.level > 0).OrderBy(l => l.level).ToList();
        return n <= ordered.Count ? ordered[n - 1].level : n;
    }

    /// <summary>
    /// Prepares a level and opens the level-start popup; its start button loads the level. False (with a logged
    /// reason) when the restaurant or level does not exist.
    /// </summary>
    /// <summary>The lives bar under a start popup opened without the menu: its centre and its scale.</summary>
    public const float StartBarY = -898f, StartBarScale = 0.6f;

    public static bool Start(EngineContext engine, string restaurantName, int levelNumber, IRandomSource? random = null)
    {
        var restaurant = FindRestaurant(restaurantName);
        if (restaurant is null)
        {
            Log.Error("No restaurant named '" + restaurantName + "' in the game data; the level cannot start.");
            return false;
        }
        if (restaurant.levels.All(l => l.level != levelNumber))
        {
            Log.Error(restaurantName + " has no level " + levelNumber + ".");
            return false;
        }
        engine.MakeCurrent();
        PreparePlayer(restaurant, levelNumber);
        EnsureServices(engine);
        if (Prepare(restaurant, levelNumber, random) is null) return false;
        var record = Record(restaurantName, levelNumber);
        var choice = Cooking.Menu.LevelStartChoice.Choose(restaurant.levels.First(l => l.level == levelNumber), record);
        if (choice is null || !Enum.TryParse<ERestaurant>(restaurant.type, false, out var kind))
        {
            Log.Error(restaurantName + " level " + levelNumber + " has no mission set to play.");
            return false;
        }
        var popups = PopupController.Current!;
        var menu = ServiceLocator.Instance.Resolve<IMenuPopups>();
        var livesBar = SceneObject.CreateUI("LevelStartBar");
        var canvas = livesBar.AddComponent<Simmerly.Engine.UI.Canvas>();
        canvas.SortingLayerName = Simmerly.Engine.UI.Canvas.UILayer;
        // The lives stand under the start popup's leaderboard, small enough to stay clear of it on the tallest popup.
        var livesWidget = LivesController.Build(livesBar, new System.Numerics.Vector2(0f, StartBarY));
        livesWidget.Transform.LocalScale = new System.Numerics.Vector3(StartBarScale, StartBarScale, 1f);
        var started = false;
        popups.ShowStartLevel(StartLevelRequest.Of(levelNumber, menu, kind, choice) with
        {
            // The level command opens the full form whatever the record, and offers no upgrade.
            Form = EStartLevelForm.Normal,
            Start = () =>
            {
                if (started) return;
                var lives = ServiceLocator.Instance.Resolve<LivesManager>();
                if (!lives.CanPlay && !lives.HasInfiniteLives)
                {
                    // No life left: the offer of more lives; the start popup stays.
                    lives.ShowGetMoreLive(null);
                    return;
                }
                started = true;
                SceneObject.Destroy(livesBar);
                if (menu.StartLevel is { IsAlive: true } popup) popup.Close(() => LoadScenes(engine, restaurantName));
                else LoadScenes(engine, restaurantName);
            },
            Exit = () =>
            {
                popups.ReleaseStack();
                SceneObject.Destroy(livesBar);
                // Closed without playing: back on the menu (the level command opens the popup without one).
                if (engine.Scenes.ActiveSceneName != Cooking.Menu.MenuScene.SceneName) Flow.DoSelectionCountry();
            },
        });
        return true;
    }
}
