/*
 * Runs decorative animations on a headless host, frame by frame, with clips that have only a name
 * and a length. The tests cover a named clip sequence that ends in particles, random idles and
 * alternatives, and movement along a Bezier curve. Random picks come from a scripted source that
 * also records the bound of each integer pick, so a test can check both the choice and the number
 * of candidates. Components are set up before the first step, because that step is where they
 * begin to play.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using TesselModule.BezierCurves;

namespace Simmerly.Game.Tests.Popups;

/// <summary>The particle wrapper joins the level lists kept in the global registry, so these share its collection.</summary>
public sealed class AnimatedDecorationsTests
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point and divides the clip lengths evenly:
    /// 0.25 s is 2 frames and 0.5 s is 4. Changing it shifts the call counts expected below.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>Hands out the scripted values in turn (each kept within the asked range), then repeats the last.</summary>
    private sealed class ScriptedRandom(params int[] values) : IRandomSource
    {
        /// <summary>
        /// Index of the next scripted value; it keeps counting past the end of the script.
        /// </summary>
        private int next;
        public readonly List<int> ranges = new();

        public int Range(int minInclusive, int maxExclusive)
        {
            // Only the exclusive upper bound is kept. The tests pass over picks that start at 0,
            // so it equals the number of candidates.
            ranges.Add(maxExclusive);
            // The index is capped at the last entry, which makes that value repeat. At least one
            // value is needed, since an empty script would give index -1.
            var v = values[Math.Min(next++, values.Length - 1)];
            // A scripted 2 asked for between 0 and 2 exclusive comes back as 1, so a script cannot
            // push a pick out of range.
            return Math.Clamp(v, minInclusive, maxExclusive - 1);
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public double NextDouble() => 0.0;
    }

    private static ClipLibrary Library(params (string name, float seconds)[] clips)
    {
        var library = new ClipLibrary("deco");
        foreach (var (name, seconds) in clips) library.Add(new Clip(name, seconds));
        return library;
    }

    private static (SceneObject obj, ClipAnimator animator) Figure(string name, ClipLibrary library, SceneObject? parent = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var animator = obj.AddComponent<ClipAnimator>();
        animator.Library = library;
        return (obj, animator);
    }

    [Fact]
    public void PlayAnimAndParticlePlaysEachNameOnceInOrderThenStartsTheParticles()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var (obj, animator) = Figure("deco", Library(("open", 0.25f), ("shine", 0.5f), ("close", 0.25f)));
        var started = new List<string>();
        // Added before the first step, so the start of the opening clip is recorded too.
        animator.AddStartListener(c => started.Add(c.Name));
        var particleObj = SceneObject.CreateUI("burst", obj);
        var particle = particleObj.AddComponent<ParticlePlay>();
        var deco = obj.AddComponent<PlayAnimAndParticle>();
        deco._anim = animator;
        deco._animName = ["open", "shine", "close"];
        deco._particleSystem = particle;

        host.Step();
        Assert.False(particleObj.ActiveSelf);
        Assert.Equal(["open"], started);

        // 1 s of clips in all: the particles stay hidden until the third has completed.
        host.StepSeconds(0.75);
        Assert.Equal(["open", "shine", "close"], started);
        Assert.False(particleObj.ActiveSelf);
        Assert.False(deco.Finished);

        Assert.True(host.StepUntil(() => deco.Finished, 20));
        Assert.True(particleObj.ActiveSelf);
        Assert.True(particle.IsPlaying());
        Assert.Equal(["open", "shine", "close"], started);
        // The last clip must not be left looping behind the particles.
        Assert.False(animator.CurrentLoops);
    }

    [Fact]
    public void PlayAnimAndParticleWithoutNamesStartsTheParticlesAtOnceAndSaysSo()
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost(frameSeconds: Frame);
        var (obj, animator) = Figure("deco", Library(("open", 0.25f)));
        var particleObj = SceneObject.CreateUI("burst", obj);
        var particle = particleObj.AddComponent<ParticlePlay>();
        var deco = obj.AddComponent<PlayAnimAndParticle>();
        deco._anim = animator;
        // No names are assigned, so no clip has to complete first and one step is enough to
        // finish.
        deco._particleSystem = particle;

        host.Step();

        Assert.True(deco.Finished);
        Assert.True(particle.IsPlaying());
        Assert.Null(animator.CurrentClipName);
        Assert.True(logs.Contains(ELogLevel.Warning, "no animation names"));
    }

    [Fact]
    public void RandomAnimationsIdlesOnTheFirstTwoNamesAndQueuesARandomOneEverySecond()
    {
        // Picks in order: first idle name, the alternative (one only, so 0), then the queued idle names.
        var random = new ScriptedRandom(1, 0, 0, 1);
        var host = new HeadlessHost(random: random, frameSeconds: Frame);
        // The 10 s clips outlast the whole test, which steps a little over 4 s. No queued clip
        // gets its turn, so the queue count shows exactly how many were added.
        var (figureObj, figureAnimator) = Figure("cook", Library(("idle_a", 10f), ("idle_b", 10f), ("wave", 10f)));
        var controller = figureObj.AddComponent<AnimationGraphicController>();
        var owner = SceneObject.CreateUI("decor");
        var deco = owner.AddComponent<RandomAnimations>();
        deco.graphicController = controller;

        host.Step();
        // The first scripted value, 1, selects the second idle name.
        Assert.Equal("idle_b", figureAnimator.CurrentClipName);
        Assert.False(figureAnimator.CurrentLoops);
        Assert.Equal(0, figureAnimator.QueuedCount);
        // Idle picks choose among two names, never the third.
        Assert.Equal(2, random.ranges[0]);

        host.StepSeconds(1.0);
        Assert.Equal(1, figureAnimator.QueuedCount);
        host.StepSeconds(1.0);
        Assert.Equal(2, figureAnimator.QueuedCount);
        Assert.All(random.ranges, r => Assert.Equal(2, r));

        // Disabling stops the queueing.
        deco.Enabled = false;
        // Left enabled, the component would have queued two more in this time.
        host.StepSeconds(2.0);
        Assert.Equal(2, figureAnimator.QueuedCount);
    }

    [Fact]
    public void RandomAnimationsShowsOneAlternativeAndPicksAgainAfterItsAnimation()
    {
        // The first pick shows the alternative at index 2, the second the one at index 0.
        var random = new ScriptedRandom(2, 0);
        var host = new HeadlessHost(random: random, frameSeconds: Frame);
        var owner = SceneObject.CreateUI("decor");
        var alternatives = new SceneObject[3];
        var animators = new ClipAnimator[3];
        for (var i = 0; i < 3; i++)
        {
            (alternatives[i], animators[i]) = Figure("alt" + i, Library(("animation", 0.5f)), owner);
            alternatives[i].AddComponent<AnimationGraphicController>();
            // All begin hidden, so the one found active after the first step was shown by the
            // pick.
            alternatives[i].SetActive(false);
        }
        var deco = owner.AddComponent<RandomAnimations>();
        deco._parent = alternatives;

        host.Step();
        Assert.Equal(2, deco.CurrentIndex);
        Assert.Equal([false, false, true], alternatives.Select(a => a.ActiveSelf));
        Assert.Equal("animation", animators[2].CurrentClipName);
        Assert.Equal(3, random.ranges[0]);

        // The clip ends after 0.5 s; one frame later the next pick shows alternative 0.
        Assert.True(host.StepUntil(() => deco.CurrentIndex == 0, 10));
        Assert.Equal([true, false, false], alternatives.Select(a => a.ActiveSelf));
        Assert.Equal("animation", animators[0].CurrentClipName);
        Assert.False(animators[0].IsComplete);
    }

    [Fact]
    public void RandomAnimationsWithOneAlternativeAlwaysShowsIt()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var owner = SceneObject.CreateUI("decor");
        var (only, animator) = Figure("only", Library(("animation", 0.25f)), owner);
        only.AddComponent<AnimationGraphicController>();
        var starts = 0;
        // Listens before the component is added, so the first play is counted as well.
        animator.AddStartListener(_ => starts++);
        var deco = owner.AddComponent<RandomAnimations>();
        deco._parent = [only];

        host.StepSeconds(2.0);

        Assert.True(only.ActiveSelf);
        Assert.Equal(0, deco.CurrentIndex);
        // A 0.25 s clip and a frame between plays: it is replayed several times in 2 s.
        Assert.True(starts >= 4, "played " + starts + " times");
    }

    [Theory]
    [InlineData(1f, 9)]
    [InlineData(0.5f, 5)]
    public void EvaluteMovesAlongTheCurveInTheTimeAndEndsOnTheLastControlPoint(float seconds, int expectedCalls)
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var mover = SceneObject.CreateUI("mover").AddComponent<TransitionGameobjects>();
        var control = new[] { new Vector2(0f, 0f), new Vector2(100f, 300f), new Vector2(300f, 300f), new Vector2(400f, 0f) };
        var bezier = new Bezier2(EBezier.Cubic, control);
        var points = new List<Vector2>();

        var handle = mover.Evalute(bezier, seconds, points.Add);
        // 20 frames are 2.5 s, well past the longer row's 1 s, so calls made after the end would
        // show up in the count.
        host.Step(20);

        Assert.False(handle.IsRunning);
        // The count is the time in frames plus one: 1 s gives 8 + 1 and 0.5 s gives 4 + 1. The
        // first point already lies one frame along the curve, not at its start.
        Assert.Equal(expectedCalls, points.Count);
        Assert.Equal(control[3], points[^1]);
        // Each frame's point is the curve at the elapsed share of the time.
        Assert.Equal(bezier.Position(Frame / seconds), points[0]);
        Assert.Equal(bezier.Position(2 * Frame / seconds), points[1]);
        // Holds because the control points' x values never fall (0, 100, 300, 400), so a cubic
        // curve through them cannot turn back in x.
        for (var i = 1; i < points.Count; i++) Assert.True(points[i].X >= points[i - 1].X);
    }

    [Fact]
    public void EvaluteStopsWhenItsComponentIsDestroyed()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var obj = SceneObject.CreateUI("mover");
        var mover = obj.AddComponent<TransitionGameobjects>();
        var bezier = new Bezier2(EBezier.Cubic, [Vector2.Zero, Vector2.One, Vector2.One, new Vector2(2f, 2f)]);
        var calls = 0;
        mover.Evalute(bezier, 1f, _ => calls++);

        host.Step(2);
        SceneObject.Destroy(obj);
        // Ten more frames would carry the 1 s movement to its end if it were still running, so a
        // count of 2 proves that it stopped.
        host.Step(10);

        Assert.Equal(2, calls);
    }
}
