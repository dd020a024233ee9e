/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and drive them from
 * it. Append adds at the end, Join starts together with the item before, and Insert takes a time
 * of its own. A sequence is built first, started with Play and then moved on by host.Step. A frame
 * from the shared Host lasts 0.125 seconds, so the expected times are multiples of that and can be
 * compared exactly. Items belong to their sequence once added, and the sequence takes no more of
 * them after it has started.
 */
using System.Numerics;
using Simmerly.Engine.Tweening;
using static Simmerly.Engine.Tests.Tweening.TweenTestKit;

namespace Simmerly.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendRunsAfterAndJoinRunsAlongside()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var t = obj.Transform;
        var doneAt = -1.0;
        var seq = Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(100, 0, 0), 1f).SetEase(EEase.Linear))
            .Join(Tweens.Scale(t, 3f, 1f).SetEase(EEase.Linear))
            .Append(Tweens.LocalMove(t, new Vector3(100, 200, 0), 1f).SetEase(EEase.Linear))
            .OnComplete(() => doneAt = host.Engine.Time.Time);
        // The joined scale shares the first second with the move, so three tweens of one second
        // last two.
        Assert.Equal(2f, seq.Duration);
        seq.Play();

        host.Step(Frames(0.5f));
        AssertNear(new Vector3(50, 0, 0), t.LocalPosition);
        // The scale goes from 1 to 3, so half of the time gives 2.
        AssertNear(new Vector3(2, 2, 2), t.LocalScale);

        // The second move takes its start value when it starts, where the first one ended.
        host.Step(Frames(1f));
        AssertNear(new Vector3(100, 100, 0), t.LocalPosition);
        AssertNear(new Vector3(3, 3, 3), t.LocalScale);

        host.Step(Frames(0.5f));
        Assert.Equal(new Vector3(100, 200, 0), t.LocalPosition);
        Assert.Equal(2.0, doneAt);
        // Without SetAutoKill(false) a sequence is dead once it completes.
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void IntervalsInsertsAndCallbacksHappenAtTheirTimes()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var t = obj.Transform;
        var marks = new List<string>();
        // Notes the engine time with each name, so both the order and the frame of each callback
        // are checked.
        void Mark(string what) => marks.Add(what + "@" + host.Engine.Time.Time);
        var seq = Tweens.Sequence()
            .AppendCallback(() => Mark("begin"))
            .AppendInterval(0.5f)
            .Append(Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.5f).OnStart(() => Mark("move")))
            .AppendCallback(() => Mark("after-move"))
            .Insert(0.25f, Tweens.Scale(t, 2f, 0.25f).OnComplete(() => Mark("scaled")))
            .InsertCallback(1.5f, () => Mark("late"))
            .OnComplete(() => Mark("complete"));
        // The appended items end at 1.0. The callback inserted at 1.5 lies beyond that and makes
        // the sequence longer.
        Assert.Equal(1.5f, seq.Duration);
        seq.Play();
        host.Step(Frames(2f));
        // "begin" sits at time 0 but runs in the first frame, which ends at 0.125. The inserted
        // scale ends at 0.25 + 0.25 = 0.5, just where the move starts, and the item that ends is
        // reported before the one that starts.
        Assert.Equal(new[] { "begin@0.125", "scaled@0.5", "move@0.5", "after-move@1", "late@1.5", "complete@1.5" }, marks);
    }

    [Fact]
    public void ItemsInsideASequenceCannotBePlayedOrKilledAlone()
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var obj = new SceneObject("obj");
        var inner = Tweens.LocalMove(obj.Transform, new Vector3(10, 0, 0), 1f);
        var seq = Tweens.Sequence().Append(inner);
        inner.Play();
        inner.Kill();
        host.Step(Frames(1f));
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        // Kill was refused, so the item is still alive, and it has not moved because its sequence
        // was never played.
        Assert.True(inner.IsActive);
        // One warning comes from Play and one from Kill.
        Assert.Equal(2, logs.Lines.Count(l => l.level == ELogLevel.Warning));

        // A played tween that has not run yet can still move into a sequence, which then drives it.
        var played = obj.Transform.DoScale(2f, 0.5f);
        // DoScale starts playing by itself, unlike the Tweens methods. Append has to stop that, or
        // the tween would run during the interval as well.
        var seq2 = Tweens.Sequence().AppendInterval(0.5f).Append(played).Play();
        Assert.False(played.IsPlaying);
        Assert.True(played.IsNested);
        host.Step(Frames(0.5f));
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        host.Step(Frames(0.5f));
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        Assert.False(seq2.IsActive);
        // The first sequence was never played, and it stays active while it waits.
        Assert.True(seq.IsActive);
    }

    /// <summary>
    /// One pass takes a second. With yoyo, an even number of loops ends back at 0 and an odd number
    /// at 100. Two yoyo loops have one forward pass and three have two, which gives the callback
    /// counts 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(2, ELoopType.Restart, 100f, 2)]
    [InlineData(2, ELoopType.Yoyo, 0f, 1)]
    [InlineData(3, ELoopType.Yoyo, 100f, 2)]
    public void SequenceLoopsEndRightAndReplayCallbacksOnForwardPasses(int loops, ELoopType type, float endX, int callbackRuns)
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var t = obj.Transform;
        var calls = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(50, 0, 0), 0.5f).SetEase(EEase.Linear))
            .AppendCallback(() => calls++)
            .Append(Tweens.LocalMove(t, new Vector3(100, 0, 0), 0.5f).SetEase(EEase.Linear))
            .SetLoops(loops, type)
            .Play();
        // Half way into the second loop: a restart is back in its first move, a yoyo on its way back.
        host.Step(Frames(1.25f));
        // At 1.25 seconds a restart is 0.25 into its first move, half of 50. A yoyo is at 0.75 on
        // the timeline going backwards, halfway between 50 and 100.
        AssertNear(type == ELoopType.Restart ? new Vector3(25, 0, 0) : new Vector3(75, 0, 0), t.LocalPosition);
        // Subtracts the frames already run, so the steps end exactly on the last loop's end.
        host.Step(Frames(loops) - Frames(1.25f));
        Assert.False(seq.IsActive);
        Assert.Equal(new Vector3(endX, 0, 0), t.LocalPosition);
        // Restart passes the callback once per loop; yoyo only on its forward loops.
        Assert.Equal(callbackRuns, calls);
    }

    [Fact]
    public void PausedSequenceResumesExactlyAndFinishesLateByThePause()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var t = obj.Transform;
        var doneAt = -1L;
        var seq = Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(100, 0, 0), 0.5f))
            .Append(Tweens.PunchScale(t, new Vector3(0.5f, 0.5f, 0), 1f))
            .SetEase(EEase.InOutSine)
            .OnComplete(() => doneAt = host.Engine.Time.FrameCount)
            .Play();
        var start = host.Engine.Time.FrameCount;
        host.Step(6);
        var pos = t.LocalPosition;
        var scale = t.LocalScale;
        // The pause must fall inside the punch, or the check of the frozen scale would prove
        // nothing.
        Assert.NotEqual(Vector3.One, scale);
        seq.Pause();
        host.Step(25);
        Assert.Equal(pos, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        // Six frames of 0.125 are 0.75 seconds, and the 25 paused frames add nothing.
        Assert.Equal(0.75f, seq.Elapsed);
        seq.Play();
        // Runs to one frame before the end: 12 frames in all, less the 6 already run and the last
        // one, which is stepped alone below.
        host.Step(Frames(1.5f) - 6 - 1);
        Assert.True(seq.IsActive);
        host.Step();
        // The pause delays the end by its own 25 frames, with none lost or gained on resuming.
        Assert.Equal(start + Frames(1.5f) + 25, doneAt);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(new Vector3(100, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void SequenceEaseRemapsTheWholeTimeline()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        Tweens.Sequence()
            .Append(Tweens.LocalMove(obj.Transform, new Vector3(100, 0, 0), 1f).SetEase(EEase.Linear))
            .SetEase(EEase.InQuad)
            .Play();
        host.Step(Frames(0.5f));
        // InQuad turns half of the time into 0.25 of the timeline, and the linear move inside is
        // then at 25 of 100.
        AssertNear(new Vector3(25, 0, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void NestedSequencesAndDelaysAddUp()
    {
        var host = Host();
        var obj = new SceneObject("obj");
        var t = obj.Transform;
        var inner = Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.5f))
            .Append(Tweens.LocalMove(t, new Vector3(10, 10, 0), 0.5f));
        var outer = Tweens.Sequence().Append(inner.SetDelay(0.25f)).Append(Tweens.Scale(t, 0.5f, 0.25f));
        // The inner delay counts as part of the outer timeline: 0.25 + 1 + 0.25.
        Assert.Equal(1.5f, outer.Duration);
        outer.Play();
        host.Step(Frames(0.25f));
        AssertNear(Vector3.Zero, t.LocalPosition);
        // The delay has just run out, so the inner sequence has started but its first move is
        // still at zero.
        Assert.True(inner.HasStarted);
        host.Step(Frames(1f));
        Assert.Equal(new Vector3(10, 10, 0), t.LocalPosition);
        // At 1.25 seconds the inner sequence is complete and the scale is only about to begin.
        Assert.Equal(Vector3.One, t.LocalScale);
        host.Step(Frames(0.25f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), t.LocalScale);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void AStartedSequenceRefusesNewItems()
    {
        using var _ = Log.Capture(out var logs);
        var host = Host();
        var obj = new SceneObject("obj");
        var seq = Tweens.Sequence().Append(Tweens.LocalMove(obj.Transform, new Vector3(10, 0, 0), 1f)).Play();
        // One frame is enough to start the sequence, and from then on its list of items is closed.
        host.Step();
        seq.Append(Tweens.Scale(obj.Transform, 5f, 1f));
        // The refused scale must not lengthen the sequence, and a warning tells the caller about
        // it.
        Assert.Equal(1f, seq.Duration);
        Assert.Contains(logs.Lines, l => l.level == ELogLevel.Warning);
    }

    [Fact]
    public void LongFrameCrossingSeveralItemsRunsThemInOrder()
    {
        // One frame of 0.25 seconds is longer than the whole timeline of 0.1, so a single step has
        // to pass through all of it.
        var host = new HeadlessHost(frameSeconds: 0.25f);
        var obj = new SceneObject("obj");
        var t = obj.Transform;
        var order = new List<string>();
        Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(10, 0, 0), 0.05f).OnComplete(() => order.Add("a")))
            .AppendCallback(() => order.Add("cb"))
            .Append(Tweens.LocalMove(t, new Vector3(10, 20, 0), 0.05f).OnStart(() => order.Add("b-start")))
            .OnComplete(() => order.Add("done"))
            .Play();
        host.Step();
        // The first move must complete before the second starts, as the second takes its start
        // value from where the first one ended.
        Assert.Equal(new[] { "a", "cb", "b-start", "done" }, order);
        Assert.Equal(new Vector3(10, 20, 0), t.LocalPosition);
    }
}
