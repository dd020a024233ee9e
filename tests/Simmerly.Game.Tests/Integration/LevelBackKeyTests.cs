using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Integration;

public sealed class LevelBackKeyTests : RealLevelTest
{
    [Fact]
    public void TheBackKeyPausesTheRunningLevelAndOnThePauseScreenContinues()
    {
        StartLevel();
        host.StepSeconds(2);
        Assert.Equal(EGameplayState.Playing, Level.GameState);

        host.PressKey(EKey.Escape);
        var pause = Level.PauseInGame;
        Assert.True(pause is { IsVisible: true });
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
        Assert.Same(pause, PopupController.Current!.stackPopup.Peek());

        host.PressKey(EKey.Escape); // still scaling in: the back key waits for the show to end
        Assert.True(pause!.IsVisible);
        host.StepSeconds(0.5);
        host.PressKey(EKey.Escape);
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
        host.SetFocus(true);
        host.SetFocus(false);
        host.Step();
        Assert.Same(pause, Assert.Single(PopupController.Current!.stackPopup));
    }
}
