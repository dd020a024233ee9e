using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>What the player sees of a level: the first frame after Play, and order bubbles that nothing of the HUD covers.</summary>
public sealed class KitchenScreenLayoutTests : KitchenTest
{
    private SceneObject RestaurantRoot => host.Engine.Scenes.GetLoaded(DonutTruckScene.SceneName)!.FindRoot(DonutTruckScene.SceneName)!;

    [Fact]
    public void FourStandingCustomersKeepTheirBubblesClearOfEveryHudPiece()
    {
        StartLevel();
        // The first try of level 1 lets customers wait: with room for four, the four stands fill and stay filled.
        Spawner.customerMax = 4;
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 4 && Spawner.ListStandingCustomer.All(c => c.OrderPanel!.ActiveInHierarchy), 60 * 30),
            "standing: " + Spawner.ListStandingCustomer.Count + " of " + Spawner.TotalCustomerSpawned + " arrived");
        host.StepSeconds(1);

        // Every optional piece of the HUD on screen at once: the closed sign, the VIP, double-coin and coin-per-goal
        // marks, three combo steps with their label.
        var hud = Level.gameplayUI!;
        hud.CloseRestaurant();
        hud.vipIcon.SetActive(true);
        hud.doubleProfit.SetActive(true);
        hud.coinBonus.Owner.SetActive(true);
        for (var i = 0; i < 3; i++) Level.comboControl!.IncreaseCombo(null);
        host.StepSeconds(1.05);
        // Each bubble at the top of its pulse, as when a dish lands in it.
        foreach (var c in Spawner.ListStandingCustomer) Assert.True(ScaleTrigger.Fire(c.OrderPanel));
        host.StepSeconds(0.1);

        var drawn = host.Drawn;
        var hudPieces = DrawnRects.Of(hud.Owner, drawn, o => o == hud.paymentContainer || o == hud.boosterInstaCookContainer);
        foreach (var required in new Graphic[] { hud.backgroundUI, hud.pauseButton.GetComponent<Image>()!, hud.closeTagImage, hud.closeTagText,
                     hud.vipIcon.GetComponent<Image>()!, hud.comboControl.element[2], hud.comboControl.clockTime! })
            Assert.True(DrawnRects.IsDrawn(required, drawn), DrawnRects.PathOf(required.Owner) + " is not drawn");
        Assert.Contains(hudPieces, p => p.Path.Contains("ComboEffect"));

        var stands = Spawner.ListStandingCustomer.Select(c => c.StandPosition!.key).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 4 }, stands);
        foreach (var customer in Spawner.ListStandingCustomer)
        {
            var bubble = DrawnRects.Of(customer.OrderPanel!, drawn);
            Assert.Contains(bubble, p => p.Path.EndsWith("/bubble", StringComparison.Ordinal));
            Assert.Contains(bubble, p => p.Path.Contains("/Orders/", StringComparison.Ordinal));
            foreach (var part in bubble)
            {
                Assert.True(part.Rect.YMax <= StandLayout.BubbleCeiling, part.Path + " reaches above the bubble ceiling: " + part.Rect);
                foreach (var piece in hudPieces)
                    Assert.False(piece.Rect.Overlaps(part.Rect), piece.Path + " " + piece.Rect + " covers " + part.Path + " " + part.Rect);
            }
        }
    }

    [Fact]
    public void TheFirstDrawnFrameOfALevelShowsTheKitchenAsTheLevelSetItUp()
    {
        Assert.True(LevelLoader.Start(host.Engine, "DonutTruck", 1, new SystemRandom(5)));
        PopupStartLevel? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true, finishShow: true }, 300));
        host.TapObject(popup!.ButtonStart!.Owner);

        // Frame by frame until the restaurant is first drawn: nothing of the level before it.
        var frames = 0;
        Image? street = null;
        while (true)
        {
            host.Step();
            Assert.True(++frames < 600, "the restaurant was never drawn");
            var hud = host.Engine.FindFirst<GameplayController>()?.gameplayUI;
            street ??= host.Engine.Scenes.GetLoaded(DonutTruckScene.SceneName)?.FindRoot(DonutTruckScene.SceneName)?.Find("Street")?.GetComponent<Image>();
            var restaurantDrawn = street is not null && DrawnRects.IsDrawn(street, host.Drawn);
            var hudDrawn = hud is not null && DrawnRects.IsDrawn(hud.backgroundUI, host.Drawn);
            Assert.True(restaurantDrawn == hudDrawn, "frame " + frames + ": restaurant drawn " + restaurantDrawn + ", HUD drawn " + hudDrawn + " shown " + hud?.IsShown + " reveal " + host.Engine.FindFirst<RestaurantReveal>()?.IsShown);
            if (restaurantDrawn) break;
        }

        var level = Level;
        var first = host.Drawn;
        var kitchen = RestaurantRoot.Find("Kitchen")!;
        var shownFirst = DrawnRects.Of(kitchen, first).Select(p => p.Path).ToHashSet();

        // No avoid-burn mark without the booster, no place of a station or food source the level does not use.
        Assert.DoesNotContain(shownFirst, p => p.EndsWith("/AvoidBurn", StringComparison.Ordinal));
        foreach (var source in Level.Context.Kitchen!.Sources.spawnFoods)
            Assert.Equal(source.Owner.ActiveInHierarchy && Data.FoodData.Any(f => f.type == source.foodType.ToString()),
                shownFirst.Contains(DrawnRects.PathOf(source.Owner)));
        foreach (var machine in Machines.machines)
            for (var i = 0; i < machine.listTray.Count; i++)
            {
                var place = machine.listTray[i].GetComponent<Image>();
                if (place is null || place.Color.A == 0 && place.SpriteKey is null) continue;
                Assert.Equal(machine.TakesPart && i < machine.Step.slot, shownFirst.Contains(DrawnRects.PathOf(place.Owner)));
            }

        // The HUD shows the level's own goal and limit from its first frame.
        Assert.Equal("0 / " + Data.MissionTier2.value, level.gameplayUI!.missionsTextObject[1].Text);
        Assert.True(DrawnRects.IsDrawn(level.gameplayUI.missionsTextObject[1], first));

        // A second later (before the first customer) the kitchen shows the same pieces: nothing was left to set up.
        host.StepSeconds(1);
        var shownLater = DrawnRects.Of(kitchen, host.Drawn).Select(p => p.Path).ToHashSet();
        Assert.Equal(shownLater.OrderBy(p => p), shownFirst.OrderBy(p => p));
    }
}
