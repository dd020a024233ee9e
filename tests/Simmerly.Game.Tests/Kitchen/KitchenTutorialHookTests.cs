/*
 * Checks that a losing moment or burnt food hands the tutorial service a place and a callback, and
 * that the level waits for that callback. The constructor registers a recorder that only stores
 * requests, before any test builds its level. StartWithSubGoal sets the mission that can be
 * broken, Break brings the moment about, and the test then runs the stored callback itself.
 * Dispose takes the service out of the shared locator.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The kitchen's losing moments and the burnt food ask the tutorial service first, which decides when the level ends.</summary>
public sealed class KitchenTutorialHookTests : KitchenTest, IDisposable
{
    private sealed class RecordingTutorials : IKitchenTutorials
    {
        /// <summary>
        /// The callbacks are kept and never run here, so the level stays undecided until a test
        /// calls one.
        /// </summary>
        public readonly List<(string check, Vector3 at, Action then)> asked = new();

        public void CheckShowTutorialBurn(Vector3 position, Action action) => asked.Add((nameof(CheckShowTutorialBurn), position, action));
        public void CheckShowTutorialLoseBurn(Vector3 position, Action callback) => asked.Add((nameof(CheckShowTutorialLoseBurn), position, callback));
        public void CheckShowTutorialLoseAngry(Vector3 position, Action callback) => asked.Add((nameof(CheckShowTutorialLoseAngry), position, callback));
        public void CheckShowTutorialLoseTrash(Vector3 position, Action callback) => asked.Add((nameof(CheckShowTutorialLoseTrash), position, callback));
    }

    private readonly RecordingTutorials tutorials = new();

    public KitchenTutorialHookTests() => ServiceLocator.Instance.Register<IKitchenTutorials>(tutorials);

    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<IKitchenTutorials>();
        base.Dispose();
    }

    /// <summary>
    /// With the value 0 a single event is enough to break the sub-goal.
    /// </summary>
    private void StartWithSubGoal(EMission subGoal) =>
        Start(configure: d => d.MissionTier3 = new StringIntSerialize(subGoal.ToString(), 0));

    private TrayRecycle Bin => (TrayRecycle)Machines.GetMachineInstance(EMachine.RecycleBin)!.listTray[0];

    /// <summary>Brings about the losing moment of the sub-goal and returns where it happened.</summary>
    private Vector3 Break(EMission subGoal)
    {
        switch (subGoal)
        {
            case EMission.Leave:
                Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
                var at = Spawner.ListStandingCustomer[0].Transform.Position;
                // Reports the leaving directly, so the test need not wait until the customer's
                // patience runs out.
                Spawner.CustomerLeaveSubmission(at);
                return at;
            case EMission.Burn:
                var tray = FryOne();
                // Longer than a cooked donut takes to burn, which the next line confirms.
                host.StepSeconds(6.1);
                Assert.Equal(EFoodState.Burned, ((ICook)tray.Food!).State);
                return tray.Transform.Position;
            default:
                Bin.ThrowFood();
                return Bin.Transform.Position;
        }
    }

    [Theory]
    [InlineData(EMission.Leave, nameof(IKitchenTutorials.CheckShowTutorialLoseAngry))]
    [InlineData(EMission.Burn, nameof(IKitchenTutorials.CheckShowTutorialLoseBurn))]
    [InlineData(EMission.Trash, nameof(IKitchenTutorials.CheckShowTutorialLoseTrash))]
    [InlineData(EMission.Bonus, nameof(IKitchenTutorials.CheckShowTutorialLoseTrash))]
    public void ALosingMomentAsksItsExplanationAtItsPlace_AndTheLevelEndsOnlyWhenTheExplanationContinues(EMission subGoal, string check)
    {
        StartWithSubGoal(subGoal);
        // Bonus has no branch of its own in Break: throwing food away breaks it, so it shares the
        // moment and the expected check of Trash.
        var at = Break(subGoal == EMission.Bonus ? EMission.Trash : subGoal);
        var (asked, where, then) = Assert.Single(tutorials.asked);
        Assert.Equal(check, asked);
        Assert.Equal(at, where);
        // Three steps without an answer show that the level really waits. Running the callback
        // then ends it at once, with no step between.
        host.Step(3);
        Assert.Equal(EGameplayState.Playing, Level.GameState);

        then();
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
    }

    [Fact]
    public void BurntFoodOnALevelThatAllowsItOffersTheThrowAwayExplanation_WhoseTapBinsTheFood()
    {
        // With Leave as the sub-goal burning loses nothing, so the plain burn check is asked and
        // not the losing one.
        StartWithSubGoal(EMission.Leave);
        var at = Break(EMission.Burn);
        var (asked, where, throwAway) = Assert.Single(tutorials.asked);
        Assert.Equal(nameof(IKitchenTutorials.CheckShowTutorialBurn), asked);
        // Break returns only a place, so the tray is found again by its position.
        var tray = Fryer.listTray.First(t => t.Transform.Position == where);
        Assert.Equal(at, where);
        Assert.NotNull(tray.Food);

        throwAway();
        Assert.Null(tray.Food);
        Assert.Equal(1, Bin.Thrown);
        Assert.Equal(EGameplayState.Playing, Level.GameState);
    }

    [Fact]
    public void WithoutATutorialServiceTheStandInEndsTheLevelAtOnce_AndLeavesBurntFoodWhereItIs()
    {
        // Undoes the constructor's registration, and must come before the level is built.
        ServiceLocator.Instance.Remove<IKitchenTutorials>();
        StartWithSubGoal(EMission.Trash);
        var tray = FryOne();
        host.StepSeconds(6.1);
        Assert.NotNull(tray.Food);
        Assert.Equal(EGameplayState.Playing, Level.GameState);

        // No callback stands between here, so the level is over as soon as the food is thrown.
        Bin.ThrowFood();
        Assert.Equal(EGameplayState.NotPlaying, Level.GameState);
    }
}
