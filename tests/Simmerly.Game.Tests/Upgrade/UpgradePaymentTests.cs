/*
 * Walks the purchase of one upgrade level through its popups and checks the wallet, the owned
 * level and the save afterwards. A test sets the balances, opens the screen and calls
 * BuyNextLevel, which ends either in a finished purchase or in PopupNotEnoughCoin; TakeCoinOffer
 * then accepts that offer. In UserDatabaseController the secondary currency is the coins and the
 * primary one the diamonds. These balances are static state, so each test sets the ones it depends
 * on before it buys.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>Paying for an upgrade as a player taps it: with coins, or with all coins and a diamond per 10 missing coins.</summary>
public sealed class UpgradePaymentTests : UpgradeTest
{
    /// <summary>
    /// The missing coins are rounded up to the next ten: 300 - 250 = 50 asks 5 diamonds, 301 - 250
    /// = 51 asks 6, and a single missing coin still asks 1.
    /// </summary>
    [Theory]
    [InlineData(250, 300, 5)]
    [InlineData(250, 301, 6)]
    [InlineData(0, 250, 25)]
    [InlineData(0, 251, 26)]
    [InlineData(249, 250, 1)]
    public void ShortCoinsAskOneDiamondPerTenMissingCoins_AndPayingTakesAllCoinsAndThoseDiamonds(int coins, int price, int diamonds)
    {
        OpenMenu();
        SetCoins(coins);
        SetDiamonds(100);
        // The donut's next level costs exactly the row's price here, so the expected diamonds do
        // not depend on the balancing of the real game data.
        var (foods, machines) = DonutWithPrice(price);
        var screen = OpenWith(ERestaurant.DonutTruck, foods, machines);

        BuyNextLevel(screen, nameof(EFood.Donut));
        // The offer alone must not spend coins or raise the level; both change only once it is
        // taken.
        Assert.True(Shown<PopupNotEnoughCoin>());
        Assert.Equal(coins, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(1, FoodLevel(nameof(EFood.Donut)));

        TakeCoinOffer();
        Assert.Equal(0, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(100 - diamonds, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(2, FoodLevel(nameof(EFood.Donut)));
        Assert.Equal(2, Item(screen, nameof(EFood.Donut)).CurrentLevel);
        // The save is checked besides the live state, because an upgrade held only in memory would
        // be lost at the next start.
        var saved = SavedCountry();
        Assert.Equal(2, LevelIn(saved.foodUpgrade, nameof(EFood.Donut)));
        Assert.Equal(0, saved.coins);
    }

    /// <summary>
    /// The first row is the boundary: 40 coins for a price of 40 count as enough, so no offer
    /// appears and the balance ends at 0.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 0)]
    [InlineData(500, 40, 460)]
    public void CoinsThatCoverThePriceBuyTheUpgradeWithCoins(int coins, int price, int left)
    {
        OpenMenu();
        SetCoins(coins);
        SetDiamonds(10);
        var (foods, machines) = DonutWithPrice(price);
        var screen = OpenWith(ERestaurant.DonutTruck, foods, machines);

        BuyNextLevel(screen, nameof(EFood.Donut));
        Assert.False(Shown<PopupNotEnoughCoin>());
        Assert.Equal(left, UserDatabaseController.UserAssetSecondaryCurrency);
        // The diamonds are left alone when the coins suffice.
        Assert.Equal(10, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(2, FoodLevel(nameof(EFood.Donut)));
        Assert.Equal(2, LevelIn(SavedCountry().foodUpgrade, nameof(EFood.Donut)));
        // The item shows its new level's price.
        Assert.Equal(foods[0].upgrade[2].price.ToString(System.Globalization.CultureInfo.InvariantCulture), Item(screen, nameof(EFood.Donut)).txtPrice!.Text);
    }

    // Coins that arrive while the offer is open: the diamonds are worked out again, or the coins pay.
    [Theory]
    [InlineData(20, 3, 0)]
    [InlineData(60, 0, 10)]
    public void TheDiamondPriceIsWorkedOutAgainWhenTheOfferIsTaken(int arriving, int diamondsTaken, int coinsLeft)
    {
        OpenMenu();
        SetCoins(250);
        SetDiamonds(50);
        var (foods, machines) = DonutWithPrice(300);
        var screen = OpenWith(ERestaurant.DonutTruck, foods, machines);
        BuyNextLevel(screen, nameof(EFood.Donut));
        Assert.True(Shown<PopupNotEnoughCoin>());

        // The coins arrive after the offer was shown for 50 missing coins, which is 5 diamonds.
        // With 20 more, 300 - 270 = 30 are missing, so 3 diamonds are taken; with 60 more, 310
        // covers the price, so no diamond is taken and 10 coins remain.
        GameContext.Current.Wallet.CreditCoins(arriving);
        TakeCoinOffer();
        Assert.Equal(50 - diamondsTaken, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(coinsLeft, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(2, FoodLevel(nameof(EFood.Donut)));
    }

    [Fact]
    public void TooFewDiamondsOpenTheDiamondTopUp_AndLeavingItReturnsToTheConfirmation()
    {
        OpenMenu();
        SetCoins(250);
        // One diamond short: 50 missing coins ask 5 diamonds and the player has 4.
        SetDiamonds(4);
        var (foods, machines) = DonutWithPrice(300);
        var screen = OpenWith(ERestaurant.DonutTruck, foods, machines);
        BuyNextLevel(screen, nameof(EFood.Donut));
        TakeCoinOffer();

        WaitFor<PopupDiamondIBShop>();
        // A payment that fails for diamonds must not keep the coins either; both balances and the
        // level stay as they were.
        Assert.Equal(250, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(4, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(1, FoodLevel(nameof(EFood.Donut)));

        // Going back skips the coin offer and lands on the confirmation, which must still hold the
        // same item and price so that the player can try again.
        Back();
        var confirm = WaitFor<PopupConfirmUpgrade>();
        Assert.Equal(nameof(EFood.Donut), confirm.Type);
        Assert.Equal(300, confirm.Cost);
    }

    [Fact]
    public void LeavingTheCoinOfferReturnsToTheConfirmation_WithNothingSpent()
    {
        OpenMenu();
        SetCoins(10);
        SetDiamonds(30);
        // Opened with the game's own data, where the fryer's next level costs more than the 10
        // coins set above.
        var screen = OpenByRoad();
        BuyNextLevel(screen, nameof(EMachine.DonutFryer));
        WaitFor<PopupNotEnoughCoin>();

        Back();
        var confirm = WaitFor<PopupConfirmUpgrade>();
        Assert.Equal(nameof(EMachine.DonutFryer), confirm.Type);
        Assert.Equal(10, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(30, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(1, MachineLevel(nameof(EMachine.DonutFryer)));
    }

    // restaurant, lead station, the stations that follow it
    [Theory]
    [InlineData(ERestaurant.Cafe, nameof(EMachine.MacaroonOvenBlue), new[] { nameof(EMachine.MacaroonOvenGreen), nameof(EMachine.MacaroonOvenPink) })]
    [InlineData(ERestaurant.SteakGrillTruck, nameof(EMachine.EntreeSteakPlates), new[] { nameof(EMachine.EntreeFishPlates) })]
    public void LinkedStationsTakeTheLeadsNewLevel_AndTheSaveAlreadyHoldsThem(ERestaurant restaurant, string lead, string[] followers)
    {
        OpenMenu();
        Reach(120);
        SetCoins(5000);
        // Lead and followers all start at level 2, so a follower at level 3 can only have got
        // there through the lead's purchase.
        UserDatabaseController.SetUserAssetMachine(lead, 2);
        foreach (var f in followers) UserDatabaseController.SetUserAssetMachine(f, 2);
        var data = Data(restaurant);
        var screen = OpenWith(restaurant, data.foodData.ToList(), data.machineData.ToList());
        // Followers have no item on the board, so the player cannot buy them separately and the
        // lead is their one way up from this screen.
        foreach (var f in followers) Assert.DoesNotContain(screen.Board!.items, i => i.Kind == f);

        BuyNextLevel(screen, lead);
        Assert.Equal(3, MachineLevel(lead));
        // Read right after the purchase, with no further step in between, so the followers must be
        // part of the same save as the lead.
        var saved = SavedCountry();
        Assert.Equal(3, LevelIn(saved.machineUpgrade, lead));
        foreach (var f in followers)
        {
            Assert.Equal(3, MachineLevel(f));
            Assert.Equal(3, LevelIn(saved.machineUpgrade, f));
        }
    }
}
