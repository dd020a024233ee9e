using Cooking.UI;
using TesselModule.Utility;

namespace Cooking.Shop;

/// <summary>The shop's notices, each closed by its OK (which takes the notice off the popup stack first).</summary>
public static class ShopNotices
{
    public const string NoInternetTitle = "noti_no_internet_title";
    public const string NoInternetMessage = "noti_no_internet_message";
    public const string MemberTitle = "noti_titleBuySubcription";
    public const string MemberMessage = "noti_messageBuySubscription";

    /// <summary>The notice that the player already holds a membership, with its time left; OK then runs <paramref name="then"/>.</summary>
    public static void AlreadyMember(long secondsLeft, Action? then)
    {
        var popups = PopupController.Current;
        popups?.ShowNotification(new NoticeRequest(KeyTitle: MemberTitle, TitleMultilangParams: null, KeyMessage: MemberMessage, MessageMultilangParams: new object?[] { UtilExtend.SecondToDateTime2((int)Math.Min(int.MaxValue, secondsLeft)) }, ActionOk: () =>
        {
            popups.ReleaseStack();
            then?.Invoke();
        }, HaveItem: false));
    }

    public static void NoInternet()
    {
        var popups = PopupController.Current;
        popups?.ShowNotification(new NoticeRequest(
            KeyTitle: NoInternetTitle,
            TitleMultilangParams: null,
            KeyMessage: NoInternetMessage,
            MessageMultilangParams: null,
            ActionOk: () => popups.ReleaseStack(),
            HaveItem: false));
    }
}
