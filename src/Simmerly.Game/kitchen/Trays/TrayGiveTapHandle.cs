using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>A tap zone over a group of trays: serves from the first that holds a ready dish.</summary>
public sealed class TrayGiveTapHandle : KitchenButton
{
    public TrayContainer[] trays = Array.Empty<TrayContainer>();

    public override void TaskOnRelease() => TapHandle();

    public void TapHandle()
    {
        foreach (var t in trays)
        {
            if (t is not IGive give || t.Food is null) continue;
            if (t.Food is ICook c && c.State != EFoodState.Cooked) continue;
            give.GiveProduct();
            return;
        }
    }
}
