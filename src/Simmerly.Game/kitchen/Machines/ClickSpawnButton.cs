namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The tap area of a pot or oven: a tap asks its station for a batch.</summary>
public sealed class ClickSpawnButton : KitchenButton
{
    public ClickSpawnMachineOneClock? station;

    public override void TaskOnRelease()
    {
        if (station is null || !station.IsAlive || !station.Owner.ActiveInHierarchy) return;
        station.SpawnFood();
    }
}
