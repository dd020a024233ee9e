/*
 * Checks Bezier2 positions against values worked out by hand, the checks in its constructor, and
 * the factorial table held by Bezier. The EBezier value serves as the degree, so casts from int
 * reach degrees beyond the cubic one.
 */
using System.Numerics;
using TesselModule.BezierCurves;

namespace Simmerly.Game.Tests.FoundationTweens;

public class BezierTests
{
    private static readonly Vector2[] cubic = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };

    /// <summary>
    /// At 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so y is 3/8 + 3/8 = 0.75. Times outside 0 to 1
    /// give the nearer end point.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(7f, 1f, 0f)]
    public void ACubicCurveStartsAndEndsOnItsEndPointsAndClampsTime(float t, float x, float y)
    {
        var curve = new Bezier2(EBezier.Cubic, cubic.ToList());
        // Four points give 3: this is the degree, not the number of points.
        Assert.Equal(3, curve.ControlLength);
        Assert.Equal(new Vector2(x, y), curve.Position(t));
    }

    [Fact]
    public void ALineAndAHighDegreeCurveGiveExactEndsAndTheControlCanBeReplaced()
    {
        var line = new Bezier2((EBezier)1, new[] { new Vector2(2, 4), new Vector2(6, 8) });
        // A quarter of the way from 2 to 6 is 3, and from 4 to 8 is 5.
        Assert.Equal(new Vector2(3, 5), line.Position(0.25f));

        var points = Enumerable.Range(0, 32).Select(i => new Vector2(i, 2 * i)).ToArray();
        // Degree 31 with 32 points is the highest the constructor accepts.
        var high = new Bezier2((EBezier)31, points);
        Assert.Equal(points[0], high.Position(0f));
        Assert.Equal(points[^1], high.Position(1f));
        // Evenly spaced points on a line give a curve that moves along it at even speed.
        var mid = high.Position(0.5f);
        Assert.Equal(15.5f, mid.X, 3);
        Assert.Equal(31f, mid.Y, 3);

        high.Control = Array.Empty<Vector2>();
        // An empty control set is not refused when assigned; the position is then the zero vector.
        Assert.Equal(Vector2.Zero, high.Position(0.3f));
    }

    /// <summary>
    /// A curve of degree n needs n + 1 points. The last two rows have a fitting count, so only the
    /// degree can cause their message.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "Number element of Control need equals to 4")]
    [InlineData(3, 5, "Number element of Control need equals to 4")]
    [InlineData(32, 33, "Number control can not be greater than 31 or less than 1.")]
    [InlineData(0, 1, "Number control can not be greater than 31 or less than 1.")]
    public void TheConstructorRejectsABadDegreeOrPointCount(int degree, int count, string message)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector2(i, i)).ToList();
        var error = Assert.Throws<ArgumentException>(() => new Bezier2((EBezier)degree, points));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void TheFactorialTableHoldsTheNearestDoubles()
    {
        // The index is the number itself, from 0! up to 32!.
        Assert.Equal(33, Bezier.FactorialTable.Length);
        Assert.Equal(1.0, Bezier.FactorialTable[0]);
        Assert.Equal(3628800.0, Bezier.FactorialTable[10]);
        // 23! is the first that a double cannot hold; these are the nearest doubles.
        Assert.Equal(2.585201673888498e22, Bezier.FactorialTable[23]);
        Assert.Equal(1.5511210043330986e25, Bezier.FactorialTable[25]);
        Assert.Equal(2.631308369336935e35, Bezier.FactorialTable[32]);
    }
}
