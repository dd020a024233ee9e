/*
 * Runs a real donut truck level and checks the badge a customer sees when a served dish carries
 * the combo far enough. Both tests call Start with single-dish orders, step the host until one
 * customer stands, and use ShownPicture to find the order picture the badge belongs to. The first
 * serves a real dish after raising the combo by hand; the second asks the combo control for badges
 * directly and looks at how many were built.
 */
using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

public sealed class KitchenComboBadgeTests : KitchenTest
{
    private static SceneObject ShownPicture(Customer customer)
    {
        var container = customer.orderContainer!;
        for (var i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).ActiveSelf) return container.GetChild(i);
        throw new InvalidOperationException("The customer shows no order picture.");
    }

    /// <summary>
    /// The badge number is one less than the steps taken before: after 2 steps the served dish is
    /// step 3 and shows badge_1, after 4 it is step 5 and shows badge_3.
    /// </summary>
    [Theory]
    [InlineData(0, false, null)]
    [InlineData(1, false, null)]
    [InlineData(2, false, "combo/badge_1")]
    [InlineData(3, false, "combo/badge_2")]
    [InlineData(4, false, "combo/badge_3")]
    [InlineData(2, true, "combo/badge_freeze_1")]
    [InlineData(4, true, "combo/badge_freeze_3")]
    public void AServedDishFromTheThirdComboStepUpPaysComboCoinsAndShowsABadgeOverItsPicture(int stepsBefore, bool freeze, string? badge)
    {
        Start(10, d => OrderOnly(d, 1));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 60 * 20));
        var customer = Spawner.ListStandingCustomer[0];
        var tray = FryOne();
        Tap(tray);
        var boxTray = Box.listTray.First(t => t.Food is not null);

        var combo = Level.comboControl!;
        var effects = combo.effects!;
        if (freeze) combo.ActiveFreezeCombo();
        for (var i = 0; i < stepsBefore; i++) combo.IncreaseCombo(null);
        // These readings must come after the manual steps and before the serving tap, so that the
        // differences below belong to the served dish alone.
        var shownBefore = effects.Shown;
        var comboCoinsBefore = Level.CurrentComboCoin;
        var picture = ShownPicture(customer);
        var at = picture.Transform.Position;

        Tap(boxTray);
        Assert.True(host.StepUntil(() => customer.FoodOrder.Count == 0, 120));

        var step = (ECombo)(stepsBefore + 1);
        Assert.Equal(step, combo.CurrentCombo);
        Assert.Equal(ComboControl.CoinsFor(step), Level.CurrentComboCoin - comboCoinsBefore);
        if (badge is null)
        {
            Assert.Null(effects.LastBadge);
            Assert.Equal(shownBefore, effects.Shown);
            return;
        }
        // The step's label and the badge.
        Assert.Equal(shownBefore + 2, effects.Shown);
        var shown = effects.LastBadge!;
        Assert.Equal(badge, shown.SpriteKey);
        Assert.True(Vector3.Distance(at, shown.Transform.Position) < 0.5f, "badge at " + shown.Transform.Position + ", picture at " + at);
    }

    [Fact]
    public void FinishedBadgesAreShownAgainInsteadOfBuildingNewOnes()
    {
        Start(10, d => OrderOnly(d, 1));
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 1, 60 * 20));
        var combo = Level.comboControl!;
        var picture = ShownPicture(Spawner.ListStandingCustomer[0]);
        for (var round = 0; round < 3; round++)
        {
            combo.CreatDishCombo(picture, 3);
            host.StepSeconds(2.2);
        }
        // Each 2.2 second round outlasts its badge, so three rounds need just one built object.
        Assert.Equal(0, combo.effects!.Shown);
        Assert.Equal(1, combo.effects.Built);
    }
}
