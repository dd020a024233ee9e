using System.Numerics;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.Upgrade;

/// <summary>Builds a restaurant's upgrade button beside its truck on the road: the round button, its caption, the ticket progress and the fully-upgraded mark.</summary>
public static class UpgradeButtonBuilder
{
    public const float Size = 150f;
    public const float TicketChipY = -25f;

    public static UpgradeRestaurantButton Build(SceneObject content, RealMenuController menu, RestaurantData data, ERestaurant restaurant, Vector2 position)
    {
        var holder = Node(content, "Upgrade_" + restaurant, position, new Vector2(Size, Size + 60f));
        var graphic = Picture(holder, "Button", UpgradeArt.ButtonSprite, new Vector2(0f, 30f), new Vector2(Size, Size), raycast: true);
        var full = Picture(holder, "Full", UpgradeArt.FullSprite, new Vector2(0f, 30f), new Vector2(Size, Size), raycast: true);
        full.Owner.SetActive(false);
        var caption = OneLine(Label(holder, "Caption", "", new Vector2(0f, -Size * 0.5f + 10f), new Vector2(Size + 80f, 56f), SmallFont + 4f, Color32.white, whiteOnBrown));
        UIText.SetKey(caption, "upgrade_button");
        // The ticket count sits on the button's lower rim, clear of the truck gate's own count below it.
        var tickets = Chip(holder, "Tickets", "icon/ticket", new Vector2(0f, TicketChipY), 150f, 220f, SmallFont);
        var button = holder.AddComponent<UpgradeRestaurantButton>();
        button.restaurant = restaurant;
        button.menu = menu;
        button.upgradeButton = graphic.Owner;
        button.maxUpgrade = full.Owner;
        button.upgradeText = caption.Owner;
        button.valueTicketRestaurant = tickets;
        button.imageNewTruck = Cooking.Menu.RoadPictures.TruckOf(restaurant);
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        button.isAnimation = true;
        // Until the road's gate says otherwise, a restaurant behind tickets opens its upgrades once its first level is reached.
        button.isNeedTicketUnlock = data.ticketRequire > 0;
        button.TargetTicket = data.ticketRequire;
        button.IsShowUpgrade = !button.isNeedTicketUnlock || (GameContext.Current.HasPlayer && UserDatabaseController.UserAssetMaxMapLevel >= data.startLevel);
        button.ShowTickets(GameContext.Current.HasPlayer ? UserDatabaseController.UserAssetCurrentTicketByCountry : 0);
        return button;
    }
}
