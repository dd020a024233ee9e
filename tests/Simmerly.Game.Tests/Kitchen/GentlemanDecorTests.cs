/*
 * Follows one decorative figure through its timed loop, with checkpoints computed from the
 * figure's own durations, so changed timings move the checks along. Each step starts where the
 * last one ended, so the order and the small margins matter. A second test measures the memory the
 * running loop allocates.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;
using Simmerly.Game.Kitchen.Decor;
using Simmerly.Game.Kitchen.Scenes;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The metro gentleman of the steak grill truck's pavement, on the scene's own entrance, over whole loops.</summary>
public sealed class GentlemanDecorTests : IDisposable
{
    /// <summary>
    /// Twenty frames make one second, so every margin used below spans at least two frames.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new(random: new SystemRandom(3), frameSeconds: Frame);

    /// <summary>
    /// The service locator is shared by the whole process, so it is emptied before and after each
    /// test to keep services from leaking between them.
    /// </summary>
    public GentlemanDecorTests() => ServiceLocator.Instance.ClearCache();

    public void Dispose() => ServiceLocator.Instance.ClearCache();

    private static Vector2 At(Gentlement g) => new(g.Transform.LocalPosition.X, g.Transform.LocalPosition.Y);

    [Fact]
    public void HeRidesUpStandingRunsAcrossTurnsHurriesOffAndIsBackAtTheFootOfTheStairsBehindTheRailing()
    {
        var root = SceneObject.CreateUI("Street");
        var g = SteakGrillTruckDecor.Build(root);
        var figure = g.animController!;
        var foot = g.basePosition;
        host.Step();
        Assert.True(g.metroController!.IsPlaying(Gentlement.MetroClip));
        Assert.True(g.Owner.SiblingIndex < g.railing!.SiblingIndex, "at the foot of the stairs he is behind the railing");

        // Stops half a second before the first ride. The next step uses up that half second plus
        // half the ride, which puts him between the foot and the road.
        host.StepSeconds(Gentlement.FirstRideDelay - 0.5);
        Assert.Equal(Gentlement.EStep.WaitingForMetro, g.Step);
        Assert.Equal(foot, At(g));

        host.StepSeconds(0.5 + g.timeMove1 * 0.5);
        Assert.Equal(Gentlement.EStep.Riding, g.Step);
        Assert.True(figure.IsPlaying(Gentlement.IdleClip), "he stands on the way up");
        Assert.InRange(At(g).Y, foot.Y + 1f, g.onRoad.Y - 1f);

        host.StepSeconds(g.timeMove1 * 0.5 + g.timeMove2 * 0.5);
        Assert.True(figure.IsPlaying(Gentlement.RunClip), "he runs along the pavement");

        host.StepSeconds(g.timeMove2 * 0.5 + 0.1);
        Assert.Equal(Gentlement.EStep.WalkingOff, g.Step);
        Assert.Equal(Gentlement.frontOrder, g.DrawOrder);
        Assert.True(g.Owner.SiblingIndex > g.railing.SiblingIndex, "on the pavement he is in front of the railing");
        Assert.Equal(-1f, g.Transform.LocalScale.X);
        Assert.Equal(g.onRoad2, At(g));

        host.StepSeconds(Gentlement.WaitBeforeWalkOff - 0.2);
        Assert.Equal(g.onRoad2, At(g));
        // The earlier margins leave this step about 0.2 seconds into the second ride, so he has
        // left the foot but is still nearer to it than to the road.
        host.StepSeconds(0.2 + g.timeMove3 + g.timeMove4 + 0.1);
        Assert.Equal(1, g.Rides);
        Assert.Equal(Gentlement.EStep.Riding, g.Step);
        Assert.Equal(Gentlement._layerOrder, g.DrawOrder);
        Assert.True(g.Owner.SiblingIndex < g.railing.SiblingIndex);
        Assert.Equal(1f, g.Transform.LocalScale.X);
        Assert.True(Vector2.Distance(foot, At(g)) < Vector2.Distance(foot, g.onRoad), "a new ride starts from the foot of the stairs");
    }

    [Fact]
    public void HisLoopAllocatesNothingOnceRunning()
    {
        var root = SceneObject.CreateUI("Street");
        var g = SteakGrillTruckDecor.Build(root);
        // Runs past the first delay, so that building and starting up are not counted.
        host.StepSeconds(Gentlement.FirstRideDelay + 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(g.Rides >= 2, "the loop should have come round at least twice");
        // A small allowance absorbs stray allocations, while even six bytes a frame over the 800
        // frames would exceed it.
        Assert.True(allocated < 4096, allocated + " bytes over 40 s of decor");
    }
}
