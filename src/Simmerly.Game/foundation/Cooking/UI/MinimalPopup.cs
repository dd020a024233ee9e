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

    private const float Width = 880f;
    private const float MessageHeight = 270f;
    private const float PillHeight = 140f;
    /// <summary>From one row of buttons to the next, and how far the two buttons of a row stand from the middle.</summary>
    private const float RowStep = 170f, PairX = 200f;

    /// <summary>A popup of this kind with a title, a message and one pill per label key (colours in order).</summary>
    public static T Build<T>(SceneObject parent, string titleKey, string messageKey, params (string key, string color)[] buttonLooks)
        where T : MinimalPopup, new()
    {
        var p = UiBuilder.Popup<T>(parent, typeof(T).Name);
        var rows = buttonLooks.Length <= 2 ? 1 : (buttonLooks.Length + 1) / 2;
        // The message, then the rows of buttons: the panel is as tall as they are.
        var buttonsHeight = PillHeight + (rows - 1) * RowStep;
        var panel = UiBuilder.Panel(p, new Vector2(Width, 600f));
        p.message = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(Width - 140f, MessageHeight));
        var buttonsTop = 0f;
        new UiColumn()
            .Add(true, MessageHeight, y => UiBuilder.SetY(p.message.Owner, y))
            .Add(true, buttonsHeight, y => buttonsTop = y + buttonsHeight * 0.5f - PillHeight * 0.5f)
            .Apply(panel);
        p.title = UiBuilder.Ribbon(panel);
        for (var i = 0; i < buttonLooks.Length; i++)
        {
            var row = i / 2;
            var inRow = Math.Min(2, buttonLooks.Length - row * 2);
            var x = inRow == 1 ? 0f : (i % 2 == 0 ? -PairX : PairX);
            var y = buttonsTop - row * RowStep;
            var size = inRow == 1 ? UiStyle.pillSize : new Vector2(360f, PillHeight);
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
