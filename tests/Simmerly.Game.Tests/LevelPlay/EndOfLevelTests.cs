/*
 * Tests how a level ends: win, loss, rescue offers, leaving through the pause screen and closing
 * the game. Each test starts a level with a small mission, sets the coins and calls EndGame with
 * the rule that ended it, then steps the host so that the popups and delayed steps run. Results
 * are read from three places: the user data, the popups of the level, and the counters of the
 * fakes for lives, flow, spawner and boosters. The fakes answer rescue offers at once with the
 * answer set beforehand, so that answer must be chosen before the end. The last class covers the
 * double coin button of the win popup.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class EndOfLevelTests : LevelTest
{
    /// <summary>
    /// A win of this level moves the highest map level to 4.
    /// </summary>
    private const int LevelNumber = 3;

    /// <summary>
    /// The saved record of this level in restaurant 1, or null while no end of the level has been
    /// recorded. A missing restaurant throws, since First is used there.
    /// </summary>
    private static RestaurantLevel? Record() =>
        UserDatabaseController.UserCountryRestaurantData.First(r => r.id == 1).levels.FirstOrDefault(l => l.id == LevelNumber);

    /// <summary>
    /// Reaches the coin goal exactly and lets the time run out, which counts as a win. The mission
    /// needs a "Coin" entry, otherwise First throws.
    /// </summary>
    private GameplayController WinNow(LevelMission mission)
    {
        var level = StartLevel(mission, LevelNumber);
        level.UpdateCoin(mission.mission.First(m => m.key == "Coin").value);
        level.EndGame(EMission.Time);
        host.Step(2);
        return level;
    }

    /// <summary>
    /// The state climbs from Easy to Normal to Hard and stays there; an unknown state such as "Odd"
    /// becomes Easy. A star is added, as from 2 to 3, but the record that already has 3 keeps 3.
    /// With isShift set the diamonds and the ticket are not paid, the coins are, and the flag is
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, "Easy", 1)]
    [InlineData("Easy", 0, false, "Normal", 1)]
    [InlineData("Normal", 2, false, "Hard", 3)]
    [InlineData("Hard", 3, true, "Hard", 3)]
    [InlineData("Odd", 1, false, "Easy", 2)]
    public void AWinAdvancesTheStateAndStarsAndClearsTheLoseStreak(string? stateBefore, int starBefore, bool shift, string state, int star)
    {
        // Null stands for a level never finished, so the win itself has to create the record. The
        // lose streak starts at 2 to make its reset visible.
        if (stateBefore != null)
            UserDatabaseController.UserCountryRestaurantData.First(r => r.id == 1).levels.Add(
                new RestaurantLevel { id = LevelNumber, state = stateBefore, star = starBefore, loseStreak = 2, isShift = shift });
        var mission = Mission(("Time", 60), ("Coin", 100));
        mission.reward = new[] { new StringIntSerialize("Diamond", 4), new StringIntSerialize("Ticket", 1) };
        var ticketsBefore = UserDatabaseController.UserAssetCurrentTicket;

        WinNow(mission);

        var record = Record()!;
        Assert.Equal(state, record.state);
        Assert.Equal(star, record.star);
        Assert.Equal(0, record.loseStreak);
        Assert.False(record.isShift);
        Assert.Equal(LevelNumber + 1, UserDatabaseController.UserAssetMaxMapLevel);
        Assert.Equal(100, UserDatabaseController.UserTempSecondaryCurrency);
        Assert.Equal(shift ? 0 : 4, UserDatabaseController.UserTempPrimaryCurrency);
        Assert.Equal(shift ? 0 : 1, UserDatabaseController.GetTempTicket());
        Assert.Equal(ticketsBefore + (shift ? 0 : 1), UserDatabaseController.UserAssetCurrentTicket);
        Assert.Equal(1, UserDatabaseController.UserTempPreviousGameState.Last());
        Assert.Equal(1, flow.saves);
        Assert.Equal(1, spawner.machineStops);
    }

    /// <summary>
    /// The popup is still missing after 0.5 s and is there after 1.2 s, so the delay lies between
    /// the two.
    /// </summary>
    [Fact]
    public void TheWinPopupOpensASecondLaterAndLeavesThroughTheLevelExit()
    {
        UserDatabaseController.SetUserCoinIncreasePercent(20f);
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)), LevelNumber);
        level.UpdateComboCoin(15);
        level.UpdateCoin(100);
        level.EndGame(EMission.Time);
        host.StepSeconds(0.5);
        Assert.Null(level.Win);
        host.StepSeconds(0.7);
        var win = level.Win!;
        Assert.True(win.IsVisible);
        Assert.Equal("YOU ARE WINNER!", win.title!.Text);
        host.StepSeconds(2.0);
        // Combo coins have their own line, so the main value is shown without them and nothing
        // appears twice.
        Assert.Equal((level.CurrentCoin - level.CurrentComboCoin).ToString(), win.coinValue.Text);
        Assert.Equal("+15", win.comboValue.Text);
        Assert.Equal("+" + level.VipCoinPaid, win.vipBonusText.Text);
        Assert.True(win.vipBanner.ActiveSelf);

        win.buttonContinue.Press();
        host.StepSeconds(0.5);
        Assert.Equal(1, boosters.resets);
        Assert.Equal(1, flow.menus);
        Assert.Equal(1, spawner.cleanUps);
        // After leaving, neither the controller nor its data may stay in the shared locator, where
        // the next level would find them.
        Assert.False(ServiceLocator.Instance.ContainsCache(typeof(GameplayController)));
        Assert.False(ServiceLocator.Instance.Contains(typeof(GameplayDataHandle)));
    }

    /// <summary>
    /// A rescue is paid from the stock, with diamonds or by a video. Losing all three ways, or
    /// declining, leads to the lose popup and costs a life.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, EPlayerAnswer.Accept, true)] // one in stock
    [InlineData(0, 40, false, EPlayerAnswer.Accept, true)] // bought for 35 diamonds
    [InlineData(0, 10, true, EPlayerAnswer.Accept, true)] // watched a video
    [InlineData(0, 10, false, EPlayerAnswer.Accept, false)] // too few diamonds, no video
    [InlineData(2, 0, false, EPlayerAnswer.Decline, false)]
    public void TheTimeRescueAddsAThirtySecondClockOrEndsInTheLosePopup(int stock, int diamonds, bool video, EPlayerAnswer answer, bool rescued)
    {
        // The method takes a change and not a new balance: to reach 40 from 25 it is given 15.
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(diamonds - UserDatabaseController.UserAssetPrimaryCurrency);
        if (stock > 0) UserDatabaseController.SetUserAssetBooster(nameof(EBooster.BonusTime), stock);
        boosters.videoAvailable = video;
        boosters.answer = answer;
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)), LevelNumber);
        var firstClock = level.CurrentTime;
        level.EndGame(EMission.Time);
        host.Step(2);

        // The failed attempt is counted in both outcomes, so a rescue does not take it back.
        Assert.Equal(1, Record()!.loseStreak);
        if (rescued)
        {
            Assert.Equal(EGameplayState.Playing, level.GameState);
            // The rescue starts a new clock of 30 s and does not extend the old one.
            Assert.NotSame(firstClock, level.CurrentTime);
            Assert.Equal(30f, level.CurrentTime!.CurrentFinishTime);
            Assert.Equal(0, spawner.customerSpawnedCounter);
            Assert.Equal(1, spawner.spawnCalls);
            // Only a rescue from stock lowers the count, from 1 to 0; a bought or video rescue
            // leaves it at 0, hence the lower bound.
            Assert.Equal(Math.Max(0, stock - 1), UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.BonusTime)));
            Assert.Equal(4, level.DataHandle.CustomerMax);
            Assert.True(level.gameplayUI!.IsSignShown);
            Assert.Null(level.Lose);
            Assert.Equal(0, lives.consumed);
        }
        else
        {
            Assert.Equal(EGameplayState.NotPlaying, level.GameState);
            Assert.True(level.Lose!.IsVisible);
            Assert.Equal("0 / 100", level.Lose.progress.Text);
            Assert.Equal(1, lives.consumed);
            Assert.Equal(-1, UserDatabaseController.UserTempPreviousGameState.Last());
        }
    }

    /// <summary>
    /// The customer count is set to 0 by hand, as if all ten had been served. The three extra ones
    /// must reach the controller, the display and the spawner's queue alike.
    /// </summary>
    [Fact]
    public void TheCustomerRescueBringsThreeMoreCustomers()
    {
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.BonusCustomer), 1);
        var level = StartLevel(Mission(("Customer", 10), ("Coin", 100)), LevelNumber);
        level.CurrentCustomerLeft = 0;
        level.EndGame(EMission.Customer);
        host.Step(2);
        Assert.Equal(new[] { EBooster.BonusCustomer }, boosters.offers);
        Assert.Equal(3, level.CurrentCustomerLeft);
        Assert.Equal("3", level.gameplayUI!.missionsTextObject[0].Text);
        Assert.Equal(3, spawner.queueCustomerSpawn);
        Assert.Equal(EGameplayState.Playing, level.GameState);
    }

    /// <summary>
    /// The coin goal is met with 120 of 100, so only the broken rule ends the level. Unlike the
    /// time rescue, no record is written, whether the player accepts or declines.
    /// </summary>
    [Theory]
    [InlineData(EMission.Leave, true)]
    [InlineData(EMission.Burn, true)]
    [InlineData(EMission.Trash, false)]
    public void ABrokenSubGoalOffersASecondChanceWithoutCountingAnAttempt(EMission rule, bool accept)
    {
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.SecondChance), 1);
        boosters.answer = accept ? EPlayerAnswer.Accept : EPlayerAnswer.Decline;
        // Almost out of patience: 0.5 s of 25 s, so a refilled waiting time is easy to tell from
        // an untouched one.
        var customer = new FakeCustomer { RemainingWaitTime = 0.5f, totalWaitTime = 25f };
        spawner.standing.Add(customer);
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100), (rule.ToString(), 0)), LevelNumber);
        level.UpdateCoin(120);
        level.EndGame(rule);
        host.Step(2);

        Assert.Equal(new[] { EBooster.SecondChance }, boosters.offers);
        Assert.Null(Record());
        if (accept)
        {
            Assert.Equal(EGameplayState.Playing, level.GameState);
            Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.SecondChance)));
            // The repair fits the rule: after Leave the customer gets the full 25 s and stands
            // again, after Burn the burned food is removed, and neither does the other's work.
            Assert.Equal(rule == EMission.Leave ? 25f : 0.5f, customer.RemainingWaitTime);
            Assert.Equal(rule == EMission.Leave ? 1 : 0, customer.stands);
            Assert.Equal(rule == EMission.Burn ? 1 : 0, spawner.burnedRemoved);
        }
        else
        {
            var lose = level.Lose!;
            Assert.True(lose.IsVisible);
            Assert.Equal(rule.ToString(), lose.subMissionFail);
            Assert.Equal("120 / 100", lose.progress.Text);
            Assert.Equal(0f, lose.FillX);
            Assert.True(lose.subMissionFailIcon.Owner.Parent!.ActiveSelf);
            Assert.Equal("sad", lose.MascotMood);
        }
    }

    /// <summary>Closing the game counts the level as left only while its end is not counted yet: one life at most.</summary>
    [Theory]
    [InlineData("playing", 1, -1)]
    [InlineData("paused", 1, -1)]
    [InlineData("won", 0, 1)]
    [InlineData("lost", 1, -1)]
    [InlineData("left", 1, -1)]
    public void ClosingTheGameDuringALevelCountsItAsLeftOnce(string moment, int livesSpent, int lastState)
    {
        // Without this the "lost" case would be rescued and the level would go on.
        boosters.answer = EPlayerAnswer.Decline;
        var mission = Mission(("Time", 60), ("Coin", 100));
        var level = StartLevel(mission, LevelNumber);
        host.StepSeconds(0.5);
        switch (moment)
        {
            case "paused":
                level.Pause();
                break;
            case "won":
                level.UpdateCoin(100);
                level.EndGame(EMission.Time);
                break;
            case "lost":
                level.EndGame(EMission.Time);
                break;
            case "left":
                level.Pause();
                // The popups open over several frames, so each button is pressed only after its
                // popup has had time to appear.
                host.StepSeconds(0.5);
                level.PauseInGame!.buttonBackToMap.Press();
                host.StepSeconds(0.5);
                level.QuitInGame!.buttonOk.Press();
                break;
        }
        // Long enough for the delayed steps of a win or loss to finish before the game closes.
        host.StepSeconds(1.5);
        var stopsBefore = spawner.machineStops;

        host.Quit();

        // A lost or left level has already taken its life and written -1, so the close must add
        // nothing and the total stays at one. A won level keeps its 1 and costs no life.
        Assert.Equal(livesSpent, lives.consumed);
        Assert.Equal(lastState, UserDatabaseController.UserTempPreviousGameState.Last());
        // Only a level still running has stations to stop at the close.
        Assert.Equal(stopsBefore + (moment is "playing" or "paused" ? 1 : 0), spawner.machineStops);
        Assert.True(level.IsResultCounted);
    }

    [Fact]
    public void ALoseButtonRunsItsActionAtOnceAndThePopupHidesAfterIt()
    {
        boosters.answer = EPlayerAnswer.Decline;
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100), ("Burn", 0)), LevelNumber);
        level.EndGame(EMission.Burn);
        host.StepSeconds(1.0);
        var lose = level.Lose!;
        lose.buttonReplay.Press();
        // Checked without a step in between: the reload is requested within the press, while the
        // popup is still active, and it hides during the next half second.
        Assert.Equal(1, flow.reloads);
        Assert.True(lose.Owner.ActiveSelf);
        host.StepSeconds(0.5);
        Assert.False(lose.Owner.ActiveSelf);
    }

    [Fact]
    public void ReplayNeedsALifeOtherwiseTheLoseButtonLeavesForTheMap()
    {
        boosters.answer = EPlayerAnswer.Decline;
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100), ("Burn", 0)), LevelNumber);
        level.EndGame(EMission.Burn);
        host.Step(2);
        var lose = level.Lose!;
        Assert.Equal("sad2", lose.MascotMood);
        // One life is enough for a replay, which also raises the attempt counter.
        lives.lives = 1;
        lose.buttonReplay.Press();
        host.StepSeconds(0.5);
        Assert.Equal(1, flow.reloads);
        Assert.Equal(1, level.DataHandle.attempt);
        Assert.Equal(0, flow.menus);

        // Opens the popup again with just a reload action. With no lives left the press must not
        // use it: reloads stay at 1 and the menu is called instead.
        Popups.ShowLose(LevelNumber, "You Lose!", 0, 100, null, null, null, () => flow.reloads++, null, null);
        lives.lives = 0;
        lose.buttonReplay.Press();
        host.StepSeconds(0.5);
        Assert.Equal(1, flow.reloads);
        Assert.Equal(1, flow.menus);
    }

    [Fact]
    public void LeavingThroughThePauseScreenCostsALifeAndTheExitGoesOnPastAFailingStep()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)), LevelNumber);
        level.Pause();
        var popups = Popups;
        Assert.True(level.PauseInGame != null, "no pause popup; refused " + level.IsRefused + " state " + level.GameState);
        Assert.Same(level.PauseInGame, Assert.Single(popups.stackPopup));
        // A second pause must not stack another popup on the first.
        level.Pause();
        Assert.Single(popups.stackPopup);
        host.StepSeconds(0.5);

        level.PauseInGame!.buttonBackToMap.Press();
        host.StepSeconds(0.5);
        Assert.Equal(2, popups.stackPopup.Count);
        Assert.True(popups.IsBlockOn);
        popups.CloseLatestPopup(); // the back key of a paused level closes the confirmation only
        host.StepSeconds(0.5);
        Assert.Same(level.PauseInGame, Assert.Single(popups.stackPopup));
        Assert.True(level.PauseInGame.IsVisible);
        Assert.Equal(EGameplayState.NotPlaying, level.GameState);

        // Makes the step to the menu fail, to show that the remaining steps of the exit still run.
        flow.failMenu = true;
        level.PauseInGame.buttonBackToMap.Press();
        host.StepSeconds(0.5);
        level.QuitInGame!.buttonOk.Press();
        // Holds right after the press, without a step: confirming clears the whole stack and the
        // block at once.
        Assert.Empty(popups.stackPopup);
        Assert.False(popups.IsBlockOn);
        Assert.Equal(1, lives.consumed);
        Assert.Equal(1, spawner.machineStops);
        Assert.Equal(-1, UserDatabaseController.UserTempPreviousGameState.Last());
        Assert.Equal(1, flow.menus);
        Assert.Equal(1, flow.saves);
        // The controller leaves the locator although the menu step failed, and the life, the save
        // and the -1 were each recorded once.
        Assert.False(ServiceLocator.Instance.ContainsCache(typeof(GameplayController)));
    }

    [Fact]
    public void ThePauseScreenContinuesWithTheBackKeyAndPlacesItsDecorations()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)), LevelNumber);
        level.Pause();
        host.Step(2);
        var pause = level.PauseInGame!;
        Assert.True(pause.isLoadDecoDone);
        Assert.Equal("deco/pause_left", pause.decoLeft.SpriteKey);
        // Runs the action bound to the back key directly; it must continue the level and not leave
        // it.
        pause.exitAction!();
        host.StepSeconds(0.5);
        Assert.Empty(Popups.stackPopup);
        Assert.Equal(EGameplayState.Playing, level.GameState);
    }
}

/// <summary>
/// Checks when the win popup offers to double the coins: the button depends on the country, the
/// unlocked path, the level number and the videos watched that day.
/// </summary>
public sealed class WinDoubleCoinTests : LevelTest
{
    /// <summary>
    /// The sign of watched carries the day: 10 means ten videos today, -10 means ten yesterday. In
    /// NewYork path 10 is too early and 12 is enough, while Paris shows the button from path 1.
    /// Level 0 is the bonus level and hides it.
    /// </summary>
    [Theory]
    [InlineData("Paris", 1, 3, 0, true)]
    [InlineData("NewYork", 12, 3, 0, true)]
    [InlineData("NewYork", 10, 3, 0, false)] // the first paths of the first country
    [InlineData("Paris", 1, 0, 0, false)] // the bonus level
    [InlineData("Paris", 1, 3, 10, false)] // the day's videos are used up
    [InlineData("Paris", 1, 3, -10, true)] // ten yesterday: a new day starts again at 0
    public void TheDoubleCoinButtonFollowsCountryPathLevelAndTheDaysCount(string country, int pathUnlock, int level, int watched, bool shown)
    {
        if (country == "Paris")
        {
            // The second country is built by hand and made current; the other branch keeps the
            // player's country and only changes the unlocked path.
            var paris = new Country { id = 2, countryName = "Paris", currentRestaurant = "PatisserieTruck", nextMapLevel = 1, nextMapLevelToUnlockNextPath = pathUnlock };
            paris.restaurants.Add(new Restaurant("PatisserieTruck") { id = 5 });
            paris.restaurants.Add(new Restaurant("DonutTruck") { id = 1 });
            UserDatabaseController.UserDataProgress.countries.Add(paris);
            UserDatabaseController.SetUserAssetCurrentCountry("Paris");
        }
        else
        {
            UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(pathUnlock);
        }
        UserDatabaseController.SetUserAssetCountWatchAdsDoubleCoin(Math.Abs(watched));
        // The date comes from the test clock, so "yesterday" does not depend on when the test
        // runs. With no videos watched, no date is stored.
        if (watched != 0) UserDatabaseController.SetUserAssetOldDateWatchAdsDoubleCoin(clock.Now.AddDays(watched < 0 ? -1 : 0));
        var game = StartLevel(Mission(("Time", 60), ("Coin", 10)), level);
        game.UpdateCoin(10);
        game.EndGame(EMission.Time);
        // Past the delay after which the win popup opens; before that, Win is still null.
        host.StepSeconds(1.2);
        Assert.Equal(shown, game.Win!.buttonDoubleCoin.Owner.ActiveSelf);
    }
}
