/*
 * Plays small clips through a ClipAnimator on a headless host and checks the events, completions,
 * poses and queue that come out. Library builds the clip data, and Setup wires an animator whose
 * event and complete listeners write to one text log, stamped with engine time. A test then sets a
 * clip, moves time on with host.Step and compares the log and the animator's state. Steps are an
 * eighth of a second, so expected times can be found by counting frames. The allocation test is
 * different in its measured part: there it advances time and calls the animator system itself.
 */
using System.Numerics;
using Simmerly.Engine.Animation;

namespace Simmerly.Engine.Tests.Animation;

public class ClipAnimatorTests
{
    /// <summary>
    /// An eighth of a second has an exact binary form, so adding frames gives exact sums and the
    /// tests can compare times with plain equality. Eight frames make one second.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// Sits on the animator's own object and keeps the last pose it was handed, so a test can read
    /// the sprite key and alpha, which a transform does not carry.
    /// </summary>
    private sealed class PoseRecorder : Component, IClipPoseTarget
    {
        public ClipPose last;
        public int applied;

        public void ApplyPose(in ClipPose pose)
        {
            last = pose;
            applied++;
        }
    }

    /// <summary>
    /// The expected results below come from these numbers. Walk lasts 1 s, with four sprite frames
    /// of 0.25 s and an offset that grows by 12.5 per test frame; wave lasts 0.5 s, or four test
    /// frames; idle lasts 0.25 s and has no events. The winter skin maps just walk_1 and idle_0, so
    /// walk_2 can show what happens to an unmapped key.
    /// </summary>
    private static ClipLibrary Library() => new ClipLibrary("chef")
        .Add(new Clip("walk", 1f, loop: true)
            .WithEvent(0f, "begin").WithEvent(0.25f, "step").WithEvent(0.75f, "step").WithEvent(1f, "end")
            .WithOffset(new ClipKey<Vector2>(0f, Vector2.Zero), new ClipKey<Vector2>(1f, new Vector2(100, 0)))
            .WithFrames("walk_0", "walk_1", "walk_2", "walk_3"))
        .Add(new Clip("wave", 0.5f)
            .WithScale(new ClipKey<Vector2>(0f, Vector2.One), new ClipKey<Vector2>(0.5f, new Vector2(2, 3)))
            .WithRotation(new ClipKey<float>(0f, 0f), new ClipKey<float>(0.5f, 90f))
            .WithAlpha(new ClipKey<float>(0f, 1f), new ClipKey<float>(0.5f, 0f))
            .WithEvent(0.25f, "hand"))
        .Add(new Clip("idle", 0.25f, loop: true).WithFrames("idle_0"))
        .AddSkin(new ClipSkin("winter").Map("walk_1", "winter_walk_1").Map("idle_0", "winter_idle"));

    /// <summary>
    /// The listeners are added before a clip is set, so the log is complete from the first frame
    /// on. Entries hold engine time, not clip time: the step event at clip time 0.25 reads 1.25 in
    /// the second loop.
    /// </summary>
    private static (HeadlessHost host, ClipAnimator animator, List<string> log) Setup(ClipLibrary? library = null)
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var obj = new SceneObject("chef");
        var animator = obj.AddComponent<ClipAnimator>();
        animator.Library = library ?? Library();
        var log = new List<string>();
        animator.AddEventListener(e => log.Add(e.Clip.Name + ":" + e.Name + "@" + host.Engine.Time.Time));
        animator.AddCompleteListener(c => log.Add(c.Name + ":complete@" + host.Engine.Time.Time));
        return (host, animator, log);
    }

    /// <summary>
    /// Sixteen frames are 2 s, two full loops. The event at time zero waits for the first step and
    /// so is logged at 0.125, but on a wrap one frame delivers end, complete and the next loop's
    /// begin, in that order.
    /// </summary>
    [Fact]
    public void EventsFireAtTheirTimesAndLoopsRepeatThemWithACompletePerLoop()
    {
        var (host, animator, log) = Setup();
        Assert.True(animator.SetAnimation("walk", loop: true));
        host.Step(16);
        Assert.Equal(new[]
        {
            "walk:begin@0.125", "walk:step@0.25", "walk:step@0.75", "walk:end@1", "walk:complete@1",
            "walk:begin@1", "walk:step@1.25", "walk:step@1.75", "walk:end@2", "walk:complete@2", "walk:begin@2",
        }, log);
        Assert.Equal("walk", animator.CurrentClipName);
        Assert.False(animator.IsComplete);
    }

    /// <summary>
    /// Twelve frames are 1.5 s, three times the clip's length, so a second completion or a wrapped
    /// pose would show up here.
    /// </summary>
    [Fact]
    public void APlainClipCompletesOnceAndHoldsItsLastPose()
    {
        var (host, animator, log) = Setup();
        animator.SetAnimation("wave", loop: false);
        host.Step(12);
        Assert.Equal(new[] { "wave:hand@0.25", "wave:complete@0.5" }, log);
        Assert.True(animator.IsComplete);
        Assert.Equal("wave", animator.CurrentClipName);
        Assert.Equal(new Vector3(2, 3, 1), animator.PoseTransform.LocalScale);
        Assert.Equal(90f, animator.PoseTransform.LocalRotation);
    }

    [Fact]
    public void QueuedClipsPlayInOrderAfterTheCurrentOneWithTheirDelays()
    {
        var (host, animator, log) = Setup();
        var started = new List<string>();
        animator.AddStartListener(c => started.Add(c.Name + "@" + host.Engine.Time.Time));
        animator.SetAnimation("wave", loop: false);
        animator.AddAnimation("wave", loop: false);
        animator.AddAnimation("idle", loop: true, delay: 0.25f);
        Assert.Equal(2, animator.QueuedCount);

        // Four frames bring the first wave to its end at 0.5 s. The name stays the same, but the
        // start list shows that the second wave began in that very frame.
        host.Step(4);
        Assert.Equal("wave", animator.CurrentClipName);
        host.Step(4);
        // The second wave ended at 1 s; idle waits a quarter second after it.
        Assert.Equal("wave", animator.CurrentClipName);
        // The finished clip stays current and holds its end time while the delay of the next one
        // runs.
        Assert.Equal(0.5f, animator.CurrentTime);
        host.Step(2);
        Assert.Equal("idle", animator.CurrentClipName);
        Assert.Equal(new[] { "wave@0", "wave@0.5", "idle@1.25" }, started);
        Assert.Equal(new[] { "wave:hand@0.25", "wave:complete@0.5", "wave:hand@0.75", "wave:complete@1" }, log);
    }

    [Fact]
    public void QueuedClipStartsAtTheEndOfTheCurrentLoopAndSetAnimationClearsTheQueue()
    {
        var (host, animator, log) = Setup();
        animator.SetAnimation("walk", loop: true);
        host.Step(3);
        animator.AddAnimation("wave", loop: false);
        // Three frames plus these five reach 1 s, so walk finishes its loop before wave takes
        // over, rather than being cut off at 0.375 s.
        host.Step(5);
        Assert.Equal("wave", animator.CurrentClipName);
        Assert.Contains("walk:complete@1", log);

        animator.AddAnimation("idle", loop: true);
        // Walk is built as a looping clip, yet the argument given here wins, so it can complete.
        // Had idle stayed in the queue, it would have replaced walk within the 12 frames that
        // follow.
        animator.SetAnimation("walk", loop: false);
        Assert.Equal(0, animator.QueuedCount);
        host.Step(12);
        Assert.Equal("walk", animator.CurrentClipName);
        Assert.True(animator.IsComplete);
    }

    [Fact]
    public void TimeScaleZeroPausesExactlyAndOtherScalesChangeTheSpeed()
    {
        var (host, animator, log) = Setup();
        animator.SetAnimation("walk", loop: true);
        host.Step(2);
        var offset = animator.PoseTransform.LocalPosition;
        animator.TimeScale = 0f;
        host.Step(20);
        Assert.Equal(0.25f, animator.CurrentTime);
        Assert.Equal(offset, animator.PoseTransform.LocalPosition);
        Assert.Equal(new[] { "walk:begin@0.125", "walk:step@0.25" }, log);

        // Each frame now moves the clip by 0.25 s, from 0.25 through 0.5 and 0.75 to 1, which
        // wraps to 0. Engine time went on during the pause: 22 frames make 2.75 s, so the three
        // fast frames end at 2.875, 3 and 3.125.
        animator.TimeScale = 2f;
        host.Step(3);
        Assert.Equal(0f, animator.CurrentTime);
        Assert.Equal(new[] { "walk:step@3", "walk:end@3.125", "walk:complete@3.125", "walk:begin@3.125" }, log.Skip(2));

        // The frame clock's scale applies too, unless the animator runs on real time.
        animator.TimeScale = 1f;
        host.Engine.Time.TimeScale = 0f;
        host.Step(2);
        Assert.Equal(0f, animator.CurrentTime);
        // The engine's own scale is still zero, so the 0.25 s gained below can come only from the
        // unscaled clock.
        animator.UseUnscaledTime = true;
        host.Step(2);
        Assert.Equal(0.25f, animator.CurrentTime);
    }

    [Fact]
    public void SeekJumpsWithoutFiringTheSkippedEvents()
    {
        var (host, animator, log) = Setup();
        animator.SetAnimation("walk", loop: true);
        // Seek applies the pose without a step: halfway along the offset track, x is 50.
        animator.Seek(0.5f);
        Assert.Equal(new Vector3(50, 0, 0), animator.PoseTransform.LocalPosition);
        // One frame takes the clip to 0.625 and meets no event; the next lands on 0.75 and fires
        // step. The begin and step events before 0.5 stay silent.
        host.Step(1);
        Assert.Empty(log);
        host.Step(1);
        Assert.Equal(new[] { "walk:step@0.25" }, log);

        // A looping clip wraps the target, 2.25 to 0.25, while the plain clip below is held to its
        // length, 10 to 0.5.
        animator.Seek(2.25f);
        Assert.Equal(0.25f, animator.CurrentTime);

        animator.SetAnimation("wave", loop: false);
        animator.Seek(10f);
        Assert.Equal(0.5f, animator.CurrentTime);
        // Completion after a seek to the end comes with the next frame, the third of this test,
        // hence 0.375.
        host.Step();
        Assert.Equal("wave:complete@0.375", log[^1]);
    }

    /// <summary>
    /// Three requests for the unknown clip give one warning between them. Each returns false and
    /// leaves the playing clip and the queue alone, so four frames still bring walk to 0.5 s.
    /// </summary>
    [Fact]
    public void UnknownClipIsLoggedOnceAndTheCurrentClipGoesOn()
    {
        using var _ = Log.Capture(out var logs);
        var (host, animator, _) = Setup();
        animator.SetAnimation("walk", loop: true);
        host.Step(2);
        Assert.False(animator.SetAnimation("dance", loop: true));
        Assert.False(animator.SetAnimation("dance", loop: false));
        Assert.False(animator.AddAnimation("dance", loop: false));
        host.Step(2);
        Assert.Equal("walk", animator.CurrentClipName);
        Assert.Equal(0.5f, animator.CurrentTime);
        Assert.Equal(0, animator.QueuedCount);
        Assert.Single(logs.Lines, l => l.level == ELogLevel.Warning && l.message.Contains("'dance'", StringComparison.Ordinal));
        // An unknown name has length zero rather than throwing.
        Assert.Equal(0f, animator.Duration("dance"));
        Assert.Equal(1f, animator.Duration("walk"));
        Assert.Equal(new[] { "walk", "wave", "idle" }, animator.ClipNames);
    }

    [Fact]
    public void PoseGoesToThePoseChildAndTheTargetWithSkinnedFrames()
    {
        using var _ = Log.Capture(out var logs);
        var (host, animator, _) = Setup();
        var recorder = animator.Owner.AddComponent<PoseRecorder>();
        animator.SetAnimation("walk", loop: true);
        // SetAnimation hands out the first pose itself, before the first step.
        Assert.Equal("walk_0", recorder.last.SpriteKey);
        // Three frames are 0.375 s. Divided by 0.25 s per sprite that is 1.5, so sprite 1 shows,
        // and the offset is 37.5 percent of 100.
        host.Step(3);
        Assert.Equal("walk_1", recorder.last.SpriteKey);
        Assert.Equal(new Vector2(37.5f, 0), recorder.last.Offset);
        Assert.Equal("pose", animator.PoseTransform.Owner.Name);
        Assert.Same(animator.Owner, animator.PoseTransform.Owner.Parent);
        Assert.Equal(new Vector3(37.5f, 0, 0), animator.PoseTransform.LocalPosition);

        // A new skin changes the current pose at once, with no step in between.
        Assert.True(animator.SetSkin("winter"));
        Assert.Equal("winter_walk_1", recorder.last.SpriteKey);
        // At 0.625 s sprite 2 shows. The skin has no entry for walk_2, so the plain key passes
        // through.
        host.Step(2);
        Assert.Equal("walk_2", recorder.last.SpriteKey);
        Assert.False(animator.SetSkin("summer"));
        Assert.Equal("winter", animator.SkinName);
        Assert.Single(logs.Lines, l => l.message.Contains("'summer'", StringComparison.Ordinal));

        // Wave has no sprite frames, so its key is null. Two frames are half its length, which
        // puts alpha at 0.5 and rotation at 45.
        animator.SetAnimation("wave", loop: false);
        host.Step(2);
        Assert.Equal(0.5f, recorder.last.Alpha, 4);
        Assert.Null(recorder.last.SpriteKey);
        Assert.Equal(45f, animator.PoseTransform.LocalRotation, 3);
    }

    /// <summary>
    /// Under an interface object the pose child gets a RectTransform, and the clip must still drive
    /// its scale up to the last key.
    /// </summary>
    [Fact]
    public void InterfaceAnimatorGetsARectPoseChild()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var panel = SceneObject.CreateUI("panel");
        var animator = panel.AddComponent<ClipAnimator>();
        animator.Library = Library();
        animator.SetAnimation("wave", loop: false);
        host.Step(4);
        Assert.IsType<RectTransform>(animator.PoseTransform);
        Assert.Equal(new Vector3(2, 3, 1), animator.PoseTransform.LocalScale);
    }

    [Fact]
    public void ListenersCanBeRemovedInsideDeliveryAndAThrowingOneDoesNotStopTheOthers()
    {
        using var _ = Log.Capture(out var logs);
        var (host, animator, _) = Setup();
        var heard = new List<string>();
        Action<ClipEventArgs>? second = null;
        Action<ClipEventArgs>? first = null;
        // The lambda removes itself and the next listener through these variables, so both have to
        // be declared before it is written.
        first = e =>
        {
            heard.Add("first:" + e.Name);
            animator.RemoveEventListener(first!);
            animator.RemoveEventListener(second!);
        };
        second = e => heard.Add("second:" + e.Name);
        // Added first, so an exception that ended the delivery would silence the listeners behind
        // it.
        animator.AddEventListener(_ => throw new InvalidOperationException("listener boom"));
        animator.AddEventListener(first);
        animator.AddEventListener(second);
        animator.AddEventListener(e => heard.Add("third:" + e.Name));
        animator.SetAnimation("walk", loop: true);
        // These two frames fire begin and step. During begin, the first listener removes the
        // second before its turn, so the second hears nothing; the third hears both events, and
        // the throwing one fails twice.
        host.Step(2);
        Assert.Equal(new[] { "first:begin", "third:begin", "third:step" }, heard);
        Assert.Equal(2, logs.Lines.Count(l => l.level == ELogLevel.Error && l.message.Contains("listener boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void CompleteListenerCanChainTheNextClip()
    {
        var (host, animator, log) = Setup();
        void Next(Clip c)
        {
            // Idle completes too, so without the name check this listener would start it again and
            // the animator would not be at rest at the end.
            if (c.Name == "wave") animator.SetAnimation("idle", loop: false);
        }
        animator.AddCompleteListener(Next);
        animator.SetAnimation("wave", loop: false);
        // Wave ends at 0.5 s, idle starts in that same frame, and its 0.25 s are over at 0.75, the
        // sixth frame.
        host.Step(6);
        Assert.Equal(new[] { "wave:hand@0.25", "wave:complete@0.5", "idle:complete@0.75" }, log);
        Assert.True(animator.IsComplete);
        Assert.Equal("idle", animator.CurrentClipName);
    }

    [Fact]
    public void SharedLibraryAnimatorsRunIndependentlyAndStopWhenDisabledOrDestroyed()
    {
        var library = Library();
        var (host, a, logA) = Setup(library);
        var other = new SceneObject("other");
        var b = other.AddComponent<ClipAnimator>();
        b.Library = library;
        a.SetAnimation("walk", loop: true);
        b.SetAnimation("wave", loop: false);
        host.Step(2);
        Assert.Equal(0.25f, a.CurrentTime);
        Assert.Equal(0.25f, b.CurrentTime);

        // Disabling keeps the clip's time. After enabling, one frame goes from 0.25 to 0.375, and
        // the two frames missed in between are not made up.
        a.Enabled = false;
        host.Step(2);
        Assert.Equal(0.25f, a.CurrentTime);
        a.Enabled = true;
        host.Step(1);
        Assert.Equal(0.375f, a.CurrentTime);

        var heard = logA.Count;
        SceneObject.Destroy(a.Owner);
        host.Step(8);
        Assert.Equal(heard, logA.Count);
        // The one left is b. Its wave has long ended, yet a finished clip does not take its
        // animator out of the system.
        Assert.Equal(1, ClipAnimatorSystem.Of(host.Engine).Count);
    }

    [Fact]
    public void SteadyPlayWithEventsAndLoopsDoesNotAllocate()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var library = Library();
        var heard = 0;
        var animators = new List<ClipAnimator>();
        for (var i = 0; i < 20; i++)
        {
            var obj = new SceneObject("a" + i);
            obj.AddComponent<PoseRecorder>();
            var animator = obj.AddComponent<ClipAnimator>();
            animator.Library = library;
            animator.SetSkin("winter");
            animator.AddEventListener(_ => heard++);
            animator.AddCompleteListener(_ => heard++);
            animator.SetAnimation(i % 2 == 0 ? "walk" : "idle", loop: true);
            animators.Add(animator);
        }
        var system = ClipAnimatorSystem.Of(host.Engine);
        // Ten normal frames run before the probe, so first-time work falls outside the measured
        // part.
        host.Step(10);
        var engine = host.Engine;
        var heardBefore = heard;
        // Time is advanced and the system called by hand, which keeps the rest of the host's frame
        // out of the measurement.
        var allocated = AllocationProbe.Bytes(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                engine.Time.Advance(Frame);
                system.OnFrame(engine);
            }
        });
        Assert.Equal(0, allocated);
        // Guards against a zero that comes from nothing happening. An idle loop lasts two frames,
        // so the ten idle animators alone give 1500 completions in 300 frames.
        Assert.True(heard > heardBefore + 300, "events and completes kept coming");
    }
}
