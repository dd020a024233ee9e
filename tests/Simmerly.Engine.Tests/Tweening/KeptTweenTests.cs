/*
 * Checks tweens that stay alive after their end because of SetAutoKill(false). Each test steps a
 * headless host by whole frames, lets the tween finish or stops it midway, and calls Restart.
 * Restart behaves differently in the two cases: a finished tween takes its start from the current
 * value, while a running one goes back to the start it already had. The last tests cover how such
 * a tween finally dies and that replaying it allocates no memory.
 */
using System.Numerics;
using Simmerly.Engine.Tweening;
using static Simmerly.Engine.Tests.Tweening.TweenTestKit;

namespace Simmerly.Engine.Tests.Tweening;

/// <summary>Tweens kept alive at their end and played again with Restart: one object for an effect shown over and over.</summary>
public class KeptTweenTests
{
    [Fact]
    public void KeptTweenWaitsAtItsEndAndRestartsFromTheValueSetBeforeIt()
    {
        var host = Host();
        var o = new SceneObject("o");
        var completions = 0;
        var tween = o.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f).SetEase(EEase.Linear).SetAutoKill(false).OnComplete(() => completions++);
        // The two extra frames show that a finished tween neither moves on nor completes a second
        // time.
        host.Step(Frames(1f) + 2);
        Assert.Equal(new Vector3(100, 0, 0), o.Transform.LocalPosition);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completions);
        // A kept tween still counts as active while it waits, so it stays in the manager until
        // something kills it.
        Assert.Equal(1, host.Engine.Tweens().ActiveCount);

        // A level's "continue" resumes paused tweens; a finished kept one stays at its end.
        host.Engine.Tweens().Play();
        host.Step(2);
        Assert.Equal(1, completions);

        o.Transform.LocalPosition = new Vector3(20, 0, 0);
        tween.Restart();
        Assert.Equal(new Vector3(20, 0, 0), o.Transform.LocalPosition);
        host.Step(Frames(0.5f));
        // The restarted move runs from 20 to 100, so half of its time gives 60. Starting from the
        // old value 0 would give 50.
        AssertNear(new Vector3(60, 0, 0), o.Transform.LocalPosition);
        host.Step(Frames(0.5f));
        Assert.Equal(new Vector3(100, 0, 0), o.Transform.LocalPosition);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void RestartWhileRunningGoesBackToTheStartItTookAndRunsTheWholeLength()
    {
        var host = Host();
        var o = new SceneObject("o");
        o.Transform.LocalScale = Vector3.One;
        var punch = Tweens.PunchScale(o.Transform, new Vector3(0.5f, 0.5f, 0f), 1f).SetAutoKill(false).Play();
        host.Step(Frames(0.25f) + 1);
        Assert.NotEqual(Vector3.One, o.Transform.LocalScale);
        // The scale is in mid-punch here. Taking it as the new start would leave the object at a
        // wrong size for good, so Restart puts the first start value back at once.
        punch.Restart();
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        // One frame short of the full length the punch must still run, which shows that the time
        // spent before the restart is not counted.
        host.Step(Frames(1f) - 1);
        Assert.True(punch.IsPlaying, "the restarted punch ended before its full length");
        host.Step(2);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        Assert.Equal(Vector3.One, punch.StartValue);
    }

    [Fact]
    public void RestartedSequenceReplaysItsItemsAndCallbacks()
    {
        var host = Host();
        var o = new SceneObject("o");
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(Tweens.LocalMove(o.Transform, new Vector3(10, 0, 0), 0.5f))
            .AppendCallback(() => calls++)
            .Append(Tweens.Scale(o.Transform, 2f, 0.5f));
        sequence.SetAutoKill(false).Play();
        host.Step(Frames(1f) + 1);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.Equal(1, calls);

        // The object is put back by hand, because a finished tween restarts from whatever value it
        // finds.
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalScale = Vector3.One;
        sequence.Restart();
        host.Step(Frames(0.25f));
        // The move is halfway through its 0.5 seconds, and the default ease has covered about
        // three quarters of the way by then, hence 7.5 and not 5.
        AssertNear(new Vector3(7.5f, 0, 0), o.Transform.LocalPosition, 0.5f);
        // The scale item comes second and must not touch its target before its turn.
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
        host.Step(Frames(1f) + 1);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.Equal(2, calls);
        Assert.True(sequence.IsActive);
    }

    [Theory]
    [InlineData("link")]
    [InlineData("target")]
    [InlineData("kill")]
    public void KeptTweenDiesWithItsOwnerItsTargetOrAKillAndCannotRestartThen(string how)
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var owner = new SceneObject("owner");
        var o = new SceneObject("o");
        // The link ties the tween to an object other than its target, so the owner's end and the
        // target's end can be tested apart.
        var tween = o.Transform.DoScale(2f, 0.5f).SetLink(owner).SetAutoKill(false);
        host.Step(Frames(0.5f) + 1);
        Assert.True(tween.IsActive);
        switch (how)
        {
            case "link": SceneObject.Destroy(owner); break;
            case "target": SceneObject.Destroy(o); break;
            default: tween.Kill(); break;
        }
        host.Step(2);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Engine.Tweens().ActiveCount);
        // Restarting a dead tween does nothing and logs no warning, so code that holds on to one
        // needs no check first.
        tween.Restart();
        host.Step(2);
        Assert.False(tween.IsPlaying);
        Assert.DoesNotContain(logs.Lines, l => l.level >= ELogLevel.Warning);
    }

    [Fact]
    public void RestartingAKeptTweenOverAndOverAllocatesNothing()
    {
        var host = Host();
        var o = new SceneObject("o");
        var image = o.AddComponent<FakeImage>();
        var grow = o.Transform.DoScale(2f, 0.25f).SetAutoKill(false);
        var fade = Tweens.Fade(image, 0f, 0.25f).SetAutoKill(false).Play();
        // Both effects run once to their end before the measurement, so memory taken on first use
        // is not counted.
        host.Step(10);
        var allocated = AllocationProbe.Bytes(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                o.Transform.LocalScale = Vector3.One;
                image.Alpha = 1f;
                grow.Restart();
                fade.Restart();
                // Three frames outlast the 0.25 seconds of both tweens, so each pass restarts
                // finished tweens.
                host.Step(3);
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal(0f, image.Alpha);
    }
}
