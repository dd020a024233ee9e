/*
 * Plays whole levels frame by frame and checks how they end. One test scripts the orders and lets
 * KitchenAutoPlay choose each tap until the level is won; the other two tap nothing, one on a
 * replay with a star and one on a first try, to show what happens to customers left alone. Frame
 * limits bound the waits, so a level that never ends fails an assertion instead of hanging.
 */
using Cooking.GameData;
using Simmerly.Game.Kitchen.DevLevel;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

[Collection(PlayerStateCollection.Name)]
public sealed class KitchenPlaythroughTests : KitchenTest
{
    // Level 1: six customers; each orders a plain donut, a milkshake or a chocolate donut.
    private static readonly int[] scripted = { 1, 2, 3, 1, 2, 3 };

    /// <summary>What the six orders pay at level 1: donut 5 + tip 1, shake 6 + 1, chocolate donut 5 + 3 + tip 2.</summary>
    private const int ExpectedCoins = 2 * (6 + 7 + 10);

    [Fact]
    public void TappingLikeAPlayerServesEveryCustomerAndWins()
    {
        Start(1, o =>
        {
            // Each queue entry is a whole order, so these six one-product arrays give six
            // customers one dish each.
            foreach (var p in scripted) o.scriptedOrders.Enqueue(new[] { p });
        });
        var taps = 0;
        for (var frame = 0; frame < 60 * 240 && level.Outcome == ELevelOutcome.None; frame++)
        {
            // A tap is looked for on every twelfth frame only; when none is due or NextTap has
            // nothing to offer, the loop steps the host itself.
            if (frame % 12 == 0 && KitchenAutoPlay.NextTap() is { } tap)
            {
                taps++;
                if (tap.Double) DoubleTap(tap.Target);
                else Tap(tap.Target);
            }
            else host.Step();
        }
        Assert.Equal(ELevelOutcome.Win, level.Outcome);
        Assert.Equal(EMission.Customer, level.EndedBy);
        // Combo coins depend on how quickly dishes follow each other, so they are taken off before
        // comparing with the fixed prices and tips, 2 * 23 = 46.
        Assert.Equal(ExpectedCoins, level.Coins - level.ComboCoins);
        Assert.True(level.resultPanel!.ActiveSelf);
        Assert.Equal("YOU ARE WINNER!", level.resultTitle!.Text);
        Assert.Equal(6, Spawner.TotalCustomerSpawned);
        Assert.True(taps > 10);
    }

    [Fact]
    public void LettingCustomersGoLosesTheLevel()
    {
        // A replay of level 1 (one star) no longer keeps customers waiting for ever.
        Start(1, star: 1);
        Assert.True(host.StepUntil(() => level.Outcome != ELevelOutcome.None, 60 * 400));
        Assert.Equal(ELevelOutcome.Lose, level.Outcome);
        Assert.Equal(0, level.Coins);
        Assert.Equal("You Lose!", level.resultTitle!.Text);
        Assert.Equal(6, Spawner.TotalCustomerSpawned);
    }

    [Fact]
    public void OnTheFirstLevelsOfNewYorkCustomersWaitForEver()
    {
        Start(1);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count == 2, 60 * 20));
        host.StepSeconds(60);
        Assert.Equal(2, Spawner.ListStandingCustomer.Count);
        // No patience is left on their counters, yet both are still standing: on a first try a
        // zero here does not send a customer away.
        Assert.All(Spawner.ListStandingCustomer, c => Assert.Equal(0f, c.WaitTimeLeft));
    }
}
