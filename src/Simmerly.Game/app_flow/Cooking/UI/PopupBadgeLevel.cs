/*
 * Builds and fills the popup that shows a badge picture above a title and a message with
 * parameters. Make creates the widgets and fixes the OK text; PopupController.ShowBadgeLevel then
 * sets the message parameters before it calls Initialized, which reads them. Either button hides
 * the popup and hands its own action to Hide.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The badge of an opened gate: how far the restaurant's levels are starred.</summary>
public sealed class PopupBadgeLevel : PopupBase
{
    public Label? title, message;
    public Image? iconBadge;
    public BaseButton? buttonOk, buttonExit;
    public object?[]? messageMultilangueParams;

    public void SetMultiLanguageParam(object?[]? messageParam) => messageMultilangueParams = messageParam;

    public void Initialized(string keyTitle, string keyMessage, Sprite? iconBadge, Action? actionOk, Action? actionExit)
    {
        exitAction = actionExit;
        UIText.SetKey(title, keyTitle);
        // A null picture keeps the sprite already there: the one from Make, or the last one given
        // to a reused popup.
        if (this.iconBadge is not null && iconBadge is not null) this.iconBadge.Sprite = iconBadge;
        if (message is not null) UIText.SetKey(message, keyMessage, messageMultilangueParams ?? Array.Empty<object?>());
        if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        // Leaving through exitAction goes by way of the exit button, and so through Hide, instead
        // of running actionExit alone.
        exitAction = () => buttonExit?.ButtonCall();
    }

    /// <summary>Tints the badge picture with the star group's colour.</summary>
    public void SetBadgeColour(Color32 colour)
    {
        // Initialized does not reset this tint, so a reused popup keeps it until another colour is
        // set.
        if (iconBadge is not null) iconBadge.Color = colour;
    }

    public static PopupBadgeLevel Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupBadgeLevel>(parent, nameof(PopupBadgeLevel));
        var panel = UiBuilder.Panel(p, new Vector2(860f, 860f));
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 180f), new Vector2(360f, 360f));
        p.iconBadge = UiBuilder.Picture(panel, "Badge", "ui/badge", new Vector2(0f, 180f), new Vector2(220f, 220f));
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, -60f), new Vector2(740f, 200f));
        (p.buttonOk, var ok) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -290f));
        UIText.SetKey(ok, "button_ok");
        return p;
    }
}
