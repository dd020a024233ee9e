using System.Numerics;
using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A macaroon's place under a café oven. A tap serves the macaroon to the customer who wants it; when nobody
/// waits for that macaroon on its own, the tap stacks it onto the first macaroon of
/// <see cref="machineDestination"/> that a trio can still take it on (the pink one, then the green one on top).
/// The helper booster only serves: it never builds a trio.
/// </summary>
public sealed class TrayMacaroon : TrayDish
{
    /// <summary>The oven whose macaroons carry the trio; none for the oven that bakes the trio's base.</summary>
    public EMachine? machineDestination;

    /// <summary>How much higher each macaroon of a trio sits than the one under it, in the dish's own units.</summary>
    public float stackStep = 26f;

    public override void TaskOnRelease()
    {
        if (food is not null && !CheckCanGiveProduct() && StackOntoTrio()) return;
        base.TaskOnRelease();
    }

    /// <summary>The trio base this tray's macaroon would be stacked onto; none when no macaroon there takes it.</summary>
    public FoodProduct? TrioBase()
    {
        if (food is null || machineDestination is not { } kind) return null;
        var station = Context?.Kitchen?.Machines?.GetMachineInstance(kind);
        return station?.GetFoodOnTrayForMix(food.foodType);
    }

    /// <summary>Stacks the macaroon onto a trio base; true when it did.</summary>
    public bool StackOntoTrio()
    {
        var held = food;
        var dish = TrioBase();
        if (held is null || dish is null) return false;
        var height = dish.ListFoodAdded.Count;
        dish.AddFood(held, int.MaxValue);
        var basePlace = dish.foodImage?.Transform.LocalPosition ?? Vector3.Zero;
        held.Transform.LocalPosition = basePlace + new Vector3(0, stackStep * height, 0);
        Context?.Sounds.Play(audioGive);
        RemoveFood(held);
        return true;
    }
}
