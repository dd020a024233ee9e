using Simmerly.Engine.Async;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popups of the menu: the upgrade screens, the free rewards and the settings with their sub-popups.</summary>
public sealed partial class PopupController
{
    public ERestaurant pickUpgradeRestaurant;
    private PopupSetting? setting;
    public PopupSetting? GetPopupSetting() => Alive(setting);

    /// <summary>
    /// The upgrade screen of a restaurant, made the current restaurant. Nothing while the screen is open or being
    /// opened; the restaurant's board and picture sets are loaded when another restaurant's board is shown (a failure
    /// is logged and shows nothing). The screen starts growing in at once and puts its board together meanwhile.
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
            // Each larger piece of the opening waits for the next frame unless this frame has spent almost nothing on it yet.
            var frame = System.Diagnostics.Stopwatch.StartNew();
            var popup = Alive(menu.Upgrade);
            if (popup is null)
            {
                popup = Make<PopupUpgrade>(reference["upgradeReference"]);
                menu.Upgrade = popup;
            }
            var token = popup.GetCancellationTokenOnDestroy();
            async Task Breathe()
            {
                if (frame.Elapsed.TotalMilliseconds < popup.StageStartMilliseconds) return;
                await Simmerly.Engine.Async.Awaitable.NextFrame(token);
                frame.Restart();
            }
            if (popup.CurrentRestaurant != restaurant || popup.CurrentRestaurantObject is not { IsAlive: true })
            {
                await Breathe();
                if (popup.CurrentRestaurantObject is { IsAlive: true } old) SceneObject.Destroy(old);
                popup.CurrentRestaurantObject = null;
                Cooking.Upgrade.UpgradeBoards.Ensure(Engine);
                var name = restaurant.ToString();
                var made = await Simmerly.Game.Content.AddressableManager.Instantiate(Cooking.Upgrade.UpgradeBoards.BoardPrefix + name, popup.boardHolder, false, Engine);
                token.ThrowIfCancellationRequested();
                popup.CurrentRestaurantObject = made;
                popup.Restaurant = name;
                made.SetActive(false);
                await Breathe();
                var foods = await Simmerly.Game.Content.AddressableManager.LoadAsset<IdentifiSpriteData>(name + Cooking.Upgrade.UpgradeBoards.FoodPictures, Engine);
                var machines = await Simmerly.Game.Content.AddressableManager.LoadAsset<IdentifiSpriteData>(name + Cooking.Upgrade.UpgradeBoards.MachinePictures, Engine);
                token.ThrowIfCancellationRequested();
                popup.FetchSprite(restaurant, foods, machines);
            }
            await Breathe();
            popup.Initialized(rawFoodData, rawMachineData, actionClose, actionExit);
            popup.HideBoard();
            ShowStacked(popup);
            await popup.PrepareBoard(frame, token);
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

    public void ShowNotEnoughCoin(string title, int coin, int coinUpgrade, Sprite? coinSprite, int diamon, Action? actionUpgrade, Action? actionExit) =>
        ShowNotEnoughCoin(new NotEnoughCoinRequest(title, coin, coinUpgrade, coinSprite, diamon, actionUpgrade, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowNotEnoughCoin(NotEnoughCoinRequest request)
    {
        var (title, coin, coinUpgrade, coinSprite, diamon, actionUpgrade, actionExit) = request;
        var menu = Menu;
        if (menu is null) { Log.Warning("Not-enough-coins needs the menu; nothing is shown."); return; }
        ShowCached("not enough coins", () => menu.NotEnoughCoin, p => menu.NotEnoughCoin = p, reference["notEnoughCoinReference"],
            p => p.Initialized(title, coin, coinUpgrade, coinSprite, diamon, actionUpgrade, actionExit));
    }

    public void ShowConfirmUpgrade(string type, int level, string title, int cost, Sprite? costSprite, int[]? profits, int[]? amounts, float[]? timeCooks,
        Action? actionUpgrade, Action? actionExit) =>
        ShowConfirmUpgrade(new ConfirmUpgradeRequest(type, level, title, cost, costSprite, profits, amounts, timeCooks, actionUpgrade, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowConfirmUpgrade(ConfirmUpgradeRequest request)
    {
        var (type, level, title, cost, costSprite, profits, amounts, timeCooks, actionUpgrade, actionExit) = request;
        var menu = Menu;
        if (menu is null) { Log.Warning("The upgrade confirmation needs the menu; nothing is shown."); return; }
        ShowCached("upgrade confirmation", () => menu.ConfirmUpgrade, p => menu.ConfirmUpgrade = p, reference["confirmUpgradeReference"],
            p => p.Initialized(type, level, title, cost, costSprite, profits, amounts, timeCooks, actionUpgrade, actionExit));
    }

    public void ShowMaxInfoUpgrade(string type, int level, string title, Sprite? costSprite, int[]? profits, int[]? amounts, float[]? timeCooks, Action? actionExit) =>
        ShowMaxInfoUpgrade(new MaxUpgradeRequest(type, level, title, costSprite, profits, amounts, timeCooks, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowMaxInfoUpgrade(MaxUpgradeRequest request)
    {
        var (type, level, title, costSprite, profits, amounts, timeCooks, actionExit) = request;
        var menu = Menu;
        if (menu is null) { Log.Warning("The last-level information needs the menu; nothing is shown."); return; }
        ShowCached("last-level information", () => menu.UpgradeMax, p => menu.UpgradeMax = p, reference["upgradeMaxReference"],
            p => p.Initialized(type, level, title, costSprite, profits, amounts, timeCooks, actionExit));
    }

    public void ShowUpgradeLock(string keyMessage, object?[]? messageMultilangParams, Action? actionOk)
    {
        var menu = Menu;
        if (menu is null) { Log.Warning("The upgrade lock notice needs the menu; nothing is shown."); return; }
        ShowCached("upgrade lock", () => menu.UpgradeLock, p => menu.UpgradeLock = p, reference["lockedUpgradereReference"], p =>
        {
            p.messageMultilanguageParams = messageMultilangParams;
            p.Initialized(keyMessage, actionOk);
        });
    }

    public void ShowFindTicketEndMap(IMenuPopups realMenuController, string keyMessage1, string keyMessage2, string keyMessage3, string keyMessage4, Sprite? imageEndMap,
        long currentTicket, int targetTicket, Action? actionOk, Action? actionExit) =>
        ShowFindTicketEndMap(new FindTicketEndMapRequest(realMenuController, keyMessage1, keyMessage2, keyMessage3, keyMessage4, imageEndMap, currentTicket, targetTicket, actionOk, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowFindTicketEndMap(FindTicketEndMapRequest request)
    {
        var (realMenuController, keyMessage1, keyMessage2, keyMessage3, keyMessage4, imageEndMap, currentTicket, targetTicket, actionOk, actionExit) = request;
        ShowCached("end of the road", () => realMenuController.FindTicketEndMap, p => realMenuController.FindTicketEndMap = p, reference["findTicketEndMapReference"],
            p => p.Initialized(keyMessage1, keyMessage2, keyMessage3, keyMessage4, imageEndMap, currentTicket, targetTicket, actionOk, actionExit));
    }

    public void ShowBadgeLevel(IMenuPopups realMenuController, string keyTitle, string keyMessage, object?[]? messageMultilangeParams, Sprite? iconBadge,
        Action? actionOk, Action? actionExit) =>
        ShowBadgeLevel(new BadgeLevelRequest(realMenuController, keyTitle, keyMessage, messageMultilangeParams, iconBadge, actionOk, actionExit));

    /// <summary>The same from one request record.</summary>
    public void ShowBadgeLevel(BadgeLevelRequest request)
    {
        var (realMenuController, keyTitle, keyMessage, messageMultilangeParams, iconBadge, actionOk, actionExit) = request;
        ShowCached("badge", () => realMenuController.BadgeLevel, p => realMenuController.BadgeLevel = p, reference["badgeLevelReference"], p =>
        {
            p.messageMultilangueParams = messageMultilangeParams;
            p.Initialized(keyTitle, keyMessage, iconBadge, actionOk, actionExit);
        });
    }

    /// <summary>Refused only once today's free-diamond videos are above the remote "FREE_DIAMOND" time (its watch button refuses from that time on).</summary>
    public void ShowFreeReward()
    {
        if (!FreeReward.IsPopupOpen(PlayerDataServices.Clock.Now)) return;
        ShowNew<FreeRewardPopup>("free reward", reference["FreeReward1"], null);
    }

    public void ShowFreeDiamondShopPopup() => ShowNew<PopupFreeDiamond>("free diamonds", reference["freeDiamondShop"], null);

    /// <summary>The free upgrade coins; <paramref name="rewardAmount"/> gives the coins a rewarded video earns.</summary>
    public void ShowFreeCoinUpgradePopup(Func<int>? rewardAmount = null) =>
        ShowNew<PopupFreeCoinUpgrade>("free coins", reference["freeCoinUpgrade"], p => p.rewardAmount = rewardAmount);

    public void ShowClaimFreeReward(bool isCoin, int value, StringIntSerialize? boost, bool isClaimBooster, Action? actionStart) =>
        ShowNew<ClaimRewardPopup>("claim reward", reference["claimFreeReward"], p => p.Init(isCoin, value, boost, isClaimBooster, actionStart));

    public void ShowSetting(IMenuPopups? realMenuController, bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook) =>
        ShowSetting(realMenuController, new SettingRequest(isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook));

    /// <summary>The settings popup from the menu: nothing while it is visible; made under the input lock the first time.</summary>
    public void ShowSetting(IMenuPopups? realMenuController, SettingRequest request)
    {
        var (isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook) = request;
        Guard("settings", () =>
        {
            var popup = Alive(setting);
            if (popup is not null && popup.IsVisible) return;
            if (popup is null)
            {
                LockScene(true);
                popup = Make<PopupSetting>(reference["settingReference"]);
                setting = popup;
                LockScene(false);
            }
            popup.Initialized(isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook);
            ShowStacked(popup);
        });
    }

    public void ShowSetting(bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook) =>
        ShowSetting(new SettingRequest(isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook));

    /// <summary>The same from one request record.</summary>
    public void ShowSetting(SettingRequest request)
    {
        var (isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook) = request;
        Guard("settings", () =>
        {
            var popup = Alive(setting);
            if (popup is null)
            {
                popup = Make<PopupSetting>(reference["settingReference"]);
                setting = popup;
            }
            popup.Initialized(isMusic, isSfx, actionMusic, actionSfx, actionExit, actionFacebook);
            ShowStacked(popup);
        });
    }

    /// <summary>Brings the settings popup back with the plain show, when it exists.</summary>
    public void ShowSetting() => Alive(setting)?.Show(null);

    /// <summary>Hides settings, then opens one of its sub-popups under the input lock.</summary>
    /// <summary>
    /// Hides settings, then opens one of its sub-popups under the input lock; with <paramref name="ready"/> the popup is
    /// made once that holds (asked once a frame, while what it needs loads on a worker; <see cref="SubPopupWaitSeconds"/>
    /// at most).
    /// </summary>
    private void ShowSettingsSub<T>(string what, PopupTemplate? template, bool unlockAfterShow, Action<T>? init = null, Action<T>? shown = null, Func<bool>? ready = null) where T : PopupBase
    {
        var settings = Alive(setting);
        LockScene(true);
        void OpenNow() => Guard(what, () =>
        {
            var popup = Make<T>(template);
            init?.Invoke(popup);
            if (!unlockAfterShow) LockScene(false);
            ShowStacked(popup, shown is null ? null : () => shown(popup));
            if (unlockAfterShow) LockScene(false);
        });
        void Open()
        {
            if (ready is null || ready()) OpenNow();
            else OpenWhenReady(ready, OpenNow).Forget("Opening the " + what);
        }
        if (settings is null || !settings.IsVisible) Open();
        else settings.Hide(Open);
    }

    /// <summary>Longest a settings sub-popup waits for what it needs before it opens anyway.</summary>
    public const float SubPopupWaitSeconds = 5f;

    private async Task OpenWhenReady(Func<bool> ready, Action open)
    {
        var token = this.GetCancellationTokenOnDestroy();
        var waited = 0f;
        try
        {
            while (!ready() && waited < SubPopupWaitSeconds)
            {
                await Awaitable.NextFrame(token);
                waited += Engine.Time.UnscaledDeltaTime;
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        open();
    }

    public void ShowCredit() => ShowSettingsSub<PopupCredit>("credits", reference["credit"], false);

    /// <summary>The language list, made once the other languages' texts and fonts are loaded (on a worker, behind the settings' hiding).</summary>
    public void ShowSelectLanguage()
    {
        // Asked at once, so the loading runs while the settings popup hides.
        LanguagePopup.PrepareNames(Engine);
        ShowSettingsSub<LanguagePopup>("languages", reference["language"], true, ready: () => LanguagePopup.PrepareNames(Engine));
    }

    public void ShowHelp() => ShowSettingsSub<HelpPopup>("help", reference["help"], true);
}
