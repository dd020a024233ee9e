using Cooking.UI;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.Menu;

/// <summary>The "menu" scene: the counters across the top and the current country's level road below them.</summary>
public static class MenuScene
{
    public const string SceneName = "menu";
    public const float ScreenWidth = 1080f, ScreenHeight = 1920f;
    public const float CountersY = 860f;
    public const float RoadTop = 780f;
    /// <summary>
    /// The road is seen through a window that leaves a clear margin on each side for the menu's fixed buttons (the
    /// offer column, Shop, the online gift, Settings, World), so nothing of the road ever passes under them.
    /// </summary>
    public const float RoadMargin = 175f;
    public const float RoadViewWidth = ScreenWidth - 2f * RoadMargin;
    public const float FreeRewardSize = 130f;
    public static readonly Vector2 freeRewardPosition = new(450f, CountersY - 160f);
    public static readonly Vector2 settingButtonPosition = new(-440f, -840f);
    public static readonly Vector2 worldMapPosition = new(450f, -800f);
    public static readonly Vector2 friendsPosition = new(-450f, CountersY - 280f);
    public static readonly Vector2 shopButtonPosition = new(450f, CountersY - 340f);
    public static readonly Vector2 diamondSalePosition = new(-450f, CountersY - 460f);
    public static readonly Vector2 offerColumnTop = new(-460f, CountersY - 610f);
    public static readonly Vector2 rewardOnlinePosition = new(450f, CountersY - 520f);
    public static readonly Vector2 offerWallPosition = new(450f, CountersY - 700f);

    /// <summary>What the next build of the menu does besides showing itself.</summary>
    public sealed class Request
    {
        public bool openStartPopup;
    }

    /// <summary>Registers the menu as "menu" unless a menu is registered; true when it did.</summary>
    public static bool RegisterIfAbsent(EngineContext engine)
    {
        if (engine.Scenes.IsRegistered(SceneName)) return false;
        engine.Scenes.Register(SceneName, _ => Build(engine));
        engine.Scenes.RegisterPreparation(SceneName, () => ReadyServices(engine));
        return true;
    }

    /// <summary>
    /// While the menu loads (behind the loading screen): the tables its services read are read on a worker, then the
    /// shop and the online reward services the road's buttons talk to are made, one a frame, so the menu's own first
    /// frame only builds the menu. The build makes whatever is still missing.
    /// </summary>
    public static IEnumerable<object?> ReadyServices(EngineContext engine)
    {
        WantCountrysRestaurantPages(engine);
        var needsShop = Cooking.Shop.IAPManager.Running(engine) is null;
        var needsReward = RewardOnline.RewardOnlineController.Find() is not { } reward || reward.Engine != engine;
        var shop = needsShop ? Task.Run(Cooking.Shop.ShopContent.Shipped) : null;
        // Read once here, the boosters' and the online reward's tables have their readers ready for the menu's own reads.
        var tables = Task.Run(() =>
        {
            Simmerly.Game.Content.GameTables.ReadEmbedded<Cooking.GameData.BoosterBase>(Simmerly.Game.Content.GameTables.BoosterCatalogue);
            RewardOnline.RewardOnlineTiers.TryParse(Cooking.Controller.RemoteDefaults.OnlineReward(), out _);
            // The offers' rotation and their records read the same way when the offer column wakes.
            Cooking.Shop.SpecialOfferConfig.Parse(null, Cooking.Controller.RemoteDefaults.SpecialOfferRule());
            RoundTrip(new Cooking.Shop.OfferBase { booster = [new Cooking.GameData.StringIntSerialize()] });
            // The free diamonds' rule and the cupcake factory's table, read as the menu's buttons start.
            RoundTrip(new Cooking.UI.FreeReward());
            Simmerly.Game.Content.GameTables.ReadEmbedded<Cooking.GameData.CupcakeData>(Simmerly.Game.Content.GameTables.Cupcakes);
            // The road's levels are put in order the same way.
            MenuRoadBuilder.RoadLevels([new Cooking.GameData.RestaurantData { levels = [new Cooking.GameData.LevelData { level = 2 }, new Cooking.GameData.LevelData { level = 1 }] }]);
            // The online reward's day is read back from its text.
            RewardOnline.RewardOnlineController.StoredDay(RewardOnline.RewardOnlineController.DayText(new DateTime(2000, 1, 1)));
        });
        // The road's gates are read here, for the road's build to take.
        var gates = engine.TryGet<RoadGates>() is null ? Task.Run(() => new RoadGates()) : null;
        if (shop is not null) yield return shop;
        yield return tables;
        engine.MakeCurrent();
        if (gates is not null)
        {
            yield return gates;
            if (gates.IsCompletedSuccessfully) engine.GetOrAdd(_ => gates.Result);
            else Log.Exception("Reading the road's gates", gates.Exception?.GetBaseException() ?? new InvalidOperationException("cancelled"));
        }
        if (shop is not null)
        {
            Cooking.Shop.IAPManager.Of(engine, shop.Result);
            yield return null;
        }
        if (needsReward)
        {
            RewardOnline.RewardOnlineController.Ensure(engine, writeNow: false);
            // A new day's zero reaches the disk before the menu is built, in a frame of its own: the stored preferences
            // (whose store takes writes from any thread) are written on a worker.
            var preferences = GameContext.Of(engine).Preferences;
            if (preferences is TesselModule.Preferences.StoredPreferences stored) yield return Task.Run(stored.Save);
            else preferences.Save();
            yield return null;
        }
    }

    /// <summary>
    /// The road shows every restaurant of its country as a building, and a restaurant's level-start popup and upgrade
    /// screen draw its own pictures over the menu: the pages of the country's restaurants come up on the GPU with the
    /// menu's, behind the loading screen, instead of in the frame that first draws them.
    /// </summary>
    private static void WantCountrysRestaurantPages(EngineContext engine)
    {
        engine.MakeCurrent();
        if (GameContext.Of(engine).Player is null) return;
        if (!Enum.TryParse<Cooking.GameData.ECountry>(Cooking.UserData.UserDatabaseController.UserAssetCurrentCountry, out var country)) return;
        foreach (var restaurant in Cooking.GameData.RestaurantCatalogue.Of(country)) engine.Sprites.SceneRequested(restaurant.SceneName, additive: true);
    }

    /// <summary>A record written and read back, so its reader and writer are made.</summary>
    private static void RoundTrip<T>(T record) where T : class =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<T>(Newtonsoft.Json.JsonConvert.SerializeObject(record));

    /// <summary>Loads the menu; with <paramref name="openStartPopup"/> it opens the current level's start popup once shown.</summary>
    public static void Load(EngineContext engine, bool openStartPopup = false)
    {
        Prepare(engine, openStartPopup);
        engine.Scenes.LoadAsync(SceneName);
    }

    /// <summary>Registers the menu when absent and sets what its next build does, for a load that someone else starts.</summary>
    public static void Prepare(EngineContext engine, bool openStartPopup)
    {
        RegisterIfAbsent(engine);
        engine.GetOrAdd(_ => new Request()).openStartPopup = openStartPopup;
    }

    /// <summary>Builds the menu's objects; the road follows once the country data is there. Returns its controller.</summary>
    public static RealMenuController Build(EngineContext engine)
    {
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("MainMenu");
        root.RectTransform!.SizeDelta = new Vector2(ScreenWidth, ScreenHeight);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = -2;
        var sky = Picture(root, "Sky", "bg/gradient_sky", Vector2.Zero, Vector2.Zero);
        sky.Owner.RectTransform!.Stretch();
        var roadLayer = Node(root, "RoadLayer", Vector2.Zero, new Vector2(ScreenWidth, ScreenHeight));
        var top = Picture(root, "TopBar", "ui/panel", new Vector2(0f, CountersY), new Vector2(ScreenWidth + 40f, 170f), true);
        top.Color = new Simmerly.Engine.Rendering.Color32(255, 246, 228, 235);
        var menu = root.AddComponent<RealMenuController>();
        menu.mainMenuCanvasScaler = roadLayer;
        menu.userInfo = UserInfoUi.Build(root, CountersY);
        menu.BindCupcakeCounter(CupcakeFactory.CupcakeShopBuilder.BuildCounter(root, RealMenuController.cupcakeCounterPosition));
        var fly = Node(root, "FlyIn", new Vector2(0f, 0f), new Vector2(ScreenWidth, ScreenHeight));
        menu.menuCreatCoinGemHandle = fly.AddComponent<MenuCreatCoinGemHandle>();
        menu.menuCreatCoinGemHandle.menu = menu;
        menu.menuCreatCoinGemHandle.content = fly.Transform;
        var vip = Picture(root, "Vip", "ui/badge", new Vector2(-470f, CountersY - 120f), new Vector2(90f, 90f));
        Label(vip.Owner, "Label", Text("shop_subscription_title"), Vector2.Zero, new Vector2(90f, 60f), 34f, Simmerly.Engine.Rendering.Color32.white, whiteOnOrange);
        vip.Owner.SetActive(false);
        menu.vipIcon = vip.Owner;
        var free = RoundButton<Button>(root, "FreeReward", "blue", "icon/diamond", freeRewardPosition, FreeRewardSize);
        free.Clicked += menu.OnFreRewardClick;
        // "+5" under the button: the most diamonds one video gives by the built-in rule.
        var gems = Label(free.Owner, "Value", "", new Vector2(0f, -FreeRewardSize * 0.62f), new Vector2(160f, 56f), 40f, Simmerly.Engine.Rendering.Color32.white, whiteOnBrown);
        gems.Owner.AddComponent<FreeGemTexr>().value = new FreeReward().maxValue;
        free.Owner.SetActive(false);
        menu.freeReward = free.Owner;
        SettingButton.Build(root, settingButtonPosition, null);
        var shop = Cooking.Shop.ShopButton.Build(root, shopButtonPosition, PopupShop.DiamondTab);
        // Icons fly to the menu's own counters; boosters to the shop button.
        menu.menuCreatCoinGemHandle.Bind(menu.userInfo, shop.Transform);
        var effect = GemCoinEffectController.Of(engine);
        effect.coinUI = menu.userInfo.coinImage.Transform;
        effect.gemUI = menu.userInfo.gemImage?.Transform;
        effect.infinityLife = menu.userInfo.lifeController?.UILiveImage?.Transform;
        // The sale comes first: while its announcement is due the offers wait for it.
        Cooking.Shop.DiamondEventButton.Build(root, diamondSalePosition);
        Cooking.Shop.SpecialOfferController.Build(root, offerColumnTop);
        RewardOnline.RewardOnlineButton.Build(root, rewardOnlinePosition);
        // The partner offers pay diamonds; the button stands only where an advertising service runs.
        var wall = RoundButton<Root.Scripts.Helper.OfferWall>(root, "OfferWall", "orange", "icon/diamond", offerWallPosition, FreeRewardSize);
        Label(wall.Owner, "Label", Text("offerwall_button"), new Vector2(0f, -FreeRewardSize * 0.62f), new Vector2(220f, 56f), 36f, Simmerly.Engine.Rendering.Color32.white, whiteOnBrown);
        wall.Owner.SetActive(Root.Scripts.Helper.AdManager.Of(engine) is { NeedsNetwork: true });
        var world = RoundButton<Button>(root, "WorldMap", "green", "icon/arrow_left", worldMapPosition, FreeRewardSize);
        Label(world.Owner, "Label", Text("world_map_button"), new Vector2(0f, -FreeRewardSize * 0.62f), new Vector2(220f, 56f), 36f, Simmerly.Engine.Rendering.Color32.white, whiteOnBrown);
        world.Clicked += menu.ShowWorldMap;
        menu.worldMapBtn = world.Owner;
        var friends = RoundButton<Button>(root, "Friends", "orange", "icon/heart", friendsPosition, FreeRewardSize);
        friends.Clicked += () => menu.ShowFriendPopup(null);
        var badge = Picture(friends.Owner, "Badge", "ui/circle", new Vector2(46f, 46f), new Vector2(44f, 44f));
        badge.Color = new Simmerly.Engine.Rendering.Color32(226, 50, 40);
        badge.Owner.SetActive(false);
        menu.friendInboxBadge = badge.Owner;
        friends.Owner.SetActive(false);
        menu.btnFriend = friends.Owner;
        menu.buildRoad = MenuRoadBuilder.Pieces;
        var request = engine.GetOrAdd(_ => new Request());
        menu.openStartPopup = request.openStartPopup;
        request.openStartPopup = false;
        return menu;
    }
}
