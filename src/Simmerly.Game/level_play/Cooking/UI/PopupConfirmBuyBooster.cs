using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The popup that sells a booster pack for diamonds (also the shop's booster information).</summary>
public sealed class PopupConfirmBuyBooster : PopupBase
{
    public Label? title;
    public Image? icon;
    public Label? value;
    public Label? cost;
    public BaseButton? buttonBuy;
    public BaseButton? buttonGetMorDiamond;
    public BaseButton? buttonExit;
    public Label? description;
    public Label? haveValue;
    public Label? buyValue;
    public Label? totalGem;
    public bool isInfoPopup;
    public EBooster type;

    public void Initialized(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit, bool isInfo)
    {
        this.type = type;
        isInfoPopup = isInfo;
        UIText.SetLiteral(totalGem, DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.title, title);
        UiBuilder.SetSprite(icon, iconBooster, BoosterArt.BoosterKey(type));
        UIText.SetLiteral(this.value, "+" + value);
        UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.description, description);
        int have = 0;
        try { have = UserDatabaseController.UserAssetBoosterValue(type.ToString()); } catch (InvalidOperationException) { }
        UIText.SetKey(haveValue, "shop_booster_have", have);
        UIText.SetKey(buyValue, "shop_booster_buy", value);
        var controller = Registry.Find<BoosterController>();
        buttonBuy?.Owner.SetActive(controller is null || controller.IsBoosterUnlocked(type));
        if (buttonBuy is not null) buttonBuy.taskRelease = () => Hide(actionBuy);
        if (buttonGetMorDiamond is not null)
            buttonGetMorDiamond.taskRelease = () =>
            {
                var popups = PopupController.Current;
                popups?.ReleaseStack();
                Hide(() => popups?.ShowDiamondIBShop(() =>
                {
                    popups.ReleaseStack();
                    if (isInfo) popups.ShowPopupBoosterInfo(type, title, iconBooster, value, cost, description, actionBuy, actionExit);
                    else popups.ShowConfirmBuyBooster(type, title, iconBooster, value, cost, description, actionBuy, actionExit);
                }, null));
            };
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        exitAction = () => buttonExit?.ButtonCall();
    }

    public static PopupConfirmBuyBooster Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupConfirmBuyBooster>(parent, nameof(PopupConfirmBuyBooster));
        var panel = UiBuilder.Panel(p, new Vector2(900f, 1080f));
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.totalGem = DiamondsChip(panel);
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 200f), new Vector2(360f, 360f));
        p.icon = UiBuilder.Picture(panel, "Icon", null, new Vector2(0f, 200f), new Vector2(240f, 240f));
        p.value = UiBuilder.Count(panel, "Value", new Vector2(150f, 100f), new Vector2(200f, 80f), 60f);
        p.value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        p.description = UiBuilder.Message(panel, "Message", new Vector2(0f, -20f), new Vector2(760f, 120f), 42f);
        var row = UiBuilder.Inset(panel, "Counts", new Vector2(0f, -150f), new Vector2(740f, 90f));
        p.haveValue = UiBuilder.Label(row.Owner, "Have", "", new Vector2(-185f, 0f), new Vector2(340f, 70f), 38f, UiStyle.brown, bold: false);
        p.buyValue = UiBuilder.Label(row.Owner, "Buy", "", new Vector2(185f, 0f), new Vector2(340f, 70f), 38f, UiStyle.brown, bold: false);
        (p.buttonBuy, var buyLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonBuy", "green", "", new Vector2(0f, -340f), new Vector2(440f, 150f));
        buyLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(40f, 6f);
        p.cost = buyLabel;
        UiBuilder.Picture(p.buttonBuy.Owner, "Diamond", "icon/diamond", new Vector2(-130f, 6f), new Vector2(80f, 80f));
        p.buttonGetMorDiamond = MakeSmallPlus(panel, p.totalGem.Owner.Parent!);
        return p;
    }

    /// <summary>Size of the chip of diamonds held, and where its centre sits inside the panel's top-left corner.</summary>
    public static readonly Vector2 diamondsChipSize = new(220f, UiStyle.ChipHeight);
    public static readonly Vector2 diamondsChipInset = new(150f, 130f);

    /// <summary>The diamonds the player holds (none without a player).</summary>
    public static long DiamondsHeld()
    {
        try
        {
            return UserDatabaseController.UserAssetPrimaryCurrency;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    /// <summary>Diamonds held: a chip with the diamond icon at the panel's top-left; returns its number.</summary>
    public static Label DiamondsChip(SceneObject panel)
    {
        var size = panel.RectTransform!.SizeDelta;
        var position = new Vector2(-size.X * 0.5f + diamondsChipInset.X, size.Y * 0.5f - diamondsChipInset.Y);
        return UiBuilder.Chip(panel, "Diamonds", "icon/diamond", position, diamondsChipSize.X, diamondsChipSize.X);
    }

    internal static BaseButton MakeSmallPlus(SceneObject panel, SceneObject diamondsBox)
    {
        var obj = SceneObject.CreateUI("ButtonGetMoreDiamond", diamondsBox);
        obj.RectTransform!.SizeDelta = new Vector2(64f, 64f);
        obj.RectTransform.AnchoredPosition = new Vector2(120f, 0f);
        obj.AddComponent<Image>().SpriteKey = "ui/button_round_green";
        UiBuilder.Picture(obj, "Plus", "icon/plus", Vector2.Zero, new Vector2(40f, 40f)).Color = Color32.white;
        return obj.AddComponent<BaseButton>();
    }
}
