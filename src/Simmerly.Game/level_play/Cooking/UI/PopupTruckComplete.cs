/*
 * Builds and fills the popup that presents three rewards, diamonds, a booster and infinite-life
 * time, once a restaurant is finished. Make creates the panel with fixed texts and default icons,
 * and Initialized must follow to write the amounts and wire the buttons, which have no action
 * until then. The ok and exit buttons both pass the same action to Hide, so closing the popup
 * counts as claiming.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A restaurant finished: its reward of diamonds, infinite-life time and a booster.</summary>
public sealed class PopupTruckComplete : PopupBase
{
    public Label? valueGem, valueLive, valueBooster;
    public Image? iconBooster;
    public BaseButton? buttonOk, buttonExit, btnLoginFacebook;

    public BaseButton? ButtonOk => buttonOk;
    public BaseButton? ButtonExit => buttonExit;

    public void Initialized(int valueGem, int valueLive, string keyBooster, int valueBooster, Action? actionOk, Action? actionFacebook)
    {
        exitAction = actionOk;
        if (btnLoginFacebook is not null)
        {
            // Stays hidden even when actionFacebook is given; the action is only stored on the
            // button.
            btnLoginFacebook.Owner.SetActive(false);
            btnLoginFacebook.taskRelease = actionFacebook;
        }
        // The int parameters hide the label fields of the same name, so "this." picks the label; 5
        // gives "X5".
        UIText.SetLiteral(this.valueGem, "X" + valueGem.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UIText.SetKey(this.valueLive, "Time_short", PopupNewTruckDishes.TimeText(valueLive));
        // The match is case-sensitive, and a key that does not parse leaves the icon from Make,
        // "booster/avoid_burn", in place.
        if (iconBooster is not null && Enum.TryParse<EBooster>(keyBooster, false, out var booster)) iconBooster.SpriteKey = BridgeBoosterKey(booster);
        UIText.SetLiteral(this.valueBooster, "X" + valueBooster.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionOk);
        // Leaving by exitAction goes through the exit button, and does nothing when there is none.
        exitAction = () => buttonExit?.ButtonCall();
    }

    private static string BridgeBoosterKey(EBooster booster) => Cooking.UserData.BridgeDataHandle.BoosterKey(booster);

    public static PopupTruckComplete Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupTruckComplete>(parent, nameof(PopupTruckComplete));
        var panel = UiBuilder.Panel(p, new Vector2(900f, 960f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "truck_complete_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, 270f), new Vector2(760f, 150f));
        UIText.SetKey(message, "truck_complete_message");
        // Slots are 230 wide and 260 apart, leaving gaps of 30; the outer edges at 375 either side
        // fit the 900 wide panel.
        var row = new[] { -260f, 0f, 260f };
        Reward(panel, "Gem", "icon/diamond", row[0], out p.valueGem);
        p.iconBooster = Reward(panel, "Booster", "booster/avoid_burn", row[1], out p.valueBooster);
        Reward(panel, "Live", "booster/infinity_live", row[2], out p.valueLive);
        (p.buttonOk, var ok) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -300f));
        UIText.SetKey(ok, "claim_button");
        (p.btnLoginFacebook, var social) = UiBuilder.Pill<BaseButton>(panel, "ButtonSocial", "blue", "", new Vector2(0f, -300f));
        UIText.SetKey(social, "share_button");
        // Shares its position with the ok button, so showing both would make them overlap.
        p.btnLoginFacebook.Owner.SetActive(false);
        return p;
    }

    /// <summary>
    /// Returns the picture so that the caller can keep it; only the booster's icon changes later.
    /// </summary>
    private static Image Reward(SceneObject panel, string name, string icon, float x, out Label? value)
    {
        var slot = UiBuilder.Inset(panel, name, new Vector2(x, 40f), new Vector2(230f, 300f));
        var picture = UiBuilder.Picture(slot.Owner, "Icon", icon, new Vector2(0f, 40f), new Vector2(150f, 150f));
        value = UiBuilder.Count(slot.Owner, "Value", new Vector2(0f, -100f), new Vector2(220f, 70f), 50f);
        return picture;
    }
}
