using Root.Scripts.Daily_Gift;
using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popup slots of the shop: the shop, the offers, the diamond top-up, the cupcake factory, the online rewards and the daily gift: one line per slot, its name and what builds its popup.</summary>
public sealed class ShopPopupSlots : IPopupSlots
{
    public void Register(PopupReference slots)
    {
        slots.Add("shopReference", PopupShop.Make);
        slots.Add("rewardOnline", PopupRewardOnline.Make);
        slots.Add("giftLevelReference", PopupGiftLevel.Make);
        slots.Add("cupcakeLevelUp", PopupCupcakeLevelUp.Make);
        slots.Add("cupcakeNotActive", PopupCupcakeNotActive.Make);
        slots.Add("diamondIBShop", PopupDiamondIBShop.Make);
        slots.Add("popupFullCupcake", PopupFullCupcake.Make);
        slots.Add("PopupCupcakeReachLimit", PopupCupcakeReachLimit.Make);
        slots.Add("starterPack", StarterPackPopup.Make);
        slots.Add("diamondPack", OfferDiamondPackPopup.Make);
        slots.Add("bundlePack", OfferBundlePopup.Make);
        slots.Add("vipPack", OfferVip.Make);
        slots.Add("popupReceiveDailyGift", PopUpReceiveDailyGift.Make);
        slots.Add("popupDoubleDailyGift", PopupDoubleDailyGift.Make);
        slots.Add("subscriptionDetail", ScupscriptionDetails.Make);
        slots.Add("diamondSaleEvent", DiamondEventPopup.Make);
    }
}
