/*
 * Evaluates a 2D Bezier curve as the sum of its control points, each weighted by the inherited
 * Bernstein polynomial at t.
 */
using System.Numerics;

namespace TesselModule.BezierCurves;

/// <summary>A Bezier curve over 2D control points.</summary>
public class Bezier2 : Bezier
{
    public const int MaxDegree = 31;
    public const int MinDegree = 1;

    public Bezier2(EBezier type, IReadOnlyList<Vector2> control)
    {
        // The enum's number is the degree n, so 3 needs exactly 4 points.
        var n = (int)type;
        if (n > MaxDegree || n < MinDegree)
            throw new ArgumentException(string.Format("Number control can not be greater than {0} or less than {1}.", MaxDegree, MinDegree));
        if (control is null || control.Count != n + 1)
            throw new ArgumentException(string.Format("Number element of Control need equals to {0}", n + 1));
        // Copied, so later changes to the caller's list do not move the curve.
        Control = new Vector2[control.Count];
        for (var i = 0; i < control.Count; i++) Control[i] = control[i];
    }

    public Vector2[] Control { get; set; }

    /// <summary>The degree: the number of control points less one.</summary>
    public int ControlLength => Control.Length - 1;

    /// <summary>The point at <paramref name="t"/>, clamped to [0, 1]; (0, 0) without control points.</summary>
    public Vector2 Position(float t)
    {
        var control = Control ?? [];
        var n = control.Length - 1;
        // Control can be replaced after construction, so the degree is checked here too:
        // factorials 0 to 32 allow at most 33 points.
        if (n >= FactorialTable.Length)
            throw new InvalidOperationException("A curve of " + control.Length + " control points is beyond degree " + (FactorialTable.Length - 1) + ".");
        t = Math.Clamp(t, 0f, 1f);
        var p = Vector2.Zero;
        for (var i = 0; i <= n; i++) p += Bernstein(n, i, t) * control[i];
        return p;
    }
}
