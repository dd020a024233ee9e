/*
 * Holds the accepted breaches of the area order as data: a map from a source file's path to the
 * reason it still names an area it may not. AreaDirection works out the breaches without looking
 * here, since its Direction method judges a file only by its path, the names it uses and the
 * allowedEdges table. A path therefore belongs in this map only while Direction returns a message
 * for it. Entries are grouped by the area folder of the file, from the foundation up to the
 * lessons, and the reason tells which dependency would have to go before the line can.
 */
namespace Simmerly.Conventions.Tests;

/// <summary>
/// The files that still name an area above their own, each with why. The list may only shrink: a listed file that
/// keeps to the direction again, or that is gone, fails the check until its line is removed.
/// </summary>
public static class AreaDirectionExceptions
{
    /// <summary>
    /// Keys compare ordinally, so a path needs the exact case and forward slashes that AreaOf
    /// expects after "src/Simmerly.Game/", and moving or renaming a file means changing its key.
    /// Each part of a partial type stands under its own path, as the TutorialData files do, because
    /// Direction judges one file at a time. For example, shop/Cooking/UI/PopupShop.cs lies in
    /// "shop", whose allowed set lacks "tutorials", so naming the lesson director there is a
    /// breach. The indexer syntax lets a repeated path replace the earlier reason silently, where
    /// Add would throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> files = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        // The framework.
        ["src/Simmerly.Game/foundation/Cooking/UI/GemCoinEffectController.cs"] =
            "the fly-in of earned rewards also credits the boosters and clears the temporary currencies in the save, and flies lives to the lives counter",
        ["src/Simmerly.Game/foundation/TesselModule/Sound/SoundButton.cs"] =
            "a button's click sound reads the player's saved effects switch instead of the sound service's copy of it",

        // The pictures.
        ["src/Simmerly.Game/art/ArtRecipes.cs"] =
            "the run's standard picture set is put together here from every area's art (boosters, level, cupcakes, upgrade, restaurants), with the scenes that draw each group and the splash's groups first",

        // The player's data.
        ["src/Simmerly.Game/player_data/Cooking/GameData/RestaurantData.cs"] =
            "the restaurant table holds its levels and shift ranges as the kitchen's and level play's own records",
        ["src/Simmerly.Game/player_data/Cooking/UI/FriendInboxItem.cs"] = "a friend's gift of lives goes to the lives service and refreshes the menu",
        ["src/Simmerly.Game/player_data/Cooking/UI/PopupSelectAvatar.cs"] = "the avatar choice refreshes the settings popup it was opened from",
        ["src/Simmerly.Game/player_data/Cooking/UI/SocialInvite.cs"] = "after an invitation's lives request the menu's life button shows the new count",
        ["src/Simmerly.Game/player_data/Social/FacebookManager.Link.cs"] =
            "linking the social account reloads the menu through the start-up sequence and credits lives",

        // Level play.
        ["src/Simmerly.Game/level_play/Boosters/BoosterController.cs"] = "the booster catalogue and packs are read with the content's table readers",
        ["src/Simmerly.Game/level_play/Cooking/Controller/EngineLevelFlow.cs"] = "the way out of a level loads the menu scene",
        ["src/Simmerly.Game/level_play/Cooking/Scenes/LevelLoader.cs"] =
            "the level loader reads the packed country and the menu's start choice, and tells the shop and the online rewards about a level start",

        // The shop.
        ["src/Simmerly.Game/shop/Cooking/Shop/IAPManager.Grants.cs"] = "a VIP purchase asks the start-up's helpers about the subscription and tells the menu to check the VIP state",
        ["src/Simmerly.Game/shop/Cooking/Shop/OfferButton.cs"] = "the offer button asks the start-up's helpers whether a VIP subscription runs",
        ["src/Simmerly.Game/shop/Cooking/Shop/SpecialOfferController.cs"] =
            "the offer rotation implements the menu's offer schedule and the lessons' offer cadence, interfaces those areas declare",
        ["src/Simmerly.Game/shop/Cooking/Shop/ShopCloseCadence.cs"] = "closing the shop may open the menu's free-diamond popup",
        ["src/Simmerly.Game/shop/Cooking/Shop/ShopContent.cs"] = "the shop's catalogue, diamonds and bundles are read with the content's table readers",
        ["src/Simmerly.Game/shop/Cooking/UI/PopupGiftLevel.cs"] = "the gift box's claim makes the menu redo its country selection",
        ["src/Simmerly.Game/shop/Cooking/UI/PopupShop.cs"] = "the shop tells the lesson director when it opens and closes",
        ["src/Simmerly.Game/shop/CupcakeFactory/CupcakeButton.cs"] = "the cupcake button refers to the menu that holds it",
        ["src/Simmerly.Game/shop/CupcakeFactory/CupcakeShopButton.cs"] = "the cupcake factory's button lives on the menu's road and starts its lesson",
        ["src/Simmerly.Game/shop/CupcakeFactory/CupcakeTable.cs"] = "the cupcake table is the menu's loaded one, else the one the content's table readers give",

        // The lessons.
        ["src/Simmerly.Game/tutorials/Root/Scripts/TutorialData.MenuFeatures.cs"] = "the menu's lessons point at the menu's buttons",
        ["src/Simmerly.Game/tutorials/Root/Scripts/TutorialData.ReplayBoosterLives.cs"] = "the replay lesson points at the menu's road and buttons",
        ["src/Simmerly.Game/tutorials/Root/Scripts/TutorialData.Upgrade.cs"] = "the upgrade lesson points at the upgrade screen's items",
        ["src/Simmerly.Game/tutorials/TesselModule/Tutorial/TutorialController.Checks.cs"] = "the road the lessons point at is the menu's when no road is registered",
        ["src/Simmerly.Game/tutorials/TesselModule/Tutorial/TutorialController.LevelEntry.cs"] = "a lesson that leaves a level loads the menu",
        ["src/Simmerly.Game/tutorials/TesselModule/Tutorial/TutorialController.cs"] = "the lesson director implements the win screen's lesson interface, which the menu declares",
        ["src/Simmerly.Game/tutorials/TesselModule/Tutorial/TutorialSceneCheck.cs"] = "the lesson check reads the dishes from the country data loader",
        ["src/Simmerly.Game/tutorials/TesselModule/Tutorial/TutorialStepTable.cs"] = "the lesson steps are read with the country data loader",
    };
}
