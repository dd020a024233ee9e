/*
 * Tests two timed animations: the cupcake that flies to a customer in a real level, and the
 * lives-lost badge that sinks below the lives widget. Both are checked by stepping the host to
 * chosen moments and reading positions, so the step lengths follow the durations of the
 * animations. The cupcake test runs a full level with customers, while the badge test builds only
 * the widget over a player with one recorded loss.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.Integration;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.FlyIn;

/// <summary>The cupcake's flight in a real level: a tween in the level's pause list.</summary>
public sealed class LevelFlightTests : RealLevelTest
{
    /// <summary>
    /// Both pauses fall inside the half-second flight, one early and one late.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.35)]
    public void APauseFreezesTheFlyingCupcakeAndItsArrivalUntilTheLevelGoesOn(double pauseAfter)
    {
        StartLevel(4);
        UserDatabaseController.SetUserAssetBooster(nameof(EBooster.Cupcake), 3);
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count(c => c.CustomerState == ECustomerState.Standing) >= 1, 60 * 30));
        host.StepSeconds(2);
        // Picked before the booster is used: the cupcake is expected to go to the customer with
        // the least waiting time left.
        var target = Spawner.ListStandingCustomer.OrderBy(c => c.WaitTimeLeft).First();
        var hud = (GameplayUI)Registry.FindCache<IBoosterHud>()!;
        Assert.True(Boosters.UseCupcakeBooster());
        var cupcake = hud.FlyingCupcake!;
        var from = cupcake.Transform.Position;
        host.StepSeconds(pauseAfter);
        Level.PauseJustPause(false);
        var frozen = cupcake.Transform.Position;
        // Proves that the flight was under way before the pause; otherwise the frozen position
        // below would prove nothing.
        Assert.NotEqual(from, frozen);
        host.StepSeconds(2);
        Assert.Equal(frozen, cupcake.Transform.Position);
        Assert.False(target.IsCheck);
        Level.Continue();
        // Steps the rest of the flight plus a small margin: after a pause at 0.1 this is 0.45
        // seconds, so 0.55 unpaused seconds in total. The cupcake has reached the patience bar but
        // still exists.
        host.StepSeconds(0.5 - pauseAfter + 0.05);
        Assert.True(cupcake.IsAlive);
        Assert.True(System.Numerics.Vector3.Distance(cupcake.Transform.Position, target.PatienceBarPosition) < 1f);
        host.StepSeconds(0.35);
        Assert.True(target.IsCheck);
        Assert.Null(hud.FlyingCupcake);
    }
}

/// <summary>The lives-lost badge of the menu's lives widget.</summary>
public sealed class LivesBadgeTests : PlayerStateTest
{
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.05f);

    [Fact]
    public void TheBadgeWaitsASecondThenSinksEasedOutAndGoesWithTheLosses()
    {
        NewPlayer();
        // The loss is recorded before the widget is built, so the badge has something to show from
        // its first frame.
        UserDatabaseController.AddUserTempPreviousGameState(-1);
        Vellorix.Common.LivesManager.Create();
        var widget = LivesController.Build(new SceneObject("Bar"), default);
        host.Step();
        var badge = widget.badge!;
        host.StepSeconds(0.9);
        Assert.False(badge.Owner.ActiveSelf);
        // 1.5 seconds in total: one of waiting and half a second of sinking. Even motion would be
        // at 50 percent of the drop, below the 60 percent the range asks for.
        host.StepSeconds(0.6); // half-way down
        Assert.True(badge.Owner.ActiveSelf);
        Assert.Equal("-1", badge.Text);
        // Eased out: well past the middle at half the time, not yet at the bottom.
        Assert.InRange(badge.Transform.LocalPosition.Y, -LivesController.BadgeDrop * 0.99f, -LivesController.BadgeDrop * 0.6f);
        Assert.NotEmpty(UserDatabaseController.UserTempPreviousGameState);
        host.StepSeconds(0.6);
        Assert.False(badge.Owner.ActiveSelf);
        // The recorded losses are cleared along with the badge, so they are not left to be shown
        // again.
        Assert.Empty(UserDatabaseController.UserTempPreviousGameState);
    }
}
