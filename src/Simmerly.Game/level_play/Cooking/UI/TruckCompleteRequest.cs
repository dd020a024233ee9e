namespace Cooking.UI;

/// <summary>
/// What the restaurant-complete popup shows: the diamonds, lives and booster it gives, and the OK and social
/// actions.
/// </summary>
public sealed record TruckCompleteRequest(
    IMenuPopups RealMenuController,
    int ValueGem,
    int ValueLive,
    string KeyBooster,
    int ValueBooster,
    Action? ActionOk,
    Action? ActionFacebook);
