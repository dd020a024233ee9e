using Simmerly.Engine.Rendering;

namespace Cooking.UI;

/// <summary>
/// What the new-restaurant popup shows: the restaurant's picture, its texts with their arguments, the lives it
/// gives, and the OK and exit actions.
/// </summary>
public sealed record NewTruckDishesRequest(
    IMenuPopups RealMenuController,
    Sprite? ImageNewTruck,
    string KeyMessage,
    string KeyNewTruck,
    int ValueLive,
    object?[]? MessageMultilanguageParams,
    Action? ActionOk,
    Action? ActionExit);
