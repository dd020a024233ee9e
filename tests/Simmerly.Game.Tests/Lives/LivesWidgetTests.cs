using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Lives;

[Collection(PlayerStateCollection.Name)]
public sealed class LivesWidgetTests : PlayerStateTest
{
    private readonly HeadlessHost host = new(frameSeconds: 0.25f);

    public LivesWidgetTests()
    {
        ((FakeClock)host.Engine.Clock).UtcNow = new DateTime(2026, 3, 10, 12, 0, 0);
        NewPlayer();
    }

    private static int Hearts(LivesController w) => w.iconHealthActive.Count(h => h.Owner.ActiveSelf);

    [Fact]
    public void ShowsExactlyAsManyHeartsAsLivesAndCountsDown()
    {
        var lives = LivesManager.Create();
        var widget = LivesController.Build(new SceneObject("Bar"), default);
        host.Step(2);
        Assert.Equal(5, Hearts(widget));
        Assert.Equal("full_live_title", widget.TimeToNextLifeText!.Text);
        lives.ConsumeLife();
        lives.ConsumeLife();
        host.Step();
        Assert.Equal(3, Hearts(widget));
        Assert.Equal("29:59", widget.TimeToNextLifeText.Text);
        lives.GiveSlotLife(1);
        Assert.Equal(4, Hearts(widget));
    }

    [Fact]
    public void TheLivesLostBadgeCountsLossesOnceAndInfiniteLivesForgetThem()
    {
        UserDatabaseController.AddUserTempPreviousGameState(-1);
        UserDatabaseController.AddUserTempPreviousGameState(1);
        UserDatabaseController.AddUserTempPreviousGameState(-1);
        LivesManager.Create();
        var widget = LivesController.Build(new SceneObject("Bar"), default);
        host.Step();
        Assert.Equal("-2", widget.badge!.Text);
        host.StepSeconds(2.5);
        Assert.Empty(UserDatabaseController.UserTempPreviousGameState);

        UserDatabaseController.AddUserTempPreviousGameState(-1);
        var lives = Registry.Find<LivesManager>()!;
        lives.GiveInifinite(5);
        var second = LivesController.Build(new SceneObject("Bar2"), default);
        host.Step();
        Assert.False(second.badge!.Owner.ActiveSelf);
        Assert.Empty(UserDatabaseController.UserTempPreviousGameState);
        Assert.True(second.infinity!.ActiveSelf);
        Assert.Equal(5, Hearts(second));
    }
}
