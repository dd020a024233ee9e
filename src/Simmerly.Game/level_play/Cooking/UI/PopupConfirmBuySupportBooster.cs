/*
 * Offers one booster when a level is about to be lost, for diamonds or for an advertisement. Make
 * builds the nodes, and Initialized then fills in one offer, decides whether the advertisement
 * button may show and sets the button handlers. Each choice is passed to Hide as the caller's
 * action, so neither payment nor advertisement is handled here. The diamonds held, their chip and
 * its plus come from PopupConfirmBuyBooster's static helpers.
 */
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

    // The layout, in design pixels, from the top down: the diamonds held, the booster with the broken rule's
    // badge, its name, the description and the buttons.
    private const float Width = 900f;
    private const float DiamondsRow = 150f;
    private const float PictureHeight = 260f;
    private const float NameHeight = 80f;
    private const float DescriptionHeight = 170f;
    private const float ButtonsHeight = 150f;
    /// <summary>
    /// Half the distance between the two button centres. Buttons 380 wide at -210 and 210 leave 40
    /// between them and end 400 from the centre, inside the panel's half width of 450.
    /// </summary>
    private const float ButtonX = 210f;
    private static readonly Vector2 badgeOffset = new(150f, 100f);

    public void Initialized(string keyTitle, string keyDescription, string keyName, Sprite? iconMission, Sprite? iconBooster, int value, int cost,
        Action? actionBuy, Action? saveMe, Action? actionExit)
    {
        this.value = value;
        // The advertisement needs a saveMe action and, when a level is registered, a use count
        // below the limit: with a limit of 2, a count of 1 shows the button and a count of 2 hides
        // it. Without a level the action alone decides.
        var adAllowed = saveMe is not null && (Registry.FindCache<Cooking.Controller.ILevelBoosterTarget>() is not { } level || level.SaveMeOptionCount < BoosterController.SaveMeOption());
        buttonWatchAd?.Owner.SetActive(adAllowed);
        // Without the advertisement the buy button moves to the middle. Both cases set X, so an
        // earlier offer's place does not linger; Y is kept.
        if (buttonBuy is not null) buttonBuy.Owner.RectTransform!.AnchoredPosition = new Vector2(adAllowed ? -ButtonX : 0f, buttonBuy.Owner.RectTransform.AnchoredPosition.Y);
        UIText.SetLiteral(totalGem, PopupConfirmBuyBooster.DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(title, keyTitle);
        // A null picture keeps the one already there: the default from Make or that of an earlier
        // offer.
        if (this.iconBooster is not null && iconBooster is not null) this.iconBooster.Sprite = iconBooster;
        // The icon's parent is the badge frame built in Make. It is switched both ways, so a later
        // offer with a picture brings the frame back.
        if (this.iconMission is not null)
        {
            // The broken rule's badge shows only with its picture: no empty frame beside the booster.
            (this.iconMission.Owner.Parent ?? this.iconMission.Owner).SetActive(iconMission is not null);
            if (iconMission is not null) this.iconMission.Sprite = iconMission;
        }
        UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(description, keyDescription);
        UIText.SetKey(name, keyName);
        // Every handler is replaced on each call, so none keeps the actions of an earlier offer.
        if (buttonWatchAd is not null) buttonWatchAd.taskRelease = () => Hide(saveMe);
        if (buttonBuy is not null) buttonBuy.taskRelease = () => Hide(actionBuy);
        if (buttonGetMorDiamond is not null)
            buttonGetMorDiamond.taskRelease = () =>
            {
                // Captured before hiding, so the shop and the reopened offer use the same
                // controller.
                var popups = PopupController.Current;
                popups?.ReleaseStack();
                Hide(() => popups?.ShowDiamondIBShop(() =>
                {
                    // The shop's callback opens this offer again with the same arguments. The
                    // request carries saveMe itself and not the decision made above, so the
                    // advertisement limit can be checked anew.
                    popups.ReleaseStack();
                    popups.ShowConfirmBuySupportBooster(new SupportBoosterRequest(
                        KeyTitle: keyTitle,
                        KeyDescription: keyDescription,
                        KeyName: keyName,
                        IconMission: iconMission,
                        IconBooster: iconBooster,
                        Value: value,
                        Cost: cost,
                        ActionBuy: actionBuy,
                        SaveMe: saveMe,
                        ActionExit: actionExit));
                }, null));
            };
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        // Takes the same path as a press of the exit button, and does nothing without that button.
        exitAction = () => buttonExit?.ButtonCall();
    }

    public static PopupConfirmBuySupportBooster Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupConfirmBuySupportBooster>(parent, nameof(PopupConfirmBuySupportBooster));
        // Collects the rows from the top down; they are built at height zero and placed together
        // when Apply runs.
        var column = new UiColumn { Top = DiamondsRow };
        var panel = UiBuilder.Panel(p, new Vector2(Width, 1100f));
        var picture = UiBuilder.Node(panel, "Picture", Vector2.Zero, new Vector2(Width, PictureHeight));
        UiBuilder.Picture(picture, "Glow", "ui/glow", Vector2.Zero, new Vector2(380f, 380f));
        // This sprite stays visible when Initialized gets no booster picture.
        p.iconBooster = UiBuilder.Picture(picture, "IconBooster", "booster/second_chance", Vector2.Zero, new Vector2(240f, 240f));
        var badge = UiBuilder.Inset(picture, "MissionBadge", badgeOffset, new Vector2(120f, 120f));
        // The icon must stay a direct child of the badge, because Initialized hides its parent.
        // Placed straight under the picture node, a missing mission icon would hide the booster
        // too.
        p.iconMission = UiBuilder.Picture(badge.Owner, "IconMission", null, Vector2.Zero, new Vector2(90f, 90f));
        p.name = UiBuilder.Count(panel, "Name", Vector2.Zero, new Vector2(760f, NameHeight), 52f);
        p.description = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(760f, DescriptionHeight), 42f);
        // Both buttons share one node, so the column places them as a single row and Initialized
        // only has to change the buy button's X.
        var buttons = UiBuilder.Node(panel, "Buttons", Vector2.Zero, new Vector2(Width, ButtonsHeight));
        column.Add(true, PictureHeight, y => UiBuilder.SetY(picture, y))
            .Add(true, NameHeight, y => UiBuilder.SetY(p.name.Owner, y))
            .Add(true, DescriptionHeight, y => UiBuilder.SetY(p.description.Owner, y))
            .Add(true, ButtonsHeight, y => UiBuilder.SetY(buttons, y))
            .Apply(panel);
        // Added after Apply, since the diamonds chip below is placed from the panel's size.
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.totalGem = PopupConfirmBuyBooster.DiamondsChip(panel);
        p.buttonGetMorDiamond = PopupConfirmBuyBooster.MakeSmallPlus(p.totalGem.Owner.Parent!);
        (p.buttonBuy, p.cost) = UiBuilder.PricePill<BaseButton>(buttons, "ButtonBuy", "green", "icon/diamond", new Vector2(-ButtonX, 0f), new Vector2(380f, ButtonsHeight));
        (p.buttonWatchAd, var adLabel) = UiBuilder.Pill<BaseButton>(buttons, "ButtonWatchAd", "yellow", "", new Vector2(ButtonX, 0f), new Vector2(380f, ButtonsHeight));
        // The caption is the same for every offer, so it is set here and Initialized leaves it
        // alone.
        UIText.SetKey(adLabel, "button_watch_ad");
        return p;
    }
}
