using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;
using TesselModule.Sound;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // the name the upgrade items set

/// <summary>The menu's side of the upgrade screens: the restaurants' upgrade buttons on the road, the upgrade flag and the music after the screen.</summary>
public sealed partial class RealMenuController : IUpgradeMenu
{
    public const float UpgradeMusicFade = 3f;

    public bool upgradedItem { get; set; }

    protected override void OnEnable() => ServiceLocator.Instance.Register<IUpgradeMenu>(this);

    protected override void OnDisable()
    {
        var registry = ServiceLocator.Instance;
        if (registry.TryResolve<IUpgradeMenu>(out var kept) && ReferenceEquals(kept, this)) registry.Remove<IUpgradeMenu>();
    }

    /// <summary>The road's upgrade button of a restaurant, or none.</summary>
    public UpgradeRestaurantButton? UpgradeButtonOf(ERestaurant restaurant) =>
        CountryMenu?.upgradeRestaurantButtons.FirstOrDefault(b => b is { IsAlive: true } && b.restaurant == restaurant);

    /// <summary>Opens the upgrade screen of a restaurant: by its road button when the road has one, else straight away.</summary>
    public void ShowUpgrade(ERestaurant restaurant)
    {
        if (UpgradeButtonOf(restaurant) is { } button)
        {
            button.ButtonCall();
            return;
        }
        var data = CountryRestaurants(Engine).FirstOrDefault(r => r.type == restaurant.ToString());
        if (data is null || PopupController.Current is not { } p) return;
        p.ShowUpgrade(restaurant, data.foodData.ToList(), data.machineData.ToList(), null, p.ReleaseStack);
    }

    public void CheckFullUpgradeButtons()
    {
        if (CountryMenu is null) return;
        foreach (var button in CountryMenu.upgradeRestaurantButtons)
            if (button is { IsAlive: true }) button.CheckFullMaxLevelItem();
    }

    /// <summary>One of the menu's own pieces again (the upgrade music, the list's last piece, is left out).</summary>
    public void PlayMenuMusic()
    {
        var manager = Engine.FindFirst<SoundManager>();
        if (manager is not { IsAlive: true } || manager.BgmCount == 0) return;
        var name = manager.RandomBgm(0, Math.Max(1, manager.BgmCount - 1));
        manager.PlayBackgroundMusic(name, isLoop: true, volume: 1f, delay: 0f, fadeInTime: UpgradeMusicFade, fadeOutTime: UpgradeMusicFade);
    }
}
