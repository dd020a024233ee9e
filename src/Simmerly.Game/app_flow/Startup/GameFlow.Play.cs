using System.Collections;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Game.LevelPlay.Boosters;
using TesselModule.Loading;
using Simmerly.Game.Content;
using TesselModule.Utility;

namespace Simmerly.Game.Startup;

// Play: the save by the decision, then the go-to-game flow.
public sealed partial class GameFlow
{
    public const string PlayFailedTitleKey = "noti_play_failed_title";
    public const string PlayFailedMessageKey = "noti_play_failed_message";

    /// <summary>
    /// Registers, loads or syncs the save as the stored decision says and goes on into the game; on a conflict the
    /// player picks the copy first. Play cannot run twice; a decision the title cannot act on only unlocks the scene.
    /// </summary>
    public void OnPressedPlay()
    {
        if (playPressed) return;
        var popups = PopupController.Current;
        popups?.LockScene2(true);
        var decision = Constant.resolveStatusCurrent;
        var store = PlayerDataServices.Store;
        switch (decision.Result)
        {
            case ResolveDataResult.NEW_USER when store is not null && !string.IsNullOrEmpty(decision.FirebaseUserId):
            {
                // A signed-in cloud user with no save anywhere: the new player is pushed for that user.
                var firebaseId = decision.FirebaseUserId!;
                this.StartRoutine(Arrive("registering a new player", store.ReadOrRegisterPlayer, doc => store.TakeNewPlayerSync(doc, firebaseId),
                    () => store.RegisterNewUserSync(firebaseId), GotoGameFLowWaitDone));
                break;
            }
            case ResolveDataResult.NEW_USER when store is not null:
                this.StartRoutine(Arrive("registering a new player", store.ReadOrRegisterPlayer, store.TakePlayer, store.RegisterNewUser, GotoGameFLow));
                break;
            case ResolveDataResult.NEW_USER:
                if (!RunSaveStep("registering a new player", () => RegisterNewUser(null))) return;
                this.StartRoutine(GotoGameFLow());
                break;
            case ResolveDataResult.LOCAL_DATA_ONLY when store is not null:
            {
                var activeId = decision.ActiveUserId ?? string.Empty;
                string? id = null;
                this.StartRoutine(Arrive("loading the saved player", () => store.ReadStoredPlayer(id = store.StoredPlayerOr(activeId)), store.TakePlayer,
                    () => LoadLocal(store, id!), GotoGameFLow));
                break;
            }
            case ResolveDataResult.LOCAL_DATA_ONLY:
                if (!RunSaveStep("loading the saved player", () => LoadLocal(null, decision.ActiveUserId ?? string.Empty))) return;
                this.StartRoutine(GotoGameFLow());
                break;
            case ResolveDataResult.LOCAL_DATA_SYNC when store is not null:
            {
                var activeId = decision.ActiveUserId ?? string.Empty;
                var firebaseId = decision.FirebaseUserId ?? string.Empty;
                string? id = null;
                this.StartRoutine(Arrive("loading and pushing the saved player", () => store.ReadStoredPlayer(id = store.StoredPlayerOr(activeId)),
                    doc => store.TakePlayerSync(doc, firebaseId), () => store.LoadLocalDataSync(id!, firebaseId), GotoGameFLowWaitDone));
                break;
            }
            case ResolveDataResult.LOCAL_DATA_SYNC:
                RunSaveStep("loading and pushing the saved player", () => RequireStore(store));
                return;
            case ResolveDataResult.REMOTE_DATA_SYNC:
                if (!RunSaveStep("taking the cloud copy", () => RequireStore(store).LoadRemoteDataSync(decision.FirebaseUserId ?? string.Empty))) return;
                this.StartRoutine(GotoGameFLowWaitDone());
                break;
            case ResolveDataResult.CONFLICT:
                if (popups is null)
                {
                    Log.Error("No popup service to ask which copy to keep; the local copy is kept.");
                    if (!RunSaveStep("keeping the local copy", () => KeepLocal(decision))) return;
                    this.StartRoutine(GotoGameFLowWaitDone());
                    break;
                }
                popups.ShowConflict(() => ChooseCopy(decision, keepLocal: true), () => ChooseCopy(decision, keepLocal: false));
                break;
            default:
                popups?.LockScene2(false);
                return;
        }
        playPressed = true;
        SetInteractable(buttonPlay, false);
        SetInteractable(buttonFacebookLogin, false);
        SetInteractable(buttonFacebookIOS, false);
    }

    /// <summary>
    /// Play's save step with its slow part on a worker: <paramref name="read"/> reads or makes the player there while the
    /// title keeps drawing; back on the main thread <paramref name="take"/> makes it current (or <paramref name="onMain"/>
    /// does the whole step when the read left it to the main thread: a stored row missing or damaged), and in the next
    /// frame <paramref name="next"/> goes into the game. A failure is told and leaves the title usable, as on the main thread.
    /// </summary>
    private IEnumerator Arrive(string what, Func<MainPlayerData?> read, Action<MainPlayerData> take, Action onMain, Func<IEnumerator> next)
    {
        var work = Task.Run(read);
        while (!work.IsCompleted) yield return null;
        if (!RunSaveStep(what, () =>
        {
            if (work.GetAwaiter().GetResult() is { } doc) take(doc);
            else onMain();
        })) yield break;
        yield return null;
        yield return next();
    }

    private void ChooseCopy(UserDataResolveResponse decision, bool keepLocal)
    {
        var ok = keepLocal
            ? RunSaveStep("keeping the local copy", () => KeepLocal(decision))
            : RunSaveStep("taking the cloud copy", () => RequireStore(PlayerDataServices.Store).LoadRemoteDataSync(decision.FirebaseUserId ?? string.Empty, chosenByPlayer: true));
        // The choice popup takes its own entry off the stack.
        if (ok) this.StartRoutine(GotoGameFLowWaitDone());
    }

    private static void KeepLocal(UserDataResolveResponse decision) =>
        RequireStore(PlayerDataServices.Store).LoadLocalDataSync(RequireStore(PlayerDataServices.Store).StoredPlayerOr(decision.ActiveUserId ?? string.Empty), decision.FirebaseUserId ?? string.Empty);

    private static UserDataController RequireStore(UserDataController? store) =>
        store ?? throw new InvalidOperationException("there is no save store: the save database could not be opened");

    /// <summary>A new player in the save store; without one (the database did not open) the player lives for this run only.</summary>
    private static void RegisterNewUser(UserDataController? store)
    {
        if (store is not null)
        {
            store.RegisterNewUser();
            return;
        }
        Log.Error("No save store: the new player is kept for this run only.");
        var defaults = Simmerly.Game.Content.GameTables.ReadEmbedded<UserDefault>(Simmerly.Game.Content.GameTables.UserDefaults) is [{ } row, ..] ? row : new UserDefault { primaryCurrency = 0, lives = 5 };
        MainPlayerData.currentPlayer = MainPlayerData.Register(UserDataController.NewPlayerId(), defaults);
    }

    private static void LoadLocal(UserDataController? store, string activeId)
    {
        if (store is null)
        {
            RegisterNewUser(null);
            return;
        }
        store.LoadLocalData(store.StoredPlayerOr(activeId));
        if (!GameContext.Current.HasPlayer) throw new InvalidOperationException("the saved player '" + activeId + "' could not be loaded");
    }

    /// <summary>Runs a step of the save store; a failure is logged, told, and leaves the title usable again.</summary>
    private bool RunSaveStep(string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception ex)
        {
            // The save store reads and writes the database; its errors end here so the title stays usable.
            Log.Exception("Play: " + what, ex);
            PlayFailed();
            return false;
        }
    }

    private void PlayFailed()
    {
        playPressed = false;
        SetInteractable(buttonPlay, true);
        SetInteractable(buttonFacebookLogin, true);
        SetInteractable(buttonFacebookIOS, true);
        var popups = PopupController.Current;
        if (popups is null) return;
        popups.LockScene2(false);
        popups.ShowNotification(new NoticeRequest(
            KeyTitle: PlayFailedTitleKey,
            TitleMultilangParams: null,
            KeyMessage: PlayFailedMessageKey,
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
    }

    /// <summary>Waits until the save store reports the synced save loaded, then goes into the game.</summary>
    public IEnumerator GotoGameFLowWaitDone()
    {
        var store = PlayerDataServices.Store;
        while (store is { doneLoadData: false }) yield return null;
        yield return GotoGameFLow();
    }

    /// <summary>
    /// The lives service, the current country's data, the first-run boosters (once per device), one more session,
    /// then the menu, or level 1 of the Donut Truck for a player who never started a tutorial.
    /// </summary>
    public IEnumerator GotoGameFLow()
    {
        var popups = PopupController.Current;
        GlobalFunction.CreatLivesManager();
        while (!GlobalFunction.IsDoneLiveManager()) yield return null;
        yield return null;

        var menu = MenuController.Find();
        if (menu is not null)
        {
            menu.InitializeDataLevel();
            while (!menu.isLoaded)
            {
                if (menu.loadFailed)
                {
                    Log.Error("Play: the current country's data could not be read.");
                    PlayFailed();
                    yield break;
                }
                yield return null;
            }
        }
        yield return null;

        GiveFirstRunBoosters();
        yield return null;
        if (GameContext.Current.HasPlayer) UserDatabaseController.UserDataAsset.session++;
        yield return null;

        if (UserDatabaseController.IsTutorialStarted() || HasWonALevel())
        {
            if (Registry.Find<BridgeDataHandle>() is { IsAlive: true } bridge) SceneObject.Destroy(bridge.Owner);
            if (Registry.Find<BoosterController>() is { IsAlive: true } boosters) SceneObject.Destroy(boosters.Owner);
            LoadScene(Loader.MenuScene);
        }
        else
        {
            LoadGamePlay();
        }
        popups?.LockScene2(false);
    }

    /// <summary>
    /// True once the player holds the record of a won level. A player who left the game on the win popup of the first
    /// level (before any lesson was recorded) is no new player: the menu opens and takes the winnings over, and its
    /// post-level sequence opens the next level, not the won one again.
    /// </summary>
    public static bool HasWonALevel() =>
        GameContext.Current.HasPlayer && UserDatabaseController.UserDataProgress.countries.Any(c => c.restaurants.Any(r => r.levels.Any(l => l.star > 0)));

    /// <summary>Gives the device's first player three of each first-run booster, once per device.</summary>
    public static void GiveFirstRunBoosters()
    {
        var preferences = Util.Preferences;
        if (preferences.GetInt(FirstRunBoostersKey, 0) != 0 || !GameContext.Current.HasPlayer) return;
        preferences.SetInt(FirstRunBoostersKey, 1);
        foreach (var booster in firstRunBoosters) UserDatabaseController.SetUserAssetBooster(booster.ToString(), FirstRunBoosterAmount);
    }

    /// <summary>
    /// Level 1 of the Donut Truck for a player who never started a tutorial: its data object is made with the
    /// level's first mission set and the loader brings "gameplay" with the restaurant while the data is prepared
    /// on a worker, so the player goes straight into the level. Without the level in the country's data the
    /// player lands on the menu rather than on a title that no longer answers.
    /// </summary>
    public void LoadGamePlay() => this.StartRoutine(LoadGamePlayRoutine());

    private IEnumerator LoadGamePlayRoutine()
    {
        MenuController? menu;
        while ((menu = MenuController.Find()) is not { restaurantDatas: not null }) yield return null;
        var restaurant = menu.restaurantDatas!.FirstOrDefault(r => r?.type == FirstRestaurant);
        var level = restaurant?.levels.FirstOrDefault(l => l.level == 1);
        var mission = level?.levelMission.FirstOrDefault();
        if (restaurant is null || level is null || mission is null)
        {
            Log.Warning("Level 1 of " + FirstRestaurant + " is not in the country's data; the menu opens instead.");
            LoadScene(Loader.MenuScene);
            yield break;
        }
        var handle = FirstLevelHandle(restaurant, level, mission);
        UserDatabaseController.SetUserAssetCurrentRestaurant(FirstRestaurant);
        if (!Engine.Scenes.IsRegistered(Cooking.Scenes.GameplayScene.SceneName)) Cooking.Scenes.LevelLoader.RegisterScenes(Engine);
        Func<Action?> work = () => DoWork(handle, restaurant);
        if (Loader.Find() is { } loader) loader.Load(Cooking.Scenes.GameplayScene.SceneName, FirstRestaurant, (_, _) => PopupController.Current?.ResetPopup(), work);
        else
        {
            Log.Warning("No scene loader: the first level loads without the loading screen.");
            work()?.Invoke();
            Cooking.Scenes.LevelLoader.LoadScenes(Engine, FirstRestaurant);
        }
        // Every content asset is loaded afresh once the level has started.
        AddressableManager.ReleaseAll(Engine);
    }

    /// <summary>The data object of the first level: restaurant 1 with the level and its first mission set, split into its tiers.</summary>
    public static GameplayDataHandle FirstLevelHandle(RestaurantData restaurant, LevelData level, LevelMission mission)
    {
        if (Registry.Find<GameplayDataHandle>() is { IsAlive: true } old) old.Disposable();
        var handle = GameplayDataHandle.Create(ERestaurant.DonutTruck);
        handle.coinPerDish = restaurant.coinPerDish;
        handle.coinPerLike = restaurant.coinPerLike;
        handle.SetLevel(level, mission);
        return handle;
    }

    /// <summary>On a worker: the first level's foods, stations and dishes with no losses behind it; the grants come back for the main thread.</summary>
    public static Action DoWork(GameplayDataHandle dataHandle, RestaurantData restaurant)
    {
        var grants = dataHandle.Initialize(restaurant.foodData.ToList(), restaurant.machineData.ToList(), restaurant.productData.ToList(), 0);
        return () => GameplayDataHandle.ApplyGrants(grants);
    }

    private void LoadScene(string scene)
    {
        MenuScene.RegisterIfAbsent(Engine);
        var loader = Loader.Find();
        if (loader is not null) loader.Load(scene);
        else
        {
            Log.Warning("No scene loader: '" + scene + "' loads without the loading screen.");
            Engine.Scenes.LoadAsync(scene);
        }
    }

    /// <summary>The settings popup with the player's switches; its exit and its social action close it.</summary>
    public void OnPressedSetting()
    {
        var popups = PopupController.Current;
        if (popups is null) return;
        SettingButton.Open(popups, null);
    }

    /// <summary>The social login: straight to the link after an earlier link on this device, else the reward popup for linking.</summary>
    public void OnPressedFacebookLogin()
    {
        Simmerly.Game.PlayerData.Social.FacebookManager.StartSocialLink(resp => CheckLinkFacebookData(false, resp), false, false);
    }

    /// <summary>A social login's result: the buttons follow the link, the new decision is kept, and Play follows when asked.</summary>
    public void CheckLinkFacebookData(bool goNow, UserDataResolveResponse resp)
    {
        // The link has already registered or loaded the player and saved it here: Play takes that save, and never
        // registers another new player over it.
        if (GameContext.Current.Player is { } player && !string.IsNullOrEmpty(resp.FirebaseUserId))
        {
            resp.Result = ResolveDataResult.LOCAL_DATA_SYNC;
            resp.ActiveUserId = player.ID;
        }
        Constant.resolveStatusCurrent = resp;
        var linked = isDataLinked();
        ShowButton(buttonFacebookLogin, !linked);
        buttonLikeUs?.SetActive(linked);
        ShowButton(buttonFacebookIOS, false);
        if (goNow) OnPressedPlay();
    }
}
