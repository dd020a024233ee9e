/*
 * Drives a running level through the Escape key and the window focus, and checks that the pause
 * popup, the level's state and the popup stack change together. Both tests start a real level with
 * the inherited StartLevel and let it run for two seconds, so the state is Playing before anything
 * asks for a pause.
 */
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Integration;

public sealed class LevelBackKeyTests : RealLevelTest
{
    /// <param name="quick">Each press of the key is shorter than a frame: down and up arrive between two frames.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyPausesTheRunningLevelAndOnThePauseScreenContinues(bool quick)
    {
        void Back()
        {
            if (quick) host.QuickPressKey(EKey.Escape);
            else host.PressKey(EKey.Escape);
        }

        StartLevel();
        host.StepSeconds(2);
        Assert.Equal(EGameplayState.Playing, Level.GameState);

        Back();
        var pause = Level.PauseInGame;
        Assert.True(pause is { IsVisible: true });
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
        Assert.Same(pause, PopupController.Current!.stackPopup.Peek());

        Back(); // still scaling in: the back key waits for the show to end
        Assert.True(pause!.IsVisible);
        // Half a second lets the popup finish its show; without it the third press would be
        // ignored like the second.
        host.StepSeconds(0.5);
        Back();
        host.StepSeconds(0.5);
        Assert.False(pause.IsVisible);
        Assert.Equal(EGameplayState.Playing, Level.GameState);
        Assert.Empty(PopupController.Current.stackPopup);
        Assert.False(PopupController.Current.IsBlockOn);
    }

    [Fact]
    public void LosingFocusInARunningLevelOpensThePauseScreenOnce()
    {
        StartLevel();
        host.StepSeconds(2);
        host.SetFocus(false);
        host.Step();
        var pause = Level.PauseInGame;
        Assert.True(pause is { IsVisible: true });
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
        // Focus returns and is lost again while the popup is still open, and Assert.Single fails
        // if that second loss stacks another popup.
        host.SetFocus(true);
        host.SetFocus(false);
        host.Step();
        Assert.Same(pause, Assert.Single(PopupController.Current!.stackPopup));
    }
}
