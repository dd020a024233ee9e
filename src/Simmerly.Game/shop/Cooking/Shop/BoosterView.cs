using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Simmerly.Engine.Async;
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
    /// <summary>The buy button's own pill picture and the diamond on it.</summary>
    public required Image buyIcon;
    public required Image infoIcon;
    /// <summary>The locked card's price and unlock line as one control: a tap shows the tab's unlock tooltip.</summary>
    public required BaseButton lockInfo;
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
        unlockObj.SetActive(!locked);
        lockTxt.Owner.SetActive(locked);
        lockInfo.Owner.SetActive(locked);
        icon.Color = locked ? ShopLook.lockedGrey : Color32.white;
        icon.GrayScale = locked;
        // A locked pack keeps its price place, without the pill: the grey "locked" text and the level that unlocks it.
        var pill = purchase.GetComponent<Image>();
        if (pill is not null) pill.Enabled = !locked;
        buyIcon.Owner.SetActive(!locked);
        cost.Color = locked ? ShopLook.lockedPrice : Color32.white;
        cost.Effect = locked ? default : pillEffect;
        if (locked)
        {
            UIText.SetKey(cost, "shop_hide", data.cost);
            UIText.SetKey(lockTxt, "shop_booster_unlock", string.Empty, unlockLevel.ToString(CultureInfo.InvariantCulture));
        }
        else UIText.SetLiteral(cost, data.cost.ToString(CultureInfo.InvariantCulture));
    }

    private TextEffect pillEffect;

    /// <summary>Shows the booster tab's unlock tooltip at this card.</summary>
    public void ShowToolTip()
    {
        if (controller is null || item is null) return;
        controller.ShowToolTip(position, item.name, item.type, Transform.Position);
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

    /// <summary>How long the buy button takes no tap after the lesson's free pack.</summary>
    public const float FreeLockSeconds = 0.25f;

    /// <summary>The preference that marks the buy-booster lesson's free pack as received.</summary>
    public const string FreeReceivedKey = "receive_avoidburn_shop";

    /// <summary>The card's price reads "FREE" in white (a lesson gives the pack away); the buy button is the lesson's to press.</summary>
    public void SetDataFree()
    {
        UIText.SetKey(cost, "shop_booster_free");
        cost.Color = Color32.white;
        if (purchase.GetComponent<Image>() is { } pill) pill.Enabled = true;
        buyIcon.Owner.SetActive(true);
        purchase.interactable = true;
        infoIcon.Owner.SetActive(false);
    }

    /// <summary>The card's normal price again.</summary>
    public void SetTextNornal()
    {
        if (item is not null) UIText.SetLiteral(cost, item.cost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Grants the card's pack without payment (the lesson's gift) and marks it received; the buy button rests for
    /// a quarter second (so the lesson's tap cannot also buy) and then buys as usual. The normal price shows again.
    /// </summary>
    public void BoosterPurchaseFree()
    {
        var context = GameContext.Of(Engine);
        if (item is null || !context.HasPlayer) return;
        context.Preferences.SetInt(FreeReceivedKey, 1);
        context.Preferences.Save();
        purchase.interactable = false;
        this.StartRoutine(UnlockBuy());
        purchase.taskRelease = DefaultBoosterPurchase;
        infoIcon.Owner.SetActive(true);
        UserDatabaseController.SetUserAssetBooster(item.type, item.amount);
        new EffectFlights(Engine).Boosters(purchase.Transform, new[] { new StringIntSerialize(item.type, item.amount) });
        FetchUserCurrentBooster();
        SetTextNornal();
    }

    private System.Collections.IEnumerator UnlockBuy()
    {
        yield return new Simmerly.Engine.Async.WaitForSeconds(FreeLockSeconds);
        purchase.interactable = !isLocked;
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
        var (purchase, cost) = UiBuilder.PricePill<BaseButton>(card, "ButtonBuy", "green", "icon/diamond", new Vector2(x, 0f), new Vector2(ShopLook.PriceWidth, ShopLook.PriceHeight));
        var lockTxt = UiBuilder.Label(card, "Locked", "", new Vector2(x, -72f), new Vector2(ShopLook.PriceWidth + 40f, 70f), 30f, UiStyle.brownLight, bold: false);
        lockTxt.Owner.SetActive(false);
        var info = UiBuilder.Picture(card, "LockInfo", "ui/white", new Vector2(x, -20f), new Vector2(ShopLook.PriceWidth + 40f, ShopLook.CardHeight - 30f), raycast: true);
        info.Color = Color32.transparent;
        var lockInfo = info.Owner.AddComponent<BaseButton>();
        info.Owner.SetActive(false);
        var view = (BoosterView)card.AddComponent(new BoosterView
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
            buyIcon = purchase.Owner.Find("Icon")!.GetComponent<Image>()!,
            infoIcon = information.GetComponent<Image>()!,
            lockInfo = lockInfo,
        });
        view.pillEffect = cost.Effect;
        lockInfo.taskRelease = view.ShowToolTip;
        return view;
    }
}
