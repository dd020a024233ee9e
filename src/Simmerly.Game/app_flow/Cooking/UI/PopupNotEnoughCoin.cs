/*
 * Shows the coins a player holds against a price, with a second price in diamonds on the upgrade
 * button. Make builds the controls and sets the fixed message; Initialized fills in the title, the
 * numbers and the two actions, and has to follow Make. Closing by exitAction is routed through the
 * exit button, so both ways out share one path.
 */
using System.Globalization;
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The coin shortage of an upgrade: the coins held against the price, and the offer to pay the shortfall in
/// diamonds instead. Both buttons hide the popup first and then run their action.
/// </summary>
public sealed class PopupNotEnoughCoin : PopupBase
{
    public const string TitleKey = "not_enough_coin_title";
    public const string FixedTitle = "Not Enough Coins";
    private const float Width = 900f;
    private const float Height = 960f;

    public Label? title;
    public Label? message;
    public Label? coinValue;
    public Label? currentCoinValue;
    public Image? currentCoinImage;
    public Image? coinImage;
    public Label? diamonValue;
    public BaseButton? buttonUpgrade;
    public BaseButton? buttonExit;

    /// <summary>
    /// Safe to call again with new values, since it overwrites texts and button actions and adds
    /// none. The title parameter hides the field, hence "this.title".
    /// </summary>
    public void Initialized(string title, int coin, int coinUpgrade, Sprite? coinSprite, int diamon, Action? actionUpgrade, Action? actionExit)
    {
        // The upgrade screen's fixed English title stands for the localised one; any other text is shown as given.
        if (string.IsNullOrEmpty(title) || title == FixedTitle || title == TitleKey) UIText.SetKey(this.title, TitleKey);
        else UIText.SetLiteral(this.title, title);
        // Count and icon are set together or not at all. With 120 coins and a price of 300 the
        // label reads "120/300"; the invariant culture keeps the digits the same in every
        // language.
        if (currentCoinValue is not null && currentCoinImage is not null)
        {
            UIText.SetLiteral(currentCoinValue, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", coin, coinUpgrade));
            UiBuilder.SetSprite(currentCoinImage, coinSprite, "icon/coin");
        }
        UIText.SetLiteral(coinValue, coin.ToString(CultureInfo.InvariantCulture));
        // Make does not assign coinImage, so the null test is what lets a popup built there pass
        // this line.
        if (coinSprite is not null && coinImage is not null) coinImage.Sprite = coinSprite;
        UIText.SetLiteral(diamonValue, diamon.ToString(CultureInfo.InvariantCulture));
        if (buttonUpgrade is not null) buttonUpgrade.taskRelease = () => Hide(actionUpgrade);
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        // The button is looked up when the action runs, so a taskRelease replaced later is also
        // the one used here.
        exitAction = () => buttonExit?.ButtonCall();
    }

    public static PopupNotEnoughCoin Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupNotEnoughCoin>(parent, nameof(PopupNotEnoughCoin));
        var panel = UiBuilder.Panel(p, new Vector2(Width, Height));
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        // Half the height, 480, is the panel's upper edge measured from its centre. The coin row
        // therefore sits at 230 and the diamond button at -330, and both follow a change of
        // Height.
        var top = Height * 0.5f;
        var row = UiBuilder.Inset(panel, "Coins", new Vector2(0f, top - 250f), new Vector2(560f, 140f));
        p.currentCoinImage = UiBuilder.Picture(row.Owner, "CoinIcon", "icon/coin", new Vector2(-200f, 0f), new Vector2(100f, 100f));
        p.currentCoinValue = UiBuilder.Count(row.Owner, "CoinsHeld", new Vector2(50f, 0f), new Vector2(380f, 90f), 56f);
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, -20f), new Vector2(Width - 140f, 240f));
        UIText.SetKey(p.message, "not_enough_coin_message");
        Label price;
        (p.buttonUpgrade, price) = UiBuilder.PricePill<BaseButton>(panel, "ButtonUpgrade", "green", "icon/diamond", new Vector2(0f, -top + 150f), new Vector2(440f, 150f));
        // Initialized writes the diamond price into this label; until then the button shows no
        // amount from the caller.
        p.diamonValue = price;
        return p;
    }
}
