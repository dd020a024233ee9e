/*
 * Shows one booster pack with its price, the stock owned and the diamonds held, and hands the
 * player's choice back to the caller. Make builds the nodes and fills the fields; Initialized then
 * writes one offer into them and sets what each button does. The purchase is not made here: the
 * buy and exit actions are passed to Hide. The diamonds plus leads through the shop and back to
 * the same offer. PopupConfirmBuySupportBooster uses the static diamond helpers as well.
 */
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

    /// <summary>
    /// The title and description are text keys, while value and cost are written as plain numbers.
    /// The info flag does not change the layout; it decides which popup the shop's callback opens
    /// again.
    /// </summary>
    public void Initialized(EBooster type, string title, Sprite? iconBooster, int value, int cost, string description, Action? actionBuy, Action? actionExit, bool isInfo)
    {
        this.type = type;
        isInfoPopup = isInfo;
        // The number is read once, here; it does not follow the wallet while the popup stays open.
        UIText.SetLiteral(totalGem, DiamondsHeld().ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.title, title);
        UiBuilder.SetSprite(icon, iconBooster, BoosterArt.BoosterKey(type));
        UIText.SetLiteral(this.value, "+" + value);
        UIText.SetLiteral(this.cost, cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.description, description);
        // The stock is stored under the enum member's name, so EBooster.Lollipop is read as
        // "Lollipop" and renaming a member changes the key. Without a player the count is 0.
        var have = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetBoosterValue(type.ToString()) : 0;
        UIText.SetKey(haveValue, "shop_booster_have", have);
        UIText.SetKey(buyValue, "shop_booster_buy", value);
        var controller = Registry.Find<BoosterController>();
        // Only a booster controller that reports the booster as locked hides the buy button;
        // without a controller it stays visible.
        buttonBuy?.Owner.SetActive(controller is null || controller.IsBoosterUnlocked(type));
        // Handlers are assigned, not added, so a second call replaces those of the previous offer.
        if (buttonBuy is not null) buttonBuy.taskRelease = () => Hide(actionBuy);
        if (buttonGetMorDiamond is not null)
            buttonGetMorDiamond.taskRelease = () =>
            {
                // The controller is captured once, so hiding, opening the shop and reopening the
                // offer all go through the same one.
                var popups = PopupController.Current;
                popups?.ReleaseStack();
                Hide(() => popups?.ShowDiamondIBShop(() =>
                {
                    // Runs as the shop's callback and opens the offer again from the captured
                    // arguments, with both actions intact.
                    popups.ReleaseStack();
                    // Uses the captured parameter, not the isInfoPopup field, so a later
                    // Initialized cannot change which popup this callback opens.
                    if (isInfo) popups.ShowPopupBoosterInfo(new BoosterPurchaseRequest(
                        Type: type,
                        Title: title,
                        IconBooster: iconBooster,
                        Value: value,
                        Cost: cost,
                        Description: description,
                        ActionBuy: actionBuy,
                        ActionExit: actionExit));
                    else popups.ShowConfirmBuyBooster(new BoosterPurchaseRequest(
                        Type: type,
                        Title: title,
                        IconBooster: iconBooster,
                        Value: value,
                        Cost: cost,
                        Description: description,
                        ActionBuy: actionBuy,
                        ActionExit: actionExit));
                }, null));
            };
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        // Goes through the exit button's own call, so leaving this way follows the same path as
        // pressing the button.
        exitAction = () => buttonExit?.ButtonCall();
    }

    // The layout, in design pixels, from the top down: the diamonds held, the booster with the pack's size, the
    // description, what is owned and bought, and the buy button; the panel is as tall as they are.
    private const float Width = 900f;
    private const float DiamondsRow = 150f;
    private const float PictureHeight = 260f;
    private const float DescriptionHeight = 120f;
    private const float CountsHeight = 90f;
    private const float ButtonsHeight = 150f;
    private const float TextWidth = 760f;
    /// <summary>
    /// Measured from the picture's centre: the pack size sits 150 to the right and 100 down, over
    /// the booster's lower right.
    /// </summary>
    private static readonly Vector2 packOffset = new(150f, -100f);
    /// <summary>
    /// Distance of each count's centre from the middle of the row. Labels 340 wide span 15 to 355
    /// on each side, which leaves 30 between them and 15 to the edge of the 740 wide row.
    /// </summary>
    private const float CountsHalf = 185f;

    public static PopupConfirmBuyBooster Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupConfirmBuyBooster>(parent, nameof(PopupConfirmBuyBooster));
        var panel = UiBuilder.Panel(p, new Vector2(Width, 1080f));
        var picture = UiBuilder.Node(panel, "Picture", Vector2.Zero, new Vector2(Width, PictureHeight));
        UiBuilder.Picture(picture, "Glow", "ui/glow", Vector2.Zero, new Vector2(360f, 360f));
        p.icon = UiBuilder.Picture(picture, "Icon", null, Vector2.Zero, new Vector2(240f, 240f));
        p.value = UiBuilder.Count(picture, "Value", packOffset, new Vector2(200f, 80f), 60f);
        p.value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        p.description = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(TextWidth, DescriptionHeight), 42f);
        var row = UiBuilder.Inset(panel, "Counts", Vector2.Zero, new Vector2(TextWidth - 20f, CountsHeight));
        p.haveValue = UiBuilder.OneLine(UiBuilder.Label(row.Owner, "Have", "", new Vector2(-CountsHalf, 0f), new Vector2(340f, 70f), 38f, UiStyle.brown, bold: false));
        p.buyValue = UiBuilder.OneLine(UiBuilder.Label(row.Owner, "Buy", "", new Vector2(CountsHalf, 0f), new Vector2(340f, 70f), 38f, UiStyle.brown, bold: false));
        (p.buttonBuy, p.cost) = UiBuilder.PricePill<BaseButton>(panel, "ButtonBuy", "green", "icon/diamond", Vector2.Zero, new Vector2(440f, ButtonsHeight));
        // The rows above are built at height zero and get their Y only here, in the order they are
        // added. A new row needs its own Add, or it stays at the panel's centre.
        new UiColumn { Top = DiamondsRow }
            .Add(true, PictureHeight, y => UiBuilder.SetY(picture, y))
            .Add(true, DescriptionHeight, y => UiBuilder.SetY(p.description.Owner, y))
            .Add(true, CountsHeight, y => UiBuilder.SetY(row.Owner, y))
            .Add(true, ButtonsHeight, y => UiBuilder.SetY(p.buttonBuy.Owner, y))
            .Apply(panel);
        // The ribbon, close button and diamonds chip come after Apply, because the chip's place is
        // worked out from the panel's size at that moment.
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.totalGem = DiamondsChip(panel);
        // The plus hangs under the number's parent, so it moves with the chip; its centre is 120
        // from the chip's middle, half of 220 plus 10.
        p.buttonGetMorDiamond = MakeSmallPlus(p.totalGem.Owner.Parent!);
        return p;
    }

    /// <summary>Size of the chip of diamonds held, and where its centre sits inside the panel's top-left corner.</summary>
    public static readonly Vector2 diamondsChipSize = new(220f, UiStyle.ChipHeight);
    public static readonly Vector2 diamondsChipInset = new(150f, 130f);

    /// <summary>The diamonds the player holds (none without a player).</summary>
    public static long DiamondsHeld()
    {
        // The wallet is read only after the player check.
        var context = GameContext.Current;
        return context.HasPlayer ? context.Wallet.Diamonds : 0;
    }

    /// <summary>Diamonds held: a chip with the diamond icon at the panel's top-left; returns its number.</summary>
    public static Label DiamondsChip(SceneObject panel)
    {
        // Positions count from the panel's centre: a panel of 900 by 1080 puts the chip at x -300
        // (-450 + 150) and y 410 (540 - 130).
        var size = panel.RectTransform!.SizeDelta;
        var position = new Vector2(-size.X * 0.5f + diamondsChipInset.X, size.Y * 0.5f - diamondsChipInset.Y);
        return UiBuilder.Chip(panel, "Diamonds", "icon/diamond", position, diamondsChipSize.X, diamondsChipSize.X);
    }

    /// <summary>The small green plus at the right end of the diamonds chip, which opens the diamond shop.</summary>
    internal static BaseButton MakeSmallPlus(SceneObject diamondsBox) =>
        UiBuilder.RoundButton<BaseButton>(diamondsBox, "ButtonGetMoreDiamond", "green", "icon/plus", new Vector2(diamondsChipSize.X * 0.5f + 10f, 0f), 64f, 0.62f);
}
