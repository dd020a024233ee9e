/*
 * Checks that spending diamonds and watching videos is reported to analytics from the places in
 * the game where it happens. The tests set the player's gems, press the real popup buttons or call
 * the lives manager, and read the platform's recording analytics. Spends are compared as
 * "place=amount", and a purchase the player cannot afford must leave no record.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Analytics;

/// <summary>Diamonds spent on boosters, rescues and lives are reported with their place; watched videos are reported.</summary>
public sealed class CallSiteEventTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// The reports reach the recorder through the platform in the service locator, so it is
    /// registered before each test.
    /// </summary>
    public CallSiteEventTests() => ServiceLocator.Instance.Register(platform);

    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<PlatformServices>();
        base.Dispose();
    }

    /// <summary>
    /// The event carries the amount first and the place second; they are swapped here, so 35
    /// diamonds at "lose" read "lose=35".
    /// </summary>
    private string[] Spent() => ((RecordingAnalytics)platform.Analytics).Records
        .Where(r => r.Name == "cooking_gem_spend")
        .Select(r => r.Parameters[1].Value + "=" + r.Parameters[0].Value)
        .ToArray();

    [Fact]
    public void TheRescueBoughtForDiamondsIsALoseSpend()
    {
        // With none in stock the rescue has to be bought, and the 50 diamonds set next cover its
        // price of 35.
        Stock("SecondChance", 0);
        UserDatabaseController.UserDataAsset.gem = 50;
        boosters.A(EBooster.SecondChance, "Burn", "rescue_title", "rescue_description", "booster_second_chance", () => { }, () => { });
        Settle();
        popups.ConfirmBuySupportBooster!.buttonBuy!.ButtonCall();
        Settle();
        Assert.Equal(new[] { "lose=35" }, Spent());
    }

    [Fact]
    public void APackBoughtDuringALevelIsAGameplayShopSpendAndARefusedOneIsNot()
    {
        var pack = boosters.PackOf(EBooster.Lollipop)!;
        // One diamond short of the price, the nearest amount that must be refused.
        UserDatabaseController.UserDataAsset.gem = pack.cost - 1;
        Assert.True(boosters.ShowPopupConfirmBuyBooster(EBooster.Lollipop, null, null, null));
        Settle();
        popups.ConfirmBuyBooster!.buttonBuy!.ButtonCall();
        Settle();
        Assert.Empty(Spent());

        // Clears the popups left by the refused purchase so that the second attempt starts afresh.
        popups.ReleaseStack();
        UserDatabaseController.UserDataAsset.gem = pack.cost;
        Assert.True(boosters.ShowPopupConfirmBuyBooster(EBooster.Lollipop, null, null, null));
        Settle();
        popups.ConfirmBuyBooster!.buttonBuy!.ButtonCall();
        Settle();
        Assert.Equal(new[] { "game_play_shop_booster=" + pack.cost }, Spent());
    }

    [Fact]
    public void RefillingLivesIsARefillSpendOnlyWhenPaid()
    {
        UserDatabaseController.UserDataAsset.lifeData.life = 2;
        // One below the price of 50: the first refill is refused and reports nothing, the second
        // can just be paid.
        UserDatabaseController.UserDataAsset.gem = 49;
        var lives = LivesManager.Create();
        lives.Refill(null, null);
        Assert.Empty(Spent());
        UserDatabaseController.UserDataAsset.gem = 50;
        lives.Refill(null, null);
        Assert.Equal(new[] { "re_fill_life=50" }, Spent());
    }

    /// <summary>
    /// Has a video ready for any placement and answers true inside the call, so the result is known
    /// when ShowRewardVideo returns.
    /// </summary>
    private sealed class FakeVideos : IRewardedVideo
    {
        public bool IsRewardVideoLoaded(string placement) => true;

        public void ShowRewardVideo(string placement, Action<bool> result) => result(true);
    }

    [Theory]
    [InlineData("Level_Start", true)]
    [InlineData("Free_Life", true)]
    [InlineData("Level_Complete", false)]
    public void AWatchedVideoIsReportedBeforeItsResultExceptForTheDoubleCoins(string placement, bool reported)
    {
        // Makes 6 the level a view is reported with, which the last check reads back.
        UserDatabaseController.SetNextLevelMap(6);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(10);
        ServiceLocator.Instance.Register<IRewardedVideo>(new FakeVideos());
        var recording = (RecordingAnalytics)platform.Analytics;
        // Starts at -1 so that a callback that never ran is not taken for one that ran before any
        // view was recorded.
        var viewsAtResult = -1;
        try
        {
            // The views are counted inside the callback, which proves the report goes out before
            // the caller gets its result.
            popups.ShowRewardVideo(placement, _ => viewsAtResult = recording.Records.Count(r => r.Name == "cooking_rw_view"), null, false);
        }
        finally
        {
            ServiceLocator.Instance.Remove<IRewardedVideo>();
        }
        Assert.Equal(reported ? 1 : 0, viewsAtResult);
        // Parameter 1 is the current level. It comes back as a boxed long, hence 6L.
        if (reported) Assert.Equal(6L, recording.Records.Single().Parameters[1].Value);
    }

    /// <summary>
    /// A bonus level wait with 50 minutes left, for which the popup asks 9 diamonds: 9 is enough, 8
    /// is not.
    /// </summary>
    private sealed class Wait50 : IBonusLevelWait
    {
        private readonly R3.ReactiveProperty<int> remain = new(50);
        public R3.Observable<int> MinuteRemainObservable => remain;
        public int MinuteRemain { get => remain.Value; set => remain.Value = value; }
        public void SetLastPlayedTime(long ticks) { }
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void SpeedingUpTheBonusWaitIsABonusLevelSpendWhenPaid(int diamonds, bool paid)
    {
        UserDatabaseController.UserDataAsset.gem = diamonds;
        popups.ShowStartLevel("start_level_title_bonus_level", menu, ERestaurant.DonutTruck, new Wait50(), null, null, null);
        StartShown().buttonSpeedUpBonusWait!.ButtonCall();
        Assert.Equal(paid ? new[] { "bonus_level=9" } : Array.Empty<string>(), Spent());
    }
}
