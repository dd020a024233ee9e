using System.Numerics;

namespace TesselModule.BezierCurves;

/// <summary>Degree of a curve; any degree from 1 to 31 may be passed as well.</summary>
public enum EBezier
{
    Cubic = 3,
}

/// <summary>Bernstein polynomials over a table of factorials.</summary>
public class Bezier
{
    /// <summary>Entry k is k! (as the nearest double) for k = 0 to 32.</summary>
    public static double[] FactorialTable { get; } =
    [
        1.0,
        1.0,
        2.0,
        6.0,
        24.0,
        120.0,
        720.0,
        5040.0,
        40320.0,
        362880.0,
        3628800.0,
        39916800.0,
        479001600.0,
        6227020800.0,
        87178291200.0,
        1307674368000.0,
        20922789888000.0,
        355687428096000.0,
        6402373705728000.0,
        121645100408832000.0,
        2432902008176640000.0,
        51090942171709440000.0,
        1124000727777607680000.0,
        25852016738884976640000.0,
        620448401733239439360000.0,
        15511210043330985984000000.0,
        403291461126605635584000000.0,
        10888869450418352160768000000.0,
        304888344611713860501504000000.0,
        8841761993739701954543616000000.0,
        265252859812191058636308480000000.0,
        8222838654177922817725562880000000.0,
        263130836933693530167218012160000000.0,
    ];

    /// <summary>The i-th Bernstein polynomial of degree n at t, worked out in double precision.</summary>
    protected float Bernstein(int n, int i, float t)
    {
        double tt = t;
        var a = i == 0 && tt == 0.0 ? 1.0 : Math.Pow(tt, i);
        var b = i == n && tt == 1.0 ? 1.0 : Math.Pow(1.0 - tt, n - i);
        return (float)(b * (a * Ni(n, i)));
    }

    private static double Ni(int n, int i) => FactorialTable[n] / (FactorialTable[i] * FactorialTable[n - i]);
}

/// <summary>A Bezier curve over 2D control points.</summary>
public class Bezier2 : Bezier
{
    public const int MaxDegree = 31;
    public const int MinDegree = 1;

    public Bezier2(EBezier type, IReadOnlyList<Vector2> control)
    {
        var n = (int)type;
        if (n > MaxDegree || n < MinDegree)
            throw new ArgumentException(string.Format("Number control can not be greater than {0} or less than {1}.", MaxDegree, MinDegree));
        if (control is null || control.Count != n + 1)
            throw new ArgumentException(string.Format("Number element of Control need equals to {0}", n + 1));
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
        if (n >= FactorialTable.Length)
            throw new InvalidOperationException("A curve of " + control.Length + " control points is beyond degree " + (FactorialTable.Length - 1) + ".");
        t = Math.Clamp(t, 0f, 1f);
        var p = Vector2.Zero;
        for (var i = 0; i <= n; i++) p += Bernstein(n, i, t) * control[i];
        return p;
    }
}
