/*
 * Sets the booster stock and the diamonds, lets a level run out below its coin goal, answers the
 * offer that appears, and checks what was paid, what was used and whether play goes on. Stock and
 * Diamonds must come before LoseBy, since the amount in stock decides which popup opens. LoseBy
 * starts and ends the level, and Answer presses the button for the chosen path; both then let half
 * a second pass so that the popups settle. The spawner, lives and flow remain the fakes of
 * LevelTest, so their counters show what the rescue did to the kitchen.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Analytics;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>
/// The rescue offers of a level about to be lost, made by the real booster service through the level
/// controller and the popup service: the stock offer, the purchase for diamonds and the advertisement.
/// </summary>
public sealed class LevelRescueOfferTests : LevelTest, IDisposable
{
    /// <summary>
    /// The first two paths press buttons of the out-of-goal popup, which opens when the booster is
    /// in stock. The other two belong to the purchase popup, which opens when it is not, so a path
    /// has to fit the stock the test has set.
    /// </summary>
    public enum EPath
    {
        UseFromStock,
        DeclineStock,
        Buy,
        Exit,
    }

    private const int LevelNumber = 3;
    private readonly BoosterController service;
    private readonly Func<bool> reachability = Util.Reachability;

    public LevelRescueOfferTests()
    {
        // The real service takes the fake's place in the registry.
        ServiceLocator.Instance.Remove<ILevelBoosters>();
        // Must happen before a level starts, because the level takes its booster service from the
        // registry; LoseBy asserts that it got this one.
        service = BoosterController.Create();
        host.Step();
    }

    /// <summary>
    /// The database call adds to the balance, so the difference is passed: going from 100 to 34
    /// sends -66.
    /// </summary>
    private static void Diamonds(int value) => UserDatabaseController.UpdateUserAssetPrimaryCurrency(value - UserDatabaseController.UserAssetPrimaryCurrency);

    /// <summary>
    /// Despite its name, SetUserAssetBooster adds to the count, so this too passes a difference.
    /// Lowering a stock of 1 to 0 sends -1.
    /// </summary>
    private static void Stock(EBooster booster, int value) =>
        UserDatabaseController.SetUserAssetBooster(booster.ToString(), value - UserDatabaseController.UserAssetBoosterValue(booster.ToString()));

    private static int StockOf(EBooster booster) => UserDatabaseController.UserAssetBoosterValue(booster.ToString());

    private void Settle() => host.StepSeconds(0.5);

    /// <summary>Starts a level of the given limit and runs it into its end decision below the goal.</summary>
    private GameplayController LoseBy(EMission limit)
    {
        // The coin goal is 100 and no coin is ever earned, so the level ends below its goal
        // whichever limit is used.
        var level = StartLevel(Mission((limit.ToString(), limit == EMission.Time ? 60 : 10), ("Coin", 100)), LevelNumber);
        Assert.Same(service, level.Boosters);
        // Ending the level by hand does not serve anyone, so the remaining customers are set to 0
        // here. The rescue test can then read the 3 it expects as the rescue's own.
        if (limit == EMission.Customer) level.CurrentCustomerLeft = 0;
        level.EndGame(limit);
        host.Step(2);
        Settle();
        return level;
    }

    /// <summary>
    /// Expects the popup for the given path to exist already, which LoseBy sees to by stepping the
    /// host. The wait at the end gives the level time to resume or to show the lose popup before
    /// the assertions.
    /// </summary>
    private void Answer(GameplayController level, EPath path)
    {
        switch (path)
        {
            case EPath.UseFromStock:
                level.OutOfGoal!.buttonOk.Press();
                break;
            case EPath.DeclineStock:
                level.OutOfGoal!.buttonExit.Press();
                break;
            case EPath.Buy:
                Popups.ConfirmBuySupportBooster!.buttonBuy!.ButtonCall();
                break;
            case EPath.Exit:
                Popups.ConfirmBuySupportBooster!.buttonExit!.ButtonCall();
                break;
        }
        Settle();
    }

    /// <summary>
    /// Each row gives the stock and diamonds before, the answer, and what must be left. In the
    /// third row 50 - 35 leaves 15, and the stock ends at 0 because the bought booster is used at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(2, 0, EPath.UseFromStock, true, 1, 0)]    // one taken from the stock
    [InlineData(2, 0, EPath.DeclineStock, false, 2, 0)]   // declined: the stock stays
    [InlineData(0, 50, EPath.Buy, true, 0, 15)]           // one bought for 35 and used at once
    [InlineData(0, 35, EPath.Buy, true, 0, 0)]            // exactly enough
    [InlineData(0, 50, EPath.Exit, false, 0, 50)]         // none in stock, the offer left
    public void TheCustomerRescueBringsThreeCustomersOrEndsInTheLosePopup(int stock, int diamonds, EPath path, bool rescued, int stockAfter, int diamondsAfter)
    {
        Stock(EBooster.BonusCustomer, stock);
        Diamonds(diamonds);
        var level = LoseBy(EMission.Customer);
        Assert.Equal(stock > 0, level.OutOfGoal is { IsVisible: true });
        Assert.Equal(stock == 0, Popups.ConfirmBuySupportBooster is { IsVisible: true });

        Answer(level, path);

        Assert.Equal(stockAfter, StockOf(EBooster.BonusCustomer));
        Assert.Equal(diamondsAfter, UserDatabaseController.UserAssetPrimaryCurrency);
        if (rescued)
        {
            Assert.Equal(EGameplayState.Playing, level.GameState);
            Assert.Equal(3, level.CurrentCustomerLeft);
            Assert.Equal(3, spawner.queueCustomerSpawn);
            // The fake starts at 5, so 0 shows that the rescue reset the counter.
            Assert.Equal(0, spawner.customerSpawnedCounter);
            // One call is enough for three customers: the other spawns wait in the queue, which
            // the fake does not work off.
            Assert.Equal(1, spawner.spawnCalls);
            Assert.Equal(4, level.DataHandle.CustomerMax); // the rescue's attempt
            Assert.Null(level.Lose);
            Assert.Equal(0, lives.consumed);
            Assert.Empty(Popups.stackPopup);
        }
        else
        {
            Assert.Equal(EGameplayState.NotPlaying, level.GameState);
            Assert.True(level.Lose is { IsVisible: true });
            Assert.Equal(1, lives.consumed);
            Assert.Equal(0, spawner.spawnCalls);
        }
    }

    /// <summary>
    /// 34 is one diamond short of the price. While the shop is open the level stays undecided: not
    /// playing, yet with no lose popup.
    /// </summary>
    [Fact]
    public void TooFewDiamondsForTheCustomerRescueOpenTheShopAndTakeNothing()
    {
        Stock(EBooster.BonusCustomer, 0);
        Diamonds(34);
        var level = LoseBy(EMission.Customer);

        Answer(level, EPath.Buy);

        Assert.True(Popups.DiamondIBShop is { IsVisible: true });
        Assert.Equal(34, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(0, StockOf(EBooster.BonusCustomer));
        Assert.Equal(EGameplayState.NotPlaying, level.GameState);
        Assert.Null(level.Lose);
        Assert.Equal(0, level.CurrentCustomerLeft);

        // Closing the shop shows the same offer again; leaving it then loses the level.
        Popups.DiamondIBShop!.buttonExit.ButtonCall();
        Settle();
        Assert.True(Popups.ConfirmBuySupportBooster is { IsVisible: true });
        Answer(level, EPath.Exit);
        Assert.True(level.Lose is { IsVisible: true });
        Assert.Equal(34, UserDatabaseController.UserAssetPrimaryCurrency);
    }

    /// <summary>
    /// 100 - 35 leaves 65. The booster is bought and used in one go, so the stock reads 0 before
    /// and after.
    /// </summary>
    [Fact]
    public void TheTimeRescueBoughtForThirtyFiveDiamondsLeavesTheirBalanceAndTheStockAndStartsAThirtySecondClock()
    {
        // Attached before the level starts, so that the spending is recorded in the analytics read
        // at the end.
        host.Engine.AttachPlatform(platform);
        Stock(EBooster.BonusTime, 0);
        Diamonds(100);
        var level = LoseBy(EMission.Time);
        var oldClock = level.CurrentTime;

        Answer(level, EPath.Buy);

        Assert.Equal(65, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(0, StockOf(EBooster.BonusTime));
        Assert.Equal(EGameplayState.Playing, level.GameState);
        // The rescue starts a new clock instead of extending the one that ran out, so code holding
        // the old clock would watch the wrong object.
        Assert.NotSame(oldClock, level.CurrentTime);
        Assert.Equal(30f, level.CurrentTime!.CurrentFinishTime);
        Assert.Empty(Popups.stackPopup);
        var spent = Assert.Single(((RecordingAnalytics)platform.Analytics).Records, r => r.Name == "cooking_gem_spend");
        Assert.Contains(spent.Parameters, p => p.Name == "diamond" && p.Integer == 35);
        Assert.Contains(spent.Parameters, p => p.Name == "where" && p.Text == "lose");
    }

    /// <summary>
    /// With no stock and no diamonds, the simulated video is the only way to the rescue. The
    /// advertisement manager is installed and given a frame before the level starts.
    /// </summary>
    [Fact]
    public void AWatchedSimulatedVideoRescuesTheTimeLimitedLevelAndCountsTheRescue()
    {
        Util.Reachability = static () => true;
        var services = PlatformServices.CreateForTests(new LaunchFlags(simulatedAds: true, testStore: false, developer: false));
        host.Engine.AttachPlatform(services);
        Assert.NotNull(Root.Scripts.Helper.AdManager.Install(host.Engine));
        host.Step();
        Stock(EBooster.BonusTime, 0);
        Diamonds(0);
        var level = LoseBy(EMission.Time);

        Popups.ConfirmBuySupportBooster!.buttonWatchAd!.ButtonCall();
        host.StepSeconds(1);
        Assert.NotNull(services.Ads.Showing);
        Assert.Equal(EGameplayState.NotPlaying, level.GameState); // the video is still running
        Assert.Equal(0, StockOf(EBooster.BonusTime));
        // Together with the second above, the video has had four seconds; the reward is claimed
        // only after that, and the level resumes within the next tenth of a second.
        host.StepSeconds(3);
        Assert.True(services.Ads.ClaimReward()); // watched to the end, the player takes the reward
        host.StepSeconds(0.1);

        Assert.Null(services.Ads.Showing);
        Assert.Equal(1, level.SaveMeOptionCount);
        Assert.Equal(0, StockOf(EBooster.BonusTime)); // granted by the video, then used
        Assert.Equal(0, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(EGameplayState.Playing, level.GameState);
        Assert.Equal(30f, level.CurrentTime!.CurrentFinishTime);
        Assert.Null(level.Lose);
    }

    /// <summary>
    /// The shared cleanup does not know the two advertisement registrations, so they are removed
    /// here before it runs.
    /// </summary>
    public new void Dispose()
    {
        Util.Reachability = reachability;
        ServiceLocator.Instance.Remove<IRewardedVideo>();
        ServiceLocator.Instance.Remove<IAdShowingState>();
        base.Dispose();
    }
}
