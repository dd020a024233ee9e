/*
 * Checks the CreateSequence extensions for transforms and images, and PlayAsObservable, which
 * turns a sequence into a stream. Building only prepares a sequence; Play or a subscription starts
 * it, and host.Step then advances it by an eighth of a second per frame. Setup gives a child under
 * a shifted parent, so world and local targets end in different places. The last tests cover
 * failed builds and the ways a stream can end: completion, disposal and a destroyed target.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.Utility;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Tests.FoundationTweens;

public class SequenceExtensionTests
{
    /// <summary>An eighth of a second is exact in binary, so frame counts land on whole times.</summary>
    private const float Frame = 0.125f;

    /// <summary>
    /// The parent's offset separates the two kinds of move: for the same value (100, 50, 0), Move
    /// ends at local (90, 30, 0) and LocalMove at local (100, 50, 0).
    /// </summary>
    private static readonly Vector3 parentAt = new(10, 20, 0);
    private static readonly Vector3 startLocal = new(1, 2, 0);
    private static readonly Vector3 value = new(100, 50, 0);

    /// <summary>
    /// Both amounts start at 1, so a change to 0.25 shows which one was driven and that the other
    /// was left alone.
    /// </summary>
    private sealed class FakeImage : Component, IFadeTarget, IFillTarget
    {
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; } = 1f;
    }

    private static (HeadlessHost host, Transform transform) Setup()
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var parent = new SceneObject("parent");
        parent.Transform.Position = parentAt;
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = startLocal;
        return (host, child.Transform);
    }

    /// <summary>
    /// Going between world and local positions can round, so positions are compared with a small
    /// tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + " but was " + actual);

    /// <summary>
    /// Kinds that do not fit a transform fall back to scaling: Fade and FillAmount, and Path when
    /// no path is given. Punches return to the start. With a path, only the Path kind follows it,
    /// and it ends on the last point, here local (20, -20, 0).
    /// </summary>
    public static TheoryData<ESequenceType, bool, Vector3, Vector3> EndStates => new()
    {
        // kind, path overload, local position at the end, scale at the end
        { ESequenceType.PunchScale, false, startLocal, Vector3.One },
        { ESequenceType.PunchPosition, false, startLocal, Vector3.One },
        { ESequenceType.Scale, false, startLocal, value },
        { ESequenceType.Move, false, value - parentAt, Vector3.One },
        { ESequenceType.LocalMove, false, value, Vector3.One },
        { ESequenceType.Fade, false, startLocal, value },
        { ESequenceType.FillAmount, false, startLocal, value },
        { ESequenceType.Path, false, startLocal, value },
        { ESequenceType.Scale, true, startLocal, value },
        { ESequenceType.Fade, true, startLocal, value },
        { ESequenceType.Move, true, value - parentAt, Vector3.One },
        { ESequenceType.Path, true, new Vector3(30, 0, 0) - parentAt, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(EndStates))]
    public void EachKindReachesItsEndStateAndIsNotStartedByBuilding(ESequenceType kind, bool pathForm, Vector3 endLocal, Vector3 endScale)
    {
        var (host, transform) = Setup();
        var path = new[] { new Vector3(20, 40, 0), new Vector3(30, 0, 0) };
        var sequence = pathForm
            ? transform.CreateSequence(value, path, 1f, 10, 1f, 1, EEase.Linear, kind)
            : transform.CreateSequence(value, 1f, 10, 1f, 1, EEase.Linear, kind);
        Assert.Equal(1, sequence.Count);
        // Half a second passes without Play, so any change here would mean that building had
        // started the sequence.
        host.Step(4);
        AssertNear(startLocal, transform.LocalPosition);
        Assert.Equal(Vector3.One, transform.LocalScale);

        sequence.Play();
        host.Step(4);
        // The punches end where they began, so only a look at the half-way point proves that they
        // move at all.
        var moved = transform.LocalPosition != startLocal || transform.LocalScale != Vector3.One;
        Assert.True(moved, kind + " did not move half way");
        // Nine frames in all, one more than the eight that fill the second.
        host.Step(5);
        AssertNear(endLocal, transform.LocalPosition);
        AssertNear(endScale, transform.LocalScale);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void EaseLoopsAndCurveApplyToTheWholeSequence()
    {
        var (host, transform) = Setup();
        var eased = transform.CreateSequence(new Vector3(100, 0, 0), 1f, 10, 1f, 2, EEase.InQuad, ESequenceType.LocalMove);
        Assert.Equal(2, eased.Loops);
        eased.Play();
        // Half way the sequence's InQuad gives a quarter of the timeline, where the move's own
        // default ease (OutQuad) stands at 1 - 0.75².
        var halfWay = 1f + 99f * (1f - 0.75f * 0.75f);
        // The start is 1 and the distance 99, so the expected value is 1 + 99 * 0.4375 = 44.3125.
        host.Step(4);
        Assert.Equal(halfWay, transform.LocalPosition.X, 3);
        host.Step(8); // the second loop starts again from the start
        Assert.Equal(halfWay, transform.LocalPosition.X, 3);
        host.Step(4);
        Assert.Equal(100f, transform.LocalPosition.X, 3);

        var other = new SceneObject("curved").Transform;
        // The curve stays at 0 until half time, so after three frames (0.375 s) the scale must
        // still be exactly one. An ordinary ease would already have moved it.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(1f, 1f));
        var curved = other.CreateSequence(new Vector3(3, 3, 3), curve, 1f, 10, 1f, 1, ESequenceType.Scale).Play();
        host.Step(3);
        Assert.Equal(Vector3.One, other.LocalScale);
        host.Step(6);
        Assert.Equal(new Vector3(3, 3, 3), other.LocalScale);
        Assert.True(curved.IsComplete);
    }

    /// <summary>
    /// For an image only Fade and FillAmount add a tween. Other kinds give an empty sequence that
    /// keeps the loop count and callback but leaves the ease at Linear.
    /// </summary>
    [Theory]
    [InlineData(ESequenceType.Fade, 0.25f, 1f, 1)]
    [InlineData(ESequenceType.FillAmount, 1f, 0.25f, 1)]
    [InlineData(ESequenceType.Move, 1f, 1f, 0)]
    [InlineData(ESequenceType.PunchScale, 1f, 1f, 0)]
    public void TheImageFormFadesOrFillsAndOtherwiseHoldsOnlyLoopsAndThePlayCallback(
        ESequenceType kind, float alpha, float fill, int tweens)
    {
        var host = new HeadlessHost(frameSeconds: Frame);
        var image = new SceneObject("image").AddComponent<FakeImage>();
        var started = 0;
        var sequence = image.CreateSequence(0.25f, 0.5f, 3, EEase.InQuad, kind, () => started++);
        Assert.Equal(tweens, sequence.Count);
        Assert.Equal(3, sequence.Loops);
        Assert.Equal(tweens == 0 ? EEase.Linear : EEase.InQuad, sequence.Ease);
        Assert.Equal(0, started);

        sequence.Play();
        // Three loops of 0.5 s take 12 frames, so 20 are enough to finish.
        host.Step(20);
        // The callback runs once per Play, not once per loop.
        Assert.Equal(1, started);
        Assert.Equal(alpha, image.Alpha, 4);
        Assert.Equal(fill, image.FillAmount, 4);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void ABuildOnAMissingOrDestroyedTargetRunsOnErrorAndReturnsTheEmptySequence()
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost(frameSeconds: Frame);
        var gone = new SceneObject("gone");
        var image = new SceneObject("gone image").AddComponent<FakeImage>();
        SceneObject.Destroy(gone);
        SceneObject.Destroy(image);
        // A frame passes after Destroy, so the builds below meet targets that are already gone.
        host.Step();

        var errors = 0;
        var started = 0;
        // Five ways to fail: a destroyed transform with and without a path, a destroyed image, a
        // null transform, and a live transform with a null path. The null call reaches the method
        // because an extension method takes its target as an ordinary argument.
        var built = new[]
        {
            gone.Transform.CreateSequence(value, 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Move, () => started++, () => errors++),
            gone.Transform.CreateSequence(value, new[] { value }, 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Path, null, () => errors++),
            image.CreateSequence(0f, 1f, 1, EEase.Linear, ESequenceType.Fade, null, () => errors++),
            ((Transform)null!).CreateSequence(value, 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Scale, null, () => errors++),
            new SceneObject("alive").Transform.CreateSequence(value, null!, 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Path, null, () => errors++),
        };
        Assert.Equal(built.Length, errors);
        // A failed build returns a sequence without tweens, not null, so a caller can go on using
        // the result.
        Assert.All(built, s => Assert.Equal(0, s.Count));
        Assert.True(logs.Contains(ELogLevel.Warning, "'gone' was destroyed"));

        // The partial sequence still plays without harm; the play callback was never registered.
        built[0].Play();
        host.Step(3);
        Assert.Equal(0, started);
    }

    [Fact]
    public void PlayAsObservablePlaysOnlyOnSubscriptionAndDeliversTheSequenceOnceThenCompletes()
    {
        var (host, transform) = Setup();
        var sequence = transform.CreateSequence(new Vector3(2, 2, 2), 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Scale);
        var stream = sequence.PlayAsObservable();
        // Having the stream is not enough to start playing; these frames pass before anyone
        // subscribes.
        host.Step(4);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(Vector3.One, transform.LocalScale);

        var heard = new List<Sequence>();
        var results = new List<Result>();
        using var subscription = stream.Subscribe(heard.Add, results.Add);
        host.Step(4);
        // After 0.5 s of a one-second sequence nothing is delivered: the value comes at the end,
        // not at the start.
        Assert.Empty(heard);
        host.Step(10);
        Assert.Single(heard);
        Assert.Same(sequence, heard[0]);
        Assert.Single(results);
        Assert.True(results[0].IsSuccess);
        Assert.Equal(new Vector3(2, 2, 2), transform.LocalScale);
    }

    [Fact]
    public void DisposingBeforeTheEndKillsTheSequenceAndTheObserverHearsNothing()
    {
        var (host, transform) = Setup();
        var sequence = transform.CreateSequence(new Vector3(2, 2, 2), 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Scale);
        var heard = 0;
        var results = 0;
        var subscription = sequence.PlayAsObservable().Subscribe(_ => heard++, _ => results++);
        // Five frames are 0.625 s, so the subscription is dropped while the scale is still
        // changing.
        host.Step(5);
        var mid = transform.LocalScale;
        subscription.Dispose();
        host.Step(10);
        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
        // Disposal leaves the scale where it stood; it neither jumps to the end nor goes back.
        Assert.Equal(mid, transform.LocalScale);
        Assert.Equal(0, heard);
        // Not even a completion arrives, so code that waits for a result must not rely on one
        // after disposing.
        Assert.Equal(0, results);
    }

    [Fact]
    public void ASequenceKilledByItsDestroyedTargetEndsTheStreamWithAnError()
    {
        using var _ = Log.Capture(out var logs);
        var (host, transform) = Setup();
        var sequence = transform.CreateSequence(new Vector3(2, 2, 2), 1f, 10, 1f, 1, EEase.Linear, ESequenceType.Scale);
        var heard = 0;
        var results = new List<Result>();
        using var subscription = sequence.PlayAsObservable().Subscribe(_ => heard++, results.Add);
        host.Step(3);
        // Here the sequence dies while the subscription is still held, so the observer gets a
        // failure instead of the silence that follows disposal.
        SceneObject.Destroy(transform.Owner);
        host.Step(3);
        Assert.Equal(0, heard);
        // One result and no value: a killed sequence is never delivered as if it had finished.
        Assert.Single(results);
        Assert.True(results[0].IsFailure);
        Assert.Equal("The sequence was killed before its end.", results[0].Exception!.Message);
    }
}
