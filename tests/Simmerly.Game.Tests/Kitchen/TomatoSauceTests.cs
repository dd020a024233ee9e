/*
 * Checks what Move does with a tomato sauce on a started burger truck level. The Sauce helper
 * builds the sauce by hand and the tests move it directly, without a tap: a bun takes it, a tray
 * does not. A counter in the callback shows whether the move went through.
 */
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Foods;
using Simmerly.Game.Kitchen.Trays;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The tomato sauce spooned onto a burger on the real burger truck: its swirls by level, and only a dish takes it.</summary>
public sealed class TomatoSauceTests : BurgerTruckTest
{
    private (TomatoSauce sauce, SceneObject swirl2, SceneObject swirl3) Sauce(int level, SceneObject parent)
    {
        var o = SceneObject.CreateUI("TomatoSauce", parent);
        var swirl2 = SceneObject.CreateUI("sauce2", o);
        var swirl3 = SceneObject.CreateUI("sauce3", o);
        var sauce = o.AddComponent<TomatoSauce>();
        sauce.foodType = EFood.TomatoSauce;
        sauce.sauce2 = swirl2.RectTransform;
        sauce.sauce3 = swirl3.RectTransform;
        // Both swirls start hidden, so one that is visible later was switched on by Move.
        swirl2.SetActive(false);
        swirl3.SetActive(false);
        sauce.FoodUserData = new StringIntSerialize("TomatoSauce", level);
        return (sauce, swirl2, swirl3);
    }

    [Theory]
    // level, then whether the second and the third swirl show
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    public void OnADishTheSauceShowsItsLevelsSwirlsAndJoinsTheDishOnce(int level, bool second, bool third)
    {
        Start(star: 1);
        Tap(Source(EFood.BurgerBuns));
        var bun = (FoodProduct)Station(EMachine.BurgerPlate).listTray[0].Food!;
        Assert.NotNull(bun);
        var (sauce, swirl2, swirl3) = Sauce(level, bun.Owner);
        var done = 0;
        sauce.Move(bun, null, () => done++);
        Assert.Equal(second, swirl2.ActiveSelf);
        Assert.Equal(third, swirl3.ActiveSelf);
        Assert.Equal(1, done);
        // The dish must list the sauce exactly once, so adding it both on the move and on joining
        // would fail here.
        Assert.Equal(1, bun.ListFoodAdded.Count(f => f == "TomatoSauce"));
        Assert.Same(bun.Owner, sauce.Owner.Parent);
    }

    [Fact]
    public void ATrayIsNoPlaceForTheSauce()
    {
        Start(star: 1);
        var tray = Station(EMachine.BurgerPlate).listTray[0];
        var (sauce, _, swirl3) = Sauce(3, tray.Owner);
        var done = 0;
        sauce.Move<TrayContainer>(tray, null, () => done++);
        // A refused move does not call back, so code that waits for the callback gets no sign of
        // the refusal. The sauce stays without swirls and the tray stays empty.
        Assert.Equal(0, done);
        Assert.False(swirl3.ActiveSelf);
        Assert.Null(tray.Food);
    }
}
