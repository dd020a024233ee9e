using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Game.Startup;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the road, popups and tutorials read

/// <summary>
/// The controller of the "menu" scene: it resets the popups, plays the menu music, builds the current country's
/// road once the country data is there, flies in a finished level's winnings once the loading screen is gone and
/// then runs the post-level sequence, and keeps the VIP mark fresh.
/// </summary>
public sealed partial class RealMenuController : Component, TesselModule.Loading.ISceneStillBuilding
{
    public const float VipCheckSeconds = 5f;

    /// <summary>The popups this menu screen keeps for reuse.</summary>
    public readonly MenuPopupCache popups = new();

    public LevelButtonContainer? CountryMenu;
    public ScrollViewLayout? RoadScrollViewLayout;
    public MenuCreatCoinGemHandle menuCreatCoinGemHandle = null!;
    public UserInfoUi userInfo = null!;
    public SceneObject? vipIcon;

    /// <summary>The friends button, shown only to a player with a social account, and its badge: friends wait for a life.</summary>
    public SceneObject? btnFriend;
    public SceneObject? friendInboxBadge;
    public SceneObject mainMenuCanvasScaler = null!;
    public SceneObject? worldMapBtn;

    /// <summary>
    /// Builds the road under the menu canvas from the country's restaurants, a piece at each step, and hands the road
    /// over once it is whole; set by the scene.
    /// </summary>
    public Func<RealMenuController, RestaurantData[], Action<LevelButtonContainer>, IEnumerable<object?>>? buildRoad;

    /// <summary>The road's pieces are built in frames of their own; a frame takes pieces until it has spent this long on them.</summary>
    public const double RoadMillisecondsPerFrame = 2.0;

    private RoutineHandle? roadBuild;

    /// <summary>True while the road is still being built (behind the loading screen, which waits for it).</summary>
    public bool IsStillBuilding => roadBuild is { IsRunning: true };

    /// <summary>Opens the current level's start popup once the road is up (a new player's first visit).</summary>
    public bool openStartPopup;

    /// <summary>Repeating VIP checks running: one at most, however often the check is asked for.</summary>
    public int VipSchedules { get; private set; }

    /// <summary>The menu of the engine's running scene, or null.</summary>
    public static RealMenuController? Find(EngineContext engine) =>
        ServiceLocator.Instance.TryResolve<RealMenuController>(out var menu) && menu is { IsAlive: true } && menu.Engine == engine ? menu : null;

    protected override void Awake()
    {
        // The counters read the player as they come up.
        if (MainPlayerData.currentPlayer is null) Cooking.Scenes.LevelLoader.LoadSavedPlayer();
        // The road's taps need the popups, lives and boosters services (a menu shown straight from the command line has none yet).
        Cooking.Scenes.LevelLoader.EnsureServices(Engine);
        PopupController.Current?.ResetPopup();
        BackButtonController.Ensure(Engine);
        ServiceLocator.Instance.Register(this);
        ServiceLocator.Instance.Register<IMenuPopups>(popups);
        MenuMusic.Start(Engine.FindFirst<TesselModule.Sound.SoundManager>());
    }

    protected override void Start()
    {
        this.StartRoutine(LoadCountryMenu());
        this.StartRoutine(RepeatFreeRewardCheck());
        btnFriend?.SetActive(MainPlayerData.currentPlayer is not null && !string.IsNullOrEmpty(UserDatabaseController.UserFacebookId));
        this.StartRoutine(LightFriendBadgeFromStoredRequests());
        CheckVip();
    }

    /// <summary>Shows or hides the friend-request badge; nothing without a badge.</summary>
    public void SetNotiFriendInbox(bool isActive) => friendInboxBadge?.SetActive(isActive);

    /// <summary>Opens the friends popup; the lives service passes its own exit action.</summary>
    public void ShowFriendPopup(Action? onExit) => PopupController.Current?.ShowFriendPopup(onExit);

    protected override void OnDestroy()
    {
        var registry = ServiceLocator.Instance;
        if (registry.TryResolve<RealMenuController>(out var me) && ReferenceEquals(me, this)) registry.Remove<RealMenuController>();
        if (registry.TryResolve<IMenuPopups>(out var kept) && ReferenceEquals(kept, popups)) registry.Remove<IMenuPopups>();
    }

    /// <summary>The current country's restaurants: the menu data service's when loaded, else the packed data.</summary>
    public static RestaurantData[] CountryRestaurants(EngineContext engine)
    {
        if (MenuController.Find() is { isLoaded: true, restaurantDatas: { Length: > 0 } loaded }) return loaded;
        return engine.GetOrAdd(_ => new PackedCountry()).Of(UserDatabaseController.UserAssetCurrentCountry);
    }

    private IEnumerator LoadCountryMenu()
    {
        if (MainPlayerData.currentPlayer is null) Cooking.Scenes.LevelLoader.LoadSavedPlayer();
        while (MenuController.Find() is { isLoaded: false, loadFailed: false }) yield return null;
        yield return null;
        yield return null;
        if (MainPlayerData.currentPlayer is null)
        {
            Log.Warning("The menu has no player to show.");
            yield break;
        }
        userInfo.coinImage.SpriteKey = BridgeDataHandle.CurrentCoinKey();
        var restaurants = CountryRestaurants(Engine);
        if (UpdateDataFromOldVersion(restaurants)) Cooking.Scenes.LevelLoader.Flow.SaveCurrentPlayer(true, false);
        if (buildRoad is not null)
        {
            roadBuild = this.StartRoutine(BuildRoad(buildRoad(this, restaurants, road => CountryMenu = road)));
            while (roadBuild.IsRunning) yield return null;
            roadBuild = null;
        }
        GetFacebookLoginReward();
        var flow = Cooking.Scenes.LevelLoader.Flow;
        while (flow.IsLoadingScreenShown) yield return null;
        menuCreatCoinGemHandle.Init();
        if (openStartPopup) this.StartRoutine(OpenCurrentLevel());
    }

    /// <summary>Takes the road's pieces, as many in a frame as fit in <see cref="RoadMillisecondsPerFrame"/>.</summary>
    private static IEnumerator BuildRoad(IEnumerable<object?> pieces)
    {
        var frameStart = Stopwatch.GetTimestamp();
        foreach (var _ in pieces)
        {
            if (Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds < RoadMillisecondsPerFrame) continue;
            yield return null;
            frameStart = Stopwatch.GetTimestamp();
        }
    }

    private IEnumerator OpenCurrentLevel()
    {
        while (CountryMenu is not { IsReady: true }) yield return null;
        var button = CountryMenu.ButtonOf(Math.Max(1, UserDatabaseController.UserAssetCurrentMapLevel)) ?? CountryMenu.ButtonOf(CountryMenu.GetNextLevelToAutoPopup());
        button?.ButtonCall();
    }

    /// <summary>Pays the social-login reward once: 25 diamonds and 200 coins fly in.</summary>
    public void GetFacebookLoginReward()
    {
        const string key = "get_reward_by_facebook";
        if (Util.Preferences.GetInt(key, 0) != 1) return;
        Util.Preferences.SetInt(key, 2);
        menuCreatCoinGemHandle.CreateRewardMove(25, 200);
    }

    /// <summary>Starts the repeating VIP check; a later call keeps the one schedule.</summary>
    public void CheckVip()
    {
        InvokeCheckVip();
        if (VipSchedules > 0) return;
        VipSchedules++;
        this.StartRoutine(RepeatVipCheck());
    }

    private IEnumerator RepeatVipCheck()
    {
        while (true)
        {
            yield return new WaitForSeconds(VipCheckSeconds);
            InvokeCheckVip();
        }
    }

    public void InvokeCheckVip() => vipIcon?.SetActive(GlobalFunction.IsVipSubscription());

    /// <summary>
    /// The world-map button: the country strip behind the loading screen. The booster service and the data bridge
    /// go with the menu; the next menu or level makes them anew.
    /// </summary>
    public void ShowWorldMap()
    {
        Cooking.WorldMap.WorldMapScene.RegisterIfAbsent(Engine);
        SaveScrollPosition();
        if (TesselModule.Loading.Loader.Find() is { } loader) loader.Load(Cooking.WorldMap.WorldMapScene.SceneName);
        else Engine.Scenes.LoadAsync(Cooking.WorldMap.WorldMapScene.SceneName);
        if (Registry.Find<BoosterController>() is { IsAlive: true } boosters) SceneObject.Destroy(boosters.Owner);
        if (Registry.Find<BridgeDataHandle>() is { IsAlive: true } bridge) SceneObject.Destroy(bridge.Owner);
    }

    /// <summary>Stores the road's scroll position, so the menu reopens at the same place.</summary>
    public void SaveScrollPosition()
    {
        RoadScrollViewLayout?.SaveNornallizedPosition();
    }

    /// <summary>Brings a road button to the middle of the screen over <paramref name="time"/> seconds.</summary>
    public void MoveCameraWhenObjectOnRoad(MapLevelHandle button, float time) => MoveCameraToObject(button.Owner.Parent!, time);

    /// <summary>Brings an object standing on the road's content to the middle of the screen over <paramref name="time"/> seconds.</summary>
    public void MoveCameraToObject(SceneObject onRoad, float time) => this.StartRoutine(MoveScrollTo(onRoad, time));

    private IEnumerator MoveScrollTo(SceneObject onRoad, float time)
    {
        yield return null;
        if (RoadScrollViewLayout?.Content is not { } content || onRoad.RectTransform is not { } rect) yield break;
        // The road's tweener moves it; a finger on the road takes over from it.
        RoadScrollViewLayout.tweener.ScrollHorizontal(NormalizedPositionOf(rect.AnchoredPosition.X, content.SizeDelta.X), time);
        while (RoadScrollViewLayout.tweener.IsScrolling) yield return null;
    }

    /// <summary>The road's scroll position that brings a button to the middle of the screen (0 within the first half screen).</summary>
    public static float NormalizedPositionOf(MapLevelHandle button, float contentWidth) =>
        NormalizedPositionOf(button.Owner.Parent!.RectTransform!.AnchoredPosition.X, contentWidth);

    /// <summary>The road's scroll position that brings a point of the content (x from its middle) to the middle of the screen.</summary>
    public static float NormalizedPositionOf(float x, float contentWidth)
    {
        var fromLeft = x + contentWidth / 2f;
        var range = contentWidth - MenuScene.RoadViewWidth;
        return range <= 0f ? 0f : Math.Clamp((fromLeft - MenuScene.RoadViewWidth / 2f) / range, 0f, 1f);
    }
}
