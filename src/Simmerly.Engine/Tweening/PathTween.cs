/*
 * Startup samples the curve into a table of running lengths, and Apply turns eased progress into a
 * distance, which PointAtDistance looks up in that table to find the curve position. The table
 * belongs to one start position, so Startup must run before the lookup and rebuilds everything
 * when the tween starts afresh.
 */
using System.Numerics;

namespace Simmerly.Engine.Tweening;

/// <summary>Moves a transform along a Catmull-Rom curve from where it starts through each point, at even speed.</summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3[] points;
    private readonly EPathSpace space;
    private readonly int resolution;
    private Vector3[] control = [];
    private float[] lengths = [];
    private float totalLength;

    internal PathTween(Transform transform, Vector3[] path, float duration, EPathSpace space, int resolution)
        : base(transform.Owner.Engine)
    {
        this.transform = transform;
        // A copy keeps later changes to the caller's array out of the tween.
        points = (Vector3[])path.Clone();
        this.space = space;
        this.resolution = Math.Max(1, resolution);
        Duration = Math.Max(0f, duration);
        SetTargetObject(transform);
    }

    protected override void Startup()
    {
        var current = space == EPathSpace.World ? transform.Position : transform.LocalPosition;
        control = new Vector3[points.Length + 1];
        control[0] = current;
        Array.Copy(points, 0, control, 1, points.Length);
        var segments = control.Length - 1;
        // One entry per sample plus a leading zero: two path points at resolution 10 make 21
        // entries, and index 13 is segment 1 at t = 0.3.
        lengths = new float[segments * resolution + 1];
        var previous = control[0];
        for (var s = 0; s < segments; s++)
            for (var k = 1; k <= resolution; k++)
            {
                var p = Point(s, k / (float)resolution);
                var index = s * resolution + k;
                lengths[index] = lengths[index - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
        totalLength = lengths[^1];
    }

    protected override void Apply(float eased, float linear)
    {
        Vector3 value;
        // Linear progress decides the ends, so they land exactly on a control point whatever the
        // ease returns. An empty path leaves only the start point, which is written back.
        if (control.Length < 2 || linear <= 0f) value = control.Length > 0 ? control[0] : Read();
        else if (linear >= 1f) value = control[^1];
        else value = PointAtDistance(Math.Clamp(eased, 0f, 1f) * totalLength);
        if (space == EPathSpace.World) transform.Position = value;
        else transform.LocalPosition = value;
    }

    private Vector3 Read() => space == EPathSpace.World ? transform.Position : transform.LocalPosition;

    private Vector3 PointAtDistance(float distance)
    {
        if (totalLength <= 0f) return control[^1];
        int lo = 0, hi = lengths.Length - 1;
        // Keeps lengths[lo] at or below the distance while narrowing to two neighbouring samples.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        // Repeated points can give a span of zero, which must not be divided by.
        var f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        var u = (lo + f) / resolution;
        // At the full distance u equals the segment count, so the cap selects the last segment at
        // t = 1.
        var segment = Math.Min((int)u, control.Length - 2);
        return Point(segment, u - segment);
    }

    /// <summary>Catmull-Rom point on segment s (between control s and s + 1) at t in [0, 1].</summary>
    private Vector3 Point(int s, float t)
    {
        var p1 = control[s];
        var p2 = control[s + 1];
        // The missing neighbour at either end is mirrored from the segment itself, which makes a
        // path with a single point a straight line.
        var p0 = s > 0 ? control[s - 1] : 2f * p1 - p2;
        var p3 = s + 2 < control.Length ? control[s + 2] : 2f * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
