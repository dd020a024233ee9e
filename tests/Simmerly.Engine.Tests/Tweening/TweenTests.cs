/*
 * Checks tweens by stepping a headless host by hand, in frames of an eighth of a second, and
 * reading scene values after a counted number of steps. A tween built through Tweens waits for
 * Play, while the Do... calls on a transform or image start without it. The host is built first in
 * each test, since tweens are not handed one and yet advance with its Step. The frame length is
 * exact in binary, so a one-second tween ends on step 8 and end values can be compared for exact
 * equality; values on the way mostly get a tolerance.
 */
using System.Numerics;
using Simmerly.Engine.Tweening;
using static Simmerly.Engine.Tests.Tweening.TweenTestKit;

namespace Simmerly.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Each name picks a case in the switch below. A name with no case of its own falls into the
    /// default, which builds the local path, so a new kind needs a case as well as an entry here.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "localMove", "scale", "rotate", "fade", "fill", "float", "vector2", "path", "localPath" };

    /// <summary>
    /// After 7 of 8 frames the end must not be reached yet; after the 8th the tween is complete and
    /// inactive. The checks use ==, so an end value that is a rounding error away fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindReachesItsEndValueExactlyAndDies(string kind)
    {
        var host = Host();
        // The parent is moved and scaled so that local and world coordinates differ; otherwise a
        // tween that mixed up the two spaces would still pass.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var obj = new SceneObject("obj", parent);
        var t = obj.Transform;
        var image = obj.AddComponent<FakeImage>();
        var v2 = Vector2.Zero;
        Tween tween;
        Func<bool> reached;
        switch (kind)
        {
            case "move":
                tween = Tweens.Move(t, new Vector3(300, -40, 0), 1f);
                reached = () => t.Position == new Vector3(300, -40, 0);
                break;
            case "localMove":
                tween = Tweens.LocalMove(t, new Vector3(7, 9, 0), 1f);
                // World position is the parent's position plus local position times its scale: 100
                // + 7 * 2 = 114 and 50 + 9 * 2 = 68.
                reached = () => t.LocalPosition == new Vector3(7, 9, 0) && t.Position == new Vector3(114, 68, 0);
                break;
            case "scale":
                tween = Tweens.Scale(t, new Vector3(0.3f, 1.7f, 1f), 1f);
                reached = () => t.LocalScale == new Vector3(0.3f, 1.7f, 1f);
                break;
            case "rotate":
                tween = Tweens.Rotate(t, 90f, 1f);
                reached = () => t.LocalRotation == 90f;
                break;
            case "fade":
                tween = Tweens.Fade(image, 0.2f, 1f);
                reached = () => image.Alpha == 0.2f;
                break;
            case "fill":
                tween = Tweens.Fill(image, 0.35f, 1f);
                reached = () => image.FillAmount == 0.35f;
                break;
            case "float":
                var f = 3f;
                tween = Tweens.To(() => f, x => f = x, -1.1f, 1f);
                reached = () => f == -1.1f;
                break;
            case "vector2":
                tween = Tweens.To(() => v2, x => v2 = x, new Vector2(5, 6), 1f);
                reached = () => v2 == new Vector2(5, 6);
                break;
            case "path":
                tween = Tweens.Path(t, [new Vector3(200, 200, 0), new Vector3(400, 0, 0)], 1f);
                reached = () => t.Position == new Vector3(400, 0, 0);
                break;
            default:
                tween = Tweens.Path(t, [new Vector3(20, 20, 0), new Vector3(-10, 5, 0)], 1f, EPathSpace.Local);
                reached = () => t.LocalPosition == new Vector3(-10, 5, 0);
                break;
        }
        tween.Play();
        host.Step(Frames(1f) - 1);
        Assert.False(reached(), "ended a frame early");
        Assert.True(tween.IsPlaying);
        host.Step();
        Assert.True(reached());
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void NothingMovesBeforePlayAndTheDefaultEaseIsOutQuad()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var tween = Tweens.LocalMove(obj.Transform, new Vector3(100, 0, 0), 1f);
        host.Step(4);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // Halfway in time, OutQuad gives 1 - (1 - 0.5)^2 = 0.75 of the distance, so x is 75, where
        // a linear tween would be at 50.
        host.Step(Frames(0.5f));
        Assert.Equal(EEase.OutQuad, tween.Ease);
        AssertNear(new Vector3(75, 0, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void PathPassesThroughItsPointsAndMovesAtEvenSpeed()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        // A straight path: even speed means the middle of the time is the middle of the distance.
        Tweens.Path(obj.Transform, [new Vector3(100, 0, 0), new Vector3(400, 0, 0)], 2f).SetEase(EEase.Linear).Play();
        // The legs are 100 and 300 long. Even speed gives 200 of 400 at half time, while equal
        // time per leg would give only 100.
        host.Step(Frames(1f));
        AssertNear(new Vector3(200, 0, 0), obj.Transform.Position, 2f);

        // A bent path goes through its middle point at some moment.
        var other = new SceneObject("other");
        // Holds the best of a few per-frame samples, so the limit of 10 below leaves room for
        // frames that fall beside the point.
        var closest = float.MaxValue;
        Tweens.Path(other.Transform, [new Vector3(100, 100, 0), new Vector3(200, 0, 0)], 1f).SetEase(EEase.Linear)
            .OnUpdate(() => closest = Math.Min(closest, Vector3.Distance(other.Transform.Position, new Vector3(100, 100, 0))))
            .Play();
        host.StepSeconds(1.5);
        Assert.True(closest < 10f, "closest approach " + closest);
        Assert.Equal(new Vector3(200, 0, 0), other.Transform.Position);
    }

    /// <summary>
    /// Restart runs each loop from start to end, so it finishes at 100. Yoyo runs every second loop
    /// backwards, so 2 loops finish at 0 and 3 finish at 100.
    /// </summary>
    [Theory]
    [InlineData(3, ELoopType.Restart, 100f)]
    [InlineData(2, ELoopType.Yoyo, 0f)]
    [InlineData(3, ELoopType.Yoyo, 100f)]
    public void LoopsEndWhereTheirLastLoopEnds(int loops, ELoopType type, float endX)
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var steps = 0;
        var tween = Tweens.LocalMove(obj.Transform, new Vector3(100, 0, 0), 1f).SetEase(EEase.Linear)
            .SetLoops(loops, type).OnStepComplete(() => steps++).Play();
        // Three loops take 24 frames: the tween is active after 23 and gone after 24. The last
        // loop must report its step too, or the count would be one short.
        host.Step(Frames(loops) - 1);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(endX, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void YoyoComesBackMirroredAndRestartJumpsBack()
    {
        var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tweens.LocalMove(a.Transform, new Vector3(100, 0, 0), 1f).SetEase(EEase.Linear).SetLoops(2, ELoopType.Yoyo).Play();
        Tweens.LocalMove(b.Transform, new Vector3(100, 0, 0), 1f).SetEase(EEase.Linear).SetLoops(2).Play();
        // This is a quarter into the second loop: the yoyo has come back from 100 to 75, while the
        // restart has jumped to 0 and moved on to 25. SetLoops without a type acts as Restart.
        host.Step(Frames(1.25f));
        AssertNear(new Vector3(75, 0, 0), a.Transform.LocalPosition);
        AssertNear(new Vector3(25, 0, 0), b.Transform.LocalPosition);
    }

    [Fact]
    public void EndlessLoopsKeepRunningUntilKilled()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var tween = Tweens.LocalMove(obj.Transform, new Vector3(100, 0, 0), 0.5f).SetEase(EEase.Linear).SetLoops(-1).Play();
        // A loop lasts 4 frames and 10.25 seconds is 82 frames, so 20 loops are done and the 2
        // frames left over put the move halfway, at 50.
        host.Step(Frames(10.25f));
        Assert.True(tween.IsPlaying);
        Assert.Equal(20, tween.CompletedLoops);
        AssertNear(new Vector3(50, 0, 0), obj.Transform.LocalPosition);
        tween.Kill();
        host.Step(4);
        Assert.False(tween.IsActive);
        AssertNear(new Vector3(50, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(0, host.Engine.Tweens().ActiveCount);
    }

    /// <summary>
    /// Pausing stops the tween's own clock without ending it: IsPlaying turns false, IsActive stays
    /// true, and 20 paused frames change neither position nor Elapsed. Completion then comes 8
    /// running plus 20 paused frames after the start.
    /// </summary>
    [Fact]
    public void PausedTweenFreezesExactlyAndResumesWhereItStopped()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var completedAtFrame = -1L;
        var tween = Tweens.LocalMove(obj.Transform, new Vector3(100, 0, 0), 1f).SetEase(EEase.InOutCubic)
            .OnComplete(() => completedAtFrame = host.Engine.Time.FrameCount).Play();
        var startFrame = host.Engine.Time.FrameCount;
        host.Step(3);
        var frozen = obj.Transform.LocalPosition;
        var elapsed = tween.Elapsed;
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        host.Step(20);
        Assert.Equal(frozen, obj.Transform.LocalPosition);
        Assert.Equal(elapsed, tween.Elapsed);

        tween.Play();
        host.Step(4);
        Assert.True(obj.Transform.LocalPosition.X > frozen.X);
        // 8 - 3 - 4 - 1 is 0, so no frame runs here and only the last one is missing. The sum
        // spells out the frames already run, so change it together with the steps above.
        host.Step(Frames(1f) - 3 - 4 - 1);
        Assert.Equal(-1L, completedAtFrame);
        host.Step();
        Assert.Equal(startFrame + 8 + 20, completedAtFrame);
        Assert.Equal(new Vector3(100, 0, 0), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// A punch shakes a value and must hand back exactly the value it began with. With elasticity 0
    /// it stays on the punch's side of the start; with more it swings past to the other side.
    /// </summary>
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(15, 0.5f)]
    [InlineData(3, 0f)]
    public void PunchShakesAndReturnsExactlyToTheStart(int vibrato, float elasticity)
    {
        var host = Host();
        var obj = new SceneObject("obj");
        obj.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1f);
        obj.Transform.LocalPosition = new Vector3(12.5f, -3.25f, 0f);
        var startScale = obj.Transform.LocalScale;
        var startPos = obj.Transform.LocalPosition;
        // maxAway is the furthest distance in the whole run and maxAwayLate the furthest from 1.5
        // seconds on, which must be under half of it. minAlongPunch is the lowest signed x offset,
        // below zero once the scale swings back past the start.
        var maxAway = 0f;
        var maxAwayLate = 0f;
        var minAlongPunch = float.MaxValue;
        // The update lambda captures this variable inside the expression that assigns it, so it
        // needs a value first; the callback relies on running after the assignment.
        PunchTween? punch = null;
        punch = Tweens.PunchScale(obj.Transform, new Vector3(0.2f, 0.2f, 0f), 2f, vibrato, elasticity)
            .SetEase(EEase.Linear)
            .OnUpdate(() =>
            {
                var away = Vector3.Distance(obj.Transform.LocalScale, startScale);
                maxAway = Math.Max(maxAway, away);
                if (punch!.Elapsed >= 1.5f) maxAwayLate = Math.Max(maxAwayLate, away);
                minAlongPunch = Math.Min(minAlongPunch, obj.Transform.LocalScale.X - startScale.X);
            })
            .Play();
        obj.Transform.DoPunchPosition(new Vector3(30, 10, 0), 2f, vibrato, elasticity);
        host.Step(Frames(2f));
        Assert.True(maxAway > 0.05f, "the punch hardly moved: " + maxAway);
        Assert.True(maxAwayLate < maxAway * 0.5f, "the shake did not die down: " + maxAwayLate + " of " + maxAway);
        if (elasticity == 0f) Assert.True(minAlongPunch >= -1e-6f, "went past the start against the punch");
        else Assert.True(minAlongPunch < -1e-3f, "never swung back past the start");
        Assert.Equal(startScale, obj.Transform.LocalScale);
        Assert.Equal(startPos, obj.Transform.LocalPosition);
    }

    /// <summary>
    /// The delay takes 4 frames and the two loops 2 frames each, 8 in all. OnPlay does not wait for
    /// the delay but OnStart does, so after 3 frames only play is listed.
    /// </summary>
    [Fact]
    public void CallbacksRunInOrderAndTheStartWaitsForTheDelay()
    {
        var host = Host();
        var calls = new List<string>();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetDelay(0.5f).SetLoops(2)
            .OnPlay(() => calls.Add("play"))
            .OnStart(() => calls.Add("start@" + host.Engine.Time.Time))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"))
            .Play();
        host.Step(3);
        Assert.Equal(new[] { "play" }, calls);
        // Frame 4 ends the delay (start at zero run time); frames 6 and 8 end the two loops.
        host.Step(5);
        // With one update a frame, the five updates belong to frames 4 to 8. Frame 6 then reports
        // its step before its update, while frame 8 updates first and ends with step, complete and
        // kill.
        Assert.Equal(
            new[] { "play", "start@0.5", "update", "update", "step", "update", "update", "update", "step", "complete", "kill" },
            calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweenPlayedFromACallbackRunsFromTheNextFrame()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        TransformTween? second = null;
        obj.Transform.DoLocalMove(new Vector3(10, 0, 0), 0.5f)
            .OnComplete(() => second = obj.Transform.DoLocalMove(new Vector3(10, 10, 0), 0.5f).SetEase(EEase.Linear));
        host.Step(Frames(0.5f));
        Assert.NotNull(second);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.LocalPosition);
        // Two frames into a four-frame linear tween is halfway, so y is 5. Had the second tween
        // also moved in the frame whose callback played it, y would be 7.5.
        host.Step(Frames(0.25f));
        AssertNear(new Vector3(10, 5, 0), obj.Transform.LocalPosition);
        host.Step(Frames(0.25f));
        Assert.Equal(new Vector3(10, 10, 0), obj.Transform.LocalPosition);
        Assert.Equal(0, host.Engine.Tweens().ActiveCount);
    }

    /// <summary>
    /// Plain Kill leaves the value where it is and does not call OnComplete; with complete it jumps
    /// to the end and calls it once. The 10 extra frames would show a late move or a second call.
    /// </summary>
    [Fact]
    public void KillLeavesTheValueAndKillWithCompleteJumpsToTheEnd()
    {
        var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var completed = new List<string>();
        var ta = Tweens.LocalMove(a.Transform, new Vector3(100, 0, 0), 1f).OnComplete(() => completed.Add("a")).Play();
        var tb = Tweens.LocalMove(b.Transform, new Vector3(100, 0, 0), 1f).OnComplete(() => completed.Add("b")).Play();
        host.Step(2);
        var aHeld = a.Transform.LocalPosition;
        ta.Kill();
        tb.Kill(complete: true);
        host.Step(10);
        Assert.Equal(aHeld, a.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), b.Transform.LocalPosition);
        Assert.Equal(new[] { "b" }, completed);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void KillingByTargetStopsOnlyThatTargetsTweens()
    {
        var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f);
        a.Transform.DoScale(2f, 1f);
        var tb = b.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f);
        host.Step();
        // The returned count covers the move and the scale, both of which target this transform;
        // the other object's tween runs on to its end.
        Assert.Equal(2, a.Transform.DoKill());
        host.Step(Frames(1f));
        Assert.True(a.Transform.LocalPosition.X < 100);
        Assert.Equal(new Vector3(100, 0, 0), b.Transform.LocalPosition);
        Assert.True(tb.IsComplete);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheTimeScaleIsZero()
    {
        var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        host.Engine.Time.TimeScale = 0f;
        var scaled = a.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f);
        var real = b.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f).SetUpdate(unscaled: true);
        host.Step(Frames(1f));
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.True(scaled.IsPlaying);
        Assert.Equal(new Vector3(100, 0, 0), b.Transform.LocalPosition);
        Assert.False(real.IsActive);

        host.Engine.Time.TimeScale = 2f;
        // At time scale 2 a frame brings 0.25 seconds, so 4 frames cover the whole second that the
        // scaled tween still has to run.
        host.Step(Frames(0.5f));
        Assert.Equal(new Vector3(100, 0, 0), a.Transform.LocalPosition);
    }

    /// <summary>
    /// SetLink ties a tween's life to something other than its target. Destroying the owner ends
    /// both the tween linked to the object and the one linked to its component, and neither may log
    /// a warning, unlike a destroyed target.
    /// </summary>
    [Fact]
    public void OwnerDestroyedKillsItsTweenQuietly()
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var owner = new SceneObject("owner");
        var mover = new SceneObject("mover");
        var keeper = owner.AddComponent<FakeImage>();
        var byObject = mover.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f).SetLink(owner);
        var x = 0f;
        var byComponent = Tweens.To(() => x, v => x = v, 1f, 1f).SetLink(keeper).Play();
        host.Step(2);
        SceneObject.Destroy(owner);
        host.Step(2);
        Assert.False(byObject.IsActive);
        Assert.False(byComponent.IsActive);
        Assert.DoesNotContain(logs.Lines, l => l.level >= ELogLevel.Warning);
        var held = mover.Transform.LocalPosition;
        host.Step(10);
        Assert.Equal(held, mover.Transform.LocalPosition);
    }

    [Fact]
    public void DestroyedTargetKillsTheTweenWithOneLineAndOthersGoOn()
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var doomed = new SceneObject("doomed");
        var image = doomed.AddComponent<FakeImage>();
        var other = new SceneObject("other");
        var move = doomed.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f);
        var fade = image.DoFade(0f, 1f);
        var seq = Tweens.Sequence().Append(Tweens.Scale(doomed.Transform, 2f, 1f)).Play();
        var survivor = other.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f);
        host.Step(2);
        SceneObject.Destroy(doomed);
        host.Step(Frames(1f));
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(seq.IsActive);
        Assert.False(move.IsComplete);
        // One warning each for the move, the fade and the sequence, which counts once with the
        // scale inside it. More lines would mean that an ended tween was reported again.
        Assert.Equal(3, logs.Lines.Count(l => l.level == ELogLevel.Warning && l.message.Contains("destroyed", StringComparison.Ordinal)));
        Assert.Contains(logs.Lines, l => l.message.Contains("'doomed'", StringComparison.Ordinal));
        Assert.Equal(new Vector3(100, 0, 0), other.Transform.LocalPosition);
        Assert.True(survivor.IsComplete);
    }

    /// <summary>
    /// An exception in a callback is logged as an error and goes no further: the move still
    /// arrives, and IsComplete is true even though OnComplete itself threw.
    /// </summary>
    [Fact]
    public void ThrowingCallbackIsLoggedAndTheTweenAndOthersGoOn()
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var ta = a.Transform.DoLocalMove(new Vector3(100, 0, 0), 0.5f)
            .OnUpdate(() => throw new InvalidOperationException("update boom"))
            .OnComplete(() => throw new InvalidOperationException("complete boom"));
        var tb = b.Transform.DoLocalMove(new Vector3(100, 0, 0), 0.5f);
        host.Step(Frames(0.5f));
        Assert.Equal(new Vector3(100, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), b.Transform.LocalPosition);
        Assert.True(ta.IsComplete);
        Assert.True(tb.IsComplete);
        Assert.Contains(logs.Lines, l => l.level == ELogLevel.Error && l.message.Contains("update boom", StringComparison.Ordinal));
        Assert.Contains(logs.Lines, l => l.level == ELogLevel.Error && l.message.Contains("complete boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a throwing callback, a throwing setter ends its tween without completing it. A single
    /// error line over 8 frames shows that the setter was not tried again, and the tween played
    /// after it still reaches 1.
    /// </summary>
    [Fact]
    public void ThrowingSetterKillsOnlyThatTween()
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter boom"), 1f, 1f).Play();
        var ok = 0f;
        var good = Tweens.To(() => ok, v => ok = v, 1f, 1f).Play();
        host.Step(Frames(1f));
        Assert.False(bad.IsActive);
        Assert.False(bad.IsComplete);
        Assert.Equal(1f, ok);
        Assert.True(good.IsComplete);
        Assert.Single(logs.Lines, l => l.level == ELogLevel.Error && l.message.Contains("setter boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// The curve's value is the fraction of the distance, so a curve that falls back to 0 leaves
    /// the object at its start, not at 100. Frame 4 falls on curve time 0.5, where the key is 1, so
    /// the peak is the full 100.
    /// </summary>
    [Fact]
    public void CurveEaseShapesTheTweenAndABellCurveEndsBackAtTheStart()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var bell = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        var peak = 0f;
        obj.Transform.DoLocalMove(new Vector3(100, 0, 0), 1f).SetEase(bell)
            .OnUpdate(() => peak = Math.Max(peak, obj.Transform.LocalPosition.X));
        host.Step(Frames(1f));
        Assert.Equal(100f, peak, 3);
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Loop ends and callbacks belong to the measured load: the moves and the sequences both loop
    /// every 6 frames, so 300 frames take them round 50 times.
    /// </summary>
    [Fact]
    public void SteadyTickingDoesNotAllocate()
    {
        var host = Host();
        var x = 0f;
        var objs = new List<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("o" + i);
            objs.Add(o);
            o.Transform.DoLocalMove(new Vector3(100, 0, 0), 0.75f).SetLoops(-1, ELoopType.Yoyo).OnUpdate(() => x += 1);
            var s = Tweens.Sequence().Append(Tweens.Scale(o.Transform, 2f, 0.5f)).Join(Tweens.PunchPosition(o.Transform, Vector3.One, 0.5f))
                .AppendCallback(() => x -= 1).AppendInterval(0.25f).SetLoops(-1, ELoopType.Restart);
            s.Play();
        }
        var manager = host.Engine.Tweens();
        // Ten frames carry the tweens past their first loop end, so one-time work is done before
        // the measuring starts.
        host.Step(10);
        var engine = host.Engine;
        var allocated = AllocationProbe.Bytes(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                // Advancing the clock and calling the manager directly keeps the rest of the
                // host's frame out of the measurement.
                engine.Time.Advance(Frame);
                manager.OnFrame(engine);
            }
        });
        Assert.Equal(0, allocated);
        // 50 moves and 50 sequences are active; the tweens inside a sequence are not counted on
        // their own.
        Assert.Equal(100, manager.ActiveCount);
    }
}
