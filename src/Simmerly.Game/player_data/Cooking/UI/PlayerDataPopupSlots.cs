using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popup slots of the player and their friends: sign-in, social reward, avatar, friends, notification settings, rating and feedback: one line per slot, its name and what builds its popup.</summary>
public sealed class PlayerDataPopupSlots : IPopupSlots
{
    public void Register(PopupReference slots)
    {
        slots.Add("LoginFacebookRewardPopup", PopupLoginFacebookReward.Make);
        slots.Add("popupRating", RatingPopup.Make);
        slots.Add("popupFeedback", FeedBackPopup.MakePlain);
        slots.Add("popupFeedbackStar", FeedBackPopup.MakeWithStars);
        slots.Add("PopupNotificationSetting", PopupNotificationSetting.Make);
        slots.Add("AvatarSelect", PopupSelectAvatar.Make);
        slots.Add("FriendPopup", PopupFriend.Make);
        slots.Add("signinaccountpopup", PopupSignInOption.Make);
    }
}
