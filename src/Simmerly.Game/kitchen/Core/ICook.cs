using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>A food with a cook state.</summary>
public interface ICook
{
    EFoodState State { get; set; }

    /// <summary>Leaves the cook and burn cycle: the burning display stops and the food stops listening.</summary>
    void StopCooking();
}
