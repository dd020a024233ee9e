using System.Numerics;
using Cooking.GameData;
using Corvane.Cooking.Core.Machine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// A holding tray: it keeps a ready ingredient (a scoop of ice cream, a slice of toast) until its tap zone
/// mixes it into the first dish on <see cref="machineDestination"/> that accepts it. A tap on the tray itself
/// does nothing; its group's <see cref="TrayStandbyMixTapHandle"/> takes the taps.
/// </summary>
public class TrayStandbyMix : TrayContainer
{
    /// <summary>The mixing sound; the tray plays none itself.</summary>
    public AudioStructSe audioMix = new(SoundNameSe.None);

    /// <summary>The station whose dishes receive the ingredient.</summary>
    public EMachine machineDestination;

    /// <summary>Mixes the held ingredient into the first dish of the destination that accepts it; true when it did.</summary>
    public bool MixFoodOnTray()
    {
        var held = food;
        if (held is null) return false;
        var station = Context?.Kitchen?.Machines?.GetMachineInstance(machineDestination);
        if (station is null) return false;
        var kind = Enum.TryParse<EFood>(held.FoodData?.type, false, out var parsed) ? parsed : held.foodType;
        var dish = station.GetFoodOnTrayForMix(kind);
        if (dish is null) return false;
        // An ingredient mixes itself in; a food that is a dish of its own elsewhere (a slice of toast) is laid into this one.
        if (held is Foods.FoodMix) held.Move(dish, null, null);
        else dish.AddFood(held, 0);
        if (held.foodType == EFood.Toast && held.isTrayStatus)
        {
            held.isTrayStatus = false;
            held.SetImage();
            held.Transform.LocalPosition = Vector3.Zero;
        }
        RemoveFood(held);
        return true;
    }
}
