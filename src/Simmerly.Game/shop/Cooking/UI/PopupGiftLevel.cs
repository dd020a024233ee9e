using System.Numerics;
using Cooking.Shop;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

#pragma warning disable IDE1006 // the pack amount keeps its name

namespace Cooking.UI;

/// <summary>
/// The gift box popup: how many tickets the gate needs, a way to the next level with a ticket to win, and a
/// ticket pack to buy (its size follows the gate's target).
/// </summary>
public sealed class PopupGiftLevel : PopupBase
{
    public static readonly string[] packSprites = { "icon/ticket", "icon/ticket", "icon/ticket" };

    public Label? message, buttonOkText, _amount, cost, saleOff;
    public Image? package;
    public BaseButton? buttonBuy, buttonOk, buttonExit;
    public TicketsItem[] datas = Array.Empty<TicketsItem>();
    public TicketsItem? option;
    public Action? buy;

    /// <summary>The pack on offer for a gate's target (the shop's rule over its three packs), and its sale text.</summary>
    public static (int index, string sale) PackFor(int target)
    {
        var index = TicketPacks.IndexFor(target, 3);
        return (index, index == 2 ? "75%" : "50%");
    }

    public void Initialized(long current, int target, Action? actionOk, Action? actionExit, Action? buy)
    {
        var shop = IAPManager.Of(Engine);
        datas = shop.Content.Tickets.ToArray();
        var (index, sale) = PackFor(target);
        option = index < datas.Length ? datas[index] : null;
        // The band's sale text on the pack's badge.
        saleOff?.Owner.Parent?.SetActive(true);
        UIText.SetLiteral(saleOff, sale);
        if (package is not null) package.SpriteKey = packSprites[Math.Min(index, packSprites.Length - 1)];
        UIText.SetLiteral(cost, option is null ? string.Empty : shop.IsInitialized ? shop.PriceAt(option.idProduct) : option.cost);
        UIText.SetLiteral(_amount, option is null ? string.Empty : "x" + option.valueTickets.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(message, "gift_level_message", current, target);
        UIText.SetKey(buttonOkText, "gift_level_find", Math.Max(0L, target - current));
        if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        if (buttonBuy is not null)
        {
            buttonBuy.interactable = option is not null;
            buttonBuy.taskRelease = () => Buy(target);
        }
        this.buy = buy;
        exitAction = () => buttonExit?.ButtonCall();
    }

    /// <summary>
    /// Buys the pack on offer. Afterwards, bought or not: with enough tickets the player is saved and the menu
    /// reloads with the gate passed; the buy button comes back, the gate refreshes and the popup closes.
    /// </summary>
    public void Buy(int target)
    {
        if (option is null || buttonBuy is null) return;
        buttonBuy.interactable = false;
        void Done()
        {
            if (!IsAlive) return;
            if (Cooking.UserData.UserDatabaseController.UserAssetCurrentTicketByCountry >= target)
            {
                Cooking.Scenes.LevelLoader.Flow.SaveCurrentPlayer(true, true);
                Cooking.Controller.MenuController.Find()?.DoSelectionCountry();
                ServiceLocator.Instance.ClearCache();
            }
            buttonBuy.interactable = true;
            buy?.Invoke();
            Close(null);
        }
        // The shop's purchase service tells a failed or unavailable purchase itself; the callback runs either way.
        if (!IAPManager.Of(Engine).PurchaseTickets(option, Done)) Done();
    }

    public static PopupGiftLevel Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupGiftLevel>(parent, nameof(PopupGiftLevel));
        var panel = UiBuilder.Panel(p, new Vector2(900f, 1180f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "gift_level_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 330f), new Vector2(340f, 340f));
        UiBuilder.Picture(panel, "Ticket", "icon/ticket", new Vector2(0f, 330f), new Vector2(230f, 170f));
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, 160f), new Vector2(760f, 110f));
        (p.buttonOk, p.buttonOkText) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, 20f), new Vector2(520f, 140f));
        var offer = UiBuilder.Inset(panel, "Offer", new Vector2(0f, -290f), new Vector2(760f, 400f));
        p.package = UiBuilder.Picture(offer.Owner, "Package", "icon/ticket", new Vector2(-220f, 40f), new Vector2(200f, 150f));
        p._amount = UiBuilder.Count(offer.Owner, "Amount", new Vector2(-220f, -90f), new Vector2(260f, 70f), 54f);
        var sale = UiBuilder.Picture(offer.Owner, "Sale", "ui/badge", new Vector2(-320f, 140f), new Vector2(130f, 130f));
        p.saleOff = UiBuilder.Label(sale.Owner, "Text", "", Vector2.Zero, new Vector2(120f, 60f), 36f, Color32.white, UiStyle.whiteOnRed);
        (p.buttonBuy, p.cost) = UiBuilder.Pill<BaseButton>(offer.Owner, "ButtonBuy", "blue", "", new Vector2(150f, 0f), new Vector2(340f, 140f));
        return p;
    }
}
