/*
 * Defines the popup types that the game shows over its level, menu, shop and player screens. A
 * static Make method builds a popup under a parent object with default text keys and an ordered
 * row of buttons, and the popup's own initialise method, where it has one, then sets the texts for
 * this showing and attaches the caller's callbacks. Buttons are addressed by their position in the
 * list given to Make, so the two methods must be changed together. Some popups also hold message
 * parameters in public fields, which have to be filled before the initialise call. The shop and
 * settings popups additionally reach the current PopupController, and do without it when there is
 * none.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

// Stand-in popups of the level, menu, shop and player screens: plain title, message and the buttons
// their show operations need. Their own screens replace the layouts; the initialisation calls stay.

namespace Cooking.UI
{
    public sealed class PopupUpgrade : MinimalPopup
    {
        public ERestaurant CurrentRestaurant { get; set; }
        /// <summary>
        /// Read once, when Initialized builds the message parameters, so it has to be set before
        /// that call; changing it later does not alter the parameters already passed.
        /// </summary>
        public string Restaurant { get; set; } = string.Empty;

        /// <summary>
        /// The lists serve only for their counts, with null counted as zero: three foods and a null
        /// machine list give the parameters Restaurant, 3, 0. The lists themselves are not kept.
        /// </summary>
        public void Initialized(List<FoodData>? rawFoodData, List<MachineData>? rawMachineData, Action? actionClose, Action? actionExit)
        {
            // SetTexts takes the title key, the title's parameters, the message key and the
            // message's parameters; null means that text has no parameters.
            SetTexts("upgrade_title", null, "upgrade_items", new object?[] { Restaurant, rawFoodData?.Count ?? 0, rawMachineData?.Count ?? 0 });
            // One button carries both callbacks, so they are joined in a lambda that fixes their
            // order: actionClose runs first, then actionExit. Either may be null, but an exception
            // from the first keeps the second from running.
            Wire(0, () =>
            {
                actionClose?.Invoke();
                actionExit?.Invoke();
            });
            ExitBy(0);
        }

        /// <summary>
        /// The button tuples after the two text keys set the numbering used by Wire and ExitBy.
        /// Here the single close button is number 0.
        /// </summary>
        public static PopupUpgrade Make(SceneObject parent) => Build<PopupUpgrade>(parent, "upgrade_title", "upgrade_items", ("button_close", "orange"));
    }

    public sealed class PopupNotEnoughCoin : MinimalPopup
    {
        public void Initialized(string title, int coin, int coinUpgrade, Sprite? coinSprite, int diamon, Action? actionUpgrade, Action? actionExit)
        {
            // The title key comes from the caller and takes the place of the default given in
            // Make, while the message key is fixed. With coin 50, coinUpgrade 120 and diamon 3 the
            // parameters are 50, 120, 3, and the localised message depends on that order.
            SetTexts(title, null, "not_enough_coin_message", new object?[] { coin, coinUpgrade, diamon });
            Wire(0, actionUpgrade);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupNotEnoughCoin Make(SceneObject parent) => Build<PopupNotEnoughCoin>(parent, "not_enough_coin_title", "not_enough_coin_message",
            ("upgrade_button", "green"), ("button_close", "orange"));
    }

    public sealed class PopupConfirmUpgrade : MinimalPopup
    {
        public void Initialized(int type, int level, string title, int cost, Sprite? costSprite, float[]? profits, int[]? amounts, float[]? timeCooks,
            Action? actionUpgrade, Action? actionExit)
        {
            // The level fills the title and the cost fills the message, so level 2 at cost 300
            // passes 2 to the first text and 300 to the second.
            SetTexts(title, new object?[] { level }, "confirm_upgrade_message", new object?[] { cost });
            Wire(0, actionUpgrade);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupConfirmUpgrade Make(SceneObject parent) => Build<PopupConfirmUpgrade>(parent, "confirm_upgrade_title", "confirm_upgrade_message",
            ("upgrade_button", "green"), ("button_close", "orange"));
    }

    public sealed class PopupUpgradeMax : MinimalPopup
    {
        /// <summary>
        /// Takes no upgrade callback, unlike PopupConfirmUpgrade: the single OK button is both the
        /// answer and the exit, which is why button 0 is wired to actionExit and also given to
        /// ExitBy.
        /// </summary>
        public void Initialized(int type, int level, string title, Sprite? costSprite, float[]? profits, int[]? amounts, float[]? timeCooks, Action? actionExit)
        {
            SetTexts(title, new object?[] { level }, "upgrade_max_message", null);
            Wire(0, actionExit);
            ExitBy(0);
        }

        public static PopupUpgradeMax Make(SceneObject parent) => Build<PopupUpgradeMax>(parent, "upgrade_max_title", "upgrade_max_message", ("button_ok", "green"));
    }

    public sealed class PopupUpgradeLock : MinimalPopup
    {
        /// <summary>
        /// Parameters for the message key given to Initialized. They are read during that call, so
        /// assign them first; null passes no parameters. The field keeps its value between calls,
        /// so a reused popup needs it set again when the message changes.
        /// </summary>
        public object?[]? messageMultilanguageParams;

        public void Initialized(string keyMessage, Action? actionOk)
        {
            SetTexts("upgrade_lock_title", null, keyMessage, messageMultilanguageParams);
            Wire(0, actionOk);
            ExitBy(0);
        }

        public static PopupUpgradeLock Make(SceneObject parent) => Build<PopupUpgradeLock>(parent, "upgrade_lock_title", "upgrade_lock_message", ("button_ok", "green"));
    }

    public sealed class PopupGiftLevel : MinimalPopup
    {
        /// <summary>
        /// The callback order differs from the button order: actionOk goes to the open button (0),
        /// buy to the buy button (1) and actionExit to the close button (2). Passing callbacks by
        /// button position would swap buying with closing, and as all three have the same type the
        /// compiler would not notice.
        /// </summary>
        public void Initialized(long current, int target, Action? actionOk, Action? actionExit, Action? buy)
        {
            SetTexts("gift_level_title", null, "gift_level_message", new object?[] { current, target });
            Wire(0, actionOk);
            Wire(1, buy);
            Wire(2, actionExit);
            ExitBy(2);
        }

        public static PopupGiftLevel Make(SceneObject parent) => Build<PopupGiftLevel>(parent, "gift_level_title", "gift_level_message",
            ("open_button", "green"), ("buy_button", "blue"), ("button_close", "orange"));
    }

    public sealed class PopupFindTicketEndMap : MinimalPopup
    {
        public void Initialized(string keyMessage1, string keyMessage2, string keyMessage3, string keyMessage4, Sprite? imageEndMap, long current, int target,
            Action? actionOk, Action? actionExit)
        {
            // Only the first two keys choose texts, the title and the message. The other two
            // travel as message parameters ahead of the numbers, so current 4 and target 10 give
            // keyMessage3, keyMessage4, 4, 10.
            SetTexts(keyMessage1, null, keyMessage2, new object?[] { keyMessage3, keyMessage4, current, target });
            Wire(0, actionOk);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupFindTicketEndMap Make(SceneObject parent) => Build<PopupFindTicketEndMap>(parent, "end_map_title", "end_map_message",
            ("button_ok", "green"), ("button_close", "orange"));
    }

    public sealed class PopupBadgeLevel : MinimalPopup
    {
        /// <summary>
        /// Must be filled before Initialized, which hands it to SetTexts as the message parameters.
        /// </summary>
        public object?[]? messageMultilangueParams;

        public void Initialized(string keyTitle, string keyMessage, Sprite? iconBadge, Action? actionOk, Action? actionExit)
        {
            SetTexts(keyTitle, null, keyMessage, messageMultilangueParams);
            Wire(0, actionOk);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupBadgeLevel Make(SceneObject parent) => Build<PopupBadgeLevel>(parent, "badge_title", "badge_message",
            ("button_ok", "green"), ("button_close", "orange"));
    }

    public sealed class PopupNewTruckDishes : MinimalPopup
    {
        public object?[]? messageMultilangueParams;

        /// <summary>
        /// The second key, keyNewTruck, is the title and the first is the message, the reverse of
        /// PopupBadgeLevel.Initialized. Both are plain strings, so a swapped call still compiles.
        /// </summary>
        public void Initialized(string keyMessage, string keyNewTruck, Sprite? imageNewTruck, int valueLive, Action? actionOk, Action? actionExit)
        {
            SetTexts(keyNewTruck, null, keyMessage, messageMultilangueParams);
            Wire(0, actionOk);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupNewTruckDishes Make(SceneObject parent) => Build<PopupNewTruckDishes>(parent, "new_truck_title", "new_truck_message",
            ("button_ok", "green"), ("button_close", "orange"));
    }

    public sealed class PopupTruckComplete : MinimalPopup
    {
        public void Initialized(int valueGem, int valueLive, string keyBooster, int valueBooster, Action? actionOk, Action? actionFacebook)
        {
            SetTexts("truck_complete_title", null, "truck_complete_message", new object?[] { valueGem, valueLive, keyBooster, valueBooster });
            // The handlers are assigned directly, with the caller's action handed to Hide instead
            // of being called here. Each lambda captures the action of this call, and a further
            // Initialized replaces both handlers, so callbacks do not pile up.
            buttons[0].taskRelease = () => Hide(actionOk);
            buttons[1].taskRelease = () => Hide(actionFacebook);
            // The claim button is the exit as well, so this popup has no separate way to decline:
            // leaving through the exit uses the same button as claiming.
            ExitBy(0);
        }

        public static PopupTruckComplete Make(SceneObject parent) => Build<PopupTruckComplete>(parent, "truck_complete_title", "truck_complete_message",
            ("claim_button", "green"), ("share_button", "blue"));
    }

    public sealed class PopupCupcakeLevelUp : MinimalPopup
    {
        public void Initialized(int currentLevel, int diamondForUpgrade, Action? actionUpgrade, Action? actionExit)
        {
            // currentLevel goes to the title and diamondForUpgrade to the message; they are
            // separate arrays, so neither text can refer to the other's value.
            SetTexts("cupcake_level_up_title", new object?[] { currentLevel }, "cupcake_level_up_message", new object?[] { diamondForUpgrade });
            Wire(0, actionUpgrade);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupCupcakeLevelUp Make(SceneObject parent) => Build<PopupCupcakeLevelUp>(parent, "cupcake_level_up_title", "cupcake_level_up_message",
            ("upgrade_button", "green"), ("button_close", "orange"));
    }

    public sealed class PopupCupcakeNotActive : MinimalPopup
    {
        /// <summary>
        /// Passed as the parameters of the message named by keyText, so it has to be set before
        /// Initialized.
        /// </summary>
        public object?[]? amountMultilangueParams;

        public void Initialized(string keyText, Action? actionFindTicket, Action? actionExit)
        {
            SetTexts("cupcake_not_active_title", null, keyText, amountMultilangueParams);
            Wire(0, actionFindTicket);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupCupcakeNotActive Make(SceneObject parent) => Build<PopupCupcakeNotActive>(parent, "cupcake_not_active_title", "cupcake_not_active_message",
            ("find_ticket_button", "green"), ("button_close", "orange"));
    }

    public sealed class PopupRewardOnline : MinimalPopup
    {
        public object?[]? tiers;

        public void Init(object?[]? data)
        {
            // Keeps the caller's array itself, not a copy, so later changes to its elements show
            // through tiers. The message receives just the number of entries: an array of three
            // gives 3, and null gives 0.
            tiers = data;
            SetTexts("reward_online_title", null, "reward_online_message", new object?[] { data?.Length ?? 0 });
        }

        public static PopupRewardOnline Make(SceneObject parent) => Build<PopupRewardOnline>(parent, "reward_online_title", "reward_online_message", ("button_close", "orange"));
    }

    public sealed class PopupShop : MinimalPopup
    {
        public int tabIndex;
        public Action? actionExit;
        /// <summary>
        /// Goes up by one on each Initialized call, so a value above 1 shows that the same shop
        /// object has been set up again.
        /// </summary>
        public int initialisations;

        public void Initialized(Action? actionExit, int index, bool isInit)
        {
            // The parameter hides the field of the same name, hence the qualifier. Close reads the
            // field when it runs, so the callback from the latest Initialized is the one used.
            this.actionExit = actionExit;
            tabIndex = index;
            initialisations++;
            SetTexts("shop_title", null, "shop_tab", new object?[] { index });
            // Uses Close instead of Wire because closing the shop must also release its entry in
            // the popup controller, which a plain exit callback would not do.
            buttons[0].taskRelease = Close;
            ExitBy(0);
        }

        /// <summary>Releases the shop's entry and hides it.</summary>
        public void Close()
        {
            // Released before hiding, so the controller has been told by the time Hide receives
            // actionExit. Without a current controller the release is skipped and the popup still
            // hides.
            PopupController.Current?.ReleaseStack(this);
            Hide(actionExit);
        }

        public static PopupShop Make(SceneObject parent) => Build<PopupShop>(parent, "shop_title", "shop_tab", ("button_close", "orange"));
    }

    public sealed class PopupDiamondIBShop : MinimalPopup
    {
        public Action? actionBuyComplete;

        /// <summary>
        /// Sets no texts, so those chosen in Make stay. The close button gets actionExit, while
        /// actionBuyComplete is only stored, for a purchase to be reported through the public
        /// field.
        /// </summary>
        public void Initialized(Action? actionExit, Action? actionBuyComplete)
        {
            this.actionBuyComplete = actionBuyComplete;
            Wire(0, actionExit);
            ExitBy(0);
        }

        public static PopupDiamondIBShop Make(SceneObject parent) => Build<PopupDiamondIBShop>(parent, "diamond_shop_title", "diamond_shop_message", ("button_close", "orange"));
    }

    /// <summary>One special offer popup; its kinds override <see cref="Init"/>.</summary>
    public class OfferPopup : MinimalPopup
    {
        public int offerType;
        public bool isCooldown;

        public virtual void Init(int offerType, Action<bool>? callback, bool isCooldown)
        {
            this.offerType = offerType;
            this.isCooldown = isCooldown;
            SetTexts("offer_title", null, "offer_message", new object?[] { offerType });
            // The single callback learns the choice from its argument: true from the buy button,
            // false from the close button. The null check sits inside the lambda, so Wire receives
            // an action even when callback is null, and pressing then reports nothing.
            Wire(0, () => callback?.Invoke(true));
            Wire(1, () => callback?.Invoke(false));
            ExitBy(1);
        }

        /// <summary>
        /// The type argument picks the offer kind, while texts and buttons are shared. A kind needs
        /// a public parameterless constructor to meet the new() constraint, and its buttons must
        /// keep this order because Init wires buy as 0 and close as 1.
        /// </summary>
        public static T MakeOffer<T>(SceneObject parent) where T : OfferPopup, new() =>
            Build<T>(parent, "offer_title", "offer_message", ("buy_button", "green"), ("button_close", "orange"));
    }

    /// <summary>
    /// This type and the three offer kinds after it add no members, so Init runs as written in
    /// OfferPopup. They differ by type alone, which is what MakeOffer takes to choose between them.
    /// </summary>
    public sealed class StarterPackPopup : OfferPopup { }

    public sealed class OfferVip : OfferPopup { }

    public sealed class OfferBundlePopup : OfferPopup { }

    public sealed class OfferDiamondPackPopup : OfferPopup { }

    public sealed class ScupscriptionDetails : MinimalPopup
    {
        public void Init(string idProduct, int month, string cost, Action? buy)
        {
            SetTexts("subscription_title", null, "subscription_message", new object?[] { idProduct, month, cost });
            Wire(0, buy);
            // Closing has no callback of its own, but the button is still wired because ExitBy
            // names it as the exit.
            Wire(1, null);
            ExitBy(1);
        }

        public static ScupscriptionDetails Make(SceneObject parent) => Build<ScupscriptionDetails>(parent, "subscription_title", "subscription_message",
            ("buy_button", "green"), ("button_close", "orange"));
    }

    public sealed class PopupDoubleDailyGift : MinimalPopup
    {
        public object? data;
        public int index;

        public void Init(object? data, int index)
        {
            this.data = data;
            this.index = index;
            SetTexts("double_gift_title", null, "double_gift_message", new object?[] { index });
        }

        public static PopupDoubleDailyGift Make(SceneObject parent) => Build<PopupDoubleDailyGift>(parent, "double_gift_title", "double_gift_message", ("button_close", "orange"));
    }

    public sealed class PopupFullCupcake : MinimalPopup
    {
        public Image? imageSprite;

        public static PopupFullCupcake Make(SceneObject parent)
        {
            var p = Build<PopupFullCupcake>(parent, "cupcake_full_title", "cupcake_full_message", ("button_ok", "green"));
            // The picture is added after Build because it is placed under the board, which Build
            // is expected to have created. The null-forgiving mark performs no check at run time.
            // The returned image is kept in imageSprite so that the picture can be changed after
            // Make.
            p.imageSprite = PopupLayout.Icon(p.board!, "Picture", null, new System.Numerics.Vector2(0f, 60f), new System.Numerics.Vector2(160f, 160f));
            return p;
        }
    }

    public sealed class PopupCupcakeReachLimit : MinimalPopup
    {
        /// <summary>
        /// Read by Initialize as the message parameters, so fill it before that call.
        /// </summary>
        public object?[]? messageMultilanguageParams;

        public void Initialize(string keyMessage, Action? collect, Action? actionExit)
        {
            SetTexts("cupcake_limit_title", null, keyMessage, messageMultilanguageParams);
            Wire(0, collect);
            Wire(1, actionExit);
            ExitBy(1);
        }

        public static PopupCupcakeReachLimit Make(SceneObject parent) => Build<PopupCupcakeReachLimit>(parent, "cupcake_limit_title", "cupcake_limit_message",
            ("collect_button", "green"), ("button_close", "orange"));
    }

    public sealed class FreeRewardPopup : MinimalPopup
    {
        public static FreeRewardPopup Make(SceneObject parent) => Build<FreeRewardPopup>(parent, "free_reward_title", "free_reward_message", ("button_close", "orange"));
    }

    public sealed class PopupFreeDiamond : MinimalPopup
    {
        public static PopupFreeDiamond Make(SceneObject parent) => Build<PopupFreeDiamond>(parent, "free_diamond_title", "free_diamond_message", ("button_close", "orange"));
    }

    public sealed class PopupFreeCoinUpgrade : MinimalPopup
    {
        public static PopupFreeCoinUpgrade Make(SceneObject parent) => Build<PopupFreeCoinUpgrade>(parent, "free_coin_title", "free_coin_message", ("button_close", "orange"));
    }

    public sealed class DiamondEventPopup : MinimalPopup
    {
        public static DiamondEventPopup Make(SceneObject parent) => Build<DiamondEventPopup>(parent, "diamond_sale_title", "diamond_sale_message", ("button_close", "orange"));
    }

    public sealed class PopupSetting : MinimalPopup
    {
        public bool isMusic;
        public bool isSfx;

        public void Initialized(bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook)
        {
            this.isMusic = isMusic;
            this.isSfx = isSfx;
            // The two states are passed as text keys, not booleans: music on with effects off
            // gives music_on and sfx_off. They are taken at this call, so a later change of state
            // needs another Initialized to reach the fields and the message.
            SetTexts("setting_title", null, "setting_message", new object?[] { isMusic ? "music_on" : "music_off", isSfx ? "sfx_on" : "sfx_off" });
            // Buttons 0 to 4 use WireStay and only the close button uses Wire, which separates the
            // settings actions from the one that leaves the popup.
            WireStay(0, actionMusic);
            WireStay(1, actionSfx);
            // The controller is looked up when the button is pressed, not when it is wired, so the
            // one current at that moment opens the credits; with none, the press does nothing.
            WireStay(2, () => PopupController.Current?.ShowCredit());
            WireStay(3, () => PopupController.Current?.ShowSelectLanguage());
            WireStay(4, actionFacebook);
            Wire(5, actionExit);
            ExitBy(5);
        }

        /// <summary>Shows the chosen avatar; the stand-in has no avatar picture.</summary>
        public void ChangeAvatar()
        {
        }

        public static PopupSetting Make(SceneObject parent) => Build<PopupSetting>(parent, "setting_title", "setting_message",
            ("music_button", "blue"), ("sfx_button", "blue"), ("credit_button", "yellow"), ("language_button", "yellow"), ("facebook_button", "blue"), ("button_close", "orange"));
    }

    public sealed class PopupCredit : SettingsSubPopup
    {
        public static PopupCredit Make(SceneObject parent) => BuildSub<PopupCredit>(parent, "credit_title", "credit_message");
    }

    /// <summary>The help popup: its back key and its button bring the settings popup back, without a closing animation.</summary>
    public sealed class HelpPopup : SettingsSubPopup
    {
        /// <summary>
        /// Routes the exit action through Close, so that leaving by the exit and calling Close
        /// directly both end in CloseToSettings. The base Start is not called from here.
        /// </summary>
        protected override void Start() => exitAction = Close;

        public void Close() => CloseToSettings();

        public static HelpPopup Make(SceneObject parent) => BuildSub<HelpPopup>(parent, "help_title", "help_message");
    }

    public sealed class PopupSelectAvatar : SettingsSubPopup
    {
        public Action? onSelectAvatarFinish;
        public int resets;

        public void Initialize() => SetTexts("avatar_title", null, "avatar_message", null);

        public void ResetPosition() => resets++;

        public static PopupSelectAvatar Make(SceneObject parent) => BuildSub<PopupSelectAvatar>(parent, "avatar_title", "avatar_message");
    }

    public sealed class PopupNotificationSetting : SettingsSubPopup
    {
        public static PopupNotificationSetting Make(SceneObject parent) => BuildSub<PopupNotificationSetting>(parent, "notification_setting_title", "notification_setting_message");
    }

    public sealed class FeedBackPopup : SettingsSubPopup
    {
        /// <summary>
        /// Stays at -1 until the overload with a star count runs, which tells an unrated popup from
        /// one opened with a rating.
        /// </summary>
        public int rateStars = -1;
        public Action? callback;

        /// <summary>
        /// Stores the callback without touching the stars, the texts or button 0. The other
        /// overload does all of these, so the two are not interchangeable.
        /// </summary>
        public void Init(Action? callback) => this.callback = callback;

        public void Init(int rateStars, Action? callback)
        {
            this.rateStars = rateStars;
            this.callback = callback;
            SetTexts("feedback_title", null, "feedback_message", new object?[] { rateStars });
            Wire(0, callback);
        }

        public static FeedBackPopup Make(SceneObject parent) => BuildSub<FeedBackPopup>(parent, "feedback_title", "feedback_message");
    }

    public sealed class RatingPopup : MinimalPopup
    {
        public void Init(Action? callback)
        {
            // Both buttons run the same callback, which receives no argument and so cannot tell
            // rating from postponing.
            Wire(0, callback);
            Wire(1, callback);
            ExitBy(1);
        }

        public static RatingPopup Make(SceneObject parent) => Build<RatingPopup>(parent, "rating_title", "rating_message", ("rate_button", "green"), ("later_button", "orange"));
    }

    public sealed class PopupSignInOption : MinimalPopup
    {
        public Action<UserDataResolveResponse>? onConnectFinish;
        public bool isReloadSceneMenuImmediately;
        public bool isShowAskLife;
        public Action? fail;

        public void Initialize(Action<UserDataResolveResponse>? onConnectFinish, bool isReloadSceneMenuImmediately, bool isShowAskLife, Action? fail)
        {
            this.onConnectFinish = onConnectFinish;
            this.isReloadSceneMenuImmediately = isReloadSceneMenuImmediately;
            this.isShowAskLife = isShowAskLife;
            this.fail = fail;
            // Closing the popup counts as not signing in, so the close button runs fail. The other
            // values are only stored here, for the sign-in flow to read from the public fields.
            Wire(0, fail);
            ExitBy(0);
        }

        public static PopupSignInOption Make(SceneObject parent) => Build<PopupSignInOption>(parent, "sign_in_title", "sign_in_message", ("button_close", "orange"));
    }

    public sealed class PopupLoginFacebookReward : MinimalPopup
    {
        public Action<UserDataResolveResponse>? onConnectFinish;
        public bool isReloadSceneMenuImmediately;
        public bool isShowAskLife;
        public Action? failed;

        public static PopupLoginFacebookReward Make(SceneObject parent) => Build<PopupLoginFacebookReward>(parent, "login_reward_title", "login_reward_message", ("button_close", "orange"));
    }

    public sealed class PopupFriend : MinimalPopup
    {
        public int resets;

        public void Initialize(Action? onExit)
        {
            Wire(0, onExit);
            ExitBy(0);
        }

        public void ResetPosition() => resets++;

        public static PopupFriend Make(SceneObject parent) => Build<PopupFriend>(parent, "friend_title", "friend_message", ("button_close", "orange"));
    }
}

namespace Root.Scripts.Daily_Gift
{
    using Cooking.UI;

    public sealed class PopUpReceiveDailyGift : MinimalPopup
    {
        public void Init(object? data, Sprite? icon1, Sprite? icon2, int value1, int value2, bool doubleValue)
        {
            // The message takes both values and then the flag, in that order: 5, 2 and true are
            // passed as they are, with no doubling applied here.
            SetTexts("daily_gift_title", null, "daily_gift_message", new object?[] { value1, value2, doubleValue });
        }

        public static PopUpReceiveDailyGift Make(SceneObject parent) => Build<PopUpReceiveDailyGift>(parent, "daily_gift_title", "daily_gift_message", ("claim_button", "green"));
    }
}
