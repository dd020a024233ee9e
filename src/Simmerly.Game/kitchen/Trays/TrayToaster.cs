using System.Numerics;
using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A toaster slot. A tap on a golden slice first lays it beside a breakfast on the destination station that is
/// waiting for toast (eggs and bacon); when no dish there takes toast, the slice goes onto an empty plate as a
/// dish of its own, as any cooked food moves on.
/// </summary>
public sealed class TrayToaster : TrayCookProduct
{
    /// <summary>Where a slice lies inside the dish it joins, beside the dish's own picture and below it.</summary>
    public Vector3 mixedPosition = new(-46, -4, 0);

    public override void TaskOnRelease()
    {
        if (!CheckCanDoTask() || food is null) return;
        var station = Context?.Kitchen?.Machines?.GetMachineInstance(machineMoveTo);
        var dish = station?.GetFoodOnTrayForMix(food.foodType);
        if (dish is null)
        {
            base.TaskOnRelease();
            return;
        }
        Context?.Sounds.Play(audioMove);
        var slice = food;
        ResetClock();
        (slice as ICook)?.StopCooking();
        RemoveFood(slice);
        dish.AddFood(slice, 0);
        slice.Transform.LocalPosition = mixedPosition;
    }
}
