/*
 * Builds and fills the popup that shows how many tickets are still missing. Make lays out the
 * picture, the texts and the two buttons, but leaves the message labels empty and the buttons
 * without an action. Initialized then sets the texts from keys and numbers and gives both buttons
 * their work, so call it after Make and before the player can press anything.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The end of a country's road before its tickets are collected: four lines from the chef and the tickets missing.</summary>
public sealed class PopupFindTicketEndMap : PopupBase
{
    public Label? message, buttonOkText, textChef, textWish, textGift, textLong;
    public Image? imageEndMap;
    public BaseButton? buttonOk, buttonExit;

    /// <summary>
    /// The parameter imageEndMap hides the field of the same name, so the field needs "this." here.
    /// </summary>
    public void Initialized(string keyMessage1, string keyMessage2, string keyMessage3, string keyMessage4, Sprite? imageEndMap, long current, int target,
        Action? actionOk, Action? actionExit)
    {
        UIText.SetKey(textChef, keyMessage1);
        UIText.SetKey(textWish, keyMessage2);
        UIText.SetKey(textGift, keyMessage3);
        UIText.SetKey(textLong, keyMessage4);
        UIText.SetKey(message, "gift_level_message", current, target);
        // The number missing stops at zero: 7 of 10 gives 3, while 12 of 10 gives 0 and not -2.
        // The subtraction is done in long because current is long.
        UIText.SetKey(buttonOkText, "gift_level_find", Math.Max(0L, target - current));
        // A null sprite keeps the picture that Make put there, "kitchen/truck".
        if (this.imageEndMap is not null && imageEndMap is not null) this.imageEndMap.Sprite = imageEndMap;
        if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        exitAction = actionExit;
    }

    public static PopupFindTicketEndMap Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupFindTicketEndMap>(parent, nameof(PopupFindTicketEndMap));
        var panel = UiBuilder.Panel(p, new Vector2(920f, 1240f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "end_map_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.imageEndMap = UiBuilder.Picture(panel, "Picture", "kitchen/truck", new Vector2(0f, 380f), new Vector2(360f, 270f));
        p.textChef = UiBuilder.Label(panel, "Chef", "", new Vector2(0f, 190f), new Vector2(780f, 80f), UiStyle.HeadingFont, Color32.white, UiStyle.whiteOnBrown);
        p.textWish = UiBuilder.Message(panel, "Wish", new Vector2(0f, 90f), new Vector2(780f, 110f), UiStyle.BodyFont);
        p.textGift = UiBuilder.Message(panel, "Gift", new Vector2(0f, -20f), new Vector2(780f, 110f), UiStyle.BodyFont);
        p.textLong = UiBuilder.Message(panel, "Long", new Vector2(0f, -130f), new Vector2(780f, 110f), UiStyle.BodyFont);
        var tickets = UiBuilder.Inset(panel, "Tickets", new Vector2(0f, -270f), new Vector2(620f, 110f));
        // Positions here count from the centre of the inset and not of the panel, so the icon and
        // the count move with it.
        UiBuilder.Picture(tickets.Owner, "Icon", "icon/ticket", new Vector2(-240f, 0f), new Vector2(100f, 74f));
        p.message = UiBuilder.Label(tickets.Owner, "Message", "", new Vector2(50f, 0f), new Vector2(480f, 90f), UiStyle.BodyFont, UiStyle.countBrown);
        (p.buttonOk, p.buttonOkText) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -450f), new Vector2(520f, 140f));
        return p;
    }
}
