using System.Reflection;
using Cooking.UI;
using Simmerly.Engine;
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

    /// <summary>The slot fields, in slot order (the order they are declared in).</summary>
    private static readonly FieldInfo[] slotFields = typeof(PopupReference)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(PopupTemplate))
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <summary>The templates in slot order (empty slots are null).</summary>
    public PopupTemplate?[] Slots() => Array.ConvertAll(slotFields, f => (PopupTemplate?)f.GetValue(this));

    /// <summary>The templates built in code for this build's popups.</summary>
    public static PopupReference CreateDefault()
    {
        var r = new PopupReference();
        var makers = DefaultMakers();
        for (var i = 0; i < slotFields.Length; i++)
            if (makers[i] is { } make) slotFields[i].SetValue(r, new PopupTemplate(slotNames[i], make));
        return r;
    }

    /// <summary>What builds each slot's popup, in slot order; null where the slot stays empty or its object is made elsewhere.</summary>
    private static Func<SceneObject, Component>?[] DefaultMakers() =>
    [
        PopupPauseInGame.Make,
        PopupQuitInGame.Make,
        PopupOutOfGoal.Make,
        PopupWin.Make,
        PopupLose.Make,
        PopupStartLevel.Make,
        PopupUpgrade.Make,
        PopupNotEnoughCoin.Make,
        PopupConfirmUpgrade.Make,
        PopupUpgradeMax.Make,
        PopupUpgradeLock.Make,
        PopupShop.Make,
        PopupRewardOnline.Make,
        PopupConfirmBuyBooster.Make,
        PopupConfirmBuySupportBooster.Make,
        PopupConfirmBuyBooster.Make,
        p => PopupNotification.Build(p, PopupNotification.ELook.Plain),
        p => PopupNotification.Build(p, PopupNotification.ELook.PurchaseSuccess),
        PopupGetMoreLife.Make,
        PopupGiftLevel.Make,
        PopupFindTicketEndMap.Make,
        PopupBadgeLevel.Make,
        PopupNewTruckDishes.Make,
        PopupSetting.Make,
        PopupTruckComplete.Make,
        PopupInfinityLive.Make,
        PopupCupcakeLevelUp.Make,
        PopupCupcakeNotActive.Make,
        null,
        PopupDiamondIBShop.Make,
        p => PopupNotification.Build(p, PopupNotification.ELook.ComingSoon),
        p => PopupNotification.Build(p, PopupNotification.ELook.Conflict),
        PopupFullCupcake.Make,
        Cooking.UI.PopupCupcakeReachLimit.Make,
        FreeRewardPopup.Make,
        null,
        null,
        PopupLoginFacebookReward.Make,
        RatingPopup.Make,
        FeedBackPopup.MakePlain,
        FeedBackPopup.MakeWithStars,
        Cooking.UI.PopupNotificationSetting.Make,
        StarterPackPopup.Make,
        OfferDiamondPackPopup.Make,
        OfferBundlePopup.Make,
        OfferVip.Make,
        PopupSelectAvatar.Make,
        PopupFriend.Make,
        PopupCredit.Make,
        LanguagePopup.Make,
        HelpPopup.Make,
        PopUpReceiveDailyGift.Make,
        PopupDoubleDailyGift.Make,
        PopupSignInOption.Make,
        ScupscriptionDetails.Make,
        p => PopupNotification.Build(p, PopupNotification.ELook.Quit),
        PopupFreeDiamond.Make,
        PopupFreeCoinUpgrade.Make,
        p => PopupNotification.Build(p, PopupNotification.ELook.Update),
        ClaimRewardPopup.Make,
        FreeInfinityLife.Make,
        DiamondEventPopup.Make,
    ];
}
