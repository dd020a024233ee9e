/*
 * Builds a fixed-size notice and fills it in two steps: Make lays out the title, message and
 * button, then Initialized, called on the popup Make returns, sets both texts and what the button
 * does. Make itself sets only the button's text.
 */
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.Developer;

/// <summary>A plain developer notice: a title and a message shown as given, and an OK button.</summary>
public sealed class PopupDemo : PopupBase
{
    public static readonly Vector2 panelSize = new(860f, 720f);

    public Label? title;
    public Label? message;
    public BaseButton? buttonOk;

    public void Initialized(string title, string message, Action? actionOk)
    {
        UIText.SetLiteral(this.title, title);
        UIText.SetLiteral(this.message, message);
        // Assigning replaces the handler of an earlier call, so a reused popup runs only the
        // latest action, and runs it before the hide starts.
        if (buttonOk is not null)
            buttonOk.taskRelease = () =>
            {
                actionOk?.Invoke();
                Hide(null);
            };
    }

    public static PopupDemo Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupDemo>(parent, nameof(PopupDemo), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, 40f), new Vector2(720f, 360f));
        (p.buttonOk, var label) = UiBuilder.Pill<BaseButton>(panel, "Ok", "green", "OK", new Vector2(0f, -panelSize.Y * 0.5f + 110f));
        UIText.SetLiteral(label, "OK");
        return p;
    }
}
