using System.Globalization;
using Cooking.Menu;
using Cooking.UserData;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>
/// The menu's free diamonds: the amount is drawn once when the popup opens (within the remote "FREE_DIAMOND" rule)
/// and shown; a rewarded video at "Free_Diamond" counts today's video, closes the popup and opens the claim popup,
/// which credits that amount. From the day's last video on the watch button refuses; a video that is missing or not
/// finished gives nothing and leaves the button usable again.
/// </summary>
public sealed class FreeRewardPopup : FreeVideoPopup
{
    public const string Placement = "Free_Diamond";

    public FreeReward freeReward = new();

    /// <summary>The diamonds this popup offers.</summary>
    public int value;

    protected override long LastRewardTicks => UserDatabaseController.GetFreeGemAdsTime();

    protected override void SetUp()
    {
        freeReward = FreeReward.Read();
        value = freeReward.Draw(GameContext.Of(Engine).Random);
        UIText.SetLiteral(valueText, "+" + value.ToString(CultureInfo.InvariantCulture));
    }

    public void OnFreeRewardButtonClick() => watchButton?.ButtonCall();

    public void OnCancelButtonClick() => Close(null);

    protected override void OnWatch()
    {
        var popups = PopupController.Current;
        if (popups is null) return;
        var now = PlayerDataServices.Clock.Now;
        FreeReward.ResetDay(now);
        if (!freeReward.CanWatch(UserDatabaseController.GetFreeGemAdsCount()))
        {
            Log.Info("Today's free-diamond videos are used up; the watch button refuses.");
            return;
        }
        if (PopupController.IsOfflineForVideos())
        {
            Notice(popups, "noti_no_internet_title", "noti_no_internet_message", null);
            return;
        }
        watching = true;
        CountDown();
        var diamonds = value;
        popups.ShowRewardVideo(Placement, rewarded =>
        {
            if (!rewarded)
            {
                Notice(popups, "noti_ad_title_error", "noti_ad_message_error", () => { if (IsAlive) Unlock(); });
                return;
            }
            UserDatabaseController.SetFreeGemAdsCount(UserDatabaseController.GetFreeGemAdsCount() + 1);
            UserDatabaseController.SetFreeGemAdsTime(PlayerDataServices.Clock.Now.Ticks);
            Registry.Find<RealMenuController>()?.CheckFreeReward();
            // The player watched for it: the claim opens even when this popup went away meanwhile.
            void Claim() => popups.ShowClaimFreeReward(false, diamonds, null, false, null);
            if (IsAlive) Close(Claim);
            else Claim();
        }, () => { if (IsAlive) Unlock(); }, false);
    }

    public static FreeRewardPopup Make(SceneObject parent) => Make<FreeRewardPopup>(parent, "free_reward_title", "free_diamond_message", true);
}
