using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The confirmation before a running level is left from the pause screen.</summary>
public sealed class PopupQuitInGame : PopupBase
{
    public static readonly Vector2 size = new(820f, 700f);

    public Button buttonExit = null!, buttonOk = null!;

    public static PopupQuitInGame Make(SceneObject parent)
    {
        var (popup, content) = PopupPanel<PopupQuitInGame>(parent, "PopupQuitInGame", size, 40f);
        Ribbon(content, Text("quit_popup_title"));
        popup.buttonExit = CloseButton<Button>(content);
        var heart = Picture(content, "Heart", "icon/heart", new Vector2(0f, 140f), new Vector2(180f, 180f));
        var minus = Picture(heart.Owner, "Minus", "ui/badge", new Vector2(70f, -60f), new Vector2(84f, 84f));
        Label(minus.Owner, "MinusText", "-1", new Vector2(0f, 2f), new Vector2(80f, 56f), 40f, Color32.white, whiteOnRed);
        // Room for the question on two lines, as most languages need.
        Label(content, "Description", Text("quit_popup_description"), new Vector2(0f, -20f), new Vector2(720f, 120f), 44f, brown);
        OneLine(Label(content, "LifeWarning", Text("quit_popup_life"), new Vector2(0f, -110f), new Vector2(720f, 56f), 38f, brownLight, null, false));
        var (stay, _) = Pill<Button>(content, "ButtonStay", "green", Text("quit_popup_cancel"), new Vector2(-190f, -230f), new Vector2(330f, 140f), 54f);
        var (ok, _) = Pill<Button>(content, "ButtonOk", "red", Text("quit_button"), new Vector2(190f, -230f), new Vector2(330f, 140f), 54f);
        popup.buttonOk = ok;
        stay.Clicked += () => popup.buttonExit.Press();
        return popup;
    }

    public void Initialized(Action? actionOk, Action? actionExit)
    {
        buttonExit.Clicked += () => Close(actionExit);
        buttonOk.Clicked += () => actionOk?.Invoke();
        exitAction = () => buttonExit.Press();
    }
}
