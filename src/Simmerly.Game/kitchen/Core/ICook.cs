using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Input;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>A food with a cook state.</summary>
public interface ICook
{
    EFoodState State { get; set; }

    /// <summary>Leaves the cook and burn cycle: the burning display stops and the food stops listening.</summary>
    void StopCooking();
}
