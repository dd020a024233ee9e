/*
 * Builds a playerless-looking menu screen, backed by a player in memory, on which popups can be
 * inspected one at a time or as a short sequence. Install sets up the settings, the demo player
 * and its services, the popup and toast controllers and a "menu" scene, then hands them to a
 * DemoDriver that outlives the scene change. The driver counts updates, waits for the menu scene
 * to be active, and at fixed frames either plays the sequence or looks up the requested kind in
 * the kinds table and runs its show call. Several show calls first write to the shared player data
 * or preferences, because the popup they open is meant to reflect that state. They therefore
 * depend on Install having run, and what they write stays in place for whatever is shown
 * afterwards.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Review;

/// <summary>
/// A menu-like screen that shows the popup framework: "popups-demo" opens a notice, stacks a second popup
/// over the dimmed screen and raises a toast; "popup:KIND" opens one popup kind alone. Escape closes the
/// top popup, and on the bare screen offers to quit.
/// </summary>
public static class PopupsDemoScene
{
    /// <summary>
    /// Matched as a whole name by Handles and again by the driver, where it selects the timed
    /// sequence instead of a lookup in the kinds table.
    /// </summary>
    public const string DemoName = "popups-demo";
    /// <summary>
    /// Handles tests for this prefix and the driver cuts off exactly its length, so "popup:shop"
    /// becomes the key "shop".
    /// </summary>
    public const string KindPrefix = "popup:";

    /// <summary>The online reward with the counter at <paramref name="seconds"/> of today's play.</summary>
    private static void ShowOnline(PopupController p, int seconds)
    {
        // The day and the count are written before the controller is obtained and set up, so that
        // it finds the demo's figures in the preferences. The three callers pass 8 * 60 + 1 + 250
        // = 731 seconds (12 min 11 s), 18 * 60 = 1080 seconds, and 83 * 60 + 1 = 4981 seconds.
        var prefs = TesselModule.Utility.Util.Preferences;
        // The stored day is formatted by the controller's own DayText from the engine clock's
        // date, so the count belongs to today and the text has the controller's format.
        prefs.SetString(RewardOnline.RewardOnlineController.keyTime, RewardOnline.RewardOnlineController.DayText(p.Engine.Clock.Now.Date));
        prefs.SetInt(RewardOnline.RewardOnlineController.keyCount, seconds);
        // Ensure supplies the controller for this engine; SetUp then has to run after the two
        // writes above and before the popup is shown.
        var online = RewardOnline.RewardOnlineController.Ensure(p.Engine);
        online.SetUp();
        online.ShowPopup();
    }

    /// <summary>The popup kinds that "popup:KIND" can show, each with its show call.</summary>
    public static readonly IReadOnlyDictionary<string, Action<PopupController, IMenuPopups>> kinds = new Dictionary<string, Action<PopupController, IMenuPopups>>
    {
        ["notice"] = (p, _) => p.ShowNotification(new NoticeRequest(
            KeyTitle: "noti_no_internet_title",
            TitleMultilangParams: null,
            KeyMessage: "noti_no_internet_message",
            MessageMultilangParams: null,
            ActionOk: () => p.ReleaseStack(),
            HaveItem: false)),
        ["purchase"] = (p, _) => p.ShowNotificationPurchaseSuccess("purchase_success_title", null, "purchase_success_message", new object[] { 500 }, null),
        ["coming-soon"] = (p, _) => p.ShowComingSoonNotification("coming_soon_title", null, "coming_soon_message", null, null),
        ["update"] = (p, _) => p.ApplyVersionList("9.9.9"),
        ["conflict"] = (p, _) => p.ShowConflict(null, null),
        ["quit"] = (p, _) => p.ShowQuit(),
        ["start-level"] = (p, m) => p.ShowStartLevel(12, m, "start_level_title_text", new object[] { 12 }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
            EStateLevel.Normal, EStateLevel.Hard, new StringIntSerialize("Time", 90), new StringIntSerialize("Coin", 350), new StringIntSerialize("Burn", 2), null, null, null),
        ["start-level-shift"] = (p, m) => p.ShowStartLevel(9, m, "start_level_title_text", new object[] { 9 }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
            new StringIntSerialize("Customer", 20), new StringIntSerialize("Like", 40), null, null, null, null),
        ["start-level-bonus"] = (p, m) => p.ShowStartLevel(m, "start_level_title_bonus_level", "start_level_limit_text", ERestaurant.DonutTruck, null, null, null),
        ["start-level-bonus-wait"] = (p, m) => p.ShowStartLevel("start_level_title_bonus_level", m, ERestaurant.DonutTruck, new DemoBonusWait(65), null, null, null),
        ["start-level-find-job"] = (p, m) => p.ShowStartLevel(14, m, "start_level_title_text", new object[] { 14 }, "start_level_goals_text", new object[] { "Goals" }, null, null),
        ["start-level-highlight"] = (p, m) =>
        {
            // Marks the step finished and resets the counter before the popup opens, so that the
            // start-level popup meets this state when it is built rather than afterwards.
            Cooking.UserData.UserDatabaseController.SetTutorialStepFinish(PopupStartLevel.AnimTutorialStep);
            TesselModule.Utility.Util.Preferences.SetInt(PopupStartLevel.keyCount, 0);
            // The lambda reads the field that is still being initialised where it is written. The
            // null-forgiving mark is sound because the body runs later, from the driver, when the
            // table has been assigned.
            kinds!["start-level"](p, m);
        },
        ["booster-tooltip"] = (p, m) =>
        {
            // Reuses the "start-level" entry, which passes the same m to ShowStartLevel; the popup
            // is then reached through m.StartLevel in the next statement.
            kinds!["start-level"](p, m);
            // A long press is imitated by calling its handler directly. A missing popup or booster
            // content is skipped by the null checks, but First throws if the content holds no
            // Helper button.
            m.StartLevel?.BoosterContent?.BoosterButtons.First(b => b.booster == EBooster.Helper).OnLongPress();
        },
        ["booster-row-chosen"] = (p, m) =>
        {
            kinds!["start-level"](p, m);
            // The popup is already open here, so the two selections are made behind its back and
            // the row has to be initialised once more to take them up.
            var b = ServiceLocator.Instance.Resolve<BoosterController>();
            b.SetBoosterIsSelectedValue(EBooster.DoubleCoin, 1);
            b.SetBoosterIsSelectedValue(EBooster.AvoidBurn, 1);
            // Without this call the booster row would have been last filled before the two
            // boosters were marked as selected.
            m.StartLevel?.BoosterContent?.Init();
        },
        ["rescue-customer"] = (p, _) => ServiceLocator.Instance.Resolve<BoosterController>().A(EBooster.BonusCustomer, string.Empty, "out_of_goal_customer_title",
            "out_of_goal_customer_description", "out_of_goal_customer_name", null, null),
        ["rescue-mission"] = (p, _) => ServiceLocator.Instance.Resolve<BoosterController>().A(EBooster.SecondChance, "Burn", "rescue_title", "rescue_description_burn", "booster_second_chance", null, null),
        ["lives-widget"] = (_, _) => { },
        ["hud-boosters"] = (_, _) => BuildHudBoosters(),
        ["booster"] = (p, _) => ServiceLocator.Instance.Resolve<BoosterController>().ShowPopupConfirmBuyBooster(EBooster.Helper, null, null, null),
        ["rescue"] = (p, _) => p.ShowConfirmBuySupportBooster(new SupportBoosterRequest(
            KeyTitle: "rescue_title",
            KeyDescription: "rescue_description",
            KeyName: "booster_bonus_time",
            IconMission: null,
            IconBooster: null,
            Value: 1,
            Cost: 35,
            ActionBuy: null,
            SaveMe: () => { },
            ActionExit: null)),
        ["upgrade"] = (p, _) =>
        {
            // Uses the progress DemoPlayer left (next level 24), unlike ShowBoard, which first
            // moves the player to the restaurant's end level. When no data is found, the popup
            // gets null for both the food and the machine data.
            var donut = Cooking.Upgrade.UpgradeBoards.DataOf(p.Engine, ERestaurant.DonutTruck);
            p.ShowUpgrade(ERestaurant.DonutTruck, donut?.foodData, donut?.machineData, null, p.ReleaseStack);
        },
        ["upgrade-burger"] = (p, _) => ShowBoard(p, ERestaurant.BurgerTruck),
        ["upgrade-breakfast"] = (p, _) => ShowBoard(p, ERestaurant.BreakfastDinnerTruck),
        ["upgrade-steak"] = (p, _) => ShowBoard(p, ERestaurant.SteakGrillTruck),
        ["not-enough-coin"] = (p, _) => p.ShowNotEnoughCoin(new NotEnoughCoinRequest(
            Title: "not_enough_coin_title",
            Coin: 120,
            CoinUpgrade: 400,
            CoinSprite: null,
            Diamon: 15,
            ActionUpgrade: null,
            ActionExit: null)),
        ["confirm-upgrade"] = (p, _) => p.ShowConfirmUpgrade(new ConfirmUpgradeRequest(
            Type: "DonutFryer",
            Level: 2,
            Title: "machine_donut_fryer",
            Cost: 150,
            CostSprite: null,
            Profits: null,
            Amounts: new[] { 2, 3, 4 },
            TimeCooks: new[] { 4f, 3.4f, 2.8f },
            ActionUpgrade: null,
            ActionExit: null)),
        ["upgrade-max"] = (p, _) => p.ShowMaxInfoUpgrade(new MaxUpgradeRequest(
            Type: "Donut",
            Level: 5,
            Title: "food_donut",
            CostSprite: null,
            Profits: new[] { 5, 6, 7, 8, 10 },
            Amounts: null,
            TimeCooks: null,
            ActionExit: null)),
        ["upgrade-lock"] = (p, _) => p.ShowUpgradeLock("upgrade_lock_message", new object[] { 7 }, null),
        ["more-lives"] = (p, m) => ServiceLocator.Instance.Resolve<Vellorix.Common.LivesManager>().ShowGetMoreLive(null),
        ["gift-level"] = (p, m) => p.ShowGiftLevel(new GiftLevelRequest(
            RealMenuController: m,
            CurrentTicket: 3,
            TargetTicket: 5,
            ActionOk: null,
            ActionExit: null,
            Buy: null)),
        ["end-map"] = (p, m) => p.ShowFindTicketEndMap(new FindTicketEndMapRequest(
            RealMenuController: m,
            KeyMessage1: "end_map_title",
            KeyMessage2: "end_map_message",
            KeyMessage3: "end_map_hint",
            KeyMessage4: "end_map_tickets",
            ImageEndMap: null,
            CurrentTicket: 4,
            TargetTicket: 9,
            ActionOk: null,
            ActionExit: null)),
        ["badge"] = (p, m) => p.ShowBadgeLevel(new BadgeLevelRequest(
            RealMenuController: m,
            KeyTitle: "badge_title",
            KeyMessage: "badge_message",
            MessageMultilangeParams: new object[] { 20 },
            IconBadge: null,
            ActionOk: null,
            ActionExit: null)),
        ["new-truck"] = (p, m) => p.ShowNewTruckDishes(new NewTruckDishesRequest(
            RealMenuController: m,
            ImageNewTruck: null,
            KeyMessage: "new_truck_message",
            KeyNewTruck: "new_truck_burger",
            ValueLive: 2,
            MessageMultilanguageParams: null,
            ActionOk: null,
            ActionExit: null)),
        ["truck-complete"] = (p, m) => p.ShowTruckComplete(new TruckCompleteRequest(
            RealMenuController: m,
            ValueGem: 50,
            ValueLive: 3,
            KeyBooster: "Helper",
            ValueBooster: 2,
            ActionOk: null,
            ActionFacebook: null)),
        ["infinity-live"] = (p, m) => p.ShowInfinityLive(m, 30, null),
        ["cupcake-level-up"] = (p, m) => p.ShowCupcakeShopLevelUp(m, 2, 40, null, null),
        ["cupcake-not-active"] = (p, m) => p.ShowCupcakeNotActive(m, "cupcake_not_active_content", new object[] { 5, 12 }, null, null),
        ["reward-online"] = (p, _) => ShowOnline(p, (8 * 60) + 1 + 250),
        ["reward-online-ready"] = (p, _) => ShowOnline(p, 18 * 60),
        ["reward-online-claimed"] = (p, _) => ShowOnline(p, (83 * 60) + 1),
        ["shop"] = (p, _) => p.ShowShop(null, 1),
        ["diamond-shop"] = (p, _) => p.ShowDiamondIBShop(null, null),
        ["shop-diamonds"] = (p, _) => ShopDemo.Tab(p, 0),
        ["shop-bundles"] = (p, _) => ShopDemo.Tab(p, 2),
        ["shop-vip"] = (p, _) => ShopDemo.Tab(p, 3),
        ["shop-top-up"] = (p, _) => ShopDemo.TopUpFromBooster(p),
        ["shop-booster-tooltip"] = (p, _) => ShopDemo.LockedBoosterTip(p),
        ["buy-diamond"] = (p, _) => ShopDemo.Buy(p, "diamond", null),
        ["buy-diamond-granted"] = (p, _) => ShopDemo.Buy(p, "diamond", Simmerly.Platform.Store.ETestPurchaseAnswer.Grant),
        ["buy-bundle"] = (p, _) => ShopDemo.Buy(p, "bundle", null),
        ["buy-bundle-failed"] = (p, _) => ShopDemo.Buy(p, "bundle", Simmerly.Platform.Store.ETestPurchaseAnswer.Fail),
        ["buy-tickets"] = (p, _) => ShopDemo.Buy(p, "tickets", null),
        ["buy-tickets-cancelled"] = (p, _) => ShopDemo.Buy(p, "tickets", Simmerly.Platform.Store.ETestPurchaseAnswer.Cancel),
        ["buy-vip"] = (p, _) => ShopDemo.Buy(p, "vip", null),
        ["buy-vip-granted"] = (p, _) => ShopDemo.Buy(p, "vip", Simmerly.Platform.Store.ETestPurchaseAnswer.Grant),
        ["buy-offer"] = (p, _) => ShopDemo.Buy(p, "offer", null),
        ["buy-offer-failed"] = (p, _) => ShopDemo.Buy(p, "offer", Simmerly.Platform.Store.ETestPurchaseAnswer.Fail),
        ["offer"] = (p, _) => p.ShowOffer(0, null, false),
        ["subscription"] = (p, _) => p.ShowSubscriptionDetail("com.simmerly.sub6m", 6, "$29.99", null),
        ["daily-gift"] = (p, _) => p.ShowReceiveDailyGift(new ReceiveDailyGiftRequest(
            Data: DemoGift(),
            Icon1: "icon/coin",
            Icon2: "icon/diamond",
            Value1: "x100",
            Value2: "x5",
            DoubleValue: true)),
        ["double-daily-gift"] = (p, _) => p.ShowDoubleDailyGift(DemoGift(), 2),
        ["cupcake-full"] = (p, _) => p.ShowPopupFullCupcake(null),
        ["cupcake-limit"] = (p, _) => p.ShowPopupCupcakeReachLimit("cupcake_reach_limit_description", new object[] { 25, 3 }, null, null),
        ["free-reward"] = (p, _) => p.ShowFreeReward(),
        ["free-diamond"] = (p, _) => p.ShowFreeDiamondShopPopup(),
        ["free-reward-wait"] = (p, _) =>
        {
            // A video rewarded 20 seconds ago: the button waits out the minute.
            Cooking.UserData.UserDatabaseController.SetFreeGemAdsCount(1);
            // The time is stored as ticks of the engine clock's Now, 20 seconds back, which leaves
            // 40 seconds of the minute. Count and time are both written before the popup opens so
            // that it starts in the waiting state.
            Cooking.UserData.UserDatabaseController.SetFreeGemAdsTime(p.Engine.Clock.Now.AddSeconds(-20).Ticks);
            p.ShowFreeReward();
        },
        ["free-coin"] = (p, _) => p.ShowFreeCoinUpgradePopup(),
        ["claim-reward"] = (p, _) => p.ShowClaimFreeReward(true, 200, null, false, null),
        ["claim-reward-diamond"] = (p, _) => p.ShowClaimFreeReward(false, 4, null, false, null),
        ["claim-reward-fly"] = (p, _) =>
        {
            // The popup is opened and closed within one call, so what remains to be seen is what
            // closing it sets off. The lookup by type needs the popup to exist already when
            // ShowClaimFreeReward returns; if none is found, nothing is closed.
            p.ShowClaimFreeReward(false, 6, null, false, null);
            p.Engine.FindFirst<ClaimRewardPopup>()?.Close();
        },
        ["claim-reward-booster"] = (p, _) => p.ShowClaimFreeReward(false, 1, new StringIntSerialize(nameof(EBooster.InstantCook), 1), true, null),
        ["free-infinity-life"] = (p, _) => p.ShowFreeInfinityLife(null),
        ["notification-setting"] = (p, _) => p.ShowNotificationSetting(),
        ["simulated-ad"] = (p, _) => p.ShowRewardVideo(Root.Scripts.Helper.AdManager.FREE_LIFE_PLACEMENT, null, null, false),
        ["free-infinity-life-fly"] = (p, _) =>
        {
            // Opened and claimed in one call, to show what follows a claim without a tap. As
            // above, the claim is skipped if the popup can't be found by its type.
            p.ShowFreeInfinityLife(null);
            p.Engine.FindFirst<FreeInfinityLife>()?.Claim();
        },
        ["reward-move-fly"] = (p, _) =>
        {
            // Goes to the effect controller directly, with no popup involved, and uses the
            // controller's own content as the target argument.
            var flyIn = GemCoinEffectController.Of(p.Engine);
            flyIn.CreateRewardMove(25, 200, flyIn.content);
        },
        ["diamond-sale"] = (p, _) => p.ShowPopupDiamondSaleEvent(),
        ["ad-failed"] = (p, _) => p.ShowRewardVideo("Free_Life", null, null, false),
        ["settings"] = (p, m) => p.ShowSetting(m, true, true, null, null, null, null),
        ["settings-community"] = (p, m) =>
        {
            // The settings popup has to be open before its toggle can be reached: GetPopupSetting
            // and the toggle are both taken as present, and a null in either place would throw.
            p.ShowSetting(m, true, true, null, null, null, null);
            p.GetPopupSetting()!.communityToggle!.IsOn = true;
        },
        ["settings-support"] = (p, m) =>
        {
            // Passes false as the third argument where the community entry passes true; the toggle
            // is then switched on in the same way, after the popup is open.
            p.ShowSetting(m, true, false, null, null, null, null);
            p.GetPopupSetting()!.supportToggle!.IsOn = true;
        },
        ["feedback-settings"] = (p, _) => p.GetPopupSetting()?.OpenFeedback(),
        ["feedback-failed"] = (p, _) => FeedBackPopup.OnSent(new Simmerly.Platform.Mail.MailSendResult(Simmerly.Platform.Mail.EMailResult.Failed, "IOException")),
        ["developer"] = (p, _) => Cooking.Developer.DeveloperPanel.Install(p.Engine)?.Open(),
        ["credits"] = (p, _) => p.ShowCredit(),
        ["language"] = (p, _) => p.ShowSelectLanguage(),
        ["help"] = (p, _) => p.ShowHelp(),
        ["avatar"] = (p, _) => p.ShowSelectAvatarPopup(null),
        ["notification-setting"] = (p, _) => p.ShowNotificationSetting(),
        ["feedback"] = (p, _) => p.ShowFeedback(4, null),
        ["rating"] = (p, _) => p.ShowRating(null),
        ["sign-in"] = (p, _) => p.ShowSignInOption(null, false, false, null),
        ["login-reward"] = (p, _) => p.ShowRewardLinkFacebook(null, false, false, null),
        ["friends"] = (p, _) => p.ShowFriendPopup(null),
        ["friends-list"] = (p, _) =>
        {
            // A signed-in player with three friends (no cloud here: every friend can be asked).
            Cooking.UserData.UserDatabaseController.SetUserFacebookId("1001", "Ann", string.Empty);
            // Takes the manager that already exists and creates one only when there is none, so
            // that a current manager and what refers to it stay in use.
            var social = Simmerly.Game.PlayerData.Social.FacebookManager.Current ?? Simmerly.Game.PlayerData.Social.FacebookManager.Create();
            // The list is emptied before it is filled, so showing this kind again yields three
            // friends and not six.
            social.listFriendData.Clear();
            social.listFriendData.AddRange(new[] { new FacebookFriendResult("1002", "Bo", ""), new FacebookFriendResult("1003", "Cleo", ""), new FacebookFriendResult("1004", "Dan", "") });
            // Opened last, after the signed-in id and the friend list are in place, because the
            // popup is to show both.
            p.ShowFriendPopup(null);
        },
        ["login-dialog"] = (_, _) => Simmerly.Game.PlayerData.Social.SocialLoginDialog.Create().Show(
            new[] { "Ann", "Bo", "Cleo" }.Select((n, i) => new Simmerly.Platform.Social.SocialFixtureUser((1001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), n, "", [], "")).ToList(), _ => { }),
    };

    /// <summary>A restaurant's upgrade screen with the road reached to its end, so that its items show their pictures and prices.</summary>
    private static void ShowBoard(PopupController p, ERestaurant restaurant)
    {
        // The data may be null for a restaurant that has none; the level then falls back to 1 and
        // the popup receives null for both item lists.
        var data = Cooking.Upgrade.UpgradeBoards.DataOf(p.Engine, restaurant);
        // Both progress values are set to the same end level, and before ShowUpgrade, so that the
        // screen is built with the road already covered. The change stays in the demo player after
        // the popup closes.
        Cooking.UserData.UserDatabaseController.SetNextLevelMap(data?.endLevel ?? 1);
        Cooking.UserData.UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(data?.endLevel ?? 1);
        p.ShowUpgrade(restaurant, data?.foodData, data?.machineData, null, p.ReleaseStack);
    }

    /// <summary>
    /// The comparison is ordinal and case-sensitive, and null gives false. A bare "popup:" is
    /// accepted here; the driver then looks up an empty kind and, as the table has no such key,
    /// logs the warning.
    /// </summary>
    public static bool Handles(string? scene) => scene == DemoName || (scene?.StartsWith(KindPrefix, StringComparison.Ordinal) ?? false);

    /// <summary>
    /// Expects a scene name that Handles accepted, because the driver later slices off the prefix
    /// without testing for it. The player and the services come first, then the controllers, then
    /// the menu scene, whose widgets and popups draw on them.
    /// </summary>
    public static void Install(EngineContext engine, string scene, bool developer)
    {
        // The developer switch is passed on only when the run has it; otherwise the settings are
        // created from null.
        GameSetting.Create(developer ? new[] { GameSetting.DeveloperSwitch } : null);
        DemoPlayer(engine);
        var menu = new MenuPopupCache();
        // The same cache object is registered as a service and given to the driver, so a popup
        // stored through one route is seen through the other, as the booster entries need when
        // they read m.StartLevel.
        ServiceLocator.Instance.Register<IMenuPopups>(menu);
        var popups = PopupController.Create();
        var toasts = NotificationTextController.Create();
        new SceneObject("BackButton").AddComponent<BackButtonController>();
        // The builder has to be registered under the name before the load asks for it. The driver
        // compares the active scene's name with this same "menu", so the two must change together.
        engine.Scenes.Register("menu", _ => BuildBackground());
        engine.Scenes.LoadAsync("menu");
        var driver = new SceneObject("DemoDriver");
        // The load above replaces the active scene; the driver must survive that, or its Update
        // would stop before any popup is shown.
        driver.SurviveSceneChange();
        var d = driver.AddComponent<DemoDriver>();
        // The fields are filled right after the component is added. Update returns early while
        // popups is null, so an unfilled driver does nothing.
        d.popups = popups;
        d.toasts = toasts;
        d.menu = menu;
        d.scene = scene;
    }

    /// <summary>A day's gift of the first week: coins and diamonds, with a booster that the popups leave out.</summary>
    private static Daily.DailyGiftData DemoGift() => new()
    {
        coin = 100,
        gem = 5,
        booster = new[] { new Daily.BoosterDailyGift { boosterName = "Helper", boosterValue = 1 } },
    };

    /// <summary>A player in memory (nothing saved) with some progress, boosters and two lives lost, and the two services.</summary>
    private static void DemoPlayer(EngineContext engine)
    {
        // Registering the document and making it current must come before the lines below, which
        // read and write through the current player.
        var doc = Cooking.UserData.MainPlayerData.Register("demo_player", new UserDefault { primaryCurrency = 120, lives = 3 });
        Cooking.UserData.MainPlayerData.currentPlayer = doc;
        // The null-forgiving mark relies on the new player having country data as soon as it is
        // current; without it the next line would throw.
        var country = Cooking.UserData.UserDatabaseController.UserAssetCurrentCountryData!;
        country.nextMapLevel = 24;
        country.tickets = 14;
        // The amounts differ on purpose to cover several displays: SecondChance is at 0 and so out
        // of stock, while the others can be used. Boosters not named here keep what the new player
        // starts with.
        foreach (var (name, n) in new[] { ("AvoidBurn", 2), ("DoubleCoin", 3), ("InstantCook", 1), ("SecondChance", 0) })
            Cooking.UserData.UserDatabaseController.SetUserAssetBooster(name, n);
        Cooking.UserData.UserDatabaseController.SetUserAssetCurrentLives(3);
        // Recovery is set to have begun 12 minutes ago, so the countdown is under way when it
        // first appears. The ticks come from UtcNow here, whereas the free-gem time above uses
        // Now.
        Cooking.UserData.UserDatabaseController.SetUserAssetRecoveryLivesStartTime(engine.Clock.UtcNow.AddMinutes(-12).Ticks);
        // The show calls resolve the booster controller and the lives manager from the service
        // locator, so both are created here, after the player data they work on and before any
        // kind runs.
        BoosterController.Create();
        Vellorix.Common.LivesManager.Create();
        Cooking.Shop.IAPManager.Of(engine);
    }

    /// <summary>The level's booster buttons on a strip: the lollipop with stock, the cupcake without (grey, "0/25").</summary>
    private static void BuildHudBoosters()
    {
        var root = SceneObject.CreateUI("Hud");
        // A canvas of its own with order 5 keeps the strip above the background, whose canvas sets
        // no order.
        root.AddComponent<Canvas>().SortingOrder = 5;
        var strip = UiBuilder.Inset(root, "Strip", new Vector2(0f, -300f), new Vector2(520f, 240f));
        // Raises the level from DemoPlayer's 24 to 30 and stocks two lollipops before the buttons
        // are built, so that they start from these values.
        Cooking.UserData.UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 30;
        Cooking.UserData.UserDatabaseController.SetUserAssetBooster("Lollipop", 2);
        var lollipop = BoosterButton.Build<LollipopBooster>(strip.Owner, "Lollipop", EBooster.Lollipop, new Vector2(-120f, 0f), 160f);
        // The lollipop comes complete from BoosterButton.Build and needs just this call, while the
        // cupcake below is put together by hand with its size, place, icon and count label.
        lollipop.Initialized(null, false);
        var cup = SceneObject.CreateUI("Cupcake", strip.Owner);
        cup.RectTransform!.SizeDelta = new Vector2(160f, 160f);
        cup.RectTransform.AnchoredPosition = new Vector2(120f, 10f);
        // The component is added first and its icon and label are assigned afterwards, so it must
        // not need them until this method has finished. The label starts empty, and its text is
        // left to the component.
        var cupButton = cup.AddComponent<CupcakeBooster>();
        cupButton.icon = UiBuilder.Picture(cup, "Icon", "booster/cupcake", Vector2.Zero, new Vector2(160f, 160f));
        cupButton.amountText = UiBuilder.Label(cup, "Count", "", new Vector2(0f, -95f), new Vector2(160f, 50f), 38f, UiStyle.countBrown);
    }

    /// <summary>
    /// Stands in for the bonus level's waiting time with a value that no clock moves: the 65
    /// minutes passed by "start-level-bonus-wait" stay 65 until something sets MinuteRemain.
    /// </summary>
    private sealed class DemoBonusWait(int minutes) : IBonusLevelWait
    {
        /// <summary>
        /// Backs both the observable and the property. A new subscriber receives the current value
        /// at once, and setting MinuteRemain notifies the existing ones.
        /// </summary>
        private readonly R3.ReactiveProperty<int> remain = new(minutes);
        public R3.Observable<int> MinuteRemainObservable => remain;
        public int MinuteRemain { get => remain.Value; set => remain.Value = value; }
        public void SetLastPlayedTime(long ticks) { }
    }

    /// <summary>
    /// Runs when the "menu" scene is loaded, not when Install registers it, and by then DemoPlayer
    /// has set the lives that the two widgets at the end are about.
    /// </summary>
    private static void BuildBackground()
    {
        var root = SceneObject.CreateUI("Background");
        root.AddComponent<Canvas>();
        var bg = SceneObject.CreateUI("Sky", root);
        bg.RectTransform!.Stretch();
        bg.AddComponent<Image>().SpriteKey = "bg/gradient_warm";
        var title = UiBuilder.Label(root, "Title", "", new Vector2(0f, 760f), new Vector2(1000f, 160f), 96f, Color32.white);
        title.Effect = new TextEffect(new Color32(150, 64, 18), 5f, new Color32(0, 0, 0, 80), new Vector2(0f, -6f));
        title.Text = "Simmerly";
        for (var i = 0; i < 3; i++)
        {
            // Places the three columns evenly around the centre: i = 0, 1, 2 gives x = -300, 0,
            // 300.
            var x = -300f + i * 300f;
            UiBuilder.Picture(root, "Button" + i, "ui/button_round_" + (i == 1 ? "green" : "orange"), new Vector2(x, -700f), new Vector2(200f, 200f));
            // Added after its button so that it is drawn over it; at 110 against 200 units and 10
            // units higher, it leaves the button's rim visible. The last arm of the switch covers
            // i = 2.
            UiBuilder.Picture(root, "Icon" + i, i switch { 0 => "icon/coin", 1 => "icon/star", _ => "icon/heart" }, new Vector2(x, -690f), new Vector2(110f, 110f));
        }
        LivesController.Build(root, new Vector2(-170f, 560f));
        LifeButton.Build(root, new Vector2(150f, 560f));
    }

    private sealed class DemoDriver : Component
    {
        public PopupController? popups;
        public NotificationTextController? toasts;
        public IMenuPopups? menu;
        public string scene = DemoName;
        /// <summary>
        /// Counts updates from the driver's first, including those before the menu scene is active,
        /// so the frame numbers below are measured from the driver's start and not from the
        /// scene's.
        /// </summary>
        private int frame;

        protected override void Update()
        {
            frame++;
            // Popups wait for the menu scene, since anything shown earlier would be followed by
            // the scene change. The count above has already advanced by then.
            if (popups is null || Engine.Scenes.ActiveSceneName != "menu") return;
            if (scene == DemoName)
            {
                // The steps compare for equality, so each runs once: the start-level popup at
                // frame 6, the notice on top of it ten updates later, and the toast at frame 40,
                // when both popups have had time to appear.
                if (frame == 6) kinds["start-level"](popups, menu!);
                if (frame == 16) popups.ShowNotification(new NoticeRequest(
                    KeyTitle: "noti_no_internet_title",
                    TitleMultilangParams: null,
                    KeyMessage: "noti_no_internet_message",
                    MessageMultilangParams: null,
                    ActionOk: () => popups.ReleaseStack(),
                    HaveItem: false));
                if (frame == 40) toasts?.ShowText("All life has been filled! No need purchase refill", 99);
                return;
            }
            // A single kind is shown once, at frame 6, and later updates do nothing; the few
            // updates before it let the new scene settle.
            if (frame != 6) return;
            var kind = scene[KindPrefix.Length..];
            // Keys match exactly, including case, so "popup:Shop" is unknown although "popup:shop"
            // exists.
            if (!kinds.TryGetValue(kind, out var show))
            {
                // An unknown kind leaves the bare menu on screen. The frame test above keeps this
                // warning to one per run, and it lists the table's keys so that the right name can
                // be picked.
                Log.Warning("Unknown popup kind '" + kind + "'; known: " + string.Join(", ", kinds.Keys));
                return;
            }
            // These kinds are shown on top of the settings popup, which must therefore be opened
            // first. "feedback-settings" depends on it outright: its show call goes through
            // GetPopupSetting and does nothing when that is null.
            if (kind is "credits" or "language" or "help" or "feedback-settings") popups.ShowSetting(menu, true, true, null, null, null, null);
            show(popups, menu!);
        }
    }
}
