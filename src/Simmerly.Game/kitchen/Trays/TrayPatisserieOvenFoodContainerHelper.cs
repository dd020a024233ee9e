using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// Keeps an oven cell's rack with its cell: when the cell is hidden (a cell the oven's level does not open yet)
/// the rack is hidden too, and it shows again with the cell.
/// </summary>
public sealed class TrayPatisserieOvenFoodContainerHelper : Component
{
    public SceneObject? foodContainerTransform;

    protected override void OnEnable()
    {
        if (foodContainerTransform is { ActiveSelf: false } rack) rack.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (foodContainerTransform is { ActiveSelf: true } rack) rack.SetActive(false);
    }
}
