using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// A plain popup of title, message and a row of buttons: the stand-in look of popups whose screens are
/// built with their own features. Every button closes the popup and then runs its action.
/// </summary>
public class MinimalPopup : PopupBase
{
    public Label? title;
    public Label? message;
    public readonly List<BaseButton> buttons = new();
    public readonly List<Label> buttonTexts = new();

    /// <summary>Shows the title and message keys with their arguments.</summary>
    public void SetTexts(string? keyTitle, object?[]? titleArgs, string? keyMessage, object?[]? messageArgs)
    {
        UIText.SetKey(title, keyTitle, titleArgs);
        UIText.SetKey(message, keyMessage, messageArgs);
    }

    /// <summary>Button <paramref name="index"/> closes the popup, then runs <paramref name="action"/>.</summary>
    public void Wire(int index, Action? action)
    {
        if (index < 0 || index >= buttons.Count) return;
        buttons[index].taskRelease = () => Close(action);
    }

    /// <summary>Button <paramref name="index"/> runs <paramref name="action"/> and leaves the popup open.</summary>
    public void WireStay(int index, Action? action)
    {
        if (index < 0 || index >= buttons.Count) return;
        buttons[index].taskRelease = () => action?.Invoke();
    }

    /// <summary>The back key presses button <paramref name="index"/> (the exit button as a rule).</summary>
    public void ExitBy(int index)
    {
        if (index < 0 || index >= buttons.Count) return;
        var button = buttons[index];
        exitAction = button.ButtonCall;
    }

    /// <summary>A popup of this kind with a title, a message and one pill per label key (colours in order).</summary>
    public static T Build<T>(SceneObject parent, string titleKey, string messageKey, params (string key, string color)[] buttonLooks)
        where T : MinimalPopup, new()
    {
        var p = UiBuilder.Popup<T>(parent, typeof(T).Name);
        var rows = buttonLooks.Length <= 2 ? 1 : (buttonLooks.Length + 1) / 2;
        var height = 470f + rows * 170f;
        var panel = UiBuilder.Panel(p, new Vector2(880f, height));
        p.title = UiBuilder.Ribbon(panel);
        var top = height * 0.5f - 90f;
        var buttonsTop = -height * 0.5f + 110f + (rows - 1) * 170f;
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, (top + buttonsTop + 90f) * 0.5f), new Vector2(740f, top - buttonsTop - 90f));
        for (var i = 0; i < buttonLooks.Length; i++)
        {
            var row = i / 2;
            var inRow = Math.Min(2, buttonLooks.Length - row * 2);
            var x = inRow == 1 ? 0f : (i % 2 == 0 ? -200f : 200f);
            var y = buttonsTop - row * 170f;
            var size = inRow == 1 ? UiStyle.pillSize : new Vector2(360f, 140f);
            var (button, label) = UiBuilder.Pill<BaseButton>(panel, "Button" + i, buttonLooks[i].color, "", new Vector2(x, y), size);
            UIText.SetKey(label, buttonLooks[i].key);
            p.buttons.Add(button);
            p.buttonTexts.Add(label);
        }
        p.SetTexts(titleKey, null, messageKey, null);
        if (p.buttons.Count > 0)
        {
            p.Wire(p.buttons.Count - 1, null);
            p.ExitBy(p.buttons.Count - 1);
        }
        return p;
    }
}
