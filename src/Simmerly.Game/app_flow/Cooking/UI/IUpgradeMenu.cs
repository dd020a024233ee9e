namespace Cooking.UI;

#pragma warning disable IDE1006 // the name the upgrade items set

/// <summary>What the upgrade screen needs of the menu it opens over (the menu controller implements it and registers under it).</summary>
public interface IUpgradeMenu
{
    /// <summary>An item was upgraded since the upgrade screen opened.</summary>
    bool upgradedItem { get; set; }

    /// <summary>Every restaurant button of the road checks again whether its restaurant is fully upgraded.</summary>
    void CheckFullUpgradeButtons();

    /// <summary>Plays one of the menu's pieces of music again (the upgrade screen plays its own while open).</summary>
    void PlayMenuMusic();
}
