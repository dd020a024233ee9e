/*
 * Runs the donut kitchen until a customer stands waiting, fries one donut and spends a lollipop on
 * it, comparing the tray's remaining time before and during the booster, then the food's state
 * after it.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Game.Tests.Kitchen;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Boosters;

/// <summary>The lollipop as the kitchen sees it: a cooked food's burn clock stands still while it runs.</summary>
public sealed class LollipopKitchenTests : KitchenTest
{
    [Fact]
    public void BurnClocksStandStillDuringTheLollipopAndRunOnAfterIt()
    {
        Start();
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Lollipop), 1);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 600));
        var tray = FryOne();
        var donut = (FoodProductCook)tray.Food!;
        Assert.True(Boosters.UseLollipopBooster());
        host.Step();
        var left = tray.CurrentTime!.GetRemainTime();
        // Stops about 1 s before the lollipop ends, so the remaining time must still match to two
        // decimals.
        host.StepSeconds(BoosterController.LollipopSeconds - 1f);
        Assert.True(Boosters.IsUsingLollipop());
        Assert.Equal(EFoodState.Cooked, donut.State);
        Assert.Equal(left, tray.CurrentTime!.GetRemainTime(), 2);
        // 1.5 s covers the lollipop's last second, then the frozen remainder runs out, with 0.5 s
        // to spare.
        host.StepSeconds(1.5f + left + 0.5f);
        Assert.False(Boosters.IsUsingLollipop());
        Assert.Equal(EFoodState.Burned, donut.State);
    }
}
