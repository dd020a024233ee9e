namespace TesselModule.BezierCurves;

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
