using System.Globalization;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The offer to use an owned rescue booster before the level is lost.</summary>
public sealed class PopupOutOfGoal : PopupBase
{
    public static readonly Vector2 size = new(860f, 900f);

    public Label title = null!, description = null!, name = null!, number = null!;
    public Image icon = null!;
    public Button buttonOk = null!, buttonExit = null!;
    private Action? actionOk, actionExit;

    public static PopupOutOfGoal Make(SceneObject parent)
    {
        var (popup, content) = PopupPanel<PopupOutOfGoal>(parent, "PopupOutOfGoal", size);
        popup.title = Ribbon(content, "", 700f);
        popup.buttonExit = CloseButton<Button>(content);
        var glow = Picture(content, "Glow", "ui/glow", new Vector2(0f, 150f), new Vector2(420f, 420f));
        glow.Color = new Color32(255, 230, 150, 220);
        popup.icon = Picture(content, "Icon", "mission/time", new Vector2(0f, 150f), new Vector2(220f, 220f));
        var badge = Picture(content, "CountBack", "ui/button_pill_blue", new Vector2(110f, 60f), new Vector2(150f, 76f), true);
        popup.number = Label(badge.Owner, "Number", "x0", new Vector2(0f, 4f), new Vector2(130f, 60f), 44f, Color32.white, whiteOnBlue);
        popup.name = Label(content, "Name", "", new Vector2(0f, -20f), new Vector2(740f, 80f), 60f, brown);
        var desc = Inset(content, "DescriptionBack", new Vector2(0f, -160f), new Vector2(740f, 170f));
        popup.description = Label(desc.Owner, "Description", "", Vector2.Zero, new Vector2(680f, 150f), 42f, brownLight, null, false);
        popup.description.WordWrap = true;
        var (ok, _) = Pill<Button>(content, "ButtonOk", "green", Text("out_of_goal_button_use"), new Vector2(0f, -340f), new Vector2(440f, 150f), 60f);
        popup.buttonOk = ok;
        popup.buttonOk.Clicked += () => popup.Hide(popup.actionOk);
        popup.buttonExit.Clicked += () => popup.Hide(popup.actionExit);
        return popup;
    }

    public void Initialized(string keyTitle, string keyDescription, string keyName, Sprite? iconSprite, int numberBooster, Action? ok, Action? exit)
    {
        exitAction = () => buttonExit.Press();
        title.Text = Text(keyTitle);
        description.Text = Text(keyDescription);
        name.Text = Text(keyName);
        icon.Sprite = iconSprite;
        number.Text = "x" + numberBooster.ToString(CultureInfo.InvariantCulture);
        actionOk = ok;
        actionExit = exit;
    }
}
