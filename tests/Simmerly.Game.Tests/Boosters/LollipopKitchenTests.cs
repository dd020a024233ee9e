using Corvane.Cooking.Core.Food;
using Cooking.GameData;
using Simmerly.Game.Tests.Kitchen;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Boosters;

/// <summary>The lollipop as the kitchen sees it: a cooked food's burn clock stands still while it runs.</summary>
[Collection(PlayerStateCollection.Name)]
public sealed class LollipopKitchenTests : KitchenTest
{
    [Fact]
    public void BurnClocksStandStillDuringTheLollipopAndRunOnAfterIt()
    {
        Start();
        var tray = FryOne();
        var donut = (FoodProductCook)tray.Food!;
        var left = tray.CurrentTime!.GetRemainTime();
        level.SetBooster(EBooster.Lollipop, true);
        host.StepSeconds(20);
        Assert.Equal(EFoodState.Cooked, donut.State);
        Assert.Equal(left, tray.CurrentTime!.GetRemainTime(), 2);
        level.SetBooster(EBooster.Lollipop, false);
        host.StepSeconds(left + 0.5f);
        Assert.Equal(EFoodState.Burned, donut.State);
    }
}
