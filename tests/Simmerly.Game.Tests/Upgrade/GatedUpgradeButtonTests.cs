/*
 * Follows one upgrade button from locked to open by changing how many levels the player has won.
 * With 22 of the 24 tickets a press leads to the dishes popup and on to a level that still has a
 * ticket to win; with all 24 the same press opens the upgrade screen. The menu stays open
 * throughout, so the gate has to be told to recount after the second batch of wins.
 */
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.Menu;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>The next restaurant's upgrade button while its truck gate waits for tickets, and once they are in.</summary>
public sealed class GatedUpgradeButtonTests : UpgradeTest
{
    [Fact]
    public void Behind_its_gate_the_button_counts_the_gates_tickets_its_dishes_popup_leads_to_a_ticket_level_and_the_tickets_open_the_upgrades()
    {
        RoadGateTests.WinUpTo(22, RealMenuController.CountryRestaurants(host.Engine));
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(30);
        OpenMenu();
        var gate = (GiftLevelControl)Road.gates.Single(g => g is GiftLevelControl { targetTicket: 24 });
        var burger = Menu.UpgradeButtonOf(ERestaurant.BurgerTruck)!;
        Assert.Same(burger, gate.upgradeRestaurantButton);
        // The set-up ends some frames after the menu opens, and the label is read only then.
        Until(() => gate.IsSetUp, "the gate's set-up");
        Assert.Equal("22/24", burger.valueTicketRestaurant!.Text);
        Assert.True(burger.valueTicketRestaurant.Owner.Parent!.ActiveSelf);
        Assert.False(burger.upgradeText!.ActiveSelf);
        Assert.NotNull(burger.Directional);

        burger.ButtonCall();
        var dishes = WaitFor<PopupNewTruckDishes>();
        Assert.False(Shown<PopupUpgrade>());
        Assert.Contains("22", dishes.message!.Text, StringComparison.Ordinal);
        Assert.Contains("24", dishes.message.Text, StringComparison.Ordinal);
        host.TapObject(dishes.buttonOk!.Owner);
        // The way on: the road scrolls to the first level whose ticket is still to win and opens its start popup.
        var start = WaitForStartPopup();
        // Levels 1 to 22 are won, so 23 is the first with a ticket left.
        Assert.Equal(23, start.level);
        Back();

        RoadGateTests.WinUpTo(24, RealMenuController.CountryRestaurants(host.Engine));
        // The wins were written straight to the player's data, so this call brings the gate and
        // its button up to date.
        gate.UpdateValueTicket();
        Assert.True(burger.IsShowUpgrade);
        Assert.Null(burger.Directional);
        Assert.False(burger.valueTicketRestaurant.Owner.Parent!.ActiveSelf);
        Assert.True(burger.upgradeText.ActiveSelf);
        burger.ButtonCall();
        Assert.Equal(ERestaurant.BurgerTruck, WaitForScreen().CurrentRestaurant);
        Assert.False(Shown<PopupNewTruckDishes>());
    }
}
