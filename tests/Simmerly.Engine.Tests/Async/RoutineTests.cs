/*
 * Checks how routines start, wait, pause, stop and fail while host.Step drives them. Make gives a
 * host with the async systems installed and an owner component, and Stepper is the common routine
 * body, whose list of frame numbers lets a test measure the waits. Unless its tag is paused or its
 * owner destroyed, a routine runs to its first yield inside the start call, so the counts below
 * include one entry from before the first step. A frame is a sixtieth of a second.
 */
using System.Collections;
using Simmerly.Engine.Async;

namespace Simmerly.Engine.Tests.Async;

public class RoutineTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// The object's name matters when a failure is logged, since the message names it.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Make(string name = "owner")
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        var owner = new SceneObject(name).AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>Records the frame of each step; yields <paramref name="wait"/> between steps.</summary>
    private static IEnumerator Stepper(EngineContext engine, List<long> frames, object? wait, int steps = 3)
    {
        // Gives one entry more than there are steps: one before each yield and one when the
        // routine ends. With steps at 1, a count of 1 means still waiting and 2 means done.
        for (var i = 0; i < steps; i++)
        {
            frames.Add(engine.Time.FrameCount);
            yield return wait;
        }
        frames.Add(engine.Time.FrameCount);
    }

    /// <summary>
    /// The number is the frames between two entries; half a second is 30. The test turns the name
    /// into the wait object.
    /// </summary>
    public static TheoryData<string, int> WaitCases => new()
    {
        { "null", 1 },
        { "frames3", 3 },
        { "seconds0.5", 30 },
        { "realSeconds0.5", 30 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void WaitsResumeAfterTheRightNumberOfFrames(string wait, int framesBetween)
    {
        var (host, owner) = Make();
        object? yielded = wait switch
        {
            "frames3" => Wait.Frames(3),
            "seconds0.5" => Wait.Seconds(0.5f),
            "realSeconds0.5" => Wait.RealSeconds(0.5f),
            _ => null,
        };
        var frames = new List<long>();
        host.Step(2);
        var handle = owner.StartRoutine(Stepper(host.Engine, frames, yielded));
        Assert.Equal(new long[] { 2 }, frames);

        // Stops one frame before the third wait ends. For a wait of three frames that is 8 steps:
        // entries at frames 2, 5 and 8 are there, and the ninth step adds the one at 11 and ends
        // the routine.
        host.Step(framesBetween * 3 - 1);
        Assert.Equal(3, frames.Count);
        Assert.True(handle.IsRunning);
        host.Step();
        Assert.Equal(new long[] { 2, 2 + framesBetween, 2 + 2 * framesBetween, 2 + 3 * framesBetween }, frames);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void ScaledWaitsHoldAtTimeScaleZeroWhileRealWaitsGoOn()
    {
        var (host, owner) = Make();
        var scaled = new List<long>();
        var real = new List<long>();
        host.Engine.Time.TimeScale = 0f;
        owner.StartRoutine(Stepper(host.Engine, scaled, Wait.Seconds(0.1f), steps: 1));
        owner.StartRoutine(Stepper(host.Engine, real, Wait.RealSeconds(0.1f), steps: 1));
        host.Step(60);
        Assert.Single(scaled);
        Assert.Equal(2, real.Count);

        host.Engine.Time.TimeScale = 1f;
        // Six frames are the full 0.1 s, so nothing of the 60 held frames was counted towards the
        // scaled wait.
        host.Step(6);
        Assert.Equal(2, scaled.Count);
    }

    [Fact]
    public void ConditionsAndOtherRoutinesCanBeAwaited()
    {
        var (host, owner) = Make();
        var gate = false;
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return Wait.Until(() => gate);
            log.Add("inner end");
        }

        IEnumerator Outer(RoutineHandle other)
        {
            yield return other;
            log.Add("outer after other");
            yield return Inner();
            log.Add("outer after nested");
            yield return Wait.While(() => gate);
            log.Add("outer end");
        }

        // Started before the outer routine, and so stepped before it in a frame; the order of the
        // log below depends on this.
        var first = owner.StartRoutine(Inner());
        owner.StartRoutine(Outer(first));
        host.Step(5);
        Assert.Equal(new[] { "inner start" }, log);

        gate = true;
        host.Step();
        // The awaited routine ended earlier in the same frame, so the outer one goes on at once.
        Assert.Equal(new[] { "inner start", "inner end", "outer after other", "inner start" }, log);
        // The nested routine's gate was already open when it reached its Until, yet the wait still
        // takes until this next frame. The outer routine goes on in the frame the nested one ends.
        host.Step();
        Assert.Equal(new[] { "inner start", "inner end", "outer after other", "inner start", "inner end", "outer after nested" }, log);
        // The gate is still open, so the While wait holds for these three frames until it is
        // closed below.
        host.Step(3);
        Assert.Equal("outer after nested", log[^1]);
        gate = false;
        host.Step();
        Assert.Equal("outer end", log[^1]);
        Assert.Equal(0, host.Engine.Routines().Count);
    }

    [Fact]
    public void RoutinesOfAPausedTagHoldTogetherAndResumeWhereTheyStopped()
    {
        var (host, owner) = Make();
        var levelA = new List<long>();
        var levelB = new List<long>();
        var menu = new List<long>();
        owner.StartRoutine(Stepper(host.Engine, levelA, null, steps: 1000), "level");
        owner.StartRoutine(Stepper(host.Engine, levelB, Wait.Seconds(0.5f), steps: 1), "level");
        owner.StartRoutine(Stepper(host.Engine, menu, null, steps: 1000), "menu");

        host.Step(10);
        host.Engine.PauseRoutines("level");
        Assert.True(host.Engine.Routines().IsTagPaused("level"));
        var aBefore = levelA.Count;
        var late = new List<long>();
        // The pause belongs to the tag, not to the routines that had it at the time. This one
        // starts under a paused tag and does not even run to its first yield, as the empty list
        // shows.
        owner.StartRoutine(Stepper(host.Engine, late, null), "level");

        host.Step(120);
        Assert.Equal(aBefore, levelA.Count);
        Assert.Single(levelB);
        Assert.Empty(late);
        // One entry from the start and one for each of the 10 + 120 frames: the menu tag was not
        // paused.
        Assert.Equal(131, menu.Count);

        host.Engine.ResumeRoutines("level");
        host.Step();
        Assert.Equal(aBefore + 1, levelA.Count);
        Assert.Single(late);
        // The half-second wait had 10 of its 30 frames before the pause; it needs 20 more.
        host.Step(18);
        Assert.Single(levelB);
        // Completes the wait: 10 frames before the pause, one at the resume, 18 after it and this
        // one make 30.
        host.Step();
        Assert.Equal(2, levelB.Count);
    }

    [Fact]
    public void RoutinesStopWithTheirOwnerAndRunTheirFinallyBlocks()
    {
        var (host, owner) = Make();
        var other = new SceneObject("other").AddComponent<Owner>();
        var steps = 0;
        var cleanedUp = false;

        IEnumerator Loop()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                // Reached because stopping a routine disposes its iterator, which runs the finally
                // block of the yield it stands at.
                cleanedUp = true;
            }
        }

        var handle = owner.StartRoutine(Loop());
        var ended = 0;
        handle.Ended += _ => ended++;
        var survivor = other.StartRoutine(Loop());
        host.Step(3);
        SceneObject.Destroy(owner.Owner);
        var stepsAtDestroy = steps;
        host.Step(3);

        Assert.False(handle.IsRunning);
        Assert.True(cleanedUp);
        // Destroying the owner must raise Ended exactly once, not again in the frames after it.
        Assert.Equal(1, ended);
        Assert.True(survivor.IsRunning);
        // Only the survivor stepped after the destroy.
        Assert.Equal(stepsAtDestroy + 3, steps);
    }

    [Fact]
    public void StopAllOfAnOwnerAndStopByHandleOrFromInside()
    {
        var (host, owner) = Make();
        var other = new SceneObject("other").AddComponent<Owner>();
        // The first two share an owner and differ in tag, the third has another owner, so stopping
        // by owner can be told apart from stopping by tag.
        var a = owner.StartRoutine(Stepper(host.Engine, new List<long>(), null, 100));
        var b = owner.StartRoutine(Stepper(host.Engine, new List<long>(), null, 100), "t");
        var c = other.StartRoutine(Stepper(host.Engine, new List<long>(), null, 100));
        RoutineHandle? self = null;
        var afterStop = false;

        IEnumerator StopsItself()
        {
            yield return null;
            // Stopping from inside does not cut the body short. It runs on to its next yield and
            // is not resumed after that, so afterStop becomes true and is never set back.
            self!.Stop();
            afterStop = true;
            yield return null;
            afterStop = false;
        }

        self = other.StartRoutine(StopsItself());
        host.Step();
        owner.StopRoutines();
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);

        host.Step(3);
        Assert.False(self.IsRunning);
        Assert.True(afterStop);
        // Dispose stops a routine just as Stop does, and leaves none in the scheduler.
        c.Dispose();
        Assert.False(c.IsRunning);
        Assert.Equal(0, host.Engine.Routines().Count);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStoppedWhileTheOthersGoOn()
    {
        using var _ = Log.Capture(out var logs);
        var (host, owner) = Make("Stove");
        var steps = 0;

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("pan on fire");
        }

        IEnumerator Healthy()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var faulty = owner.StartRoutine(Faulty(), "cooking");
        owner.StartRoutine(Healthy());
        // Here the exception comes from the wait's condition and not from the routine body; the
        // routine that yielded it is stopped in the same way.
        var badWait = owner.StartRoutine(Stepper(host.Engine, new List<long>(), Wait.Until(() => throw new FormatException("bad check"))));
        host.Step(5);

        Assert.False(faulty.IsRunning);
        Assert.False(badWait.IsRunning);
        // One step in the start call and one in each of the five frames, so the failures beside it
        // cost the healthy routine nothing.
        Assert.Equal(6, steps);
        Assert.True(logs.Contains(ELogLevel.Error, "Routine 'cooking' of Owner on 'Stove' failed: InvalidOperationException: pan on fire"));
        Assert.True(logs.Contains(ELogLevel.Error, "FormatException: bad check"));
    }

    [Fact]
    public void RoutinesHoldWhileTheOwnerObjectIsInactive()
    {
        var (host, owner) = Make();
        var frames = new List<long>();
        owner.StartRoutine(Stepper(host.Engine, frames, null, 100));
        host.Step(2);
        owner.Owner.SetActive(false);
        host.Step(5);
        // One entry from the start and two from the active frames; the five inactive ones add
        // none. The routine is held and not stopped, so it goes on once the object is active
        // again.
        Assert.Equal(3, frames.Count);
        owner.Owner.SetActive(true);
        host.Step();
        Assert.Equal(4, frames.Count);
    }

    [Fact]
    public void StartingOnADestroyedOwnerGivesAnEndedHandle()
    {
        using var _ = Log.Capture(out var logs);
        var (host, owner) = Make();
        // No step follows, so the destroy has only been asked for. That is already enough for the
        // start below to be refused.
        SceneObject.Destroy(owner.Owner);
        var ran = false;

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        // A refused start still returns a handle, so the caller needs no null check. The body is
        // not entered, and a warning tells why.
        var handle = host.Engine.Routines().Start(owner, Body());
        Assert.False(handle.IsRunning);
        Assert.False(ran);
        Assert.True(logs.Contains(ELogLevel.Warning, "its owner is destroyed"));
    }
}
