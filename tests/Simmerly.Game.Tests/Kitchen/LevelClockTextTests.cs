using Cooking.GameData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The level clock's seconds on the HUD: right every second, and made only when they change.</summary>
public sealed class LevelClockTextTests : KitchenTest
{
    // Donut truck level 30 is played against the clock.
    private const int ClockLevel = 30;

    [Fact]
    public void TheClockShowsItsWholeSecondsAndKeepsItsTextWithinASecond()
    {
        Start(ClockLevel);
        Assert.Equal(EMission.Time, Data.EMissionTier1);
        var label = Level.gameplayUI!.missionsTextObject[0];
        host.StepSeconds(2.5);
        var shown = label.Text;
        Assert.Equal(((int)Level.CurrentTime!.GetRemainTime()).ToString(), shown);
        host.Step();
        Assert.Same(shown, label.Text);
        host.StepSeconds(1);
        Assert.Equal(((int)Level.CurrentTime.GetRemainTime()).ToString(), label.Text);
        Assert.NotEqual(shown, label.Text);

        // A text written over it by something else is put right at the next frame.
        label.Text = "0";
        host.Step();
        Assert.Equal(((int)Level.CurrentTime.GetRemainTime()).ToString(), label.Text);
    }
}
