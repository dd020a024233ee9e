namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A plain macaroon oven: its finished batch only places one macaroon per station level on its free trays. It
/// plays no sound, shows no clock of its own and keeps no figure; the look of the bake is left to what stands
/// around it.
/// </summary>
public sealed class MaracoonOven : ClickSpawnMachineOneClock
{
    protected override int FoodsPerBatch => level;

    public override void SpawnComplete() => PlaceFoods(FoodsPerBatch);
}
