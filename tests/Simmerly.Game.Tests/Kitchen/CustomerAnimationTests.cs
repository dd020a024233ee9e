/*
 * Checks how CustomerAnimationController times its clips, in two settings. CustomerAnimationTests
 * builds a bare figure with clips of known length on its own host, where time moves only through
 * host.Step, so frame counts translate directly into clip time. CustomerAnimationPauseTests
 * instead takes a customer from a running level and compares paused time with play time. The first
 * class clears the shared ServiceLocator before and after each test, so no cached service passes
 * from one test to the next.
 */
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The counted animations of a customer figure on their own: callbacks, dropped requests and drawing order.</summary>
public sealed class CustomerAnimationTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, the 0.5 s beat clip lasts five steps; the step counts in the tests depend
    /// on this value.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly HeadlessHost host = new(frameSeconds: Frame);
    private readonly CustomerAnimationController figure;
    private readonly SceneObject pose;

    public CustomerAnimationTests()
    {
        ServiceLocator.Instance.ClearCache();
        var o = SceneObject.CreateUI("Figure");
        pose = SceneObject.CreateUI("pose", o);
        // This second child gives the pose a sibling to be drawn over or under; alone, its index
        // would be 0 in both cases.
        SceneObject.CreateUI("OrderPanel", o);
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = new ClipLibrary("figure")
            .Add(new Clip("still", 0f))
            .Add(new Clip("beat", 0.5f))
            .Add(new Clip(nameof(AnimationName.idle), 1f))
            .Add(new Clip(nameof(AnimationName.happy), 1f, true))
            .Add(new Clip(nameof(AnimationName.walk_happy), 0.5f, true));
        animator.PoseTransform = pose.Transform;
        figure = o.AddComponent<CustomerAnimationController>();
        host.Step();
    }

    public void Dispose() => ServiceLocator.Instance.ClearCache();

    [Fact]
    public void AClipWithoutLengthCallsBackAtOnce()
    {
        var calls = 0;
        figure.PlayAnimEnumerator("still", true, false, () => calls++);
        Assert.Equal(1, calls);
        Assert.False(figure.isPlayAnim);
        // Further frames show that the callback is not run a second time.
        host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ARequestDroppedWhileAnotherRunsKeepsTheRunningOnesCallback_WhichRunsOnceAfterItsLength()
    {
        var first = 0;
        var dropped = 0;
        figure.PlayAnimEnumerator("beat", true, false, () => first++);
        figure.PlayAnimEnumerator(nameof(AnimationName.idle), false, false, () => dropped++);
        Assert.Equal("beat", figure.Current);
        // Three frames are 0.3 s of the 0.5 s clip; the four further down bring it to 0.7 s, past
        // the end.
        host.Step(3);
        Assert.Equal(0, first);
        Assert.True(figure.isPlayAnim);
        host.Step(4);
        Assert.Equal(1, first);
        Assert.Equal(0, dropped);
        Assert.False(figure.isPlayAnim);
    }

    [Theory]
    [InlineData(nameof(AnimationName.idle), 2)]
    [InlineData(nameof(AnimationName.walk_happy), 1)]
    public void IdleDrawsTheFigureOverTheCustomersOtherParts_WalkingUnderThem(string clip, int order)
    {
        figure.PlayAnimEnumerator(clip, true, false, null);
        Assert.Equal(order, figure.DrawingOrder);
        // With two children, order 2 puts the pose at index 1, the last, and order 1 puts it at
        // index 0.
        Assert.Equal(order == 2 ? figure.Owner.ChildCount - 1 : 0, pose.SiblingIndex);

        // Other clips leave the order as it was.
        figure.PlayAnimEnumerator(nameof(AnimationName.happy), true, true, null);
        Assert.Equal(order, figure.DrawingOrder);
    }
}

/// <summary>A customer's counted animation on a real level stands still while the level does not play.</summary>
public sealed class CustomerAnimationPauseTests : KitchenTest
{
    [Fact]
    public void TheFinishNeverEndsDuringAPause_AndTheWalkOutFollowsItsLengthOfPlayTime()
    {
        Start();
        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count >= 1, 60 * 20));
        var anim = Spawner.ListStandingCustomer[0].GetComponent<CustomerAnimationController>()!;
        Level.DoPause(false);
        anim.PlayFinish();
        host.StepSeconds(4);
        Assert.Equal(nameof(AnimationName.finish), anim.Current);
        Assert.True(anim.isPlayAnim);

        Level.DoContinue();
        var length = anim.DurationAnimation(nameof(AnimationName.finish));
        // The checks bracket the end of the clip, at 0.1 s before and 0.1 s after its length,
        // counted from the continue.
        host.StepSeconds(length - 0.1);
        Assert.Equal(nameof(AnimationName.finish), anim.Current);
        host.StepSeconds(0.2);
        Assert.StartsWith("walk_", anim.Current);
    }
}
