using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>
/// A booster pack's card in the shop's booster tab, sold for diamonds on the spot. A pack the player cannot pay
/// opens the diamond top-up for what is missing; the balance is checked again before the diamonds are taken.
/// A booster not yet unlocked shows its unlock level and cannot be bought.
/// </summary>
public sealed class BoosterView : Component
{
    /// <summary>Name fragments in the order they are looked for; the first found gives the title and description keys.</summary>
    public static readonly string[] tmpKey = { "avoidburn", "lollipop", "doublecoin", "instantcook", "helper", "freezecombo", "30seconds", "3customers", "secondchance" };

    public BoosterItemData? item;
    public required BaseButton purchase;
    public required BaseButton information;
    public required Label nameBooster;
    public required Image icon;
    public required Label cost;
    public required Label userValue;
    public required Label buyValue;
    public required SceneObject unlockObj;
    public required Label lockTxt;
    public string tmpName = string.Empty;
    public string tmpDes = string.Empty;
    public ShopBoosterController? controller;
    public int position;
    public bool isLocked;

    public BaseButton Purchase => purchase;
    public BaseButton Information => information;
    public BoosterItemData? BoosterItemData => item;

    /// <summary>The title and description keys of a pack's name; without a known fragment the name itself and no description.</summary>
    public static (string title, string description) NameKeys(string? name)
    {
        var plain = (name ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal).ToLowerInvariant();
        foreach (var fragment in tmpKey)
            if (plain.Contains(fragment, StringComparison.Ordinal)) return ("booster_" + fragment, "booster_" + fragment + "_des");
        return (plain, string.Empty);
    }

    public EBooster Type => Enum.TryParse<EBooster>(item?.type, out var t) ? t : EBooster.AvoidBurn;

    public void SetData(int index, BoosterItemData data, bool locked, int unlockLevel, ShopBoosterController? controller)
    {
        item = data ?? throw new ArgumentNullException(nameof(data));
        this.controller = controller;
        position = index;
        isLocked = locked;
        (tmpName, tmpDes) = NameKeys(data.name);
        UIText.SetKey(nameBooster, tmpName);
        icon.SpriteKey = BoosterArt.BoosterKey(Type);
        UIText.SetKey(buyValue, "shop_booster_buy", data.amount);
        FetchUserCurrentBooster();
        purchase.taskRelease = DefaultBoosterPurchase;
        information.taskRelease = ShowInformationBooster;
        purchase.interactable = !locked;
        purchase.Owner.SetActive(!locked);
        unlockObj.SetActive(!locked);
        lockTxt.Owner.SetActive(locked);
        icon.Color = locked ? ShopLook.lockedGrey : Color32.white;
        UIText.SetLiteral(cost, data.cost.ToString(CultureInfo.InvariantCulture));
        if (locked) UIText.SetKey(lockTxt, "shop_booster_unlock", string.Empty, unlockLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void FetchUserCurrentBooster()
    {
        if (item is null) return;
        var owned = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetBoosterValue(item.type) : 0;
        UIText.SetKey(userValue, "shop_booster_have", owned);
    }

    /// <summary>The buy button: pays the pack when the diamonds cover it, else opens the top-up for the missing diamonds.</summary>
    public void DefaultBoosterPurchase()
    {
        if (item is null || isLocked) return;
        if (TryBuy(true)) return;
        OpenTopUp(fly: true);
    }

    /// <summary>The card's price reads "FREE" (a lesson gives the pack away); the buy button is the lesson's to press.</summary>
    public void SetDataFree() => UIText.SetKey(cost, "shop_booster_free");

    /// <summary>The card's normal price again.</summary>
    public void SetTextNornal()
    {
        if (item is not null) UIText.SetLiteral(cost, item.cost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Grants the card's pack without payment (the lesson's gift), then shows the normal price again.</summary>
    public void BoosterPurchaseFree()
    {
        if (item is null || !GameContext.Of(Engine).HasPlayer) return;
        UserDatabaseController.SetUserAssetBooster(item.type, item.amount);
        new EffectFlights(Engine).Boosters(purchase.Transform, new[] { new StringIntSerialize(item.type, item.amount) });
        FetchUserCurrentBooster();
        SetTextNornal();
    }

    /// <summary>The information button: the booster's popup, whose buy pays or opens the top-up.</summary>
    public void ShowInformationBooster()
    {
        if (item is null) return;
        var popups = PopupController.Current;
        if (popups is null) return;
        var data = item;
        popups.ShowPopupBoosterInfo(new BoosterPurchaseRequest(Type: Type, Title: tmpName, IconBooster: null, Value: data.amount, Cost: data.cost, Description: tmpDes, ActionBuy: () =>
        {
            popups.ReleaseStack();
            if (!isLocked && !TryBuy(false)) OpenTopUp(fly: false);
        }, ActionExit: () => popups.ReleaseStack()));
    }

    /// <summary>Takes the price and adds the pack when the diamonds held cover it; false (nothing changed) when they do not.</summary>
    public bool TryBuy(bool fly)
    {
        if (item is null) return false;
        var context = GameContext.Of(Engine);
        if (!context.HasPlayer || !context.Wallet.SpendDiamonds(item.cost)) return false;
        FirebaseEvents.SpendDiamond(item.cost, "menu_shop_booster");
        UserDatabaseController.SetUserAssetBooster(item.type, item.amount);
        if (fly) new EffectFlights(Engine).Boosters(purchase.Transform, new[] { new StringIntSerialize(item.type, item.amount) });
        FetchUserCurrentBooster();
        return true;
    }

    private void OpenTopUp(bool fly)
    {
        var popups = PopupController.Current;
        if (popups is null || item is null) return;
        popups.ShowDiamondIBShop(() => popups.ReleaseStack(), () =>
        {
            popups.ReleaseStack();
            // The pack bought may still fall short: the balance is read again, and nothing is taken then.
            if (!TryBuy(fly)) OpenTopUp(fly);
        }, item.cost);
    }

    public static BoosterView Make(SceneObject content, int index)
    {
        var card = ShopLook.Card(content, "Booster" + index);
        var left = -ShopLook.CardWidth * 0.5f;
        UiBuilder.Picture(card, "Glow", "ui/glow", new Vector2(left + 120f, 0f), new Vector2(200f, 200f));
        var icon = UiBuilder.Picture(card, "Icon", null, new Vector2(left + 120f, 0f), new Vector2(150f, 150f));
        var buyValue = UiBuilder.Count(card, "Pack", new Vector2(left + 190f, -70f), new Vector2(100f, 50f), 40f);
        buyValue.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        var nameBooster = UiBuilder.OneLine(UiBuilder.Label(card, "Name", "", new Vector2(left + 400f, 40f), new Vector2(300f, 64f), 42f, UiStyle.brown, alignment: ETextAlignment.Left));
        var userValue = UiBuilder.OneLine(UiBuilder.Label(card, "Owned", "", new Vector2(left + 400f, -40f), new Vector2(300f, 54f), 34f, UiStyle.brownLight, bold: false, alignment: ETextAlignment.Left));
        var information = UiBuilder.RoundButton<BaseButton>(card, "ButtonInfo", "blue", "icon/plus", new Vector2(left + 40f, 80f), 60f, 0.5f);
        var unlockObj = UiBuilder.Node(card, "Unlocked", Vector2.Zero, new Vector2(ShopLook.CardWidth, ShopLook.CardHeight));
        var x = ShopLook.CardWidth * 0.5f - ShopLook.PriceWidth * 0.5f - 24f;
        var (button, price) = UiBuilder.PricePill<BaseButton>(card, "ButtonBuy", "green", "icon/diamond", new Vector2(x, 0f), new Vector2(ShopLook.PriceWidth, ShopLook.PriceHeight));
        var purchase = button;
        var cost = price;
        var lockTxt = UiBuilder.Label(card, "Locked", "", new Vector2(x, 0f), new Vector2(ShopLook.PriceWidth, 110f), 32f, UiStyle.brownLight, bold: false);
        lockTxt.Owner.SetActive(false);
        return (BoosterView)card.AddComponent(new BoosterView
        {
            purchase = purchase,
            information = information,
            nameBooster = nameBooster,
            icon = icon,
            cost = cost,
            userValue = userValue,
            buyValue = buyValue,
            unlockObj = unlockObj,
            lockTxt = lockTxt,
        });
    }
}
