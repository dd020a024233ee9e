/*
 * Checks the countdown timer and the stopwatch TimeWatch by stepping a headless host in fixed
 * frames. Tests subscribe to the remaining, elapsed, started, stopped and finished streams before
 * they start the timer, then compare what was heard with the direct getters. They cover pause,
 * restart, stop, a moved finish time and a frozen time scale. The host has to exist before time
 * can advance, except where a stopwatch is given its own source of time steps.
 */
using R3;
using Simmerly.Engine;
using TesselModule;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.Foundation;

/// <summary>Frames of a quarter second keep the sums exact.</summary>
public class TimerTests
{
    private static HeadlessHost Host() => new(frameSeconds: 0.25f);

    /// <summary>
    /// Turns seconds into frames, so 4 s is 16 steps. The cast drops any remainder; pass multiples
    /// of 0.25.
    /// </summary>
    private static void Seconds(HeadlessHost host, float seconds) => host.Step((int)(seconds / 0.25f));

    [Fact]
    public void CountsDownAndReportsTheFinishOnceWithoutGoingBelowZero()
    {
        var host = Host();
        var timer = new Timer();
        var remain = new List<float>();
        var elapsed = new List<float>();
        var finished = 0;
        using var a = timer.RemainTimeAsObservable.Subscribe(remain.Add);
        using var c = timer.ElapsedTimeAsObservable.Subscribe(elapsed.Add);
        using var b = timer.FinishedAsObservable.Subscribe(_ => finished++);

        timer.Start(10);
        Assert.Equal(10f, remain[^1]);
        Seconds(host, 4);
        Assert.Equal(4f, timer.GetElapsedTime());
        Assert.Equal(6f, timer.GetRemainTime());
        Assert.Equal(6f, remain[^1]);
        Assert.True(timer.IsPlaying);
        Assert.Equal(0, finished);

        // 4 + 8 = 12 s runs 2 s past the finish. The streams stop at their limits, 0 remaining and
        // 10 elapsed, while the getters go on to 12 and -2.
        Seconds(host, 8);
        Assert.Equal(0f, remain[^1]);
        Assert.Equal(10f, elapsed[^1]);
        Assert.Equal(12f, timer.GetElapsedTime());
        Assert.All(remain, r => Assert.True(r >= 0f));
        Assert.Equal(-2f, timer.GetRemainTime());
        Assert.False(timer.IsPlaying);
        Assert.Equal(1, finished);
        Assert.Equal(10f, timer.CurrentFinishTime);
    }

    [Fact]
    public void PausedTimeDoesNotCountAndTheStreamIsSilent()
    {
        var host = Host();
        var timer = new Timer();
        var remain = new List<float>();
        using var a = timer.RemainTimeAsObservable.Subscribe(remain.Add);
        timer.Start(10);
        Seconds(host, 3);
        timer.Pause();
        Assert.False(timer.IsPlaying);
        // The count is taken after the pause, so any value sent during the paused 5 s would show
        // as a difference.
        var heard = remain.Count;
        Seconds(host, 5);
        Assert.Equal(heard, remain.Count);
        timer.Resume();
        Seconds(host, 1);
        // 3 s before the pause plus 1 s after it.
        Assert.Equal(4f, timer.GetElapsedTime());
        Assert.Equal(6f, remain[^1]);
    }

    [Fact]
    public void RestartingResetsTheRunAndStopKeepsTheLastTime()
    {
        var host = Host();
        var timer = new Timer();
        var stopped = new List<float>();
        var starts = 0;
        using var a = timer.StoppedTimeAsObservable.Subscribe(stopped.Add);
        using var b = timer.StartedAsObservable.Subscribe(_ => starts++);

        timer.Start(10);
        Seconds(host, 7);
        // Starting again while running drops the 7 s already counted, so the next 4 s read 4 and
        // not 11.
        timer.Start(10);
        Assert.Equal(0f, timer.GetElapsedTime());
        Seconds(host, 4);
        Assert.Equal(4f, timer.GetElapsedTime());
        Assert.Equal(10f, timer.CurrentFinishTime);

        timer.Stop();
        Seconds(host, 2);
        // Stop sends the elapsed time once. The 2 s after it add nothing, and the restart sent
        // nothing here either.
        Assert.Equal(new[] { 4f }, stopped);
        Assert.Equal(4f, timer.GetElapsedTime());
        Assert.False(timer.IsPlaying);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void ResumingAStoppedOrNewTimerDoesNothing()
    {
        var host = Host();
        var fresh = new Timer();
        // A timer that was never started has no run to resume.
        fresh.Resume();
        Assert.False(fresh.IsPlaying);

        var watch = new TimeWatch();
        watch.Start();
        Seconds(host, 1);
        watch.Stop();
        // Stop ends the run, unlike Pause, so Resume has no effect and the time stays at 1 s.
        watch.Resume();
        Assert.False(watch.IsPlaying);
        Seconds(host, 1);
        Assert.Equal(1f, watch.Time);
    }

    /// <summary>
    /// The finish moves from 10 to 15 or to 7. The change is made at 8 s or 5 s, in both cases
    /// before the old and the new finish.
    /// </summary>
    [Theory]
    [InlineData(5f, 15f)]
    [InlineData(-3f, 7f)]
    public void IncreaseTimeMovesTheFinishWhileRunning(float change, float finishAt)
    {
        var host = Host();
        var timer = new Timer();
        var remain = new List<float>();
        // Starts at a value no run can give, so a finish signal that never came would fail the
        // last check.
        var finishedAt = -1f;
        using var a = timer.RemainTimeAsObservable.Subscribe(remain.Add);
        using var b = timer.FinishedAsObservable.Subscribe(_ => finishedAt = timer.GetElapsedTime());
        timer.Start(10);
        Seconds(host, change > 0 ? 8 : 5);
        timer.IncreaseTime(change);
        Assert.Equal(10f + change, timer.CurrentFinishTime);
        host.Step();
        // One frame later, 15 - 8.25 = 6.75 or 7 - 5.25 = 1.75 remains. The floor of 0 mirrors the
        // limit the stream keeps.
        Assert.Equal(Math.Max(10f + change - timer.GetElapsedTime(), 0f), remain[^1]);
        Seconds(host, 20);
        // The handler reads the elapsed time on the finishing frame, which falls exactly on 15 or
        // 7 because both are whole numbers of frames.
        Assert.Equal(finishAt, finishedAt);
    }

    [Fact]
    public void StartingAtZeroFinishesDuringStartBeforeTheStartedSignal()
    {
        _ = Host();
        var timer = new Timer();
        var order = new List<string>();
        using var a = timer.FinishedAsObservable.Subscribe(_ => order.Add("finished"));
        using var b = timer.StartedAsObservable.Subscribe(_ => order.Add("started"));
        // With nothing to count, the finish is signalled inside Start, so a listener hears
        // finished before started and needs to cope with that order.
        timer.Start(0);
        Assert.Equal(new[] { "finished", "started" }, order);
        Assert.False(timer.IsPlaying);
    }

    [Fact]
    public void TimeScaleZeroFreezesWithoutPausing()
    {
        var host = Host();
        var timer = new Timer();
        timer.Start(10);
        Seconds(host, 2);
        // Frames still run but add no time. The timer is not paused, so IsPlaying stays true and
        // no Resume is needed afterwards.
        host.Engine.Time.TimeScale = 0f;
        Seconds(host, 5);
        Assert.Equal(2f, timer.GetElapsedTime());
        Assert.True(timer.IsPlaying);
        host.Engine.Time.TimeScale = 1f;
        Seconds(host, 1);
        Assert.Equal(3f, timer.GetElapsedTime());
    }

    [Fact]
    public void StopwatchGivesZeroAtOnceAndCountsItsOwnSource()
    {
        // The watch counts the steps sent here instead of engine frames, so no host is needed.
        var steps = new Subject<float>();
        var watch = new TimeWatch(steps);
        var seen = new List<float>();
        using var a = watch.TimeAsObservable.Subscribe(seen.Add);
        watch.Start();
        Assert.Equal(new[] { 0f }, seen);
        steps.OnNext(1.5f);
        watch.Pause();
        // Sent while paused, so it is dropped: 0 + 1.5 + 0.5 = 2. Resume itself sends no value.
        steps.OnNext(10f);
        watch.Resume();
        steps.OnNext(0.5f);
        Assert.Equal(new[] { 0f, 1.5f, 2f }, seen);
        Assert.Equal(2f, watch.Time);
    }

    /// <summary>
    /// Starts its timer from inside a frame's update, to show whether the rest of that frame is
    /// counted.
    /// </summary>
    private sealed class StartsInUpdate : Component
    {
        public readonly Timer timer = new();
        private bool done;

        protected override void Update()
        {
            // Without this guard each frame would restart the timer and its elapsed time would
            // never grow.
            if (done) return;
            done = true;
            timer.Start(5);
        }
    }

    [Fact]
    public void ATimerStartedDuringAFrameCountsFromTheNextFrame()
    {
        var host = Host();
        var starter = new SceneObject("starter").AddComponent<StartsInUpdate>();
        // Update starts the timer during this frame, whose 0.25 s must not count; the next frame
        // is the first to add time.
        host.Step();
        Assert.Equal(0f, starter.timer.GetElapsedTime());
        host.Step();
        Assert.Equal(0.25f, starter.timer.GetElapsedTime());
    }
}
