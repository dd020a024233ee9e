/*
 * Starts real levels and checks the decor found in their scenes by stepping the host and reading
 * clip names, positions and scales. One theory goes through the restaurants for presence and the
 * bin's lid, and the facts then follow single pieces through their timed behaviour. Within a fact
 * the waits add up, since the level keeps running between checks, so changing one wait moves the
 * moment of the later ones. Expected clip names come from the decor classes or the components
 * themselves.
 */
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;
using Simmerly.Game.Kitchen.Decor;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The decor as the restaurants place it, in levels started as the game starts them: each piece is in its scene
/// and acts there (the chef's pair, the mascot, the watering girl, the dog walker, the jogger, the steak truck's
/// flames, the bin's lid), and the pieces that stop for the level stop when it is paused.
/// </summary>
public sealed class DecorPlacementTests : RealLevelTest
{
    /// <summary>
    /// Fails the test when the scene holds no such component or more than one, so callers can use
    /// the result without a null check.
    /// </summary>
    private T One<T>() where T : Component
    {
        var all = host.Engine.FindAll<T>();
        return Assert.Single(all);
    }

    [Theory]
    [InlineData("DonutTruck", 1, new[] { typeof(Res1Animattion), typeof(DonutAnimationController), typeof(WateringGirlMovement) })]
    [InlineData("BurgerTruck", 31, new[] { typeof(Character3Movement), typeof(Character4Movement) })]
    [InlineData("BreakfastDinnerTruck", 61, new[] { typeof(Character8Movement), typeof(FlipAnimation) })]
    [InlineData("SteakGrillTruck", 91, new[] { typeof(Truck4AnimationController), typeof(Gentlement) })]
    [InlineData("PatisserieTruck", 1, new[] { typeof(PhotographerMovement) })]
    [InlineData("Cafe", 31, new[] { typeof(RandomSameAnimation) })]
    [InlineData("FineDining", 61, new[] { typeof(Character3Movement), typeof(FlyCharMovement) })]
    public void EveryRestaurantPlacesItsDecorAndABinWhoseLidOpens(string restaurant, int level, Type[] decor)
    {
        StartLevel(level, restaurant: restaurant);
        foreach (var kind in decor)
        {
            // The exact type is compared, so a component of a derived class does not count as the
            // listed piece.
            var found = host.Engine.FindAll<Component>().Where(c => c.GetType() == kind).ToList();
            Assert.True(found.Count > 0, restaurant + " has no " + kind.Name);
            Assert.All(found, c => Assert.True(c.Owner.ActiveInHierarchy, kind.Name + " is hidden"));
        }
        var bin = Level.Context.Kitchen!.Machines.GetMachineInstance(EMachine.RecycleBin)!;
        var lid = bin.GetComponent<RecycleBinAnimationController>();
        Assert.NotNull(lid);
        lid!.PlayOpenAnim();
        // The lid is caught in mid-movement at 0.2 s, where its rotation must differ from 0; a
        // second later it must be back at 0, to two decimals.
        host.StepSeconds(0.2);
        Assert.Equal(lid.openAnimName, lid.SkeletonAnim!.CurrentClipName);
        Assert.NotEqual(0f, lid.SkeletonAnim.PoseTransform.LocalRotation);
        host.StepSeconds(1);
        Assert.Equal(0f, lid.SkeletonAnim.PoseTransform.LocalRotation, 2);
    }

    [Fact]
    public void TheDonutTrucksChefActsHisScenesWithTheDonutAndTheMascotWakesForTheCustomers()
    {
        StartLevel(1, restaurant: "DonutTruck");
        var pair = One<Res1Animattion>();
        var mood = One<DonutMascotMood>();
        var mascot = mood.GetComponent<DonutAnimationController>()!;
        Assert.Equal(DonutMascotMood.EMood.Sleep, mood.Mood);
        Assert.Equal(mascot._sleepAnimName, mascot.SkeletonAnim!.CurrentClipName);

        var scenes = new HashSet<string>();
        // One sample is taken per pass, and the set keeps the distinct chef clips, so twelve
        // passes must show at least two different scenes.
        for (var pass = 0; pass < 12; pass++)
        {
            host.StepSeconds(DonutTruckDecor.PassSeconds);
            var chef = pair.main!.SkeletonGraphic!.CurrentClipName!;
            var donut = pair.donut!.SkeletonGraphic!.CurrentClipName!;
            var k = Array.IndexOf(DonutTruckDecor.chefClips, chef);
            // This check has to come before the pairing check: with k at -1 the allowed indexes
            // would be -2 and -1, and an unknown donut clip, also -1, would pass.
            Assert.True(k >= 0, chef);
            // Each chef clip owns two neighbouring donut clips: chef index 0 allows 0 or 1, and
            // chef index 2 allows 4 or 5.
            Assert.Contains(Array.IndexOf(DonutTruckDecor.donutClips, donut), new[] { 2 * k, 2 * k + 1 });
            scenes.Add(chef);
        }
        Assert.True(scenes.Count > 1, "the chef changes scenes");

        Assert.True(host.StepUntil(() => Spawner.ListStandingCustomer.Count > 0, 60 * 20));
        // Gives the mascot half a second to react to the customer before its mood and clip are
        // read.
        host.StepSeconds(0.5);
        Assert.Equal(DonutMascotMood.EMood.Happy, mood.Mood);
        Assert.Equal(mascot._happyAnimName, mascot.SkeletonAnim.CurrentClipName);
        Assert.True(mascot.SkeletonAnim.CurrentLoops);

        var girl = One<WateringGirlMovement>();
        var x = girl.Transform.LocalPosition.X;
        host.StepSeconds(1);
        Assert.NotEqual(x, girl.Transform.LocalPosition.X);
        Assert.True(girl.FacesFirstWay);
    }

    [Fact]
    public void TheBreakfastJoggerTurnsAndStretchesAtEachEndOfHisRunAndTheDogWalkerStopsAtTheFarEnd()
    {
        StartLevel(61, restaurant: "BreakfastDinnerTruck");
        var flip = One<FlipAnimation>();
        var figure = flip.GetComponent<AnimationGraphicController>()!.SkeletonGraphic!;
        Assert.Equal(BreakfastDinnerTruckDecor.RunClip, figure.CurrentClipName);
        // Only the sign of the horizontal scale is kept, since a turn shows as a flipped sign
        // whatever the size of the figure.
        var facing = Math.Sign(flip.Transform.LocalScale.X);
        // The checks fall at 5.5 s, stretching at the first end; at 7.5 s, running back mirrored;
        // and at 14.5 s, facing the first way again after the second turn.
        host.StepSeconds(5.5);
        Assert.Equal(BreakfastDinnerTruckDecor.StretchClip, figure.CurrentClipName);
        host.StepSeconds(2);
        Assert.Equal(BreakfastDinnerTruckDecor.RunClip, figure.CurrentClipName);
        Assert.Equal(-facing, Math.Sign(flip.Transform.LocalScale.X));
        host.StepSeconds(7);
        Assert.Equal(facing, Math.Sign(flip.Transform.LocalScale.X));

        var walker = One<Character8Movement>();
        Assert.True(host.StepUntil(() => walker.IsWaiting, 60 * 10));
        // The position is compared to one decimal, so the walker need not stop on the exact
        // coordinate.
        Assert.Equal(walker.end.X, walker.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void TheSteakTrucksFlamesFlickerAndStandStillWhileTheLevelIsPaused()
    {
        StartLevel(91, restaurant: "SteakGrillTruck");
        var truck = One<Truck4AnimationController>();
        var animator = truck.SkeletonAnim!;
        Assert.Equal(SteakGrillTruckDecor.TruckClip, animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
        // Lets the flames play before the pause, so the time that must hold is one reached by
        // playing.
        host.StepSeconds(0.3);
        var t = animator.CurrentTime;
        Level.Pause();
        host.StepSeconds(1);
        Assert.Equal(0f, animator.TimeScale);
        // A clip still running would have moved on during the second of stepping; one decimal of
        // rounding is allowed.
        Assert.Equal(t, animator.CurrentTime, 1);
    }
}
