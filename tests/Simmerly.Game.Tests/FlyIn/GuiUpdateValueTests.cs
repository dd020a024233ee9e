/*
 * Checks the counter label that runs towards a new balance instead of jumping to it. The tests
 * change the balance through the static user data calls, never through the counter, so the counter
 * must notice the change by itself. Coarse frames of 0.1 seconds let the host step into the middle
 * of a count and read the shown amount there.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.FlyIn;

/// <summary>The counter text that counts to a new amount.</summary>
public sealed class GuiUpdateValueTests : PlayerStateTest
{
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.1f);

    /// <summary>
    /// The label and the currency are assigned before the first step, so the counter has both when
    /// its frames begin.
    /// </summary>
    private GuiUpdateValue Counter(ECurrency currency)
    {
        var obj = SceneObject.CreateUI("Counter");
        var label = obj.AddComponent<Label>();
        var counter = obj.AddComponent<GuiUpdateValue>();
        counter.text = label;
        counter.currency = currency;
        host.Step();
        return counter;
    }

    [Fact]
    public void ACountRunsForItsDurationAndAChangeMidwayGoesOnFromTheAmountShown()
    {
        NewPlayer();
        // The update call adds to the balance, so passing the difference lands on exactly 100
        // whatever a new player starts with.
        UserDatabaseController.UpdateUserAssetSecondaryCurrency(100 - UserDatabaseController.UserAssetSecondaryCurrency);
        var counter = Counter(ECurrency.Secondary);
        Assert.Equal("100", counter.text!.Text);
        UserDatabaseController.UpdateUserAssetSecondaryCurrency(100);
        host.StepSeconds(0.5);
        var midway = counter.CurrentValue;
        // Half a second into a count from 100 to 200 should show about 150; the range leaves room
        // for frame rounding.
        Assert.InRange(midway, 130, 170);
        Assert.Equal(midway.ToString(), counter.text.Text);
        UserDatabaseController.UpdateUserAssetSecondaryCurrency(100);
        host.Step();
        // From the amount on screen, not from the old target.
        Assert.InRange(counter.CurrentValue, midway, midway + 5);
        // The second change restarts the full duration: about 0.95 seconds after it the count
        // still runs below 300, and 0.3 seconds later it has ended.
        host.StepSeconds(0.85);
        Assert.True(counter.IsCounting);
        Assert.True(counter.CurrentValue < 300);
        host.StepSeconds(0.3);
        Assert.False(counter.IsCounting);
        Assert.Equal("300", counter.text.Text);
    }

    [Fact]
    public void AHiddenCounterDoesNotCountAndShowsTheAmountWhenShownAgain()
    {
        NewPlayer();
        var counter = Counter(ECurrency.Primary);
        counter.Owner.SetActive(false);
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(40);
        host.Step();
        Assert.False(counter.IsCounting);
        counter.Owner.SetActive(true);
        host.Step();
        Assert.Equal(UserDatabaseController.UserAssetPrimaryCurrency.ToString(), counter.text!.Text);
    }
}
