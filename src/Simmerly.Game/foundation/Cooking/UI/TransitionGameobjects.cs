using System.Collections;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using TesselModule.BezierCurves;

namespace Cooking.UI;

/// <summary>Moves a point along a curve over time, for objects that travel on a path.</summary>
public sealed class TransitionGameobjects : Component
{
    /// <summary>
    /// From the next frame on, advances t by the frame's scaled delta time over <paramref name="time"/>
    /// and hands the curve's point at t to <paramref name="action"/>, until t passes 1 (the curve clamps,
    /// so the last point handed out is the last control point). Ends with this component.
    /// </summary>
    public RoutineHandle Evalute(Bezier2 bezier, float time, Action<Vector2> action)
    {
        ArgumentNullException.ThrowIfNull(bezier);
        ArgumentNullException.ThrowIfNull(action);
        return this.StartRoutine(Move(bezier, time, action));
    }

    /// <summary>Moves this object's local position from its world position to (500, 500) in one second.</summary>
    public RoutineHandle Test()
    {
        var p = Owner.Transform.Position;
        var bezier = new Bezier2(EBezier.Cubic,
        [
            new Vector2(p.X, p.Y),
            new Vector2(p.X + 100f, p.Y + 200f),
            new Vector2(0.5f * p.X, p.Y + 180f),
            new Vector2(500f, 500f),
        ]);
        return Evalute(bezier, 1f, point =>
        {
            var z = Owner.Transform.LocalPosition.Z;
            Owner.Transform.LocalPosition = new Vector3(point, z);
        });
    }

    private IEnumerator Move(Bezier2 bezier, float time, Action<Vector2> action)
    {
        var t = 0f;
        while (true)
        {
            yield return null;
            t = time > 0f ? t + Engine.Time.DeltaTime / time : float.PositiveInfinity;
            action(bezier.Position(t));
            if (t > 1f) yield break;
        }
    }
}
