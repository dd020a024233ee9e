using Cooking.UI;
using Root.Scripts.Daily_Gift;

namespace TesselModule.DataStorage;

/// <summary>
/// The templates of every popup kind, one slot each, in a fixed order. The lives service object is made by
/// the lives service itself; the other slots get the layouts built in code.
/// </summary>
public sealed class PopupReference
{
    public const int SlotCount = 62;

    public PopupTemplate? pauseInGameReference;
    public PopupTemplate? quitInGameReference;
    public PopupTemplate? outOfGoalReference;
    public PopupTemplate? winReference;
    public PopupTemplate? loseReference;
    public PopupTemplate? startLevelReference;
    public PopupTemplate? upgradeReference;
    public PopupTemplate? notEnoughCoinReference;
    public PopupTemplate? confirmUpgradeReference;
    public PopupTemplate? upgradeMaxReference;
    public PopupTemplate? lockedUpgradereReference;
    public PopupTemplate? shopReference;
    public PopupTemplate? rewardOnline;
    public PopupTemplate? confirmBuyBoosterReference;
    public PopupTemplate? confirmBuySupportBoosterReference;
    public PopupTemplate? boosterInfoReference;
    public PopupTemplate? notificationReference;
    public PopupTemplate? notificationPurchaseSuccessReference;
    public PopupTemplate? getMoreLifeReference;
    public PopupTemplate? giftLevelReference;
    public PopupTemplate? findTicketEndMapReference;
    public PopupTemplate? badgeLevelReference;
    public PopupTemplate? newTruckDishesReference;
    public PopupTemplate? settingReference;
    public PopupTemplate? truckCompleteReference;
    public PopupTemplate? infinityLiveReference;
    public PopupTemplate? cupcakeLevelUp;
    public PopupTemplate? cupcakeNotActive;
    public PopupTemplate? livesManagerReference;
    public PopupTemplate? diamondIBShop;
    public PopupTemplate? commingSoon;
    public PopupTemplate? popupConflict;
    public PopupTemplate? popupFullCupcake;
    public PopupTemplate? popupCupcakeReachLimit;
    public PopupTemplate? freeReward1;
    public PopupTemplate? freeReward2;
    public PopupTemplate? freeReward3;
    public PopupTemplate? loginFacebookRewardPopup;
    public PopupTemplate? popupRating;
    public PopupTemplate? popupFeedback;
    public PopupTemplate? popupFeedbackStar;
    public PopupTemplate? popupNotificationSetting;
    public PopupTemplate? starterPack;
    public PopupTemplate? diamondPack;
    public PopupTemplate? bundlePack;
    public PopupTemplate? vipPack;
    public PopupTemplate? avatarSelect;
    public PopupTemplate? friendPopup;
    public PopupTemplate? credit;
    public PopupTemplate? language;
    public PopupTemplate? help;
    public PopupTemplate? popupReceiveDailyGift;
    public PopupTemplate? popupDoubleDailyGift;
    public PopupTemplate? signinaccountpopup;
    public PopupTemplate? subscriptionDetail;
    public PopupTemplate? notiQuit;
    public PopupTemplate? freeDiamondShop;
    public PopupTemplate? freeCoinUpgrade;
    public PopupTemplate? notificationUpdate;
    public PopupTemplate? claimFreeReward;
    public PopupTemplate? freeInfinityLife;
    public PopupTemplate? diamondSaleEvent;

    /// <summary>The slot names in their order, position 0 first.</summary>
    public static readonly string[] slotNames =
    {
        "pauseInGameReference",
        "quitInGameReference",
        "outOfGoalReference",
        "winReference",
        "loseReference",
        "startLevelReference",
        "upgradeReference",
        "notEnoughCoinReference",
        "confirmUpgradeReference",
        "upgradeMaxReference",
        "lockedUpgradereReference",
        "shopReference",
        "rewardOnline",
        "confirmBuyBoosterReference",
        "confirmBuySupportBoosterReference",
        "boosterInfoReference",
        "notificationReference",
        "notificationPurchaseSuccessReference",
        "getMoreLifeReference",
        "giftLevelReference",
        "findTicketEndMapReference",
        "badgeLevelReference",
        "newTruckDishesReference",
        "settingReference",
        "truckCompleteReference",
        "infinityLiveReference",
        "cupcakeLevelUp",
        "cupcakeNotActive",
        "livesManagerReference",
        "diamondIBShop",
        "commingSoon",
        "popupConflict",
        "popupFullCupcake",
        "PopupCupcakeReachLimit",
        "FreeReward1",
        "freeReward2",
        "freeReward3",
        "LoginFacebookRewardPopup",
        "popupRating",
        "popupFeedback",
        "popupFeedbackStar",
        "PopupNotificationSetting",
        "starterPack",
        "diamondPack",
        "bundlePack",
        "vipPack",
        "AvatarSelect",
        "FriendPopup",
        "credit",
        "language",
        "help",
        "popupReceiveDailyGift",
        "popupDoubleDailyGift",
        "signinaccountpopup",
        "subscriptionDetail",
        "notiQuit",
        "freeDiamondShop",
        "freeCoinUpgrade",
        "notificationUpdate",
        "claimFreeReward",
        "freeInfinityLife",
        "diamondSaleEvent",
    };

    /// <summary>The templates in slot order (empty slots are null).</summary>
    public PopupTemplate?[] Slots() => new[]
    {
        pauseInGameReference,
        quitInGameReference,
        outOfGoalReference,
        winReference,
        loseReference,
        startLevelReference,
        upgradeReference,
        notEnoughCoinReference,
        confirmUpgradeReference,
        upgradeMaxReference,
        lockedUpgradereReference,
        shopReference,
        rewardOnline,
        confirmBuyBoosterReference,
        confirmBuySupportBoosterReference,
        boosterInfoReference,
        notificationReference,
        notificationPurchaseSuccessReference,
        getMoreLifeReference,
        giftLevelReference,
        findTicketEndMapReference,
        badgeLevelReference,
        newTruckDishesReference,
        settingReference,
        truckCompleteReference,
        infinityLiveReference,
        cupcakeLevelUp,
        cupcakeNotActive,
        livesManagerReference,
        diamondIBShop,
        commingSoon,
        popupConflict,
        popupFullCupcake,
        popupCupcakeReachLimit,
        freeReward1,
        freeReward2,
        freeReward3,
        loginFacebookRewardPopup,
        popupRating,
        popupFeedback,
        popupFeedbackStar,
        popupNotificationSetting,
        starterPack,
        diamondPack,
        bundlePack,
        vipPack,
        avatarSelect,
        friendPopup,
        credit,
        language,
        help,
        popupReceiveDailyGift,
        popupDoubleDailyGift,
        signinaccountpopup,
        subscriptionDetail,
        notiQuit,
        freeDiamondShop,
        freeCoinUpgrade,
        notificationUpdate,
        claimFreeReward,
        freeInfinityLife,
        diamondSaleEvent,
    };

    /// <summary>The templates built in code for this build's popups.</summary>
    public static PopupReference CreateDefault()
    {
        var r = new PopupReference();
        r.pauseInGameReference = new PopupTemplate("pauseInGameReference", PopupPauseInGame.Make);
        r.quitInGameReference = new PopupTemplate("quitInGameReference", PopupQuitInGame.Make);
        r.outOfGoalReference = new PopupTemplate("outOfGoalReference", PopupOutOfGoal.Make);
        r.winReference = new PopupTemplate("winReference", PopupWin.Make);
        r.loseReference = new PopupTemplate("loseReference", PopupLose.Make);
        r.startLevelReference = new PopupTemplate("startLevelReference", PopupStartLevel.Make);
        r.upgradeReference = new PopupTemplate("upgradeReference", PopupUpgrade.Make);
        r.notEnoughCoinReference = new PopupTemplate("notEnoughCoinReference", PopupNotEnoughCoin.Make);
        r.confirmUpgradeReference = new PopupTemplate("confirmUpgradeReference", PopupConfirmUpgrade.Make);
        r.upgradeMaxReference = new PopupTemplate("upgradeMaxReference", PopupUpgradeMax.Make);
        r.lockedUpgradereReference = new PopupTemplate("lockedUpgradereReference", PopupUpgradeLock.Make);
        r.shopReference = new PopupTemplate("shopReference", PopupShop.Make);
        r.rewardOnline = new PopupTemplate("rewardOnline", PopupRewardOnline.Make);
        r.confirmBuyBoosterReference = new PopupTemplate("confirmBuyBoosterReference", PopupConfirmBuyBooster.Make);
        r.confirmBuySupportBoosterReference = new PopupTemplate("confirmBuySupportBoosterReference", PopupConfirmBuySupportBooster.Make);
        r.boosterInfoReference = new PopupTemplate("boosterInfoReference", PopupConfirmBuyBooster.Make);
        r.notificationReference = new PopupTemplate("notificationReference", p => PopupNotification.Build(p, PopupNotification.ELook.Plain));
        r.notificationPurchaseSuccessReference = new PopupTemplate("notificationPurchaseSuccessReference", p => PopupNotification.Build(p, PopupNotification.ELook.PurchaseSuccess));
        r.getMoreLifeReference = new PopupTemplate("getMoreLifeReference", PopupGetMoreLife.Make);
        r.giftLevelReference = new PopupTemplate("giftLevelReference", PopupGiftLevel.Make);
        r.findTicketEndMapReference = new PopupTemplate("findTicketEndMapReference", PopupFindTicketEndMap.Make);
        r.badgeLevelReference = new PopupTemplate("badgeLevelReference", PopupBadgeLevel.Make);
        r.newTruckDishesReference = new PopupTemplate("newTruckDishesReference", PopupNewTruckDishes.Make);
        r.settingReference = new PopupTemplate("settingReference", PopupSetting.Make);
        r.truckCompleteReference = new PopupTemplate("truckCompleteReference", PopupTruckComplete.Make);
        r.infinityLiveReference = new PopupTemplate("infinityLiveReference", PopupInfinityLive.Make);
        r.cupcakeLevelUp = new PopupTemplate("cupcakeLevelUp", PopupCupcakeLevelUp.Make);
        r.cupcakeNotActive = new PopupTemplate("cupcakeNotActive", PopupCupcakeNotActive.Make);
        r.diamondIBShop = new PopupTemplate("diamondIBShop", PopupDiamondIBShop.Make);
        r.commingSoon = new PopupTemplate("commingSoon", p => PopupNotification.Build(p, PopupNotification.ELook.ComingSoon));
        r.popupConflict = new PopupTemplate("popupConflict", p => PopupNotification.Build(p, PopupNotification.ELook.Conflict));
        r.popupFullCupcake = new PopupTemplate("popupFullCupcake", PopupFullCupcake.Make);
        r.popupCupcakeReachLimit = new PopupTemplate("PopupCupcakeReachLimit", Cooking.UI.PopupCupcakeReachLimit.Make);
        r.freeReward1 = new PopupTemplate("FreeReward1", FreeRewardPopup.Make);
        r.loginFacebookRewardPopup = new PopupTemplate("LoginFacebookRewardPopup", PopupLoginFacebookReward.Make);
        r.popupRating = new PopupTemplate("popupRating", RatingPopup.Make);
        r.popupFeedback = new PopupTemplate("popupFeedback", FeedBackPopup.Make);
        r.popupFeedbackStar = new PopupTemplate("popupFeedbackStar", FeedBackPopup.Make);
        r.popupNotificationSetting = new PopupTemplate("PopupNotificationSetting", Cooking.UI.PopupNotificationSetting.Make);
        r.starterPack = new PopupTemplate("starterPack", OfferPopup.MakeOffer<StarterPackPopup>);
        r.diamondPack = new PopupTemplate("diamondPack", OfferPopup.MakeOffer<OfferDiamondPackPopup>);
        r.bundlePack = new PopupTemplate("bundlePack", OfferPopup.MakeOffer<OfferBundlePopup>);
        r.vipPack = new PopupTemplate("vipPack", OfferPopup.MakeOffer<OfferVip>);
        r.avatarSelect = new PopupTemplate("AvatarSelect", PopupSelectAvatar.Make);
        r.friendPopup = new PopupTemplate("FriendPopup", PopupFriend.Make);
        r.credit = new PopupTemplate("credit", PopupCredit.Make);
        r.language = new PopupTemplate("language", LanguagePopup.Make);
        r.help = new PopupTemplate("help", HelpPopup.Make);
        r.popupReceiveDailyGift = new PopupTemplate("popupReceiveDailyGift", PopUpReceiveDailyGift.Make);
        r.popupDoubleDailyGift = new PopupTemplate("popupDoubleDailyGift", PopupDoubleDailyGift.Make);
        r.signinaccountpopup = new PopupTemplate("signinaccountpopup", PopupSignInOption.Make);
        r.subscriptionDetail = new PopupTemplate("subscriptionDetail", ScupscriptionDetails.Make);
        r.notiQuit = new PopupTemplate("notiQuit", p => PopupNotification.Build(p, PopupNotification.ELook.Quit));
        r.freeDiamondShop = new PopupTemplate("freeDiamondShop", PopupFreeDiamond.Make);
        r.freeCoinUpgrade = new PopupTemplate("freeCoinUpgrade", PopupFreeCoinUpgrade.Make);
        r.notificationUpdate = new PopupTemplate("notificationUpdate", p => PopupNotification.Build(p, PopupNotification.ELook.Update));
        r.claimFreeReward = new PopupTemplate("claimFreeReward", ClaimRewardPopup.Make);
        r.freeInfinityLife = new PopupTemplate("freeInfinityLife", FreeInfinityLife.Make);
        r.diamondSaleEvent = new PopupTemplate("diamondSaleEvent", DiamondEventPopup.Make);
        return r;
    }
}
