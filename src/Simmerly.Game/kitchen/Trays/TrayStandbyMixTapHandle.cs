namespace Simmerly.Game.Kitchen.Trays;

/// <summary>The tap zone over a group of holding trays: a tap mixes the ingredient of the first tray that holds one.</summary>
public class TrayStandbyMixTapHandle : KitchenButton
{
    /// <summary>The holding trays, in the order a tap looks through them.</summary>
    public TrayStandbyMix[] trays = Array.Empty<TrayStandbyMix>();

    public override void TaskOnRelease() => TapHandle();

    /// <summary>The first tray holding a food mixes it; nothing when every tray is empty.</summary>
    public virtual void TapHandle()
    {
        foreach (var tray in trays)
        {
            if (tray.Food is null) continue;
            tray.MixFoodOnTray();
            return;
        }
    }
}
