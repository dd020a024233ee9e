/*
 * Checks what an order bubble draws for a chocolate donut: its food layers, its plate and the
 * blinking decoration. Levels sets the player's upgrades while the start popup is open, before the
 * restaurant is built, so that the pictures are laid out from them. FirstOrderPicture then waits
 * for a customer, and Layer reads one layer's picture key and height. Heights are compared with
 * each other and not with fixed positions, since a layer's lift depends on the level of the food
 * below it.
 */
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The pictures a customer's order bubble shows on a real donut truck level.</summary>
public sealed class KitchenOrderPictureTests : KitchenTest
{
    private const int ChocolateDonut = 3;

    private static void Levels(int donut, int icing, int box)
    {
        UserDatabaseController.SetUserAssetFood("Donut", donut);
        UserDatabaseController.SetUserAssetFood("ChocolateIcing", icing);
        UserDatabaseController.SetUserAssetMachine("DonutBox", box);
    }

    /// <summary>Waits for the first customer to order and returns the picture of its one dish.</summary>
    private OrderImageController FirstOrderPicture()
    {
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        var customer = Spawner.ListStandingCustomer[0];
        var pictures = new List<OrderImageController>();
        customer.orderContainer!.GetComponentsInChildren(pictures);
        // Exactly one picture is expected, because OrderOnly limits each order to a single dish.
        var picture = Assert.Single(pictures);
        Assert.Equal(ChocolateDonut, picture.ProductID);
        return picture;
    }

    private static (string key, float y) Layer(OrderImageController picture, int index)
    {
        var layer = picture.orderImagesItem[index];
        return (layer.foodImage!.SpriteKey!, layer.Transform.LocalPosition.Y);
    }

    [Fact]
    public void AToppedDonutShowsItsLayersAtThePlayersLevelsAndFollowsAnUpgradeOnTheNextLevel()
    {
        Start(configure: d => OrderOnly(d, ChocolateDonut), beforeBuild: () => Levels(2, 2, 2));
        var picture = FirstOrderPicture();
        var (donut, donutY) = Layer(picture, 0);
        var (icing, icingY) = Layer(picture, 1);
        Assert.Equal("food/donut_2", donut);
        Assert.Equal("food/icing_chocolate_2", icing);
        Assert.Equal(donutY + 2f, icingY); // a level 2 donut lifts its icing by its second thickness
        Assert.Equal("order/plate_2", picture.dishSprite!.image!.SpriteKey);

        // The player leaves, upgrades and plays on: the pool hands the same picture out again, laid out anew.
        Level.Pause();
        // Leaving takes three steps in order, pause, back to map, confirm, and each popup gets
        // time to open before its button is pressed.
        host.StepSeconds(0.5);
        Level.PauseInGame!.buttonBackToMap.Press();
        host.StepSeconds(0.5);
        Level.QuitInGame!.buttonOk.Press();
        host.StepSeconds(1);
        Start(configure: d => OrderOnly(d, ChocolateDonut), beforeBuild: () => Levels(3, 1, 3));
        var next = FirstOrderPicture();
        // The same object coming back is what gives the checks below their meaning: keys and
        // heights left over from the first level would show up here.
        Assert.Same(picture, next);
        var (donut3, donut3Y) = Layer(next, 0);
        var (icing1, icing1Y) = Layer(next, 1);
        Assert.Equal("food/donut_3", donut3);
        Assert.Equal("food/icing_chocolate_1", icing1);
        // A level 3 donut lifts the icing by 4, against 2 at level 2, even though the icing itself
        // went down to level 1.
        Assert.Equal(donut3Y + 4f, icing1Y);
        Assert.Equal("order/plate_3", next.dishSprite!.image!.SpriteKey);
    }

    [Fact]
    public void ALevelWithoutItsOwnPictureShowsTheLastDrawnOneWithoutAnError()
    {
        using var _ = Simmerly.Engine.Log.Capture(out var logs);
        // Levels 7, 5 and 9 lie above the three drawn ones, so each picture stays at its third
        // version, and the icing is lifted by 4 as on a level 3 donut.
        Start(configure: d => OrderOnly(d, ChocolateDonut), beforeBuild: () => Levels(7, 5, 9));
        var picture = FirstOrderPicture();
        Assert.Equal("food/donut_3", Layer(picture, 0).key);
        Assert.Equal("food/icing_chocolate_3", Layer(picture, 1).key);
        Assert.Equal(Layer(picture, 0).y + 4f, Layer(picture, 1).y);
        Assert.Equal("order/plate_3", picture.dishSprite!.image!.SpriteKey);
        Assert.DoesNotContain(logs.Lines, l => l.level >= Simmerly.Engine.ELogLevel.Error);
    }

    [Fact]
    public void TheOrderBubbleShowsOneOfItsTwoDecorationsForTwoSecondsThenHidesForFiveToNine()
    {
        Start(configure: d => OrderOnly(d, ChocolateDonut));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        var blink = Spawner.ListStandingCustomer[0].OrderPanel!.GetComponent<DecorationOrderPanel>()!;
        var image = blink.spriteOrder!;
        Assert.True(host.StepUntil(() => image.Enabled, 60 * 10));
        Assert.Contains(image.SpriteKey, blink.orderPanels);
        // An odd rd picks the second decoration and an even one the first: 7 gives orderPanels[1],
        // 6 gives orderPanels[0].
        Assert.Equal(blink.rd % 2 == 1 ? blink.orderPanels[1] : blink.orderPanels[0], image.SpriteKey);
        var shown = 0;
        // Counts frames at 60 per second, so about 120 make the 2 s. The cap ends the loop if the
        // decoration never hides, and the range check then fails.
        while (image.Enabled && shown < 60 * 5) { host.Step(); shown++; }
        Assert.InRange(shown / 60f, 1.9f, 2.05f);
        // Once hidden, rd has a new value from 5 to 9, in line with the 5 to 9 s the decoration
        // stays away.
        Assert.InRange(blink.rd, 5, 9);
        var hidden = 0;
        while (!image.Enabled && hidden < 60 * 12) { host.Step(); hidden++; }
        Assert.InRange(hidden / 60f, 4.95f, 9.05f);
    }
}
