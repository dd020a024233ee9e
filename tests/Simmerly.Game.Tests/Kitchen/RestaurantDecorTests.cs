/*
 * Runs the decor components in a headless host, without a kitchen level, and checks them at chosen
 * moments of simulated time. A test builds scene objects, gives them clips through Figure or a
 * ready walker through Walker, then steps the host and reads position, facing, clip name or leg
 * count. Nothing moves between steps, so the checks depend on the running sum of stepped seconds.
 * Most checks sit a little past an expected change, or in the middle of a clip, so that frame
 * rounding cannot tip them.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The restaurants' decor on its own: walkers, the closed sign, figures that play together, the mascot.</summary>
public sealed class RestaurantDecorTests : IDisposable
{
    /// <summary>
    /// At 0.05 s a frame, a 0.5 s clip spans ten frames. Step lengths in the tests leave at least a
    /// frame of margin around each change.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new(random: new SystemRandom(3), frameSeconds: Frame);

    /// <summary>
    /// The locator is shared static state, while xUnit builds a new instance of this class for each
    /// test case. Clearing on both sides keeps cached services from passing between cases. The
    /// field initialiser runs first, so the host already exists when the cache is cleared here.
    /// </summary>
    public RestaurantDecorTests() => ServiceLocator.Instance.ClearCache();

    public void Dispose() => ServiceLocator.Instance.ClearCache();

    /// <summary>
    /// The order of the clips matters to callers that pick an animation by number: the flip test
    /// expects number 1 to be the second clip passed.
    /// </summary>
    private static ClipAnimator Figure(SceneObject o, params Clip[] clips)
    {
        var library = new ClipLibrary("figure");
        foreach (var c in clips) library.Add(c);
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = library;
        return animator;
    }

    /// <summary>
    /// Gives a walker with a figure already playing "walk", standing at its start point 200 units
    /// from its end. No frame runs between adding the component and setting its fields, so the
    /// caller's first step sees the complete setup.
    /// </summary>
    private T Walker<T>(float timeMove, float timeStop) where T : WalkerMovement, new()
    {
        var o = SceneObject.CreateUI("Walker");
        o.Transform.LocalPosition = new Vector3(-100, 0, 0);
        Figure(o, new Clip("walk", 0.5f, true), new Clip("stand", 1f, true)).SetAnimation("walk", true);
        var walker = o.AddComponent<T>();
        walker.start = new Vector2(-100, 0);
        walker.end = new Vector2(100, 0);
        walker.timeMove = timeMove;
        walker.timeStop = timeStop;
        walker.animationMove = "walk";
        walker.animationWhenStop = "stand";
        return walker;
    }

    [Fact]
    public void AStrollerPausesAtEachEndWithItsStandingAnimationAndFacesTheOtherWayOnEachLeg()
    {
        // Expected timeline: arrival at 3 s, wait until 5 s, back at the start at 8 s, off again
        // at 10 s. The checks fall at 1.5, 3.1, 4.9, 5.3, 8.2 and 10.2 s.
        var walker = Walker<Character3Movement>(timeMove: 3f, timeStop: 2f);
        var figure = walker.GetComponent<ClipAnimator>()!;
        host.StepSeconds(1.5);
        Assert.InRange(walker.Transform.LocalPosition.X, -90f, 90f); // on its way
        Assert.True(walker.FacesFirstWay);
        host.StepSeconds(1.6);
        Assert.Equal(100f, walker.Transform.LocalPosition.X, 0.5f);
        Assert.Equal("stand", figure.CurrentClipName);
        host.StepSeconds(1.8); // still waiting
        Assert.Equal(100f, walker.Transform.LocalPosition.X, 0.5f);
        Assert.True(walker.FacesFirstWay);
        host.StepSeconds(0.4); // the 2 s are over: it walks back, turned round
        Assert.Equal("walk", figure.CurrentClipName);
        Assert.False(walker.FacesFirstWay);
        // Turning round leaves the Z scale at 0, unlike FlipAnimation below, which keeps it.
        Assert.Equal(0f, walker.Transform.LocalScale.Z);
        Assert.True(walker.Transform.LocalPosition.X < 100f);
        host.StepSeconds(2.9); // back at the start, waiting again
        Assert.Equal(-100f, walker.Transform.LocalPosition.X, 0.5f);
        Assert.Equal("stand", figure.CurrentClipName);
        Assert.Equal(2, walker.Legs);
        host.StepSeconds(2.0);
        Assert.True(walker.FacesFirstWay);
        Assert.Equal("walk", figure.CurrentClipName);
    }

    [Theory]
    [InlineData(typeof(Character4Movement), true)] // turns round at once at both ends
    [InlineData(typeof(WateringGirlMovement), false)] // walks back without turning
    public void WalkersThatDoNotStopWalkBackAtOnce(Type kind, bool turns)
    {
        // The attribute can only pass a Type, so the generic call is chosen here; a new row with
        // another walker needs its own branch. The 5 s stop is passed on purpose: a walker that
        // obeyed it would still stand at 100 at 3.1 s.
        WalkerMovement walker = kind == typeof(Character4Movement) ? Walker<Character4Movement>(2f, 5f) : Walker<WateringGirlMovement>(2f, 5f);
        host.StepSeconds(2.1);
        Assert.Equal(1, walker.Legs);
        Assert.Equal(!turns, walker.FacesFirstWay);
        host.StepSeconds(1.0);
        Assert.True(walker.Transform.LocalPosition.X < 99f); // on its way back, no wait
        host.StepSeconds(1.1);
        Assert.Equal(2, walker.Legs);
        // Two turns cancel out, so both kinds face the first way after the second leg.
        Assert.True(walker.FacesFirstWay);
    }

    [Fact]
    public void AFlierCrossesOneWayOnlyAndStartsAgainFromTheStart()
    {
        var flier = Walker<FlyCharMovement>(2f, 0f);
        host.StepSeconds(2.05);
        Assert.Equal(1, flier.Legs);
        // A walker turning back would still be near 100 just 0.05 s after arriving; a negative X
        // so soon needs a jump.
        Assert.True(flier.Transform.LocalPosition.X < 0f); // jumped back to the start
        Assert.True(flier.FacesFirstWay);
        host.StepSeconds(2.05);
        Assert.Equal(2, flier.Legs);
    }

    [Fact]
    public void AWalkerThatStopsAtTheFarEndDoesNotSetOffWithoutAFigure()
    {
        var o = SceneObject.CreateUI("Walker");
        var walker = o.AddComponent<Character8Movement>();
        walker.end = new Vector2(100, 0);
        walker.timeMove = 1f;
        host.StepSeconds(2);
        // Without a ClipAnimator the walker stays put, though 2 s would be enough for the whole 1
        // s leg.
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        Assert.Equal(0, walker.Legs);
    }

    [Theory]
    [InlineData(true, false)] // swung open: hides at "end_open"
    [InlineData(false, true)] // swung shut: stays
    public void TheClosedSignHidesOnlyAfterSwingingOpen(bool open, bool stays)
    {
        var o = SceneObject.CreateUI("CloseSign");
        // The event fires at 0.45 s, inside the 0.5 s clip, so the one second stepped below covers
        // it.
        Figure(o, new Clip("open", 0.5f).WithEvent(0.45f, CloseTagAnimationController.onEndOpenEventName), new Clip("close", 0.5f).WithEvent(0.45f, "end_close"));
        var sign = o.AddComponent<CloseTagAnimationController>();
        host.Step(2);
        if (open) sign.PlayOpenAnimation();
        else sign.PlayCloseAnimation();
        host.StepSeconds(1);
        Assert.Equal(stays, o.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 3)]
    public void AGroupPlaysEachDrawnAnimationLoopTimePassesTogether(int loopTime, int choices)
    {
        var group = SceneObject.CreateUI("Group").AddComponent<RandomSameAnimation>();
        var figures = new AnimationGraphicController[3];
        for (var i = 0; i < figures.Length; i++)
        {
            var o = SceneObject.CreateUI("Figure" + i);
            Figure(o, new Clip("a0", 0.5f), new Clip("a1", 0.5f), new Clip("a2", 0.5f));
            figures[i] = o.AddComponent<AnimationGraphicController>();
        }
        group.graphicControllers = figures;
        group.loopTime = loopTime;
        group.defaultRandom = choices;
        host.Step();
        // Looks at every figure in the middle of each pass.
        var passes = new List<string>();
        for (var pass = 0; pass < 12; pass++)
        {
            // The first quarter second lands mid-clip and each later half second keeps that phase:
            // 0.25, 0.75, 1.25 s and so on.
            host.StepSeconds(pass == 0 ? 0.25 : 0.5);
            var now = figures.Select(f => f.SkeletonGraphic!.CurrentClipName!).ToArray();
            Assert.Single(now.Distinct()); // every figure plays the same animation
            passes.Add(now[0]);
        }
        // "a1" gives 1. With two choices "a2" must not appear, though each figure has it.
        Assert.All(passes, n => Assert.True(int.Parse(n[1..]) < choices, n));
        for (var block = 0; block + loopTime <= passes.Count; block += loopTime)
            Assert.Single(passes.Skip(block).Take(loopTime).Distinct()); // a drawn animation runs loopTime passes
        Assert.True(passes.Distinct().Count() > 1 || choices == 1, "a new animation is drawn after each block: " + string.Join(",", passes));
    }

    [Fact]
    public void ThePairPlaysEachSceneItsPassesWithTheDonutsFirstLookOnTheFirstPassOnly()
    {
        var pair = SceneObject.CreateUI("Pair").AddComponent<Res1Animattion>();
        var figure = SceneObject.CreateUI("Figure");
        Figure(figure, new Clip("m0", 0.5f), new Clip("m1", 0.5f), new Clip("m2", 0.5f));
        var donutObject = SceneObject.CreateUI("Donut");
        Figure(donutObject, Enumerable.Range(0, 6).Select(i => new Clip("d" + i, 0.5f)).ToArray());
        pair.main = figure.AddComponent<AnimationGraphicController>();
        pair.donut = donutObject.AddComponent<AnimationGraphicController>();
        host.Step();
        // Looks at both in the middle of each pass.
        var passes = new List<(int scene, int donut)>();
        for (var pass = 0; pass < 40; pass++)
        {
            host.StepSeconds(pass == 0 ? 0.25 : 0.5);
            passes.Add((int.Parse(pair.main.SkeletonGraphic!.CurrentClipName![1..]), int.Parse(pair.donut.SkeletonGraphic!.CurrentClipName![1..])));
        }
        // Split into scenes: a scene starts where the donut plays an even look.
        var i = 0;
        var scenes = 0;
        while (i < passes.Count)
        {
            // Scene n pairs clip "mn" with donut clip 2n on its first pass and 2n + 1 on the rest.
            // Scene 1 thus reads (1, 2), then (1, 3) three times.
            var (scene, first) = passes[i];
            Assert.Equal(2 * scene, first);
            var length = scene == 0 ? 2 : 4;
            // The second bound lets the last scene be cut off by the end of the recording.
            for (var j = 1; j < length && i + j < passes.Count; j++) Assert.Equal((scene, 2 * scene + 1), passes[i + j]);
            i += length;
            scenes++;
        }
        Assert.True(passes.Select(p => p.scene).Distinct().Count() > 1, "a new scene is drawn after each one");
        // Forty passes hold at least ten scenes, since the longest takes four.
        Assert.True(scenes >= 10);
    }

    [Fact]
    public void TheMascotTakesOneLooksAnimationsAndPlaysThemLooping()
    {
        var o = SceneObject.CreateUI("Mascot");
        var names = new[] { "b_sleep", "b_happy", "b_sad", "b_die", "g_sleep", "g_happy", "g_sad", "g_die" };
        var animator = Figure(o, names.Select(n => new Clip(n, 1f)).ToArray());
        var mascot = o.AddComponent<DonutAnimationController>();
        host.Step(2);
        // The look is the prefix before the underscore, and the clip names must all share it.
        var look = mascot.Look!;
        Assert.Contains(look, new[] { "b", "g" });
        Assert.Equal(look + "_sleep", mascot._sleepAnimName);
        Assert.Equal(look + "_die", mascot._dieAnimName);
        mascot.PlayHapplyAnim();
        Assert.Equal(look + "_happy", animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
    }

    [Fact]
    public void AFlipTurnsTheFigureAndPicksItsAnimationByNumber()
    {
        var o = SceneObject.CreateUI("Figure");
        var animator = Figure(o, new Clip("run", 1f), new Clip("jump", 1f));
        o.AddComponent<AnimationGraphicController>();
        var flip = o.AddComponent<FlipAnimation>();
        o.Transform.LocalScale = new Vector3(2, 3, 1);
        flip.Flip();
        // Only X changes sign; the uneven scale 2, 3, 1 would show a lost size.
        Assert.Equal(new Vector3(-2, 3, 1), o.Transform.LocalScale);
        flip.ChangeAnimation(1);
        Assert.Equal("jump", animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
    }
}
