using System.Numerics;
using Simmerly.Engine.Tweening;

namespace Simmerly.Engine.Tests.Tweening;

/// <summary>Helpers shared by the tween tests: an exact frame step and stand-in image targets.</summary>
internal static class TweenTestKit
{
    /// <summary>An eighth of a second is exact in binary, so frame counts land on whole times.</summary>
    public const float Frame = 0.125f;

    public static HeadlessHost Host() => new(frameSeconds: Frame);

    public static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);

    public sealed class FakeImage : Component, IFadeTarget, IFillTarget
    {
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; } = 1f;
    }
}
