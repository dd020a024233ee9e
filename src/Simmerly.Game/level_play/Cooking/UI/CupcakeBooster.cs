using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The cupcake button of the HUD: "count/25", grey without cupcakes; a tap sends a cupcake to a customer.</summary>
public sealed class CupcakeBooster : BaseButton
{
    public const int StorageCap = 25;
    public Label? amountText;
    public Image? icon;
    public int currentUserAssetBoosterValue;

    protected override void Start() => ShowBoosterValue();

    public void ShowBoosterValue()
    {
        var service = Registry.Find<BoosterController>();
        var count = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetCurrentCupcake : 0;
        currentUserAssetBoosterValue = count;
        Owner.SetActive(service is null || service.IsBoosterUnlocked(EBooster.Cupcake) || count > 0);
        UIText.SetLiteral(amountText, count + "/" + StorageCap);
        var grey = count <= 0;
        if (icon is not null) icon.GrayScale = grey;
        var own = GetComponent<Image>();
        if (own is not null) own.GrayScale = grey;
    }

    /// <summary>Only with cupcakes and no lollipop running; the stored count falls by one (and is saved) once one is sent.</summary>
    protected override void TaskOnRelease()
    {
        var service = Registry.Find<BoosterController>();
        if (service is null || currentUserAssetBoosterValue <= 0 || service.IsUsingLollipop()) return;
        if (!service.UseCupcakeBooster()) return;
        BoosterController.TakeFromStock(EBooster.Cupcake);
        ShowBoosterValue();
    }
}
