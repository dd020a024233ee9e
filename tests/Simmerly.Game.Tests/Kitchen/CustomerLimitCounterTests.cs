/*
 * Plays a level with a customer budget and follows the mission text through two arrivals and one
 * departure, comparing it with the level's own customer counts.
 */
using Cooking.GameData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The counter of a customer limit: customers inside plus those still to come.</summary>
public sealed class CustomerLimitCounterTests : KitchenTest
{
    // Donut truck level 8 has a customer budget.
    private const int BudgetLevel = 8;

    [Fact]
    public void TheCounterStaysWhenACustomerArrives_AndDropsByOneWhenACustomerLeaves()
    {
        Start(BudgetLevel);
        Assert.Equal(EMission.Customer, Data.EMissionTier1);
        var budget = Data.MissionTier1.value;
        string Counter() => Level.gameplayUI!.missionsTextObject[0].Text;
        Assert.Equal(budget.ToString(), Counter());

        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 2, 60 * 20));
        // With a budget of 10, two arrivals leave 8 to come while the text still reads 10; the
        // departure then makes it 9.
        Assert.Equal(budget - 2, Level.CurrentCustomerLeft);
        Assert.Equal(budget.ToString(), Counter());

        Spawner.ListStandingCustomer[0].Leave();
        Assert.Equal((budget - 1).ToString(), Counter());
        Assert.Equal(budget - 1, Level.CurrentCustomer + Level.CurrentCustomerLeft);
    }
}
