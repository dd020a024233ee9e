using Simmerly.Engine.Async;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

public sealed partial class PopupController
{
    public const int OfferCount = 13;

    // ---- building blocks ----

    private T Make<T>(PopupTemplate? template) where T : PopupBase
    {
        if (template is null) throw new InvalidOperationException("No template for popup " + typeof(T).Name + ".");
        if (container is null) throw new InvalidOperationException("The popup service has no container.");
        var made = template.Instantiate(container);
        return made as T ?? throw new InvalidOperationException("Template '" + template.Name + "' holds a " + made.GetType().Name + ", not a " + typeof(T).Name + ".");
    }

    private void ShowStacked(PopupBase popup, Action? callback = null)
    {
        popup.Show(CaculateOrderSorting(), this, callback);
        SetBlock(true);
    }

    /// <summary>Runs a show operation; a failure is logged and leaves neither the input lock nor a half-shown popup behind.</summary>
    private void Guard(string what, Action body)
    {
        try
        {
            body();
        }
        catch (Exception ex)
        {
            Log.Exception("Showing " + what, ex);
            LockScene(false);
            if (stackPopup.Count == 0) BlockOff();
        }
    }

    /// <summary>The common build of a cached kind: nothing while it is visible, else create when absent, initialise, show.</summary>
    private void ShowCached<T>(string what, Func<T?> get, Action<T> set, PopupTemplate? template, Action<T> init,
        bool visibilityCheck = true, Action? callback = null) where T : PopupBase
    {
        Guard(what, () =>
        {
            var popup = Alive(get());
            if (visibilityCheck && popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                popup = Make<T>(template);
                set(popup);
            }
            init(popup);
            ShowStacked(popup, callback);
        });
    }

    /// <summary>A new popup of a kind that is not cached.</summary>
    private void ShowNew<T>(string what, PopupTemplate? template, Action<T>? init, Action? callback = null) where T : PopupBase
    {
        Guard(what, () =>
        {
            var popup = Make<T>(template);
            init?.Invoke(popup);
            ShowStacked(popup, callback);
        });
    }

    private static IMenuPopups? Menu => Registry.Find<IMenuPopups>();

    private static void MakeCurrent(ERestaurant restaurant)
    {
        // Without a player, or in a country the save holds no record of, the current restaurant stays as it was.
        if (GameContext.Current.HasPlayer && UserDatabaseController.UserAssetCurrentCountryData is not null)
            UserDatabaseController.SetUserAssetCurrentRestaurant(restaurant.ToString());
    }

    // ---- notices ----

    public void ShowNotification(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams, Action? actionOk, bool haveItem) =>
        ShowCached("notice", () => Notification, p => Notification = p, reference.notificationReference, p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.Initialized(keyTitle, keyMessage, () => actionOk?.Invoke(), haveItem);
        });

    /// <summary>The update notice (the button arguments are not used).</summary>
    public void ShowNotification(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams,
        string button, object?[]? buttonMultilangParams, Action? actionOk) =>
        ShowCached("update notice", () => Notification, p => Notification = p, reference.notificationUpdate, p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.InitializedUpdate(keyTitle, keyMessage, button, () => actionOk?.Invoke());
        });

    public void ShowComingSoonNotification(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams, Action? actionOk) =>
        ShowCached("coming-soon notice", () => Notification, p => Notification = p, reference.commingSoon, p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.Initialized(keyTitle, keyMessage, () => actionOk?.Invoke(), false);
        });

    public void ShowNotificationPurchaseSuccess(string keyTitle, object?[]? titleMultilangParams, string keyMessage, object?[]? messageMultilangParams, Action? actionOk) =>
        ShowCached("purchase notice", () => NotificationPurchaseSuccess, p => NotificationPurchaseSuccess = p, reference.notificationPurchaseSuccessReference, p =>
        {
            p.SetMultiLanguageParam(titleMultilangParams, messageMultilangParams);
            p.Initialized(keyTitle, keyMessage, () => actionOk?.Invoke(), false);
        });

    /// <summary>The mandatory choice between the local and the cloud save; each choice releases the popup's own entry and locks loading.</summary>
    public void ShowConflict(Action? local, Action? remote) =>
        Guard("save choice", () =>
        {
            var popup = Make<PopupNotification>(reference.popupConflict);
            popup.InitializedConflict(
                () =>
                {
                    local?.Invoke();
                    ReleaseStack(popup);
                    LockScene2(true);
                },
                () =>
                {
                    remote?.Invoke();
                    ReleaseStack(popup);
                    LockScene2(true);
                });
            popup.Show(CaculateOrderSorting(), this, null);
            LockScene2(false);
            SetBlock(true);
        });

    /// <summary>The quit confirmation; its OK quits the application.</summary>
    public void ShowQuit() =>
        ShowNew<PopupNotification>("quit notice", reference.notiQuit, p => p.Initialize("quit_game_title", "quit_popup_description", "quit_button", QuitApplication));

    private void QuitApplication()
    {
        var quit = Registry.Find<IApplicationQuit>();
        if (quit is not null) quit.Quit();
        else Engine.RequestQuit();
    }

    // ---- level start ----

    private void ShowStartLevelCore(IMenuPopups? menu, Action<PopupStartLevel> init, Action? after = null) =>
        Guard("level start", () =>
        {
            var popup = Alive(menu?.StartLevel);
            if (popup is null)
            {
                popup = Make<PopupStartLevel>(reference.startLevelReference);
                if (menu is not null) menu.StartLevel = popup;
            }
            init(popup);
            ShowStacked(popup);
            after?.Invoke();
        });

    public void ShowStartLevel(int level, IMenuPopups? realMenuController, string keyTitle, object?[]? titleParams, string keyGoal, object?[]? goalParams,
        ERestaurant currentRestaurantSelected, EStateLevel stateLevel, EStateLevel stateLevelContainTicket,
        StringIntSerialize? missionTier1, StringIntSerialize? missionTier2, StringIntSerialize? missionTier3, Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        MakeCurrent(currentRestaurantSelected);
        ShowStartLevelCore(realMenuController, p =>
        {
            p.SetMultiLanguageParam(titleParams, goalParams);
            p.Initialized(level, keyTitle, keyGoal, currentRestaurantSelected, stateLevel, stateLevelContainTicket, missionTier1, missionTier2, missionTier3,
                actionUpgrade, actionStart, actionExit);
        }, () => Registry.Find<IStartLevelTutorial>()?.CheckShowTutorialAfterActiveStartLevelPopUp(level));
    }

    public void ShowStartLevel(int level, IMenuPopups? realMenuController, string keyTitle, object?[]? titleParams, string keyGoal, object?[]? goalParams,
        ERestaurant currentRestaurantSelected, StringIntSerialize? missionTier1, StringIntSerialize? missionTier2, StringIntSerialize? missionTier3,
        Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        MakeCurrent(currentRestaurantSelected);
        ShowStartLevelCore(realMenuController, p =>
        {
            p.SetMultiLanguageParam(titleParams, goalParams);
            p.Initialized(level, keyTitle, keyGoal, currentRestaurantSelected, missionTier1, missionTier2, missionTier3, actionUpgrade, actionStart, actionExit);
        });
    }

    public void ShowStartLevel(int level, IMenuPopups? realMenuController, string keyTitle, object?[]? titleParams, string keyGoal, object?[]? goalParams,
        Action? actionFindAJob, Action? actionExit) =>
        ShowStartLevelCore(realMenuController, p =>
        {
            p.SetMultiLanguageParam(titleParams, goalParams);
            p.Initialized(level, keyTitle, keyGoal, actionFindAJob, actionExit);
        });

    public void ShowStartLevel(IMenuPopups? realMenuController, string keyTitleText, string keyLimit, ERestaurant currentRestaurantSelected,
        Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        MakeCurrent(currentRestaurantSelected);
        ShowStartLevelCore(realMenuController, p => p.Initialized(keyTitleText, keyLimit, currentRestaurantSelected, actionUpgrade, actionStart, actionExit));
    }

    public void ShowStartLevel(string titleText, IMenuPopups? realMenuController, ERestaurant currentRestaurantSelected, object? bonusLevelHandle,
        Action? actionUpgrade, Action? actionStart, Action? actionExit)
    {
        MakeCurrent(currentRestaurantSelected);
        ShowStartLevelCore(realMenuController, p => p.Initialized(titleText, currentRestaurantSelected, bonusLevelHandle, actionUpgrade, actionStart, actionExit));
    }

    // ---- boosters ----

    public void ShowConfirmBuyBooster(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit) =>
        ShowCached("booster purchase", () => ConfirmBuyBooster, p => ConfirmBuyBooster = p, reference.confirmBuyBoosterReference,
            p => p.Initialized(type, title, iconBooster, value, cost, description, actionBuy, actionExit, false));

    public void ShowPopupBoosterInfo(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit) =>
        ShowCached("booster information", () => BoosterInfo, p => BoosterInfo = p, reference.boosterInfoReference,
            p => p.Initialized(type, title, iconBooster, value, cost, description, actionBuy, actionExit, true));

    public void ShowConfirmBuySupportBooster(string keyTitle, string keyDescription, string keyName, Sprite? iconMission, Sprite? iconBooster, int value, int cost,
        Action? actionBuy, Action? saveMe, Action? actionExit) =>
        ShowCached("rescue booster", () => ConfirmBuySupportBooster, p => ConfirmBuySupportBooster = p, reference.confirmBuySupportBoosterReference,
            p => p.Initialized(keyTitle, keyDescription, keyName, iconMission, iconBooster, value, cost, actionBuy, saveMe, actionExit));

    // ---- menu ----

    /// <summary>
    /// The upgrade screen of a restaurant, made the current restaurant. Nothing while the screen is open or being
    /// opened; the restaurant's board and picture sets are loaded when another restaurant's board is shown (a failure
    /// is logged and shows nothing).
    /// </summary>
    public void ShowUpgrade(ERestaurant restaurant, List<FoodData>? rawFoodData, List<MachineData>? rawMachineData, Action? actionClose, Action? actionExit)
    {
        pickUpgradeRestaurant = restaurant;
        MakeCurrent(restaurant);
        var menu = Menu;
        if (menu is null)
        {
            Log.Warning("The upgrade screen needs the menu; nothing is shown.");
            return;
        }
        if (upgradeFlow is { IsCompleted: false } || Alive(menu.Upgrade) is { IsVisible: true }) return;
        upgradeFlow = ShowUpgradeFlow(menu, restaurant, rawFoodData, rawMachineData, actionClose, actionExit);
        upgradeFlow.Forget("Showing the upgrade screen");
    }

    private Task? upgradeFlow;

    private async Task ShowUpgradeFlow(IMenuPopups menu, ERestaurant restaurant, List<FoodData>? rawFoodData, List<MachineData>? rawMachineData,
        Action? actionClose, Action? actionExit)
    {
        try
        {
            var popup = Alive(menu.Upgrade);
            if (popup is null)
            {
                popup = Make<PopupUpgrade>(reference.upgradeReference);
                menu.Upgrade = popup;
            }
            if (popup.CurrentRestaurant != restaurant || popup.CurrentRestaurantObject is not { IsAlive: true })
            {
                if (popup.CurrentRestaurantObject is { IsAlive: true } old) SceneObject.Destroy(old);
                popup.CurrentRestaurantObject = null;
                Cooking.Upgrade.UpgradeBoards.Ensure(Engine);
                var name = restaurant.ToString();
                var token = popup.GetCancellationTokenOnDestroy();
                var made = await Simmerly.Game.Content.AddressableManager.Instantiate(Cooking.Upgrade.UpgradeBoards.BoardPrefix + name, popup.boardHolder, false, Engine);
                token.ThrowIfCancellationRequested();
                popup.CurrentRestaurantObject = made;
                popup.Restaurant = name;
                var foods = await Simmerly.Game.Content.AddressableManager.LoadAsset<IdentifiSpriteData>(name + Cooking.Upgrade.UpgradeBoards.FoodPictures, Engine);
                var machines = await Simmerly.Game.Content.AddressableManager.LoadAsset<IdentifiSpriteData>(name + Cooking.Upgrade.UpgradeBoards.MachinePictures, Engine);
                token.ThrowIfCancellationRequested();
                popup.FetchSprite(restaurant, foods, machines);
            }
            popup.Initialized(rawFoodData, rawMachineData, actionClose, actionExit);
            popup.Board?.Initialized(popup);
            ShowStacked(popup);
        }
        catch (OperationCanceledException)
        {
            Log.Info("The upgrade screen was left before its board was ready.");
        }
        catch (Exception ex)
        {
            Log.Exception("Showing the upgrade screen", ex);
            if (stackPopup.Count == 0) BlockOff();
        }
    }

    public void ShowNotEnoughCoin(string title, int coin, int coinUpgrade, Sprite? coinSprite, int diamon, Action? actionUpgrade, Action? actionExit)
    {
        var menu = Menu;
        if (menu is null) { Log.Warning("Not-enough-coins needs the menu; nothing is shown."); return; }
        ShowCached("not enough coins", () => menu.NotEnoughCoin, p => menu.NotEnoughCoin = p, reference.notEnoughCoinReference,
            p => p.Initialized(title, coin, coinUpgrade, coinSprite, diamon, actionUpgrade, actionExit));
    }

    public void ShowConfirmUpgrade(string type, int level, string title, int cost, Sprite? costSprite, int[]? profits, int[]? amounts, float[]? timeCooks,
        Action? actionUpgrade, Action? actionExit)
    {
        var menu = Menu;
        if (menu is null) { Log.Warning("The upgrade confirmation needs the menu; nothing is shown."); return; }
        ShowCached("upgrade confirmation", () => menu.ConfirmUpgrade, p => menu.ConfirmUpgrade = p, reference.confirmUpgradeReference,
            p => p.Initialized(type, level, title, cost, costSprite, profits, amounts, timeCooks, actionUpgrade, actionExit));
    }

    public void ShowMaxInfoUpgrade(string type, int level, string title, Sprite? costSprite, int[]? profits, int[]? amounts, float[]? timeCooks, Action? actionExit)
    {
        var menu = Menu;
        if (menu is null) { Log.Warning("The last-level information needs the menu; nothing is shown."); return; }
        ShowCached("last-level information", () => menu.UpgradeMax, p => menu.UpgradeMax = p, reference.upgradeMaxReference,
            p => p.Initialized(type, level, title, costSprite, profits, amounts, timeCooks, actionExit));
    }

    public void ShowUpgradeLock(string keyMessage, object?[]? messageMultilangParams, Action? actionOk)
    {
        var menu = Menu;
        if (menu is null) { Log.Warning("The upgrade lock notice needs the menu; nothing is shown."); return; }
        ShowCached("upgrade lock", () => menu.UpgradeLock, p => menu.UpgradeLock = p, reference.lockedUpgradereReference, p =>
        {
            p.messageMultilanguageParams = messageMultilangParams;
            p.Initialized(keyMessage, actionOk);
        });
    }

    public void ShowGetMoreLive(IMenuPopups realMenuController, Action? actionRefill, Action? actionFacebookAsk, Action? actionWatchAd, Action? actionExit) =>
        ShowCached("more lives", () => realMenuController.GetMoreLife, p => realMenuController.GetMoreLife = p, reference.getMoreLifeReference,
            p => p.Initialized(actionRefill, actionFacebookAsk, actionWatchAd, actionExit));

    public void ShowGiftLevel(IMenuPopups realMenuController, long currentTicket, int targetTicket, Action? actionOk, Action? actionExit, Action? buy) =>
        ShowCached("gift box", () => realMenuController.GiftLevel, p => realMenuController.GiftLevel = p, reference.giftLevelReference,
            p => p.Initialized(currentTicket, targetTicket, actionOk, actionExit, buy));

    public void ShowFindTicketEndMap(IMenuPopups realMenuController, string keyMessage1, string keyMessage2, string keyMessage3, string keyMessage4, Sprite? imageEndMap,
        long currentTicket, int targetTicket, Action? actionOk, Action? actionExit) =>
        ShowCached("end of the road", () => realMenuController.FindTicketEndMap, p => realMenuController.FindTicketEndMap = p, reference.findTicketEndMapReference,
            p => p.Initialized(keyMessage1, keyMessage2, keyMessage3, keyMessage4, imageEndMap, currentTicket, targetTicket, actionOk, actionExit));

    public void ShowBadgeLevel(IMenuPopups realMenuController, string keyTitle, string keyMessage, object?[]? messageMultilangeParams, Sprite? iconBadge,
        Action? actionOk, Action? actionExit) =>
        ShowCached("badge", () => realMenuController.BadgeLevel, p => realMenuController.BadgeLevel = p, reference.badgeLevelReference, p =>
        {
            p.messageMultilangueParams = messageMultilangeParams;
            p.Initialized(keyTitle, keyMessage, iconBadge, actionOk, actionExit);
        });

    public void ShowNewTruckDishes(IMenuPopups realMenuController, Sprite? imageNewTruck, string keyMessage, string keyNewTruck, int valueLive,
        object?[]? messageMultilanguageParams, Action? actionOk, Action? actionExit) =>
        ShowCached("new restaurant", () => realMenuController.NewTruckDishes, p => realMenuController.NewTruckDishes = p, reference.newTruckDishesReference, p =>
        {
            p.messageMultilangueParams = messageMultilanguageParams;
            p.Initialized(keyMessage, keyNewTruck, imageNewTruck, valueLive, actionOk, actionExit);
        });

    /// <summary>Filled only when created; a hidden one comes back with its first values.</summary>
    public void ShowTruckComplete(IMenuPopups realMenuController, int valueGem, int valueLive, string keyBooster, int valueBooster, Action? actionOk, Action? actionFacebook) =>
        Guard("restaurant complete", () =>
        {
            var popup = Alive(realMenuController.TruckComplete);
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                popup = Make<PopupTruckComplete>(reference.truckCompleteReference);
                realMenuController.TruckComplete = popup;
                popup.Initialized(valueGem, valueLive, keyBooster, valueBooster, actionOk, actionFacebook);
            }
            ShowStacked(popup);
        });

    /// <summary>Filled only when created.</summary>
    public void ShowInfinityLive(IMenuPopups realMenuController, int valueLive, Action? actionOk) =>
        Guard("infinite lives", () =>
        {
            var popup = Alive(realMenuController.InfinityLive);
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                popup = Make<PopupInfinityLive>(reference.infinityLiveReference);
                realMenuController.InfinityLive = popup;
                popup.Initialized(valueLive, actionOk);
            }
            ShowStacked(popup);
        });

    public void ShowCupcakeShopLevelUp(IMenuPopups realMenuController, int currentLevel, int diamondForUpgrade, Action? actionUpgrade, Action? actionExit) =>
        ShowCached("cupcake level-up", () => realMenuController.CupcakeLevelUp, p => realMenuController.CupcakeLevelUp = p, reference.cupcakeLevelUp,
            p => p.Initialized(currentLevel, diamondForUpgrade, actionUpgrade, actionExit));

    public void ShowCupcakeNotActive(IMenuPopups realMenuController, string keyText, object?[]? args, Action? actionUpgrade, Action? actionExit) =>
        ShowCached("cupcake not active", () => realMenuController.CupcakeNotActive, p => realMenuController.CupcakeNotActive = p, reference.cupcakeNotActive, p =>
        {
            p.amountMultilangueParams = args;
            p.Initialized(keyText, actionUpgrade, actionExit);
        });

    /// <summary>Created and shown only when none exists; the block comes on unless one is visible.</summary>
    public void ShowRewardOnline(RewardOnline.RewardOnlineData[] data) =>
        Guard("online rewards", () =>
        {
            var menu = Menu;
            if (menu is null) { Log.Warning("The online rewards need the menu; nothing is shown."); return; }
            var popup = Alive(menu.RewardOnline);
            if (popup is null)
            {
                popup = Make<PopupRewardOnline>(reference.rewardOnline);
                menu.RewardOnline = popup;
                popup.Init(data);
                popup.Show(CaculateOrderSorting(), this, null);
                SetBlock(true);
                return;
            }
            if (!popup.IsVisible) SetBlock(true);
        });

    // ---- shop and live operations ----

    public void ShowShop(Action? actionExit, int index) =>
        Guard("shop", () =>
        {
            var menu = Menu;
            if (menu is null)
            {
                SetBlock(true);
                return;
            }
            var shop = Alive(menu.Shop);
            if (shop is null)
            {
                shop = Make<PopupShop>(reference.shopReference);
                menu.Shop = shop;
                shop.Initialized(actionExit, index, false);
                shop.Show(CaculateOrderSorting(), this, null);
            }
            else
            {
                shop.Show(CaculateOrderSorting(), this, null);
                shop.Initialized(actionExit, index, true);
            }
            SetBlock(true);
        });

    public void ShowShopExist(Action? actionExit, int index) => Alive(Menu?.Shop)?.Initialized(actionExit, index, true);

    /// <summary>The diamond top-up; <paramref name="price"/>, when given, lists only the packs that cover what the player lacks of it.</summary>
    public void ShowDiamondIBShop(Action? actionExit, Action? actionBuyComplete, long price = 0) =>
        ShowCached("diamond shop", () => DiamondIBShop, p => DiamondIBShop = p, reference.diamondIBShop, p => p.Initialized(actionExit, actionBuyComplete, price));

    /// <summary>
    /// An offer popup by kind (0 to 12); another value is refused before anything is made. <paramref name="callback"/>
    /// runs once the popup has closed, or at once when it could not be shown.
    /// </summary>
    public void ShowOffer(int offer, Action? callback, bool isCooldown)
    {
        if (offer < 0 || offer >= OfferCount) throw new ArgumentOutOfRangeException(nameof(offer), offer, "Offer kinds run from 0 to 12.");
        var template = offer switch
        {
            0 => reference.starterPack,
            1 or 5 or 10 => reference.vipPack,
            4 or 8 or 11 or 12 => reference.bundlePack,
            _ => reference.diamondPack,
        };
        OfferPopup? made = null;
        var shown = false;
        Guard("offer", () =>
        {
            made = Make<OfferPopup>(template);
            made.Init((Cooking.Shop.EOffer)offer, callback, isCooldown);
            ShowStacked(made);
            shown = true;
        });
        if (shown) return;
        if (made is { IsAlive: true }) SceneObject.Destroy(made.Owner);
        callback?.Invoke();
    }

    public void ShowSubscriptionDetail(string id, int month, string cost, Action? buy) =>
        Guard("subscription detail", () =>
        {
            var popup = Make<ScupscriptionDetails>(reference.subscriptionDetail);
            popup.Init(id, month, cost, buy);
            SetBlock(true);
            popup.Show(CaculateOrderSorting(), this, null);
        });

    public void ShowReceiveDailyGift(Daily.DailyGiftData data, string? icon1, string? icon2, string value1, string value2, bool doubleValue) =>
        ShowNew<PopUpReceiveDailyGift>("daily gift", reference.popupReceiveDailyGift, p => p.Init(data, icon1, icon2, value1, value2, doubleValue));

    public void ShowDoubleDailyGift(Daily.DailyGiftData data, int index1) =>
        ShowNew<PopupDoubleDailyGift>("double daily gift", reference.popupDoubleDailyGift, p => p.Init(data, index1));

    public void ShowPopupFullCupcake(Sprite? image) =>
        ShowNew<PopupFullCupcake>("cupcakes full", reference.popupFullCupcake, p => p.Initialize(image));

    public void ShowPopupCupcakeReachLimit(string keyMessage, object?[]? args, Action? collect, Action? actionExit) =>
        ShowNew<PopupCupcakeReachLimit>("cupcake limit", reference.popupCupcakeReachLimit, p =>
        {
            p.messageMultilanguageParams = args;
            p.Initialize(keyMessage, collect, actionExit);
        });

    /// <summary>Shown only while today's free-diamond videos are below the remote "FREE_DIAMOND" time (the test the watch button makes too).</summary>
    public void ShowFreeReward()
    {
        if (!FreeReward.IsOpen(PlayerDataServices.Clock.Now)) return;
        ShowNew<FreeRewardPopup>("free reward", reference.freeReward1, null);
    }

    public void ShowFreeDiamondShopPopup() => ShowNew<PopupFreeDiamond>("free diamonds", reference.freeDiamondShop, null);

    /// <summary>The free upgrade coins; <paramref name="rewardAmount"/> gives the coins a rewarded video earns.</summary>
    public void ShowFreeCoinUpgradePopup(Func<int>? rewardAmount = null) =>
        ShowNew<PopupFreeCoinUpgrade>("free coins", reference.freeCoinUpgrade, p => p.rewardAmount = rewardAmount);

    public void ShowClaimFreeReward(bool isCoin, int value, StringIntSerialize? boost, bool isClaimBooster, Action? actionStart) =>
        ShowNew<ClaimRewardPopup>("claim reward", reference.claimFreeReward, p => p.Init(isCoin, value, boost, isClaimBooster, actionStart));

    public void ShowFreeInfinityLife(Action? callback) => ShowNew<FreeInfinityLife>("free infinite life", reference.freeInfinityLife, p => p.cb = callback);

    public void ShowPopupDiamondSaleEvent() => ShowNew<DiamondEventPopup>("diamond sale", reference.diamondSaleEvent, p => p.SetUp());

    /// <summary>
    /// Whether a video button has to say that the network is down: only when the rewarded videos come over the
    /// network and the device has none. Without such a service the video request itself says that no video is available.
    /// </summary>
    public static bool IsOfflineForVideos() => Registry.Find<IRewardedVideo>() is { NeedsNetwork: true } && !Util.HasInternet();

    /// <summary>Plays a rewarded video; without one: the rescue's fallback, or the ad-failed notice.</summary>
    public void ShowRewardVideo(string placement, Action<bool>? onCloseAd, Action? loadFail, bool saveMeOption)
    {
        var ads = Registry.Find<IRewardedVideo>();
        if (ads is not null && ads.IsRewardVideoLoaded(placement))
        {
            ads.ShowRewardVideo(placement, success =>
            {
                if (placement != "Level_Complete") FirebaseEvents.LogRWView(0, 1);
                onCloseAd?.Invoke(success);
            });
            return;
        }
        if (saveMeOption)
        {
            loadFail?.Invoke();
            return;
        }
        ShowNotification("noti_ad_title_fail", null, "noti_ad_message_fail", null, () =>
        {
            loadFail?.Invoke();
            var notice = Notification;
            if (notice is not null) ReleaseStack(notice);
            else ReleaseStack();
        }, false);
    }

    // ---- player, social and settings ----

    public void ShowSetting(IMenuPopups? realMenuController, bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook) =>
        Guard("settings", () =>
        {
            var popup = Alive(setting);
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                LockScene(true);
                popup = Make<PopupSetting>(reference.settingReference);
                setting = popup;
                LockScene(false);
            }
            popup.Initialized(isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook);
            ShowStacked(popup);
        });

    public void ShowSetting(bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook) =>
        Guard("settings", () =>
        {
            var popup = Alive(setting);
            if (popup is null)
            {
                popup = Make<PopupSetting>(reference.settingReference);
                setting = popup;
            }
            popup.Initialized(isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook);
            ShowStacked(popup);
        });

    /// <summary>Brings the settings popup back with the plain show, when it exists.</summary>
    public void ShowSetting() => Alive(setting)?.Show(null);

    /// <summary>Hides settings, then opens one of its sub-popups under the input lock.</summary>
    private void ShowSettingsSub<T>(string what, PopupTemplate? template, bool unlockAfterShow, Action<T>? init = null, Action<T>? shown = null) where T : PopupBase
    {
        var settings = Alive(setting);
        LockScene(true);
        void Open() => Guard(what, () =>
        {
            var popup = Make<T>(template);
            init?.Invoke(popup);
            if (!unlockAfterShow) LockScene(false);
            ShowStacked(popup, shown is null ? null : () => shown(popup));
            if (unlockAfterShow) LockScene(false);
        });
        if (settings is null || !settings.IsVisible) Open();
        else settings.Hide(Open);
    }

    public void ShowCredit() => ShowSettingsSub<PopupCredit>("credits", reference.credit, false);

    public void ShowSelectLanguage() => ShowSettingsSub<LanguagePopup>("languages", reference.language, true);

    public void ShowHelp() => ShowSettingsSub<HelpPopup>("help", reference.help, true);

    public void ShowSelectAvatar() =>
        ShowSettingsSub<PopupSelectAvatar>("avatar choice", reference.avatarSelect, false, p => p.Initialize(), p => p.ResetPosition());

    public void ShowSelectAvatarPopup(Action? onSelectAvatarFinish) =>
        Guard("avatar choice", () =>
        {
            LockScene(true);
            var popup = Make<PopupSelectAvatar>(reference.avatarSelect);
            popup.Initialize();
            LockScene(false);
            ShowStacked(popup, () =>
            {
                popup.ResetPosition();
                popup.onSelectAvatarFinish = onSelectAvatarFinish;
            });
        });

    public void ShowNotificationSetting()
    {
        void Open() => Guard("notification settings", () =>
        {
            LockScene(true);
            var popup = Make<PopupNotificationSetting>(reference.popupNotificationSetting);
            LockScene(false);
            ShowStacked(popup);
        });
        var settings = Alive(setting);
        if (settings is not null && settings.IsVisible) settings.Hide(Open);
        else Open();
    }

    public void ShowFeedback(int rateStars, Action? callback)
    {
        var settings = Alive(setting);
        if (settings is not null && settings.IsVisible)
        {
            settings.Hide(() => Guard("feedback", () =>
            {
                LockScene(true);
                var popup = Make<FeedBackPopup>(reference.popupFeedback);
                LockScene(false);
                popup.Init(callback);
                ShowStacked(popup);
            }));
            return;
        }
        Guard("feedback", () =>
        {
            LockScene(true);
            var popup = Make<FeedBackPopup>(reference.popupFeedbackStar);
            LockScene(false);
            popup.Init(rateStars, callback);
            ShowStacked(popup);
        });
    }

    public void ShowRating(Action? callback) => ShowNew<RatingPopup>("rating", reference.popupRating, p => p.Init(callback));

    public void ShowSignInOption(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail) =>
        ShowNew<PopupSignInOption>("sign-in choice", reference.signinaccountpopup, p => p.Initialize(onConnectFinish, isReloadSceneMenuImmediately, isShowAskLife, fail));

    public void ShowRewardLinkFacebook(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail) =>
        Guard("social reward", () =>
        {
            LockScene(true);
            var popup = Make<PopupLoginFacebookReward>(reference.loginFacebookRewardPopup);
            popup.Initialize(onConnectFinish, isReloadSceneMenuImmediately, isShowAskLife, fail);
            ShowStacked(popup);
            LockScene(false);
        });

    public void ShowFriendPopup(Action? onExit) =>
        Guard("friends", () =>
        {
            var cached = PopupFriend;
            if (cached is not null && cached.IsVisible) return;
            LockScene(true);
            var popup = Make<PopupFriend>(reference.friendPopup);
            PopupFriend = popup;
            LockScene(false);
            popup.Initialize(onExit);
            ShowStacked(popup, popup.ResetPosition);
        });
}
