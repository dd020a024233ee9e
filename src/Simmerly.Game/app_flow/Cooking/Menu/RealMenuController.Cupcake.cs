using Cooking.GameData;
using Cooking.UI;
using CupcakeFactory;
using Simmerly.Engine;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the fly-in, the review scenes and the tutorials read

// The cupcake factory on the road and the cupcake counter: built with the road, and brought into view when the
// tickets first reach its unlock number or the counter is tapped.
public sealed partial class RealMenuController
{
    /// <summary>Level index on the road above whose button the factory stands.</summary>
    public const int CupcakeShopRoadIndex = 5;
    public const float CupcakeShopLift = 690f;
    public const float CupcakeFocusSeconds = 0.3f;
    public static readonly System.Numerics.Vector2 cupcakeCounterPosition = new(-300f, MenuScene.CountersY - 145f);

    /// <summary>The cupcake factory on this menu's road (the road's <see cref="LevelButtonContainer.cupcakeShopButton"/>); null until the road is built.</summary>
    public CupcakeShopButton? CupcakeShop => CountryMenu?.cupcakeShopButton;

    /// <summary>The cupcake counter under the lives.</summary>
    public CupcakeButton? cupcakeCounter;

    /// <summary>Makes the counter the target of cupcake icons.</summary>
    public void BindCupcakeCounter(CupcakeButton counter)
    {
        cupcakeCounter = counter;
        counter.realMenuController = this;
        GemCoinEffectController.Of(Engine).cupcakeUI = counter.Transform;
    }

    /// <summary>Brings an object of the road (the cupcake factory) to the middle of the screen.</summary>
    public void MoveCameraFocusOnObject(SceneObject onRoad) => MoveCameraToObject(onRoad, CupcakeFocusSeconds);

    /// <summary>
    /// Whether the fly-in of a level's winnings brings the factory into view instead of the post-level sequence:
    /// the country's tickets are exactly the cupcake's unlock number and the factory has not been opened yet.
    /// </summary>
    public static bool IsCupcakeShopDue()
    {
        if (Registry.Find<BoosterController>() is not { } boosters || !boosters.IsBoosterUnlockedByTicket(EBooster.Cupcake)) return false;
        return UserData.UserDatabaseController.UserAssetCurrentTicketByCountry == boosters.TicketToUnlockBooster(EBooster.Cupcake) &&
               Util.Preferences.GetInt(CupcakeShopButton.UnlockKey, 0) == 0;
    }

    /// <summary>Builds the factory on the road's content above the button at <see cref="CupcakeShopRoadIndex"/>.</summary>
    public static CupcakeShopButton BuildCupcakeShop(SceneObject content, LevelButtonContainer road, float width)
    {
        var at = MenuRoadBuilder.HolderPosition(CupcakeShopRoadIndex, width);
        var shop = CupcakeShopBuilder.Build(content, new System.Numerics.Vector2(at.X, MenuRoadBuilder.PathBaseY + CupcakeShopLift));
        shop.setScrolling = road.setScrolling;
        road.cupcakeShopButton = shop;
        return shop;
    }
}
