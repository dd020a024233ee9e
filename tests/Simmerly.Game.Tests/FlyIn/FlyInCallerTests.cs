/*
 * Drives the flows that grant goods together with a reward flight, and checks that the goods count
 * once however many icons fly. Each test seeds a balance or a stock, opens a popup, lets it settle
 * and presses its button, then checks the amounts once the icons have had 1.5 seconds to land. The
 * flight controller and the icon pool both belong to the engine of the inherited test host.
 * Reachability is a static hook, forced to true for each test and put back on disposal, when the
 * services left in the static locator are removed too.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Vellorix.Common;

namespace Simmerly.Game.Tests.FlyIn;

/// <summary>Those who grant goods themselves fly them in without a second credit; the claim popup credits once.</summary>
public sealed class FlyInCallerTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body replaces the hook, so this holds the value
    /// to put back.
    /// </summary>
    private readonly Func<bool> previousReachability = Util.Reachability;

    public FlyInCallerTests() => Util.Reachability = static () => true;

    /// <summary>
    /// Explicit implementation: the plain Dispose call at the end binds to the inherited method,
    /// not to this one, so it does not recurse. The static state is cleared before the base cleans
    /// up.
    /// </summary>
    void IDisposable.Dispose()
    {
        Util.Reachability = previousReachability;
        var r = ServiceLocator.Instance;
        r.Remove<GemCoinEffectController>();
        r.Remove<IRewardedVideo>();
        r.Remove<IAdShowingState>();
        r.Remove<LivesManager>();
        Dispose();
    }

    private GemCoinEffectController FlyIn => GemCoinEffectController.Of(host.Engine);

    /// <summary>Icons made so far, and how many of them are back in the pool.</summary>
    private (int made, int parked) Icons()
    {
        var all = Pool.InstancesOf(FlyIn.collectItem, host.Engine);
        // Parked means both inactive and a child of the pool container; an icon that is merely
        // hidden does not count.
        return (all.Count, all.Count(t => !t.Owner.ActiveSelf && t.Owner.Parent == Pool.Container(host.Engine).Owner));
    }

    [Fact]
    public void ABoughtPackFliesItsUnitsAndIsCreditedOnce()
    {
        var pack = boosters.PackOf(EBooster.Helper)!;
        Stock("Helper", 1);
        // Cost plus 10 lets the purchase through and leaves exactly 10, so a second charge would
        // show.
        UserDatabaseController.UserDataAsset.gem = pack.cost + 10;
        var ok = 0;
        Assert.True(boosters.ShowPopupConfirmBuyBooster(EBooster.Helper, null, () => ok++, null));
        Settle();
        popups.ConfirmBuyBooster!.buttonBuy!.ButtonCall();
        Settle();
        Assert.Equal(1, ok);
        Assert.Equal(1 + pack.amount, UserDatabaseController.UserAssetBoosterValue("Helper"));
        Assert.Equal(10, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(pack.amount, FlyIn.FlyingIcons);
        host.StepSeconds(1.5);
        // Checked again after the landing, because a credit on arrival would show only now, as 1
        // plus twice the amount.
        Assert.Equal(1 + pack.amount, UserDatabaseController.UserAssetBoosterValue("Helper"));
        Assert.Equal((pack.amount, pack.amount), Icons());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothRescueRoadsFlyTheOneUnitThatTheLevelUsesAtOnce(bool byAdvertisement)
    {
        PlatformServices? services = null;
        if (byAdvertisement)
        {
            services = PlatformServices.CreateForTests(new LaunchFlags(true, false, false));
            host.Engine.AttachPlatform(services);
            Assert.NotNull(Root.Scripts.Helper.AdManager.Install(host.Engine));
            host.Step();
        }
        Level();
        Stock("SecondChance", 0);
        UserDatabaseController.UserDataAsset.gem = 50;
        var used = 0;
        // The callback consumes the granted unit at once, so stock goes 0, 1, 0. A second credit
        // by the flight would leave 1 at the end.
        boosters.A(EBooster.SecondChance, "Burn", "rescue_title", "rescue_description", "booster_second_chance",
            () =>
            {
                used++;
                BoosterController.TakeFromStock(EBooster.SecondChance);
            },
            null);
        Settle();
        var offer = popups.ConfirmBuySupportBooster!;
        (byAdvertisement ? offer.buttonWatchAd : offer.buttonBuy)!.ButtonCall();
        if (services is not null) Assert.True(host.StepUntil(services.Ads.ClaimReward, 60 * 6)); // the player watches to the end and takes the reward
        Assert.True(host.StepUntil(() => used == 1, 60 * 6));
        Assert.Equal(1, FlyIn.FlyingIcons);
        host.StepSeconds(1.5);
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue("SecondChance"));
        // Buying takes 35 of the 50 gems and leaves 15; the advertisement leaves all 50.
        Assert.Equal(byAdvertisement ? 50 : 15, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal((1, 1), Icons());
    }

    [Fact]
    public void TheFreeInfiniteLifeFliesFiveIconsAndGivesFifteenMinutesOnce()
    {
        var lives = LivesManager.Create();
        host.Step();
        popups.ShowFreeInfinityLife(null);
        Settle();
        var popup = host.Engine.FindFirst<FreeInfinityLife>()!;
        popup.buttonClaim!.ButtonCall();
        Assert.Equal(FreeInfinityLife.FlyingIcons, FlyIn.FlyingIcons);
        host.StepSeconds(1.5);
        Assert.Equal(0, FlyIn.FlyingIcons);
        // The five seconds of slack allow for infinite time already running down while the icons
        // fly. A second grant would double the value and break the upper bound.
        Assert.InRange(lives.RemainingInfiniteSeconds, FreeInfinityLife.Minutes * 60 - 5, FreeInfinityLife.Minutes * 60);
        Assert.Null(host.Engine.FindFirst<FreeInfinityLife>());
    }

    [Fact]
    public void AClaimedBoosterFliesOneIconAndIsCreditedOnlyByTheClaim()
    {
        Stock(nameof(EBooster.Lollipop), 2);
        popups.ShowClaimFreeReward(false, 1, new StringIntSerialize(nameof(EBooster.Lollipop), 1), true, null);
        Settle();
        host.Engine.FindFirst<ClaimRewardPopup>()!.buttonClaim!.ButtonCall();
        // The claim itself brings 2 up to 3 while the icon is still flying; the same check after
        // the landing shows that the flight adds nothing.
        Assert.Equal(3, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Lollipop)));
        Assert.Equal(1, FlyIn.FlyingIcons);
        host.StepSeconds(1.5);
        Assert.Equal(3, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.Lollipop)));
        Assert.Equal((1, 1), Icons());
    }
}
