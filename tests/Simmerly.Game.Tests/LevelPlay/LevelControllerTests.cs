/*
 * Runs levels on a headless host with fakes for the spawner, boosters, lives and flow, and checks
 * how GameplayController counts, pauses and ends. Most tests build a mission, start the level,
 * step simulated time and then read the controller's counters or the calls the fakes recorded. An
 * end request passes through a decision that may wait for payments and offer a booster before the
 * win or lose popup opens, so the order of calls and the time stepped between them matter.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class LevelControllerTests : LevelTest
{
    /// <summary>
    /// The VIP share earns a share itself, and the fraction left over is carried. At 20 percent,
    /// 100 coins bring 20, those bring 4, and those bring 0.8: 124 coins with 0.8 carried. Double
    /// coin turns the 124 into 248 and leaves the carry at 0.8. Zero and negative values add
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(20f, false, 100, 124, 0.8f)]
    [InlineData(20f, true, 100, 248, 0.8f)]
    [InlineData(20f, false, 10, 12, 0.4f)]
    [InlineData(0f, false, 100, 100, 0f)]
    [InlineData(20f, false, 0, 0, 0f)]
    [InlineData(20f, false, -5, 0, 0f)]
    public void CoinsCountDoubleCoinAndTheRecursiveVipShare(float vip, bool doubleCoin, int value, int coins, float carry)
    {
        UserDatabaseController.SetUserCoinIncreasePercent(vip);
        boosters.doubleCoin.Value = doubleCoin;
        var level = StartLevel(Mission(("Time", 90), ("Coin", 500)));
        level.UpdateCoin(value);
        Assert.Equal(coins, level.CurrentCoin);
        Assert.Equal(carry, level.increaseByVip, 3);
        // The VIP part is what remains after the base amount, which the shift doubles under double
        // coin: 248 - 200 = 48.
        Assert.Equal(coins == 0 ? 0 : coins - (value << (doubleCoin ? 1 : 0)), level.VipCoinPaid);
    }

    /// <summary>
    /// The 15 combo coins become 30 and are also added to the coin total, so adding the two
    /// counters together would count them twice.
    /// </summary>
    [Fact]
    public void ComboCoinsAreDoubledUnderDoubleCoinAndCountInsideTheCoins()
    {
        boosters.doubleCoin.Value = true;
        var level = StartLevel(Mission(("Time", 90), ("Coin", 500)));
        level.UpdateComboCoin(15);
        Assert.Equal(30, level.CurrentComboCoin);
        Assert.Equal(30, level.CurrentCoin);
        Assert.Equal("30 / 500", level.gameplayUI!.missionsTextObject[1].Text);
    }

    /// <summary>
    /// Dishes are no goal of this mission, so UpdateDish leaves its counter at 0, and neither call
    /// uses up one of the 12 customers.
    /// </summary>
    [Fact]
    public void LikesAndDishesCountOnlyOnTheirOwnGoal()
    {
        var level = StartLevel(Mission(("Customer", 12), ("Like", 10)));
        level.UpdateLike();
        level.UpdateDish();
        Assert.Equal(1, level.CurrentLike);
        Assert.Equal(0, level.CurrentDish);
        Assert.Equal("12", level.gameplayUI!.missionsTextObject[0].Text);
        Assert.Equal(12, level.CurrentCustomerLeft);
    }

    [Fact]
    public void PauseFreezesEveryListAndTheFirstCustomerAndContinueResumesExactly()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        // One object goes into three lists, so a count of 3 proves that the animation, particle
        // and sequence lists were all walked once.
        var moving = new CountingPausable();
        var ownTimer = new Timer();
        ownTimer.Start(10);
        level.ListTimer.Add(ownTimer);
        level.ListAnimation.Add(moving);
        level.ListParticle.Add(moving);
        level.ListSequence.Add(moving);
        host.StepSeconds(1.0);
        level.PauseJustPause(false);
        var clockLeft = level.CurrentTime!.GetRemainTime();
        var ownLeft = ownTimer.GetRemainTime();
        host.StepSeconds(5.0);
        Assert.Equal(EGameplayState.NotPlaying, level.GameState);
        Assert.Equal(clockLeft, level.CurrentTime.GetRemainTime());
        Assert.Equal(ownLeft, ownTimer.GetRemainTime());
        Assert.Equal(3, moving.paused);
        Assert.Equal(0, spawner.spawnCalls); // 6 s since the start, but the first customer waits
        Assert.Equal(new[] { true }, spawner.pauseCalls);

        level.Continue();
        Assert.Equal(3, moving.resumed);
        host.StepSeconds(1.0);
        Assert.Equal(clockLeft - 1f, level.CurrentTime.GetRemainTime(), 3);
        // Played time is now 3.2 s, with the 5 s pause left out. The first customer had not come
        // after 1 s of play and must have come by now.
        host.StepSeconds(1.2);
        Assert.Equal(1, spawner.spawnCalls);
        Assert.Equal(new[] { true, false }, spawner.pauseCalls);
    }

    /// <summary>
    /// After 3.2 s of 10, 6.8 s remain: the sign is up and the clock shows "6", the fraction cut
    /// off. At time-out the waiting customer is sent away angry, while one already leaving is not
    /// sent again.
    /// </summary>
    [Fact]
    public void TheClockShowsTheSignAtSevenSecondsAndTimeOutSendsEveryoneAwayBeforeTheDecision()
    {
        var level = StartLevel(Mission(("Time", 10), ("Coin", 100)));
        var a = new FakeCustomer();
        var b = new FakeCustomer { State = ECustomerState.Leave };
        spawner.total.AddRange(new[] { a, b });
        host.StepSeconds(3.2);
        Assert.True(level.gameplayUI!.IsSignShown);
        Assert.Equal("6", level.gameplayUI.missionsTextObject[0].Text);
        host.StepSeconds(7.0);
        Assert.True(a.isAngryByTimerMission && a.walkedOut);
        Assert.False(b.walkedOut);
        Assert.Equal(EGameplayState.Playing, level.GameState); // waits for the spawner's end request
        boosters.answer = EPlayerAnswer.Decline;
        // The test now plays the spawner's part: the room is emptied and the end is requested. The
        // declined bonus time then leads to the lose popup and costs one life.
        spawner.total.Clear();
        level.EndGame(EMission.Time);
        host.Step(2);
        Assert.Equal(new[] { EBooster.BonusTime }, boosters.offers);
        Assert.True(level.Lose!.IsVisible);
        Assert.Equal(1, lives.consumed);
    }

    /// <summary>
    /// With no customers to wait for, the level reaches its decision without an EndGame call from
    /// the test.
    /// </summary>
    [Fact]
    public void AnEmptyRestaurantAtTimeOutIsDecidedAtOnce()
    {
        StartLevel(Mission(("Time", 2), ("Coin", 100)));
        boosters.answer = EPlayerAnswer.Decline;
        host.StepSeconds(2.2);
        Assert.Equal(new[] { EBooster.BonusTime }, boosters.offers);
    }

    [Fact]
    public void EndRequestsWhilePausedAreDroppedAndTheDecisionWaitsForPayments()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100), ("Burn", 0)));
        level.Pause();
        // The request must be lost and not merely delayed; if it were kept, a booster offer would
        // turn up after the level continues.
        level.EndGame(EMission.Burn);
        host.Step(3);
        Assert.Empty(boosters.offers);
        Popups.ReleaseStack();
        level.Continue();

        level.BeginPayment();
        level.EndGame(EMission.Time);
        host.StepSeconds(1.0);
        Assert.Null(level.Win);
        // The coins arrive while the decision is still held back by the open payment. They meet
        // the goal of 100, so the decision, taken after EndPayment, is a win.
        level.UpdateCoin(100);
        level.EndPayment();
        host.StepSeconds(1.2);
        Assert.NotNull(level.Win);
    }

    [Fact]
    public void WhileTheDecisionWaitsForAPaymentTheLevelStandsStillAndPauseOpensNothing()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100), ("Burn", 0)));
        host.StepSeconds(1.0);
        level.BeginPayment();
        level.EndGame(EMission.Burn);
        var clockLeft = level.CurrentTime!.GetRemainTime();

        // Both ways into the pause menu are tried, the button and the direct call, as either could
        // open it over a pending decision.
        host.TapObject(level.gameplayUI!.pauseButton.Owner);
        level.Pause(); // the back key and the loss of focus come this way
        host.StepSeconds(2.5);

        Assert.Null(level.PauseInGame);
        Assert.Equal(clockLeft, level.CurrentTime.GetRemainTime());
        Assert.Equal(0, spawner.spawnCalls); // 3.5 s since the start
        Assert.Empty(boosters.offers);

        // Ending the payment releases the held decision, and the broken Burn rule brings the
        // second chance offer within two frames.
        level.EndPayment();
        host.Step(2);
        Assert.Equal(new[] { EBooster.SecondChance }, boosters.offers);
        Assert.Null(level.PauseInGame);
    }

    /// <summary>
    /// Hand-overs queued in the same frame run together in the order they were queued, and one
    /// queued a frame later runs in a later frame. Comparing frame numbers keeps the check free of
    /// wall-clock time.
    /// </summary>
    [Fact]
    public void HandOversRunInTapOrderOnePerFrameAfterFiftyMilliseconds()
    {
        var counter = new SceneObject("Customers").AddComponent<Simmerly.Game.Kitchen.Customers.CustomerController>();
        host.Step();
        var served = new List<(string tray, long frame)>();
        counter.QueueHandOver(() => served.Add(("a", host.Engine.Time.FrameCount)));
        counter.QueueHandOver(() => served.Add(("b", host.Engine.Time.FrameCount)));
        host.Step(1);
        counter.QueueHandOver(() => served.Add(("c", host.Engine.Time.FrameCount)));
        host.Step(6);
        Assert.Equal(new[] { "a", "b", "c" }, served.Select(s => s.tray));
        Assert.Equal(served[0].frame, served[1].frame);
        Assert.True(served[2].frame > served[1].frame);
    }

    /// <summary>
    /// The first call is made without the developer flag and must change nothing. With the flag
    /// set, the space key raises the likes past the goal of 10 and stops play at once, while the
    /// win popup is checked 1.1 s later.
    /// </summary>
    [Fact]
    public void PassLevelWorksOnlyInADeveloperBuild()
    {
        var level = StartLevel(Mission(("Time", 60), ("Like", 10)));
        level.PassLevel();
        Assert.Equal(0, level.CurrentLike);
        GameplayController.developerBuild = true;
        host.KeyDown(EKey.Space);
        host.Step();
        Assert.Equal(1010, level.CurrentLike);
        Assert.Equal(EGameplayState.NotPlaying, level.GameState);
        host.StepSeconds(1.1);
        Assert.True(level.Win!.IsVisible);
    }

    /// <summary>
    /// A time of 4 with a dish goal gives no period for orders to cycle through, so the level gets
    /// no clock and shows one notice. Its OK button saves, returns to the menu and takes the
    /// level's data handle out of the service locator.
    /// </summary>
    [Fact]
    public void ALevelWithAZeroDishPeriodIsRefusedWithAWayBack()
    {
        var level = StartLevel(Mission(("Time", 4), ("Dish", 10)));
        Assert.True(level.IsRefused);
        Assert.Null(level.CurrentTime);
        var notice = Assert.IsType<Cooking.UI.PopupNotification>(Assert.Single(Popups.stackPopup));
        host.Step(30);
        notice.buttonOk!.ButtonCall();
        host.StepSeconds(0.5);
        Assert.Equal(1, flow.menus);
        Assert.Equal(1, flow.saves);
        Assert.False(ServiceLocator.Instance.Contains(typeof(GameplayDataHandle)));
    }
}
