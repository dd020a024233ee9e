/*
 * Shows how long a granted stretch of infinite lives lasts. Make builds the nodes and stores the
 * label and button that Initialized later fills and wires, so Make comes first. Duration is pure
 * text work on minutes and takes its unit letters from a callback.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Infinite lives granted: shows the duration.</summary>
public sealed class PopupInfinityLive : PopupBase
{
    public Label? liveValue;
    public BaseButton? buttonOk;

    /// <summary>"{0}m" below an hour, "{0}h" for whole hours, else "{0}h {1}m", with the unit letters localised.</summary>
    public static string Duration(int minutes, Func<string, string> text)
    {
        // The value is built with plain "m" and "h" as placeholders, swapped for the localised
        // units at the end: 45 gives "45m", 120 gives "2h", 90 gives "1h 30m".
        string value;
        if (minutes < 60) value = minutes + "m";
        else if (minutes % 60 == 0) value = (minutes / 60) + "h";
        else value = (minutes / 60) + "h " + (minutes % 60) + "m";
        return value.Replace("m", text("Time_minutes"), StringComparison.Ordinal).Replace("h", text("Time_hours"), StringComparison.Ordinal);
    }

    public void Initialized(int liveValue, Action? actionOk)
    {
        var language = LanguageManager.Instance;
        // A missing language manager, a null text or the "BAD_KEY" marker falls back to the plain
        // letter.
        UIText.SetKey(this.liveValue, "Time_short", Duration(liveValue, k => language?.GetTextByKey(k) is { } t && t != "BAD_KEY" ? t : k == "Time_minutes" ? "m" : "h"));
        if (buttonOk is not null) buttonOk.taskRelease = () => Hide(actionOk);
        // Leaving by the exit action runs the button's own path, so actionOk is passed on that way
        // too.
        exitAction = () => buttonOk?.ButtonCall();
    }

    public static PopupInfinityLive Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupInfinityLive>(parent, nameof(PopupInfinityLive));
        var panel = UiBuilder.Panel(p, new Vector2(860f, 860f));
        UIText.SetKey(UiBuilder.Ribbon(panel), "infinity_live_title");
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, 140f), new Vector2(360f, 360f));
        UiBuilder.Picture(panel, "Icon", "booster/infinity_live", new Vector2(0f, 140f), new Vector2(240f, 240f));
        p.liveValue = UiBuilder.Count(panel, "Value", new Vector2(0f, -90f), new Vector2(700f, 90f), 60f);
        (p.buttonOk, var ok) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -290f));
        UIText.SetKey(ok, "button_ok");
        return p;
    }
}
