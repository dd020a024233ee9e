/*
 * Summarises a restaurant's upgrades by its name and the number of foods and machines.
 */
using Cooking.GameData;
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupUpgrade : MinimalPopup
{
    public ERestaurant CurrentRestaurant { get; set; }
    public string Restaurant { get; set; } = string.Empty;

    public void Initialized(List<FoodData>? rawFoodData, List<MachineData>? rawMachineData, Action? actionClose, Action? actionExit)
    {
        // Set Restaurant before calling, since it is read here; a null list counts as 0.
        SetTexts("upgrade_title", null, "upgrade_items", new object?[] { Restaurant, rawFoodData?.Count ?? 0, rawMachineData?.Count ?? 0 });
        Wire(0, () =>
        {
            // The close action runs before the exit action, and if it throws the exit action is
            // skipped.
            actionClose?.Invoke();
            actionExit?.Invoke();
        });
        ExitBy(0);
    }

    public static PopupUpgrade Make(SceneObject parent) => Build<PopupUpgrade>(parent, "upgrade_title", "upgrade_items", ("button_close", "orange"));
}
