using Cooking.Upgrade;
using Cooking.UserData;
using Newtonsoft.Json;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>
/// The free diamonds offered after the shop closes: while today's grants and diamonds are below the remote
/// "FREE_DIAMOND_SHOP" limits, a rewarded video at "Free_Diamond_Close_Shop" gives a random amount within what the day
/// still allows, through the claim popup, which closes this popup after its claim. A missing or unfinished video, or
/// no connection, gives nothing.
/// </summary>
public sealed class PopupFreeDiamond : FreeVideoPopup
{
    public const string Placement = "Free_Diamond_Close_Shop";
    public const string RemoteKey = "FREE_DIAMOND_SHOP";

    protected override long LastRewardTicks => UserDatabaseController.GetLastFreeDiamondTime();

    /// <summary>The day's rule of these diamonds: the remote value when it reads, else 2 to 5, three times and 10 a day.</summary>
    public static FreeRewardAds Rule()
    {
        var builtIn = new FreeRewardAds { minValue = 2, maxValue = 5, time = 3, total = 10 };
        var json = Registry.Find<IRemoteValues>()?.GetString(RemoteKey);
        if (string.IsNullOrWhiteSpace(json)) return builtIn;
        try
        {
            var rule = builtIn;
            JsonConvert.PopulateObject(json, rule);
            return rule;
        }
        catch (JsonException ex)
        {
            Log.Warning("'" + RemoteKey + "' is not readable; the built-in rule applies: " + ex.Message);
            return new FreeRewardAds { minValue = 2, maxValue = 5, time = 3, total = 10 };
        }
    }

    /// <summary>The one test of the day's limits, for offering the popup and for its video: grants and diamonds below the rule's.</summary>
    public static bool IsOpen(FreeRewardAds rule) =>
        UserDatabaseController.GetFreeDiamondCount() < rule.time && UserDatabaseController.GetTotalFreeDiamond() < rule.total;

    public void OnClaimButtonClick() => watchButton?.ButtonCall();

    public void OnCloseButtonClick() => Close(null);

    protected override void OnWatch()
    {
        var popups = PopupController.Current;
        if (popups is null) return;
        if (PopupController.IsOfflineForVideos())
        {
            Notice(popups, "noti_no_internet_title", "noti_no_internet_message", null);
            return;
        }
        ResetDay();
        if (!IsOpen(Rule()))
        {
            // The same test that offers the popup: no video is played for diamonds the day no longer allows.
            Log.Info("Today's free diamonds after the shop are used up; no video is played.");
            Leave();
            return;
        }
        watching = true;
        CountDown();
        popups.ShowRewardVideo(Placement, rewarded =>
        {
            if (!rewarded)
            {
                Notice(popups, "noti_ad_title_error", "noti_ad_message_error", Leave);
                return;
            }
            ResetDay();
            var rule = Rule();
            var amount = IsOpen(rule) ? UpgradeRules.FreeCoinAmount(rule, UserDatabaseController.GetTotalFreeDiamond(), GameContext.Of(Engine).Random) : 0;
            if (amount <= 0)
            {
                Log.Info("Today's free diamonds after the shop are used up; the video gives none.");
                Leave();
                return;
            }
            popups.ShowClaimFreeReward(false, amount, null, false, Leave);
        }, Leave, false);
    }

    /// <summary>Diamonds of an earlier calendar day no longer count against today's limits.</summary>
    private static void ResetDay()
    {
        var last = new DateTime(Math.Clamp(UserDatabaseController.GetLastFreeDiamondTime(), 0L, DateTime.MaxValue.Ticks));
        if (last.Date < PlayerDataServices.Clock.Now.Date) UserDatabaseController.ResetFreeDiamond();
    }

    private void Leave()
    {
        if (IsAlive) Close(null);
    }

    public static PopupFreeDiamond Make(SceneObject parent) => Make<PopupFreeDiamond>(parent, "free_diamond_title", "free_diamond_message", false);
}
