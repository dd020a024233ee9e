/*
 * Cooks a food, then on a tap frees this tray and sends the food to an empty tray of the station
 * named by machineMoveTo.
 */
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A cooking tray whose tap moves its cooked food onto an empty tray of another station.</summary>
public class TrayCookProduct : TrayCook
{
    public Action? onStartBurning;

    public override void Cooked()
    {
        base.Cooked();
        // Runs after each cook, even when timeBurn is zero and no burn clock was started.
        onStartBurning?.Invoke();
    }

    public override void TaskOnRelease()
    {
        if (!CheckCanDoTask() || food is null) return;
        Context?.Sounds.Play(audioMove);
        var station = Context?.Kitchen?.Machines?.GetMachineInstance(machineMoveTo);
        var target = station?.GetEmptyTray();
        if (station is null || target is null) return;
        Context?.Sounds.Play(audioMove);
        // Kept in a local because RemoveFood clears the field before Move runs.
        var moved = food;
        ResetClock();
        (moved as ICook)?.StopCooking();
        RemoveFood(moved);
        moved.Move(target, station, null);
    }
}
