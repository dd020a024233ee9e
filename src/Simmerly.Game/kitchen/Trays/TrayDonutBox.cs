/*
 * Places a donut without the punch, then replaces the scale and position set by PlaceBase with
 * entries chosen by the donut's level.
 */
using System.Numerics;
using Corvane.Cooking.Core.Food;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>The donut box: a plate that sizes and places the donut by its level.</summary>
public sealed class TrayDonutBox : TrayGive
{
    public Vector3[] scaleRatioLevel = Array.Empty<Vector3>();
    public Vector3[] tranformPositionLevel = Array.Empty<Vector3>();

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        PlaceBase(placed, punch: false);
        var i = placed.Level - 1;
        // With three entries, level 2 reads index 1 and level 5 clamps to index 2.
        if (scaleRatioLevel.Length > 0) placed.Transform.LocalScale = scaleRatioLevel[Math.Clamp(i, 0, scaleRatioLevel.Length - 1)];
        if (tranformPositionLevel.Length > 0) placed.Transform.LocalPosition = tranformPositionLevel[Math.Clamp(i, 0, tranformPositionLevel.Length - 1)];
    }
}
