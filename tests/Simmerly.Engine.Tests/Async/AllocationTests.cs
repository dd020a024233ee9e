/*
 * Checks that routines and the R3 providers allocate nothing once they are running. The routines
 * count their steps while host.Step drives them, first to settle and then inside
 * AllocationProbe.Bytes, and the counts show that the measured frames did real work.
 */
using System.Collections;
using R3;
using Simmerly.Engine.Async;

namespace Simmerly.Engine.Tests.Async;

public class AllocationTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Each of these wait objects is yielded by ten routines at once, so one routine's progress
    /// must not disturb another's.
    /// </summary>
    private static readonly WaitForFrames everyOtherFrame = Wait.Frames(2);
    private static readonly WaitForSeconds tenthSecond = Wait.Seconds(0.1f);

    /// <summary>
    /// An iterator cannot take a ref parameter, so the count lives in a one-element array.
    /// </summary>
    private static IEnumerator Loop(RoutineWait wait, int[] counter)
    {
        while (true)
        {
            counter[0]++;
            yield return wait;
        }
    }

    [Fact]
    public void SteadyFramesOfRoutinesPumpAndProvidersAllocateNothing()
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        var owner = new SceneObject("kitchen").AddComponent<Owner>();
        var counter = new int[1];
        for (var i = 0; i < 20; i++)
            owner.StartRoutine(Loop(i % 2 == 0 ? everyOtherFrame : tenthSecond, counter), i % 3 == 0 ? "level" : null);
        var updates = 0;
        var ticks = 0;
        using var every = Observable.EveryUpdate(host.Engine.GetFrameProvider()).Subscribe(_ => updates++);
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.5), host.Engine.GetTimeProvider()).Subscribe(_ => ticks++);
        var cancelOnDestroy = owner.GetCancellationTokenOnDestroy();

        host.Step(120);
        int stepsBefore = 0, updatesBefore = 0, ticksBefore = 0;
        // The baselines are read inside the delegate, so they belong to exactly the 600 frames
        // that follow them.
        var allocated = AllocationProbe.Bytes(() =>
        {
            (stepsBefore, updatesBefore, ticksBefore) = (counter[0], updates, ticks);
            host.Step(600);
        });

        Assert.Equal(0, allocated);
        // The loop really ran in the measured 600 frames: 10 routines every other frame, 10 every sixth frame.
        Assert.Equal(10 * 300 + 10 * 100, counter[0] - stepsBefore);
        Assert.Equal(600, updates - updatesBefore);
        // 600 frames are 10 s of game time, with a tick every half second.
        Assert.Equal(20, ticks - ticksBefore);
        Assert.False(cancelOnDestroy.IsCancellationRequested);
    }
}
