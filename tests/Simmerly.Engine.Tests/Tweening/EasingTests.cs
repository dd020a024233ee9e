/*
 * Checks the easing functions and the keyframe curves that turn a tween's progress into a value.
 * Every ease is tested for its fixed ends and clamping, then chosen points are compared with
 * results worked out by hand, and the In eases are compared with their Out partners. The curve
 * test covers the same ground for AnimationCurve, which has keys and tangents instead of a
 * formula.
 */
using Simmerly.Engine.Tweening;

namespace Simmerly.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Takes the list from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<EEase> AllEases()
    {
        var data = new TheoryData<EEase>();
        foreach (var e in Enum.GetValues<EEase>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndClampsOutside(EEase ease)
    {
        // The end values are compared exactly, because a tween must land on its target and not a
        // rounding error away from it.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Near the ends every ease is close to its end value: no jumps.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// The InOut rows lie off the middle where they can, since 0.5 gives 0.5 there for any power.
    /// For example, InOutQuad at 0.75 is 1 - (2 * 0.25)² / 2 = 0.875. The Back rows go below 0 and
    /// above 1, so results must not be clamped to that range.
    /// </summary>
    [Theory]
    [InlineData(EEase.Linear, 0.25f, 0.25f)]
    [InlineData(EEase.InQuad, 0.5f, 0.25f)]
    [InlineData(EEase.OutQuad, 0.5f, 0.75f)]
    [InlineData(EEase.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EEase.InOutQuad, 0.75f, 0.875f)]
    [InlineData(EEase.InCubic, 0.5f, 0.125f)]
    [InlineData(EEase.OutCubic, 0.5f, 0.875f)]
    [InlineData(EEase.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EEase.InQuart, 0.5f, 0.0625f)]
    [InlineData(EEase.OutQuart, 0.5f, 0.9375f)]
    [InlineData(EEase.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(EEase.InSine, 0.5f, 0.29289f)]
    [InlineData(EEase.OutSine, 0.5f, 0.70711f)]
    [InlineData(EEase.InOutSine, 0.5f, 0.5f)]
    [InlineData(EEase.InBack, 0.5f, -0.0876975f)]
    [InlineData(EEase.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EEase.InOutBack, 0.5f, 0.5f)]
    [InlineData(EEase.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EEase.InOutElastic, 0.5f, 0.5f)]
    public void MidpointsMatchTheirFormulas(EEase ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void InIsTheMirrorOfOut()
    {
        // Each pair must satisfy in(t) = 1 - out(1 - t), for example InQuad(0.5) = 0.25 = 1 -
        // OutQuad(0.5).
        var pairs = new[] { (EEase.InQuad, EEase.OutQuad), (EEase.InCubic, EEase.OutCubic), (EEase.InBack, EEase.OutBack), (EEase.InBounce, EEase.OutBounce), (EEase.InElastic, EEase.OutElastic) };
        foreach (var (inEase, outEase) in pairs)
            for (var t = 0.1f; t < 1f; t += 0.2f)
                Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 4);
    }

    [Fact]
    public void CurveHitsItsKeysAndInterpolatesWithTangents()
    {
        var line = AnimationCurve.Linear(0, 10, 2, 30);
        Assert.Equal(10f, line.Evaluate(0));
        Assert.Equal(20f, line.Evaluate(1), 4);
        Assert.Equal(30f, line.Evaluate(2));
        // Outside its keys the curve holds the nearest end value and does not continue the slope.
        Assert.Equal(10f, line.Evaluate(-1));
        Assert.Equal(30f, line.Evaluate(5));

        var smooth = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        // Flat tangents at both ends give 3t² - 2t³, which at 0.25 is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 4);

        // The keys are given in the wrong order on purpose. The curve sorts them by time, so
        // curve[0] is the key at 0.
        var curve = new AnimationCurve(new Keyframe(1, 5), new Keyframe(0, 0));
        curve.AddKey(0.5f, 8f);
        Assert.Equal(3, curve.Length);
        Assert.Equal(8f, curve.Evaluate(0.5f));
        Assert.Equal(0f, curve[0].time);
        // Used as an ease, a curve may end at a value other than 1, and its last key is not forced
        // to 1.
        Assert.Equal(5f, curve.EvaluateAsEase(1f));
        // A curve without keys gives 0 and does not throw.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
