/*
 * Claims a day's gift through the popups and compares the player's stock before and after. The
 * claim popup leads to a receipt popup: the day is marked as claimed by the time the receipt is
 * up, while the credit follows on a tap or after a short wait. A video doubles the amounts, and
 * for that the test attaches a platform and installs AdManager first. Closing the claim, or a
 * video that cannot play, must leave both the day and the stock as they were.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Daily;
using Root.Scripts.Daily_Gift;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Platform;
using DailyGiftData = Daily.DailyGiftData;

namespace Simmerly.Game.Tests.Shop;

/// <summary>A day's gift claimed as the player taps it: collected, tapped early, doubled by a video, or left.</summary>
public sealed class DailyGiftPopupTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// Reachability is static and shared with other tests, so its earlier value is kept here and
    /// put back on dispose.
    /// </summary>
    private readonly Func<bool> previousReachability = Util.Reachability;
    private const int Day = 2;

    public DailyGiftPopupTests()
    {
        Util.Reachability = static () => true;
        UserDatabaseController.SetNextLevelMap(5);
    }

    void IDisposable.Dispose()
    {
        Util.Reachability = previousReachability;
        var r = ServiceLocator.Instance;
        r.Remove<GemCoinEffectController>();
        r.Remove<IRewardedVideo>();
        r.Remove<IAdShowingState>();
        Dispose();
    }

    private static DailyGiftData Gift() => new()
    {
        coin = 100,
        gem = 5,
        booster = new[] { new BoosterDailyGift { boosterName = "Helper", boosterValue = 1 } },
    };

    /// <summary>
    /// Gives null for an empty stack or another popup on top, so it can be polled while popups
    /// change.
    /// </summary>
    private T? Top<T>() where T : PopupBase => popups.stackPopup.Count > 0 ? popups.stackPopup.Peek() as T : null;

    private (long coins, long gems, int helpers) Stock() =>
        (UserDatabaseController.UserAssetSecondaryCurrency, UserDatabaseController.UserAssetPrimaryCurrency, UserDatabaseController.UserAssetBoosterValue("Helper"));

    /// <summary>
    /// Left alone, the receipt credits the gift between 1.5 and 2.5 s after it has opened. A tap
    /// credits it sooner, within 0.5 s.
    /// </summary>
    [Theory]
    // how the player takes the gift, seconds waited after the receipt opens, whether it is credited by then, factor
    [InlineData("collect", 1.5, false, 1)]
    [InlineData("collect", 2.5, true, 1)]
    [InlineData("collect-tap", 0.5, true, 1)]
    [InlineData("video", 2.5, true, 2)]
    public void A_claimed_day_is_marked_and_credited_once(string how, double wait, bool credited, int factor)
    {
        PlatformServices? services = null;
        if (how == "video")
        {
            services = PlatformServices.CreateForTests(new LaunchFlags(true, false, false));
            host.Engine.AttachPlatform(services);
            Assert.NotNull(Root.Scripts.Helper.AdManager.Install(host.Engine));
            host.Step();
        }
        var before = Stock();
        popups.ShowDoubleDailyGift(Gift(), Day);
        Settle();
        var claim = Assert.IsType<PopupDoubleDailyGift>(Top<PopupDoubleDailyGift>());
        host.TapObject((how == "video" ? claim.buttonWatchAd : claim.buttonCollect)!.Owner);
        // ClaimReward is itself the condition: it is tried again as the host steps, until the
        // video has a reward to give.
        if (services is not null) Assert.True(host.StepUntil(services.Ads.ClaimReward, 60 * 6));
        Assert.True(host.StepUntil(() => Top<PopUpReceiveDailyGift>() is { finishShow: true }, 60 * 6));
        var receipt = Top<PopUpReceiveDailyGift>()!;
        // The day is already marked here, though an untouched receipt has credited nothing yet.
        Assert.True(UserDatabaseController.GetClaimedDailyGiftIndex(Day));
        Assert.Equal(("x" + 100 * factor, "x" + 5 * factor), (receipt.item1!.value!.Text, receipt.item2!.value!.Text));

        if (how == "collect-tap") host.TapObject(receipt.button!.Owner);
        host.StepSeconds(wait);
        // Zero or one, so the expected stock is either unchanged or raised by the full gift. With
        // factor 2 that is 200 coins, 10 diamonds and 2 helpers.
        var gained = credited ? 1 : 0;
        Assert.Equal((before.coins + 100 * factor * gained, before.gems + 5 * factor * gained, before.helpers + factor * gained), Stock());

        // The timer and any later tap never credit a second time.
        host.StepSeconds(3);
        // Call is made directly in case the receipt is still there after its timer; the totals
        // below must hold either way.
        if (receipt.IsAlive) receipt.Call(factor == 2);
        Assert.Equal((before.coins + 100 * factor, before.gems + 5 * factor, before.helpers + factor), Stock());
        Assert.False(receipt.IsAlive);
    }

    [Fact]
    public void Closing_the_claim_keeps_the_day_claimable()
    {
        var before = Stock();
        popups.ShowDoubleDailyGift(Gift(), Day);
        Settle();
        var claim = Top<PopupDoubleDailyGift>()!;
        host.TapObject(claim.buttonExit!.Owner);
        host.StepSeconds(3);
        Assert.False(claim.IsAlive);
        // No receipt may follow a closed claim, even after three seconds, which is longer than a
        // receipt needs to credit.
        Assert.Null(Top<PopUpReceiveDailyGift>());
        Assert.False(UserDatabaseController.GetClaimedDailyGiftIndex(Day));
        Assert.Equal(before, Stock());
    }

    [Theory]
    // why no video plays; the notice's message
    [InlineData("offline", "noti_no_internet_message")]
    [InlineData("no-service", "noti_ad_message_no_service")]
    public void A_video_that_cannot_play_explains_why_and_its_OK_leaves_the_gift_to_collect(string how, string message)
    {
        // Without this branch no platform is attached and no AdManager installed, which is the
        // "no-service" row.
        if (how == "offline")
        {
            // Videos that come over the network, and no network.
            host.Engine.AttachPlatform(PlatformServices.CreateForTests(new LaunchFlags(true, false, false)));
            Assert.NotNull(Root.Scripts.Helper.AdManager.Install(host.Engine));
            host.Step();
            // The network goes only after the ads are installed, so the notice must name the
            // connection and not a missing service.
            Util.Reachability = static () => false;
        }
        var before = Stock();
        popups.ShowDoubleDailyGift(Gift(), Day);
        Settle();
        var claim = Top<PopupDoubleDailyGift>()!;
        host.TapObject(claim.buttonWatchAd!.Owner);
        Settle();
        var notice = Assert.IsType<PopupNotification>(Top<PopupNotification>());
        Assert.Equal(message, notice.message!.Text);
        host.TapObject(notice.buttonOk!.Owner);
        host.StepSeconds(1);
        // Only the notice closed: the day is still to take, and Collect gives it as it is.
        Assert.True(claim.IsAlive && claim.IsVisible);
        // The same popup object is on top again, not a new claim opened in its place.
        Assert.Same(claim, Top<PopupDoubleDailyGift>());
        Assert.False(UserDatabaseController.GetClaimedDailyGiftIndex(Day));
        Assert.Equal(before, Stock());
        host.TapObject(claim.buttonCollect!.Owner);
        host.StepSeconds(1);
        Assert.True(UserDatabaseController.GetClaimedDailyGiftIndex(Day));
        var receipt = Assert.IsType<PopUpReceiveDailyGift>(Top<PopUpReceiveDailyGift>());
        Assert.NotNull(receipt);
    }
}
