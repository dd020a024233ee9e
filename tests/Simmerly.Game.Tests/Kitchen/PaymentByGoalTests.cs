using Cooking.GameData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>What one served dish earns on each main goal, and what the level counts once its customer has gone.</summary>
public sealed class PaymentByGoalTests : KitchenTest
{
    // Donut truck: level 1 has a coin goal, level 7 a like goal, level 11 a dish goal (one dish per order).
    // Product 1 is a plain donut (one food, profit 5); product 3 a donut with chocolate icing (two foods, 5 + 3).
    [Theory]
    [InlineData(1, EMission.Coin, 1, 5, 1)]
    [InlineData(1, EMission.Coin, 3, 8, 2)]
    [InlineData(7, EMission.Like, 1, 0, 0)]
    [InlineData(7, EMission.Like, 3, 0, 0)]
    [InlineData(11, EMission.Dish, 1, 0, 0)]
    [InlineData(11, EMission.Dish, 3, 0, 0)]
    public void AServedDishEarnsByTheMainGoal(int levelNumber, EMission goal, int product, int profit, int tips)
    {
        Start(levelNumber, d => OrderOnly(d, product));
        Assert.Equal(goal, Data.EMissionTier2);
        var perLikeOrDish = goal switch
        {
            EMission.Like => Data.coinPerLike,
            EMission.Dish => Data.coinPerDish,
            _ => 0,
        };
        Assert.Equal(perLikeOrDish, Level.CoinOfLikeDishMission);
        Assert.True(goal == EMission.Coin || perLikeOrDish > 0, "the restaurant pays for a like or a dish");

        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        host.Step();
        var customer = Spawner.ListStandingCustomer[0];
        Tap(FryOne());
        if (product == 3) Tap(Source(EFood.ChocolateIcing));
        Tap(Box.listTray.First(t => t.Food is not null));
        Assert.True(host.StepUntil(() => customer.FoodOrder.Count == 0, 60));
        host.StepSeconds(0.4); // the hand-over completes and pays

        // A coin goal earns the profits of the dish's foods and a tip by their number; the others a fixed sum per dish and no tip.
        Assert.Equal(goal == EMission.Coin ? profit : perLikeOrDish, customer.TotalPay);
        Assert.Equal(tips, customer.Tips);

        Assert.True(host.StepUntil(() => customer.LeaveCount > 0, 60 * 5));
        host.StepSeconds(2);
        Assert.Equal(0, Level.PendingPayments);
        Assert.Equal(goal == EMission.Coin ? profit + tips : perLikeOrDish, Level.CurrentCoin - Level.CurrentComboCoin);
        Assert.Equal(goal == EMission.Like ? 1 : 0, Level.CurrentLike);
        Assert.Equal(goal == EMission.Dish ? 1 : 0, Level.CurrentDish);
    }
}
