using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The popup slots of the menu: the upgrade screens, the free rewards, the road and the settings: one line per slot, its name and what builds its popup.</summary>
public sealed class AppFlowPopupSlots : IPopupSlots
{
    /// <remarks>The second and third free-reward slots stay empty: no show operation opens them.</remarks>
    public void Register(PopupReference slots)
    {
        slots.Add("upgradeReference", PopupUpgrade.Make);
        slots.Add("notEnoughCoinReference", PopupNotEnoughCoin.Make);
        slots.Add("confirmUpgradeReference", PopupConfirmUpgrade.Make);
        slots.Add("upgradeMaxReference", PopupUpgradeMax.Make);
        slots.Add("lockedUpgradereReference", PopupUpgradeLock.Make);
        slots.Add("findTicketEndMapReference", PopupFindTicketEndMap.Make);
        slots.Add("badgeLevelReference", PopupBadgeLevel.Make);
        slots.Add("settingReference", PopupSetting.Make);
        slots.Add("FreeReward1", FreeRewardPopup.Make);
        slots.Add("freeReward2", null);
        slots.Add("freeReward3", null);
        slots.Add("freeDiamondShop", PopupFreeDiamond.Make);
        slots.Add("freeCoinUpgrade", PopupFreeCoinUpgrade.Make);
        slots.Add("claimFreeReward", ClaimRewardPopup.Make);
    }
}
