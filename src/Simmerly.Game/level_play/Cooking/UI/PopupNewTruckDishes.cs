/*
 * Announces a new restaurant with its name, picture, message and an optional infinite-life reward.
 * Make builds the nodes and keeps them in the public fields; Initialized then fills them and wires
 * both buttons. Message parameters are read while Initialized runs, so SetMultiLanguageParam has
 * to be called before it. The reward text reuses the duration format of PopupInfinityLive.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>A new restaurant on the road: its name, its dishes and the infinite-life time that comes with it.</summary>
public sealed class PopupNewTruckDishes : PopupBase
{
    public Label? message, textNewTruck, valueLive;
    public Image? imageNewTruck;
    public BaseButton? buttonOk, buttonExit;
    public object?[]? messageMultilangueParams;

    public void SetMultiLanguageParam(object?[]? messageParam) => messageMultilangueParams = messageParam;

    public void Initialized(string keyMessage, string keyNewTruck, Sprite? imageNewTruck, int valueLive, Action? actionOk, Action? actionExit)
    {
        // Null parameters become an empty array, so a message without placeholders needs no
        // earlier call.
        UIText.SetKey(message, keyMessage, messageMultilangueParams ?? Array.Empty<object?>());
        UIText.SetKey(textNewTruck, keyNewTruck);
        if (valueLive > 0 && this.valueLive is not null) UIText.SetKey(this.valueLive, "Time_short", TimeText(valueLive));
        // The label's parent is switched, not the label alone, so the whole reward block
        // disappears at zero or fewer minutes.
        this.valueLive?.Owner.Parent?.SetActive(valueLive > 0);
        // A null sprite keeps the truck picture set in Make.
        if (this.imageNewTruck is not null && imageNewTruck is not null) this.imageNewTruck.Sprite = imageNewTruck;
        if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
        if (buttonExit is not null) buttonExit.taskRelease = () => Hide(actionExit);
        // The exit action goes through the exit button and so ends in actionExit, not actionOk.
        exitAction = () => buttonExit?.ButtonCall();
    }

    /// <summary>Infinite-life minutes as the popups show them, with the unit letters localised.</summary>
    public static string TimeText(int minutes)
    {
        var language = LanguageManager.Instance;
        // The lookup falls back to "m" or "h" when no localised text is found, so 90 minutes still
        // reads "1h 30m".
        return PopupInfinityLive.Duration(minutes, k => language?.GetTextByKey(k) is { } t && t != "BAD_KEY" ? t : k == "Time_minutes" ? "m" : "h");
    }

    public static PopupNewTruckDishes Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupNewTruckDishes>(parent, nameof(PopupNewTruckDishes));
        var panel = UiBuilder.Panel(p, new Vector2(900f, 1000f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "new_truck_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.imageNewTruck = UiBuilder.Picture(panel, "Truck", "kitchen/truck", new Vector2(0f, 230f), new Vector2(400f, 300f));
        p.textNewTruck = UiBuilder.Label(panel, "Name", "", new Vector2(0f, 50f), new Vector2(740f, 80f), UiStyle.HeadingFont, Color32.white, UiStyle.whiteOnBrown);
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, -90f), new Vector2(760f, 170f));
        var live = UiBuilder.Chip(panel, "Live", "booster/infinity_live", new Vector2(0f, -230f), 200f, 420f);
        p.valueLive = live;
        (p.buttonOk, var ok) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -380f));
        UIText.SetKey(ok, "button_ok");
        return p;
    }
}
