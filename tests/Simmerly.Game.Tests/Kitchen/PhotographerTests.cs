using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>The photographer of the patisserie truck on its own: its loop of pictures, walks and the door it comes out of.</summary>
public sealed class PhotographerTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new(random: new SystemRandom(3), frameSeconds: Frame);

    public PhotographerTests() => ServiceLocator.Instance.ClearCache();

    public void Dispose() => ServiceLocator.Instance.ClearCache();

    private static ClipAnimator Figure(SceneObject o, params Clip[] clips)
    {
        var library = new ClipLibrary("figure");
        foreach (var c in clips) library.Add(c);
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = library;
        return animator;
    }

    [Fact]
    public void ThePhotographerComesOutOfTheDoorWalksToTheFarEndAndGoesBackInThroughTheDoor()
    {
        var doorObject = SceneObject.CreateUI("Door");
        var door = Figure(doorObject, new Clip("closed", 1f, true), new Clip(PhotographerMovement.DoorClip, 1f));
        door.SetAnimation("closed", true);
        var o = SceneObject.CreateUI("Photographer");
        var figure = Figure(o, new Clip(PhotographerMovement.PhotoClip, 1f, true), new Clip(PhotographerMovement.RunClip, 0.5f, true), new Clip(PhotographerMovement.IdleClip, 1f));
        var walk = o.AddComponent<PhotographerMovement>();
        walk.start = new Vector2(0, 0);
        walk.middle1 = new Vector2(-100, 0);
        walk.middle2 = new Vector2(-200, 0);
        walk.end = new Vector2(-300, 0);
        walk.timeMoveInOut = 1f;
        walk.timeMove = 20f;
        walk.timeMove2 = 2f;
        walk.door = doorObject;

        // Pictures at the door for twice the picture animation.
        host.StepSeconds(1.9);
        Assert.Equal(1, walk.Step);
        Assert.Equal(PhotographerMovement.PhotoClip, figure.CurrentClipName);
        host.StepSeconds(0.2);
        Assert.Equal(2, walk.Step);
        Assert.Equal(PhotographerMovement.RunClip, figure.CurrentClipName);
        Assert.Equal("closed", door.CurrentClipName);
        var facing = o.Transform.LocalScale.X;
        // Half a second on, the door swings.
        host.StepSeconds(0.5);
        Assert.Equal(PhotographerMovement.DoorClip, door.CurrentClipName);
        host.StepSeconds(0.5);
        Assert.Equal(3, walk.Step);
        Assert.Equal(-100f, o.Transform.LocalPosition.X, 1f);
        // The slow stroll: a look about 18 s in, then on to the far end.
        host.StepSeconds(18.05);
        Assert.Equal(3, walk.Step);
        Assert.Equal(PhotographerMovement.IdleClip, figure.CurrentClipName);
        host.StepSeconds(2);
        Assert.Equal(4, walk.Step);
        host.StepSeconds(2);
        Assert.Equal(5, walk.Step);
        Assert.Equal(-300f, o.Transform.LocalPosition.X, 1f);
        Assert.Equal(PhotographerMovement.PhotoClip, figure.CurrentClipName);
        // Pictures at the far end, then it turns back.
        host.StepSeconds(2.05);
        Assert.Equal(6, walk.Step);
        Assert.Equal(facing, -o.Transform.LocalScale.X);
        host.StepSeconds(2 + 20 + 0.1);
        Assert.Equal(8, walk.Step);
        door.SetAnimation("closed", true);
        host.StepSeconds(1.05);
        Assert.Equal(9, walk.Step);
        Assert.Equal(0f, o.Transform.LocalPosition.X, 1f);
        Assert.Equal("closed", door.CurrentClipName);
        // Two seconds after it set off for the door, the door swings for it.
        host.StepSeconds(1);
        Assert.Equal(PhotographerMovement.DoorClip, door.CurrentClipName);
    }
}
