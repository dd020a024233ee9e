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
        UIText.SetLiteral(totalGem, BoosterLayout.DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.title, title);
        BoosterLayout.Sprite(icon, iconBooster, BoosterArt.BoosterKey(type));
        UIText.SetLiteral(this.value, "+" + value);
        UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.description, description);
        var have = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetBoosterValue(type.ToString()) : 0;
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
        var p = PopupLayout.MakePopup<PopupConfirmBuyBooster>(parent, nameof(PopupConfirmBuyBooster));
        var panel = PopupLayout.Panel(p, new Vector2(900f, 1080f));
        p.title = PopupLayout.TitleRibbon(panel);
        p.buttonExit = BoosterLayout.Close(panel);
        p.totalGem = BoosterLayout.Diamonds(panel);
        PopupLayout.Icon(panel, "Glow", "ui/glow", new Vector2(0f, 200f), new Vector2(360f, 360f));
        p.icon = PopupLayout.Icon(panel, "Icon", null, new Vector2(0f, 200f), new Vector2(240f, 240f));
        p.value = BoosterLayout.Count(panel, "Value", new Vector2(150f, 100f), new Vector2(200f, 80f), 60f);
        p.value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        p.description = PopupLayout.Message(panel, new Vector2(0f, -20f), new Vector2(760f, 120f), 42f);
        var row = BoosterLayout.Inset(panel, "Counts", new Vector2(0f, -150f), new Vector2(740f, 90f));
        p.haveValue = PopupLayout.Text(row.Owner, "Have", new Vector2(-185f, 0f), new Vector2(340f, 70f), 38f, PopupLayout.textBrown);
        p.buyValue = PopupLayout.Text(row.Owner, "Buy", new Vector2(185f, 0f), new Vector2(340f, 70f), 38f, PopupLayout.textBrown);
        p.buttonBuy = PopupLayout.Pill(panel, "ButtonBuy", "green", new Vector2(0f, -340f), out var buyLabel, new Vector2(440f, 150f));
        buyLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(40f, 6f);
        p.cost = buyLabel;
        PopupLayout.Icon(p.buttonBuy.Owner, "Diamond", "icon/diamond", new Vector2(-130f, 6f), new Vector2(80f, 80f));
        p.buttonGetMorDiamond = MakeSmallPlus(panel, p.totalGem.Owner.Parent!);
        return p;
    }

    internal static BaseButton MakeSmallPlus(SceneObject panel, SceneObject diamondsBox)
    {
        var obj = SceneObject.CreateUI("ButtonGetMoreDiamond", diamondsBox);
        obj.RectTransform!.SizeDelta = new Vector2(64f, 64f);
        obj.RectTransform.AnchoredPosition = new Vector2(120f, 0f);
        obj.AddComponent<Image>().SpriteKey = "ui/button_round_green";
        PopupLayout.Icon(obj, "Plus", "icon/plus", Vector2.Zero, new Vector2(40f, 40f)).Color = Color32.white;
        return obj.AddComponent<BaseButton>();
    }
}
