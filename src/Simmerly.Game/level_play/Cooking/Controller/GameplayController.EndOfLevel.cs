/*
 * Settles a finished level: CheckWinLose compares the progress with the MissionTier2 goal and
 * either writes back a win or opens a rescue offer, while a broken sub-goal comes in through
 * LoseSubMission with an offer of its own. Offers go to Boosters.A with two callbacks: accepting
 * selects other attempt data and calls DoContinue, so the level can end again, and declining leads
 * through the tutorial service to ShowLosePopup. IsResultCounted is set here at a final result
 * (bonus level, win or lose popup) and left alone while an offer is open. Level 0 is the bonus
 * level, whose coins are stored apart from those of normal levels.
 */
using Cooking.UI;
using System.Collections;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine.Async;

namespace Cooking.Controller;

/// <summary>The end of a level: the decision, the rescue offers, the lose popup and the write-back of a win.</summary>
public sealed partial class GameplayController
{
    public const string WinTitle = "YOU ARE WINNER!";
    public const string LoseTitle = "You Lose!";
    /// <summary>
    /// Passed to SelectDataAttemp when a rescue is accepted, so the level goes on with that
    /// attempt's data; a second chance on level 0 passes 0 instead.
    /// </summary>
    public const int RescueAttempt = 2;
    public const int TimeRescueSeconds = 30;
    /// <summary>
    /// Added to both the customers left and the spawner's queue; the two must grow by the same
    /// number, or the counter and the guests who arrive drift apart.
    /// </summary>
    public const int CustomerRescueCount = 3;

    /// <summary>Coins of the level without the combo coins, noted at the win.</summary>
    public int coinValue;

    /// <summary>The keys of the out-of-goal offer for a cause: title, description, name.</summary>
    public static (string title, string description, string name) OutOfGoalKeys(EMission cause) => cause switch
    {
        EMission.Time => ("out_of_goal_time_title", "out_of_goal_time_description", "out_of_goal_time_name"),
        EMission.Customer => ("out_of_goal_customer_title", "out_of_goal_customer_description", "out_of_goal_customer_name"),
        EMission.Leave => ("out_of_goal_second_change_leave_title", "out_of_goal_second_change_description", "out_of_goal_second_change_name"),
        EMission.Burn => ("out_of_goal_second_change_burn_title", "out_of_goal_second_change_description", "out_of_goal_second_change_name"),
        _ => ("out_of_goal_second_change_leave_trash", "out_of_goal_second_change_description", "out_of_goal_second_change_name"),
    };

    /// <summary>The state a won level moves to.</summary>
    public static string NextStateLevel(string? state) => state switch
    {
        "Easy" => "Normal",
        "Normal" => "Hard",
        "Hard" => "Hard",
        _ => "Easy",
    };

    /// <summary>
    /// Each UserDatabaseController call below is guarded by this, so a level can be played to its
    /// end with no player loaded; nothing is then written there.
    /// </summary>
    private static bool HasPlayer => GameContext.Current.HasPlayer;

    private int CountryId => HasPlayer ? UserDatabaseController.UserCountryId : 0;

    /// <summary>
    /// The enum's number finds the saved restaurant, while its name is saved as the current
    /// restaurant and used as the scene name in ReloadScene. Renumbering or renaming a member
    /// therefore breaks one or the other.
    /// </summary>
    private int RestaurantId => (int)DataHandle.restaurant;

    /// <summary>The player's record of this level, or null.</summary>
    public RestaurantLevel? FindLevelRecord()
    {
        if (!HasPlayer) return null;
        // A restaurant or level without a saved entry gives null, which CheckWinLose takes as a
        // first win: state Easy and one star.
        var restaurant = UserDatabaseController.UserCountryRestaurantData.FirstOrDefault(r => r.id == RestaurantId);
        return restaurant?.levels.FirstOrDefault(l => l.id == DataHandle.LevelData.level);
    }

    /// <summary>Win, rescue offer or loss, once the level has stopped.</summary>
    public void CheckWinLose()
    {
        var progress = CurrentMisionPregress;
        // The old record's values are copied out before anything is written, because WinLevel
        // works out the next state and star from what was saved before this match.
        var recordBefore = FindLevelRecord();
        var existed = recordBefore != null;
        var wasShift = recordBefore?.isShift ?? false;
        var starBefore = recordBefore?.star ?? 0;
        var stateBefore = recordBefore?.state;
        var level = DataHandle.LevelData.level;
        if (HasPlayer) UserDatabaseController.UpdateCountMatch(CountryId, RestaurantId, level);

        // The bonus level has no goal check and no rescue here: whatever was earned counts, and
        // the popup follows one second later.
        if (level == 0)
        {
            IsResultCounted = true;
            if (HasPlayer)
            {
                UserDatabaseController.SetUserTempBonusLevelSecondaryCurrency(currentCoin);
                UserDatabaseController.SetBonusLevelUserData(CountryId, RestaurantId, currentCoin);
            }
            this.StartRoutine(AfterSeconds(1f, ShowBonusWin));
        }
        else if (progress >= DataHandle.MissionTier2.value)
        {
            WinLevel(existed, wasShift, starBefore, stateBefore);
        }
        else if (DataHandle.EMissionTier1 == EMission.Customer)
        {
            var keys = OutOfGoalKeys(EMission.Customer);
            LoseCustomer(keys.title, keys.description, keys.name);
        }
        else
        {
            var keys = OutOfGoalKeys(EMission.Time);
            LoseTimer(keys.title, keys.description, keys.name);
        }
        StopMachineSoundCook();
        if (HasPlayer) UserDatabaseController.SetUserTempBonusLevelRestaurantLastPlayed(DataHandle.restaurant.ToString());
    }

    /// <summary>
    /// The action runs inside a routine started on this controller, after the wait has passed; the
    /// caller goes on at once, so the write-back of a win is done before its popup opens.
    /// </summary>
    private IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return new Simmerly.Engine.Async.WaitForSeconds(seconds);
        action();
    }

    private void WinLevel(bool existed, bool wasShift, int starBefore, string? stateBefore)
    {
        IsResultCounted = true;
        var level = DataHandle.LevelData.level;
        // Read before SetUserLevelMapData below raises the star, so the events and DoubleWinCoins
        // report the tier the player had when starting the level.
        winTier = FindLevelRecord()?.star ?? 1;
        SendWinEvents(level, winTier);
        var diamonds = 0;
        var tickets = 0;
        // Diamonds and tickets are paid only when the saved record was not marked isShift;
        // otherwise both stay 0. Null entries match neither key, and if a key occurs twice the
        // last value counts.
        if (!wasShift)
        {
            foreach (var reward in DataHandle.LevelMission.reward ?? Array.Empty<StringIntSerialize>())
            {
                if (reward?.key == nameof(EReward.Ticket)) tickets = reward.value;
                else if (reward?.key == nameof(EReward.Diamond)) diamonds = reward.value;
            }
        }
        if (HasPlayer)
        {
            // The map only moves forward: with a maximum of 4, winning level 4 opens 5, while
            // replaying level 2 leaves the maximum as it is.
            if (UserDatabaseController.UserAssetMaxMapLevel <= level) UserDatabaseController.SetNextLevelMap(level + 1);
            UserDatabaseController.SetUserAssetCurrentRestaurant(DataHandle.restaurant.ToString());
            UserDatabaseController.SetUserAssetCurrentMapLevel(level);
            UserDatabaseController.SetUserTempSecondaryCurrency(currentCoin);
            // A repeated win moves one step up: Easy with 1 star becomes Normal with 2, then Hard
            // with 3, where both stay. A first win is stored as Easy with 1 star.
            var state = existed ? NextStateLevel(stateBefore) : nameof(EStateLevel.Easy);
            var star = existed ? Math.Min(starBefore + 1, 3) : 1;
            UserDatabaseController.SetUserLevelMapData(CountryId, RestaurantId, level, state, star, currentCoin);
            UserDatabaseController.SetUserTempPrimaryCurrency(diamonds);
            UserDatabaseController.SetTempTicket(tickets);
            UserDatabaseController.UpdateUserAssetCurrentTicket(tickets);
            UserDatabaseController.SetUserTemUnlockNextLevel(true);
            UserDatabaseController.AddUserTempPreviousGameState(1);
            Context.Flow.SaveCurrentPlayer(true, true);
            if (wasShift)
            {
                var record = FindLevelRecord();
                if (record != null) record.isShift = false;
            }
            UserDatabaseController.ResetCountMatch(CountryId, RestaurantId, level);
        }
        StopMachineRoutines();
        // Combo coins are already part of currentCoin, so they are taken out to be shown and
        // reported separately: 120 coins with 25 from combos give 95 here.
        coinValue = currentCoin - currentComboCoin;
        lastWinDiamonds = diamonds;
        lastWinTickets = tickets;
        this.StartRoutine(AfterSeconds(1f, () =>
        {
            Popups.ResetPopup();
            Popups.ShowWin(new WinRequest(
                Level: level,
                Title: WinTitle,
                IsDouble: Boosters.IsUsingDoubleCoin.CurrentValue,
                ValueCoin: currentCoin - currentComboCoin,
                CoinSprite: CoinSpriteKey,
                ValueCombo: currentComboCoin,
                ValueDiamon: diamonds,
                HaveTicket: tickets > 0,
                ActionContinue: LeaveWonLevel,
                ActionDoubleCoin: DoubleWinCoins,
                ActionExit: LeaveWonLevel));
        }));
    }

    /// <summary>The saved star tier of the level before its last win (1 without a record).</summary>
    public int winTier = 1;

    /// <summary>A rewarded video doubled the won coins: the doubled amounts are reported and handed to the menu.</summary>
    public void DoubleWinCoins()
    {
        // The doubled parts add up to the doubled total: 95 level coins and 25 combo coins are
        // reported as 190 and 50, and 240 is stored.
        FirebaseEvents.EarnCoin(2 * coinValue, CoinPlace() + "_with_x2_coin");
        FirebaseEvents.EarnCoin(2 * currentComboCoin, "combo_with_x2_coin");
        FirebaseEvents.LogRWView(DataHandle.LevelData.level, winTier);
        // Replaces the amount WinLevel stored, so the full doubled total is passed and not just
        // the extra half; 2L makes the product a long.
        if (HasPlayer) UserDatabaseController.SetUserTempSecondaryCurrency(2L * currentCoin);
    }

    /// <summary>The play time and the win of the level, with its saved tier before this win.</summary>
    private void SendWinEvents(int level, int tier)
    {
        var country = HasPlayer ? UserDatabaseController.UserAssetCurrentCountry : string.Empty;
        FirebaseEvents.LogLevelDuration(country, level, tier, gameDuration);
        // Has to run before WinLevel calls ResetCountMatch, or the number of matches needed for
        // this win would be lost. Without a player the match counts as 1.
        var matches = HasPlayer ? UserDatabaseController.GetTotalMatch(CountryId, RestaurantId, level) : 1;
        FirebaseEvents.LogFirstWin(country, level, tier, matches);
    }

    /// <summary>Continue or exit from the win popup: the choice is cleared and the level's coins are reported.</summary>
    private void LeaveWonLevel()
    {
        Boosters.ResetBoosterIsSelectedValue();
        FirebaseEvents.EarnCoin(coinValue, CoinPlace());
        FirebaseEvents.EarnCoin(currentComboCoin, "combo");
    }

    /// <summary>Where a won level's coins come from, by its main goal.</summary>
    private string CoinPlace() => DataHandle.EMissionTier2 switch
    {
        EMission.Dish => "mission_dish",
        EMission.Like => "mission_like",
        _ => "mission_coin",
    };

    /// <summary>Diamonds and tickets paid by the last win, for the popups and tests.</summary>
    public int lastWinDiamonds;

    public int lastWinTickets;

    private void ShowBonusWin()
    {
        // Unlike a normal win, leaving this popup only clears the booster choice and reports no
        // coins. Doubling overwrites the bonus amount CheckWinLose stored, so 80 becomes 160.
        Popups.ShowWin(new WinRequest(Level: 0, Title: WinTitle, IsDouble: Boosters.IsUsingDoubleCoin.CurrentValue, ValueCoin: currentCoin - currentComboCoin, CoinSprite: CoinSpriteKey, ValueCombo: currentComboCoin, ValueDiamon: 0, HaveTicket: false, ActionContinue: () => Boosters.ResetBoosterIsSelectedValue(), ActionDoubleCoin: () =>
            {
                if (HasPlayer) UserDatabaseController.SetUserTempBonusLevelSecondaryCurrency(2L * currentCoin);
            }, ActionExit: () => Boosters.ResetBoosterIsSelectedValue()));
    }

    /// <summary>The coin picture of the current country.</summary>
    public static string CoinSpriteKey => Cooking.UserData.BridgeDataHandle.CurrentCoinKey();

    /// <summary>The picture of a mission kind.</summary>
    public static string MissionSpriteKey(EMission mission) => mission == EMission.Coin ? CoinSpriteKey : "mission/" + mission.ToString().ToLowerInvariant();

    /// <summary>The clock ran out below the goal: offer more time.</summary>
    public void LoseTimer(string keyTitle, string keyDescription, string keyName)
    {
        // The booster service decides which callback runs. NoBoosters declines inside this very
        // call, so the lose popup can already be open when LoseTimer returns.
        Boosters.A(EBooster.BonusTime, string.Empty, keyTitle, keyDescription, keyName,
            () =>
            {
                SpendBooster(EBooster.BonusTime);
                Popups.ReleaseStack();
                DataHandle.SelectDataAttemp(RescueAttempt);
                StartTimer(TimeRescueSeconds);
                var spawner = Spawner;
                if (spawner != null)
                {
                    // The spawn counter starts again from 0 and one customer is requested at once,
                    // before DoContinue sets the level going again.
                    spawner.customerSpawnedCounter = 0;
                    spawner.SpawnCustomer();
                }
                DoContinue();
                gameplayUI?.OpenRestaurant();
            },
            DeclineRescue);
    }

    /// <summary>The customer budget ran out below the goal: offer three more customers.</summary>
    public void LoseCustomer(string keyTitle, string keyDescription, string keyName)
    {
        Boosters.A(EBooster.BonusCustomer, string.Empty, keyTitle, keyDescription, keyName,
            () =>
            {
                SpendBooster(EBooster.BonusCustomer);
                Popups.ReleaseStack();
                DataHandle.SelectDataAttemp(RescueAttempt);
                // Added to what is left, not set: with 0 customers left the level goes on with 3,
                // and the HUD is told the new number right away.
                CurrentCustomerLeft += CustomerRescueCount;
                gameplayUI?.UpdateMissionValue(CurrentCustomerLeft);
                var spawner = Spawner;
                if (spawner != null)
                {
                    spawner.customerSpawnedCounter = 0;
                    spawner.queueCustomerSpawn += CustomerRescueCount;
                    spawner.SpawnCustomer();
                }
                DoContinue();
                gameplayUI?.OpenRestaurant();
            },
            DeclineRescue);
    }

    private void DeclineRescue()
    {
        Popups.ReleaseStack();
        // The lose popup is handed over as a callback, so it opens when the tutorial service runs
        // it. Null means that no sub-goal was broken, and the popup then gets no sub-goal picture.
        Context.Tutorials.CheckShowTutorialLose(DataHandle.LevelData.level, DataHandle.MissionTier2.key, () => ShowLosePopup(null));
    }

    /// <summary>A sub-goal was broken: offer a second chance, else the lose popup.</summary>
    public void LoseSubMission(EMission mission)
    {
        var keys = OutOfGoalKeys(mission);
        // Three steps are nested here: the tutorial service gets the offer as a callback, the
        // offer gets the accept and decline actions, and declining passes through the tutorial
        // service once more before the lose popup.
        Context.Tutorials.CheckCallTutorialSecondChance(() =>
            Boosters.A(EBooster.SecondChance, mission.ToString(), keys.title, keys.description, keys.name,
                () =>
                {
                    SpendBooster(EBooster.SecondChance);
                    Popups.ReleaseStack();
                    DataHandle.SelectDataAttemp(DataHandle.LevelData.level == 0 ? 0 : RescueAttempt);
                    // The cause has to be cleared before DoContinue, or the level would resume
                    // with the same broken sub-goal. Other missions leave nothing behind to clear
                    // here.
                    switch (mission)
                    {
                        case EMission.Leave:
                            // Loops over a copy, so the list of standing customers may change
                            // while they are handled. Each gets the full waiting time back;
                            // without a spawner the loop is empty.
                            foreach (var customer in Spawner?.ListStandingCustomer.ToArray() ?? Array.Empty<IServableCustomer>())
                            {
                                customer.UpdateWaitTime(customer.totalWaitTime);
                                customer.Stand();
                            }
                            break;
                        case EMission.Burn:
                            Machines?.RemoveBurnedFoods();
                            break;
                    }
                    DoContinue();
                },
                () => Context.Tutorials.CheckShowTutorialLose(DataHandle.LevelData.level, DataHandle.MissionTier2.key, () =>
                {
                    Popups.ReleaseStack();
                    ShowLosePopup(mission.ToString());
                })));
    }

    private static void SpendBooster(EBooster booster)
    {
        // Without a player no booster is written off, yet the accepted rescue still goes ahead.
        if (HasPlayer) UserDatabaseController.SetUserAssetBooster(booster.ToString(), -1);
    }

    /// <summary>No rescue was taken: a life is spent and the lose popup opens.</summary>
    public void ShowLosePopup(string? mission)
    {
        IsResultCounted = true;
        AddPreviousGameState(-1);
        Context.Lives.ConsumeLife();
        StopMachineRoutines();
        var goalIcon = MissionSpriteKey(DataHandle.EMissionTier2);
        string? subIcon = null;
        // The mission arrives as the enum name written by LoseSubMission and is parsed back to
        // pick its picture; null or an unknown name leaves the picture out.
        if (mission != null && Enum.TryParse<EMission>(mission, out var sub)) subIcon = MissionSpriteKey(sub);
        Popups.ResetPopup();
        Popups.ShowLose(new LoseRequest(Level: DataHandle.LevelData.level, Title: LoseTitle, CurrentMissionCompleted: CurrentMisionPregress, MissionRequires: DataHandle.MissionTier2.value, MissionIcon: goalIcon, SubMissionFail: mission, IconSubmission: subIcon, ActionReplay: () =>
            {
                // The attempt is changed before the reload because the scene is loaded again from
                // the same DataHandle.
                DataHandle.ChangeAttempt();
                Boosters.ResetBoosterIsSelectedValue();
                ReloadScene();
                Popups.ReleaseStack();
            }, ActionBackToMap: () => { }, ActionExit: null));
        // Level 0 gets here through a broken sub-goal or LoserTimer, not through the goal check.
        // Its coins are kept even on a loss, while other levels only report their play time.
        if (DataHandle.LevelData.level != 0)
        {
            var country = HasPlayer ? UserDatabaseController.UserAssetCurrentCountry : string.Empty;
            FirebaseEvents.LogLevelDuration(country, DataHandle.LevelData.level, FindLevelRecord()?.star ?? 1, gameDuration);
        }
        else if (HasPlayer)
        {
            UserDatabaseController.SetUserTempBonusLevelSecondaryCurrency(currentCoin);
            UserDatabaseController.SetBonusLevelUserData(CountryId, RestaurantId, currentCoin);
            UserDatabaseController.SetUserTempBonusLevelRestaurantLastPlayed(DataHandle.restaurant.ToString());
        }
        StopMachineSoundCook();
    }

    /// <summary>
    /// Goes straight to the lose popup: no rescue is offered and no tutorial is asked first.
    /// </summary>
    public void LoserTimer() => ShowLosePopup(null);

    /// <summary>Loads the level scene again with the same level data.</summary>
    public void ReloadScene() => Context.Flow.ReloadScene(DataHandle.restaurant.ToString());
}
