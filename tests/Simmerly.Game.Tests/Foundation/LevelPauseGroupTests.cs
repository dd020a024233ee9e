/*
 * Checks that a pause group stops and restarts timers, animations, particles, sequences, tagged
 * routines and callbacks together. The first test registers one member of each kind, then steps a
 * headless host before, during and after the pause and compares elapsed times, tick counts and
 * recorded calls. The second needs no host: it adds members twice and removes them once. Both read
 * the outcome from small recorders rather than from the engine.
 */
using System.Collections;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.Foundation;

/// <summary>A level's pause group: each member joins once, and pause and resume reach every kind of member together.</summary>
public sealed class LevelPauseGroupTests
{
    /// <summary>
    /// One object plays three roles, so each Add and Remove call casts it to the interface that
    /// picks the overload. The shared list keeps the calls of all roles in order.
    /// </summary>
    private sealed class Counting : IPausableAnimation, IPausableParticle, IPausableSequence
    {
        public readonly List<string> calls = new();
        public void PauseAnimation() => calls.Add("animation paused");
        public void ResumeAnimation() => calls.Add("animation resumed");
        public void PlayParticle(bool isPlay) => calls.Add(isPlay ? "particle on" : "particle off");
        public void Pause() => calls.Add("sequence paused");
        public void Play() => calls.Add("sequence played");
    }

    /// <summary>
    /// Counts frames through an endless routine, so a count that stands still means the routine was
    /// held.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void PauseAndResumeReachTimersAnimationsParticlesSequencesRoutinesAndOtherPartsTogether()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        var group = new LevelPauseGroup(host.Engine);
        var running = new Timer();
        var stopped = new Timer();
        var member = new Counting();
        var switches = new List<bool>();
        var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
        group.Add(running);
        group.Add(stopped);
        group.Add((IPausableAnimation)member);
        group.Add((IPausableParticle)member);
        group.Add((IPausableSequence)member);
        group.Add(switches.Add);
        group.AddRoutineTag("level");
        ticker.StartRoutine(ticker.Tick(), "level");
        running.Start(10);
        stopped.Start(10);
        // Four frames of 0.25 s put both timers at 1 s. One is then stopped by hand, which the
        // later resume must not undo.
        host.Step(4);
        stopped.Stop();

        group.Pause();
        Assert.True(group.IsPaused);
        var ticks = ticker.ticks;
        // Two seconds of frames pass while paused; the running timer must still read 1 s.
        host.Step(8);
        Assert.Equal(1f, running.GetElapsedTime());
        Assert.Equal(ticks, ticker.ticks);

        group.Resume();
        host.Step(4);
        Assert.False(group.IsPaused);
        Assert.Equal(2f, running.GetElapsedTime());
        Assert.False(stopped.IsPlaying);
        Assert.True(ticker.ticks > ticks);
        // The plain callback receives true on pause and false on resume, the opposite sense to
        // PlayParticle.
        Assert.Equal(new[] { true, false }, switches);
        Assert.Equal(new[] { "animation paused", "particle off", "sequence paused", "animation resumed", "particle on", "sequence played" }, member.calls);
    }

    [Fact]
    public void AMemberJoinsOnce_SoOneRemovalTakesItOut()
    {
        var group = new LevelPauseGroup();
        var timer = new Timer();
        var member = new Counting();
        group.Add(timer);
        group.Add(timer);
        group.Add((IPausableSequence)member);
        group.Add((IPausableSequence)member);
        Assert.Single(group.ListTimer);
        Assert.Single(group.ListSequence);

        Assert.True(group.Remove(timer));
        Assert.True(group.Remove((IPausableSequence)member));
        group.Pause();
        // An empty call list shows that no second registration survived the single removal.
        Assert.Empty(member.calls);
        Assert.False(group.Contains(timer));
    }
}
