using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The rescue popup of a level about to be lost: one booster for diamonds or for an advertisement.</summary>
public sealed class PopupConfirmBuySupportBooster : PopupBase
{
    public Label? title;
    public Label? name;
    public Image? iconBooster;
    public Image? iconMission;
    public Label? cost;
    public BaseButton? buttonBuy;
    public BaseButton? buttonWatchAd;
    public BaseButton? buttonGetMorDiamond;
    public BaseButton? buttonExit;
    public Label? description;
    public Label? totalGem;
    public int value;

    public void Initialized(string keyTitle, string keyDescription, string keyName, Sprite? iconMission, Sprite? iconBooster, int value, int cost,
        Action? actionBuy, Action? saveMe, Action? actionExit)
    {
        this.value = value;
        var adAllowed = saveMe is not null && (Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>() is not { } level || level.SaveMeOptionCount < BoosterController.SaveMeOption());
        buttonWatchAd?.Owner.SetActive(adAllowed);
        if (buttonBuy is not null) buttonBuy.Owner.RectTransform!.AnchoredPosition = new Vector2(adAllowed ? -210f : 0f, buttonBuy.Owner.RectTransform.AnchoredPosition.Y);
        UIText.SetLiteral(totalGem, PopupConfirmBuyBooster.DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(title, keyTitle);
        if (this.iconBooster is not null && iconBooster is not null) this.iconBooster.Sprite = iconBooster;
        if (this.iconMission is not null)
        {
            this.iconMission.Owner.SetActive(iconMission is not null);
            if (iconMission is not null) this.iconMission.Sprite = iconMission;
        }
        UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(description, keyDescription);
        UIText.SetKey(name, keyName);
        if (buttonWatchAd is not null) buttonWatchAd.taskRelease = () => Hide(saveMe);
        if (buttonBuy is not null) buttonBuy.taskRelease = () => Hide(actionBuy);
        if (buttonGetMorDiamond is not null)
            buttonGetMorDiamond.taskRelease = () =>
            {
                var popups = PopupController.Current;
                popups?.ReleaseStack();
                Hide(() => popups?.ShowDiamondIBShop(() =>
                {
                    popups.ReleaseStack();
                    popups.ShowConfirmBuySupportBooster(keyTitle, keyDescription, keyName, iconMission, iconBooster, value, cost, actionBuy, saveMe, actionExit);
                }, null));
            };
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        exitAction = () => buttonExit?.ButtonCall();
    }

    public static PopupConfirmBuySupportBooster Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupConfirmBuySupportBooster>(parent, nameof(PopupConfirmBuySupportBooster));
        var panel = UiBuilder.Panel(p, new Vector2(900f, 1100f));
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.totalGem = PopupConfirmBuyBooster.DiamondsChip(panel);
        p.buttonGetMorDiamond = PopupConfirmBuyBooster.MakeSmallPlus(panel, p.totalGem.Owner.Parent!);
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 190f), new Vector2(380f, 380f));
        p.iconBooster = UiBuilder.Picture(panel, "IconBooster", "booster/second_chance", new Vector2(0f, 190f), new Vector2(240f, 240f));
        var badge = UiBuilder.Inset(panel, "MissionBadge", new Vector2(150f, 290f), new Vector2(120f, 120f));
        p.iconMission = UiBuilder.Picture(badge.Owner, "IconMission", null, Vector2.Zero, new Vector2(90f, 90f));
        p.name = UiBuilder.Count(panel, "Name", new Vector2(0f, 30f), new Vector2(760f, 80f), 52f);
        p.description = UiBuilder.Message(panel, "Message", new Vector2(0f, -110f), new Vector2(760f, 170f), 42f);
        (p.buttonBuy, var buyLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonBuy", "green", "", new Vector2(-210f, -360f), new Vector2(380f, 150f));
        buyLabel.Owner.RectTransform!.AnchoredPosition = new Vector2(40f, 6f);
        p.cost = buyLabel;
        UiBuilder.Picture(p.buttonBuy.Owner, "Diamond", "icon/diamond", new Vector2(-110f, 6f), new Vector2(80f, 80f));
        (p.buttonWatchAd, var adLabel) = UiBuilder.Pill<BaseButton>(panel, "ButtonWatchAd", "yellow", "", new Vector2(210f, -360f), new Vector2(380f, 150f));
        UIText.SetKey(adLabel, "button_watch_ad");
        return p;
    }
}
