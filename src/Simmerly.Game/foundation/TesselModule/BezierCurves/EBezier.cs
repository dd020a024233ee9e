namespace TesselModule.BezierCurves;

/// <summary>Degree of a curve; any degree from 1 to 31 may be passed as well.</summary>
public enum EBezier
{
    Cubic = 3,
}
