/*
 * Checks the level-start popup in its five forms: which parts show, how goals, rewards and tickets
 * are drawn, and what the buttons do to boosters and gems. Show opens a form by calling the
 * ShowStartLevel overload that leads to it, waits for the popup and confirms the form. Its
 * callbacks raise the counters that tests read to see which button fired. Player data such as map
 * level and gems is set before Show, so that the popup opens on it. UpgradeHintTests covers the
 * choice of an upgrade to recommend, without a popup.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using R3;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Boosters;

public sealed class StartPopupTests : BoosterPopupTest
{
    /// <summary>
    /// The three counters are raised by the callbacks passed in Show. xUnit makes a new instance of
    /// the class for each test case, so they start at zero every time.
    /// </summary>
    private int starts;
    private int exits;
    private int finds;

    private static StringIntSerialize T(string key, int value) => new(key, value);

    /// <summary>
    /// The form is never passed on: the popup works it out from the overload and arguments used.
    /// The assert at the end stops a test early if a call leads to another form than the one asked
    /// for.
    /// </summary>
    private PopupStartLevel Show(EStartLevelForm form)
    {
        switch (form)
        {
            case EStartLevelForm.Normal:
                // State Normal with a ticket on Hard; TheNormalFormShowsTheChosenGroupAndMark
                // relies on this pair, and GoalBoardsFollowTheTiers on the Customer and Coin
                // goals.
                popups.ShowStartLevel(12, menu, "start_level_title_text", new object[] { 12 }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
                    EStateLevel.Normal, EStateLevel.Hard, T("Customer", 20), T("Coin", 300), null, null, () => starts++, () => exits++);
                break;
            case EStartLevelForm.ExtraShift:
                // Three goals here, so the tier 1, main and tier 3 boards are all filled: Time,
                // Like and Burn.
                popups.ShowStartLevel(12, menu, "start_level_title_text", new object[] { 12 }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
                    T("Time", 90), T("Like", 30), T("Burn", 2), null, () => starts++, () => exits++);
                break;
            case EStartLevelForm.Bonus:
                popups.ShowStartLevel(menu, "start_level_title_bonus_level", "start_level_limit_text", ERestaurant.DonutTruck, null, () => starts++, () => exits++);
                break;
            case EStartLevelForm.BonusWait:
                // The only form that gets the wait object, which supplies the minutes left.
                popups.ShowStartLevel("start_level_title_bonus_level", menu, ERestaurant.DonutTruck, wait, null, () => starts++, () => exits++);
                break;
            default:
                // The start callback's place is taken by the find-a-job one, so finds is raised
                // here and not starts.
                popups.ShowStartLevel(12, menu, "start_level_title_text", new object[] { 12 }, "start_level_goals_text", new object[] { "Goals" }, () => finds++, () => exits++);
                break;
        }
        var popup = StartShown();
        Assert.Equal(form, popup.form);
        return popup;
    }

    /// <summary>
    /// 50 minutes left, which SpeedUpPrice puts at 9 gems;
    /// BonusWaitSpeedsUpForExactlyThePriceThenBecomesPlayable depends on that number.
    /// </summary>
    private readonly FakeWait wait = new(50);

    private sealed class FakeWait(int minutes) : IBonusLevelWait
    {
        /// <summary>
        /// Backs both the observable and MinuteRemain, so a write through the property also reaches
        /// subscribers. A new subscriber gets the current value at once, so the popup need not wait
        /// for a change.
        /// </summary>
        public readonly ReactiveProperty<int> remain = new(minutes);
        /// <summary>
        /// Starts at -1 so that a 0 written by the popup can be told from no write at all.
        /// </summary>
        public long lastPlayed = -1;
        public Observable<int> MinuteRemainObservable => remain;
        public int MinuteRemain { get => remain.Value; set => remain.Value = value; }
        public void SetLastPlayedTime(long ticks) => lastPlayed = ticks;
    }

    [Fact]
    public void ARequestWhileTheFirstOpeningIsUnderWayIsDropped_TheFirstTapsLevelShowsOnce()
    {
        // Both requests are made with no frame stepped between them, so the second arrives while
        // the first is still opening. They differ in level (12 and 14) and in form, so either
        // value shows whose request won.
        popups.ShowStartLevel(12, menu, "start_level_title_text", new object[] { 12 }, "start_level_goals_text", new object[] { "Goals" }, ERestaurant.DonutTruck,
            EStateLevel.Normal, EStateLevel.Hard, T("Customer", 20), T("Coin", 300), null, null, () => starts++, () => exits++);
        popups.ShowStartLevel(14, menu, "start_level_title_text", new object[] { 14 }, "start_level_goals_text", new object[] { "Goals" }, () => finds++, () => exits++);
        // From the first frame it shows, the popup is the first tap's.
        var popup = StartShown();
        Assert.Equal((12, EStartLevelForm.Normal), (popup.level, popup.form));
        // Checked again after settling, in case the second request were only delayed and took over
        // the popup later.
        Settle();
        Assert.Equal((12, EStartLevelForm.Normal), (popup.level, popup.form));
        Assert.Single(popups.stackPopup);
        // The stack alone could miss a second popup object that was created but never stacked, so
        // the engine is searched as well.
        Assert.Single(host.Engine.FindAll<PopupStartLevel>());
    }

    /// <summary>
    /// Reads as one row per form. Both bonus forms swap the main goal board for the bonus board,
    /// and BonusWait has no start button until the wait is over. The exit button is expected in
    /// every row, so it has no column.
    /// </summary>
    [Theory]
#pragma warning disable format // a table: keep its columns
    //          form                         start  find   reward booster mainBoard bonusBoard
    [InlineData(EStartLevelForm.Normal,      true,  false, true,  true,   true,     false)]
    [InlineData(EStartLevelForm.ExtraShift,  true,  false, false, true,   true,     false)]
    [InlineData(EStartLevelForm.Bonus,       true,  false, false, true,   false,    true)]
    [InlineData(EStartLevelForm.BonusWait,   false, false, false, false,  false,    true)]
    [InlineData(EStartLevelForm.FindAJob,    false, true,  false, false,  false,    false)]
#pragma warning restore format
    public void TheFiveFormsShowTheirParts(EStartLevelForm form, bool start, bool find, bool reward, bool boosterRow, bool mainBoard, bool bonusBoard)
    {
        var p = Show(form);
        Assert.Equal(start, p.buttonStart!.Owner.ActiveSelf);
        Assert.Equal(find, p.buttonFindAJob!.Owner.ActiveSelf);
        Assert.Equal(reward, p.rewardLevel!.ActiveSelf);
        Assert.Equal(boosterRow, p.boosterContent!.ActiveSelf);
        Assert.Equal(mainBoard, p.mainMissionTag!.Owner.ActiveSelf);
        Assert.Equal(bonusBoard, p.bonusLevelTag!.Owner.ActiveSelf);
        Assert.True(p.buttonExit!.Owner.ActiveSelf);
        Assert.Equal(form == EStartLevelForm.BonusWait, p.bonusWait!.ActiveSelf);
    }

    /// <summary>
    /// The main board holds the goal that must be reached, with tier 1 for a limit and tier 3 for a
    /// restriction. Normal passes Customer and Coin, so only the main board shows. ExtraShift
    /// passes Time, Like and Burn, so all three do.
    /// </summary>
    [Fact]
    public void GoalBoardsFollowTheTiers()
    {
        var p = Show(EStartLevelForm.Normal);
        Assert.False(p.missionTier1Tag!.Owner.ActiveSelf); // a customer limit shows no tier 1 board
        Assert.Equal(EMission.Coin, p.mainMissionTag!.mission);
        Assert.False(p.missionTier3Tag!.Owner.ActiveSelf);
        p = Show(EStartLevelForm.ExtraShift);
        Assert.True(p.missionTier1Tag!.Owner.ActiveSelf);
        Assert.Equal(EMission.Time, p.missionTier1Tag.mission);
        Assert.Equal(EMission.Burn, p.missionTier3Tag!.mission);
    }

    /// <summary>
    /// Goes through the three cases in turn: opening a tooltip, moving to another board, which must
    /// close the first, and tapping the open one, which must close it without opening another.
    /// </summary>
    [Fact]
    public void TappingAGoalOpensItsTooltipAloneAndTappingItAgainClosesThemAll()
    {
        var p = Show(EStartLevelForm.ExtraShift);
        Settle();
        var main = p.mainMissionTag!;
        var burn = p.missionTier3Tag!;

        host.TapObject(main.Owner);
        Assert.True(main.IsTooltipShown);
        // The Like goal's text carries its value of 30, while the Burn text below stands alone
        // although its value is 2.
        Assert.Equal("start_level_goal_Like (30)", main.textBox!.content!.Text);

        host.TapObject(burn.Owner);
        Assert.False(main.IsTooltipShown);
        Assert.True(burn.IsTooltipShown);
        Assert.Equal("start_level_goal_Burn", burn.textBox!.content!.Text);

        host.TapObject(burn.Owner);
        Assert.All(p.goalBoards, b => Assert.False(b.IsTooltipShown));
    }

    /// <summary>
    /// The two Coin rows differ only in country, so the picture must follow the player's current
    /// country. The Burn row is set in Paris to show that other goals ignore it.
    /// </summary>
    [Theory]
    [InlineData("NewYork", EMission.Coin, "coin/new_york")]
    [InlineData("Paris", EMission.Coin, "coin/paris")]
    [InlineData("Paris", EMission.Burn, "mission/burn")]
    public void AGoalTakesItsPictureFromTheSharedDataAndACoinGoalTheCurrentCountrysCoin(string country, EMission goal, string key)
    {
        var bridge = new Simmerly.Engine.SceneObject("Bridge").AddComponent<BridgeDataHandle>();
        bridge.UseStandardData("[]");
        // Drops the standard country pictures, so that a coin key can come only from the two rows
        // added here. The mission pictures are left as they were, and the Burn row needs them.
        bridge.countrySpriteData.data.Clear();
        bridge.countrySpriteData.data.Add(new CountrySptireModel { country = ECountry.NewYork, sprite = "coin/new_york" });
        bridge.countrySpriteData.data.Add(new CountrySptireModel { country = ECountry.Paris, sprite = "coin/paris" });
        // Entering a country gives the player its record, as the road does.
        Cooking.Menu.CountryRecords.MakeCurrent(Enum.Parse<ECountry>(country));
        try
        {
            var p = Show(EStartLevelForm.ExtraShift);
            // Initializes the main board a second time, replacing the Like goal that Show gave it,
            // so one form serves all the goals under test.
            p.mainMissionTag!.Initialized(goal, bridge, 10);
            Assert.Equal(key, p.mainMissionTag.missionIcon!.SpriteKey);
        }
        finally
        {
            // In a finally block so that the bridge and its two-row table do not outlive a failed
            // assert; the step then lets the engine run a frame after the destroy.
            Simmerly.Engine.SceneObject.Destroy(bridge.Owner);
            host.Step();
        }
    }

    /// <summary>
    /// The group follows the state: Easy 0, Normal 1, Hard 2, and -1 for Clear, which shows no
    /// group. A mark appears only for a ticket on the state's own tier or a later one, so (Normal,
    /// Easy) gives null. The mark's ending depends on the group: a Hard ticket is ticketOnHard in
    /// group 0, ticketOnHard2 in group 1 and ticketOnHard3 in group 2. A cleared level marks only a
    /// Hard ticket, with ticketOnHard3.
    /// </summary>
    [Theory]
    [InlineData(EStateLevel.Easy, EStateLevel.Easy, 0, "ticketOnEasy")]
    [InlineData(EStateLevel.Easy, EStateLevel.Normal, 0, "ticketOnNormal")]
    [InlineData(EStateLevel.Easy, EStateLevel.Hard, 0, "ticketOnHard")]
    [InlineData(EStateLevel.Normal, EStateLevel.Easy, 1, null)]
    [InlineData(EStateLevel.Normal, EStateLevel.Hard, 1, "ticketOnHard2")]
    [InlineData(EStateLevel.Hard, EStateLevel.Easy, 2, null)]
    [InlineData(EStateLevel.Hard, EStateLevel.Hard, 2, "ticketOnHard3")]
    [InlineData(EStateLevel.Clear, EStateLevel.Hard, -1, "ticketOnHard3")]
    [InlineData(EStateLevel.Clear, EStateLevel.Normal, -1, null)]
    public void RewardGroupAndTicketMark(EStateLevel state, EStateLevel ticket, int group, string? mark) =>
        Assert.Equal((group, mark), PopupStartLevel.RewardFor(state, ticket));

    /// <summary>
    /// Ties RewardFor to the screen: Show opens with (Normal, Hard), for which it returns (1,
    /// "ticketOnHard2"), so just the normal group and that mark may be active.
    /// </summary>
    [Fact]
    public void TheNormalFormShowsTheChosenGroupAndMark()
    {
        var p = Show(EStartLevelForm.Normal);
        Assert.True(p.groupRewardNormal!.ActiveSelf);
        Assert.False(p.groupRewardEasy!.ActiveSelf || p.groupRewardHard!.ActiveSelf);
        Assert.True(p.ticketOnHard2!.ActiveSelf);
        Assert.False(p.ticketOnHard3!.ActiveSelf);
    }

    [Fact]
    public void StartAppliesTheChoiceAndEveryExitCancelsIt()
    {
        // Map level 30 has the boosters unlocked; otherwise DoubleCoin could not be chosen.
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 30;
        Stock("DoubleCoin", 2);
        var p = Show(EStartLevelForm.Normal);
        var button = p.BoosterContent!.BoosterButtons.First(b => b.booster == EBooster.DoubleCoin);
        button.ButtonCall();
        Assert.Equal(1, boosters.GetBoosterIsSelectedValue(EBooster.DoubleCoin));
        Settle();
        p.buttonExit!.ButtonCall();
        Settle();
        Assert.Equal(1, exits);
        // Selecting only marks the booster, and leaving clears the mark.
        Assert.Equal(0, boosters.GetBoosterIsSelectedValue(EBooster.DoubleCoin));

        p = Show(EStartLevelForm.Bonus);
        p.BoosterContent!.BoosterButtons.First(b => b.booster == EBooster.DoubleCoin).ButtonCall();
        Settle();
        p.buttonStart!.ButtonCall();
        Assert.Equal(1, starts);
        Assert.True(boosters.IsUsingDoubleCoin.Value);
        // Two were stocked and one is left: the choice cancelled by the exit cost nothing, and
        // only the start used one up.
        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue("DoubleCoin"));
    }

    /// <summary>
    /// Levels 4 and 5 sit on either side of the limit, which is compared with the player's map
    /// level and not with the popup's level 12.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void UpgradeButtonWaitsForLevelFiveInNewYork(int maxLevel, bool shown)
    {
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = maxLevel;
        Assert.Equal(shown, Show(EStartLevelForm.Normal).buttonUpgrade!.Owner.ActiveSelf);
    }

    [Fact]
    public void WithoutAnUnlockedBoosterThereIsNoAdvertisementButton()
    {
        // The map level is changed between two openings, and the button is checked after each: at
        // 1 no booster is unlocked, at 6 at least one is.
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 1;
        Assert.False(Show(EStartLevelForm.Normal).buttonWatchAdStart!.Owner.ActiveSelf);
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = 6;
        Assert.True(Show(EStartLevelForm.Normal).buttonWatchAdStart!.Owner.ActiveSelf);
    }

    /// <summary>
    /// Prices in gems for the minutes left. The last 5 minutes cost nothing.
    /// </summary>
    [Theory]
    [InlineData(50, 9)]
    [InlineData(5, 0)]
    [InlineData(65, 11)]
    public void SpeedUpPrice(int minutes, int price) => Assert.Equal(price, PopupStartLevel.SpeedUpPrice(minutes));

    [Fact]
    public void BonusWaitSpeedsUpForExactlyThePriceThenBecomesPlayable()
    {
        // Exactly the price for the fake's 50 minutes, so a balance of 0 afterwards shows both
        // that 9 gems are enough and that no other amount was taken.
        UserDatabaseController.UserDataAsset.gem = 9;
        var p = Show(EStartLevelForm.BonusWait);
        // The expected text is "50m": slicing off the first two characters drops the hours, which
        // are not shown when they are zero.
        Assert.Equal("0h50m"[2..], p.timeBonusWait!.Text);
        p.buttonSpeedUpBonusWait!.ButtonCall();
        Assert.Equal(0, UserDatabaseController.UserAssetPrimaryCurrency);
        // Speeding up is recorded as a last-played time of 0, which puts the last bonus game far
        // in the past.
        Assert.Equal(0, wait.lastPlayed);
        Assert.True(p.buttonStart!.Owner.ActiveSelf);
        Assert.False(p.bonusWait!.ActiveSelf);
    }

    /// <summary>
    /// From 31 January to 1 February the day number falls from 31 to 1, yet the date is later, so
    /// the count must be reset. The second row keeps the same date and only the hour moves to 9:00,
    /// so the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 31, 2026, 2, 1, true)]   // calendar dates, not days of the month
    [InlineData(2026, 2, 1, 2026, 2, 1, false)]
    public void TheFreeBoosterHighlightIsDueOnALaterDate(int y1, int m1, int d1, int y2, int m2, int d2, bool due)
    {
        Util.Preferences.SetInt(PopupStartLevel.keyTime, PopupStartLevel.DateKey(new DateTime(y1, m1, d1)));
        Util.Preferences.SetInt(PopupStartLevel.keyCount, 1);
        PopupStartLevel.DailyReset(new DateTime(y2, m2, d2, 9, 0, 0));
        // The default of -1 keeps a missing key from passing as a count reset to 0.
        Assert.Equal(due ? 0 : 1, Util.Preferences.GetInt(PopupStartLevel.keyCount, -1));
    }
}

/// <summary>
/// Feeds UpgradeHint a small restaurant through the service locator. Candidates lists what could be
/// upgraded next, and Pick chooses one of them or returns null when the player lacks the coins or
/// the map level.
/// </summary>
public sealed class UpgradeHintTests : BoosterPopupTest
{
    private sealed class Source(List<RestaurantData> data) : IRestaurantDataSource
    {
        public List<RestaurantData> RestaurantDatas { get; } = data;
    }

    /// <summary>
    /// Builds an item's upgrade steps in order, the first being the free one the player starts
    /// with.
    /// </summary>
    private static List<UpgradeFood> Steps(params (int price, int priority)[] steps) => steps.Select(s => new UpgradeFood { price = s.price, recommendPriority = s.priority }).ToList();

    /// <summary>
    /// The candidates are the same in all three rows; only Pick's answer changes. The cheapest next
    /// step costs 200, so 199 coins buy nothing, and at map level 4 no hint is given even with 500
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(500, 8, true)]
    [InlineData(199, 8, false)]   // coins short of the price
    [InlineData(500, 4, false)]   // before map level 5
    public void TheHintNamesTheLowestPriorityAffordableItem(long coins, int maxLevel, bool shown)
    {
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        country.nextMapLevel = maxLevel;
        country.coins = coins;
        // Late has the lowest priority number and a next step costing 1, so it would win if it
        // were listed. Its unlock level of 50 is above both map levels used, so Candidates must
        // leave it out.
        var data = new RestaurantData
        {
            type = nameof(ERestaurant.DonutTruck),
            foodData =
            {
                new FoodData { name = "Donut", type = "Donut", levelUnlock = 1, upgrade = Steps((0, 5), (200, 3), (400, 1)) },
                new FoodData { name = "MilkShake", type = "MilkShake", levelUnlock = 1, upgrade = Steps((0, 2), (300, 1)) },
                new FoodData { name = "Late", type = "Toast", levelUnlock = 50, upgrade = Steps((0, 0), (1, 0)) },
            },
        };
        ServiceLocator.Instance.Register<IRestaurantDataSource>(new Source(new List<RestaurantData> { data }));
        try
        {
            var candidates = UpgradeHint.Candidates(ERestaurant.DonutTruck);
            Assert.Equal(new[] { "Donut", "MilkShake" }, candidates.Select(c => c.itemName));
            // The price is that of the step after the owned one: Donut's steps cost 0, 200 and
            // 400, and it stands at the first.
            Assert.Equal(200, candidates[0].priceUpgrade);
            Assert.True(UserDatabaseController.UserAssetHasFood("Donut"));
            var pick = UpgradeHint.Pick(candidates);
            Assert.Equal(shown, pick is not null);
            if (shown) Assert.Equal("MilkShake", pick!.itemName); // priority 2 beats 5
        }
        finally
        {
            // The locator is shared through Instance, so the source must be removed even when an
            // assert fails, or later tests would read this data.
            ServiceLocator.Instance.Remove<IRestaurantDataSource>();
        }
    }
}
