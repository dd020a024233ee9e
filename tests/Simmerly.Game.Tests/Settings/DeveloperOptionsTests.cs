/*
 * Runs the developer actions directly, without the panel's buttons, and compares the player's
 * stored data before and after. A test starts with NewPlayer, so Country reads a fresh player, and
 * most then take the options through Options(), which turns the developer run on and swaps the
 * menu reload for a counter. The actions write to the data that Country and UserDatabaseController
 * read back, so the assertions check that data and, where it matters, the number of reloads.
 */
using Cooking.Developer;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Settings;

/// <summary>The developer options: what each action does to the player, and that nothing of them exists in a normal run.</summary>
public sealed class DeveloperOptionsTests : PlayerStateTest
{
    /// <summary>
    /// Counts the calls of reloadMenu; xUnit builds a new instance of the class for a test case, so
    /// it starts at 0 each time.
    /// </summary>
    private int reloads;

    /// <summary>
    /// Sets the developer run before reading SROptions.Current, which is null in a normal run; in
    /// the reverse order the first use of the result could throw.
    /// </summary>
    private SROptions Options()
    {
        GameContext.Current.Settings.DeveloperRun = true;
        var options = SROptions.Current!;
        options.reloadMenu = () => reloads++;
        return options;
    }

    private static Country Country => UserDatabaseController.UserAssetCurrentCountryData!;

    private static Restaurant Donuts() => Country.restaurants.Find(r => r.id == (int)ERestaurant.DonutTruck)!;

    [Fact]
    public void InANormalRunThereAreNoOptionsAndNoPanel()
    {
        NewPlayer();
        GameContext.Current.Settings.DeveloperRun = false;
        Assert.Null(SROptions.Current);
        Assert.Null(DeveloperPanel.Install(host.Engine));
        Assert.Null(host.Engine.FindFirst<DeveloperPanel>());
    }

    [Fact]
    public void UnlockingTheMapToLevelFifteenOpensThePathRecordsTheMissingLevelsAndKeepsTheOthers()
    {
        NewPlayer();
        var options = Options();
        Country.nextMapLevel = 3;
        Country.nextMapLevelToUnlockNextPath = 10;
        // Level 2 is stored beforehand with values that differ from those the unlock gives (Hard
        // and 3 stars against Easy and 1), so overwriting it would show.
        UserDatabaseController.SetUserLevelMapData(Country.id, 1, 2, nameof(EStateLevel.Hard), 3, 500);
        options.Level = 15;
        options.UnlockLevelMap();

        // Level 15 lies past the old limit of 10, so the limit has to move on to 20, not to 15.
        Assert.Equal(20, Country.nextMapLevelToUnlockNextPath);
        Assert.Equal(15, UserDatabaseController.UserAssetMaxMapLevel);
        var levels = Country.restaurants.SelectMany(r => r.levels.Select(l => (restaurant: r.id, l.id, l.star, l.state))).OrderBy(l => l.id).ToList();
        Assert.Equal(Enumerable.Range(1, 15), levels.Select(l => l.id));
        Assert.Equal((1, 2, 3, nameof(EStateLevel.Hard)), levels.Single(l => l.id == 2));
        // Integer division puts levels 1 to 9 in restaurant 1 (9 / 10 + 1 = 1) and levels 10 to 15
        // in restaurant 2 (10 / 10 + 1 = 2).
        Assert.All(levels.Where(l => l.id != 2), l => Assert.Equal((l.id / 10 + 1, 1, nameof(EStateLevel.Easy)), (l.restaurant, l.star, l.state)));
        Assert.Equal(1, reloads);
    }

    /// <summary>
    /// Star counts 3 and 2 select Hard and Normal; 1 and 5 both give Easy, and 5 is stored as 3
    /// stars.
    /// </summary>
    [Theory]
    [InlineData(3, nameof(EStateLevel.Hard), 3)]
    [InlineData(2, nameof(EStateLevel.Normal), 2)]
    [InlineData(5, nameof(EStateLevel.Easy), 3)]
    [InlineData(1, nameof(EStateLevel.Easy), 1)]
    public void OverwritingALevelGivesTheStateOfItsTierAndAtMostThreeStars(int star, string state, int stars)
    {
        NewPlayer();
        Country.nextMapLevel = 9;
        UserDatabaseController.SetUserLevelMapData(Country.id, 1, 4, nameof(EStateLevel.Easy), 1, 1);
        Assert.True(SROptions.SetLevelData(4, star, true));
        var level = Donuts().levels.Single(l => l.id == 4);
        Assert.Equal((state, stars), (level.state, level.star));
        // With nextMapLevel at 9, level 10 is beyond the player's progress and -1 is no level, so
        // both are refused with false.
        Assert.False(SROptions.SetLevelData(10, 1, true));
        Assert.False(SROptions.SetLevelData(-1, 1, true));
    }

    [Fact]
    public void TheCurrencyAndTicketActionsAddTheirAmounts()
    {
        NewPlayer();
        var options = Options();
        var (gems, coins, tickets) = (UserDatabaseController.UserAssetPrimaryCurrency, Country.coins, Country.tickets);
        (options.DiamondAmound, options.GoldAmound, options.TicketAmount) = (250, 4000, 3);
        options.AddDiamond();
        options.AddGold();
        options.AddUserTickets();
        Assert.Equal((gems + 250, coins + 4000, tickets + 3), (UserDatabaseController.UserAssetPrimaryCurrency, Country.coins, Country.tickets));
        // Three actions ran but the menu reloads once, so two of them leave it alone.
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void ResettingARestaurantAndTheUpgradesClearsOnlyThem()
    {
        NewPlayer();
        var options = Options();
        Country.nextMapLevel = 12;
        UserDatabaseController.SetUserLevelMapData(Country.id, 1, 3, nameof(EStateLevel.Hard), 3, 9);
        Country.rewardUnlocks.Add(new UserRewardUnlockLevel { id = 5, isClaimed = true });
        Country.foodUpgrade.Add(new StringIntSerialize("Donut", 4));
        Country.machineUpgrade.Add(new StringIntSerialize("Fryer", 6));

        options.eRestaurant = ERestaurant.DonutTruck;
        options.ResetRestaurantData();
        Assert.Empty(Donuts().levels);
        Assert.Empty(Country.rewardUnlocks);
        Assert.Equal(4, Country.foodUpgrade[0].value);

        options.ResetFoodUpgrade();
        options.ResetMachchineUpgrade();
        // An upgrade reset keeps the entry and puts its value back to 1; the list is not emptied.
        Assert.Equal((1, 1), (Country.foodUpgrade[0].value, Country.machineUpgrade[0].value));
        Assert.Equal(3, reloads);
    }

    [Fact]
    public void AfterAResetOfTheDataNoSaveOfThePlayerHappens()
    {
        NewPlayer();
        prefs.SetInt("sound", 1);
        // The save has to succeed first, or the false after the reset would prove nothing.
        Assert.True(store.SaveCurrentPlayer(true, false));
        Options().ResetData();
        Assert.False(prefs.HasKey("sound"));
        Assert.False(store.SaveCurrentPlayer(true, false));
    }

    [Fact]
    public void PassingALevelInTheMenuChangesNothing()
    {
        NewPlayer();
        var before = Newtonsoft.Json.JsonConvert.SerializeObject(Country);
        Options().PassLevel();
        Assert.Equal(before, Newtonsoft.Json.JsonConvert.SerializeObject(Country));
    }

    [Fact]
    public void TheTestersShortcutsGrantTheirFixedAmounts()
    {
        NewPlayer();
        var checker = new SceneObject("Checker").AddComponent<TicketChecker>();
        (checker.ticket, checker.levelUnlock) = (4, 18);
        var (gems, coins, tickets) = (UserDatabaseController.UserAssetPrimaryCurrency, Country.coins, Country.tickets);
        checker.AddCoin();
        checker.AddGem();
        checker.AddTicket();
        checker.UnlockLevel();
        Assert.Equal((gems + TicketChecker.DiamondGrant, coins + TicketChecker.CoinGrant, tickets + 4), (UserDatabaseController.UserAssetPrimaryCurrency, Country.coins, Country.tickets));
        // Both values become exactly 18 here, whereas UnlockLevelMap moved the path limit on to 20
        // for level 15.
        Assert.Equal((18, 18), (Country.nextMapLevel, Country.nextMapLevelToUnlockNextPath));
    }
}
