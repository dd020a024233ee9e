/*
 * Asks for confirmation before a level is left and warns that it costs a life. Make builds the
 * content, stacks it in a column and routes the stay button to the close button. Initialized then
 * attaches the caller's actions to the close and leave buttons, so until it runs neither has an
 * outcome.
 */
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

    // The layout, in design pixels, from the top down: the heart with the life it costs, the question, the
    // warning and the two buttons; the panel is as tall as they are.
    private const float HeartHeight = 200f, HeartSize = 180f;
    /// <summary>
    /// The offset is taken from the heart's centre, as the badge is its child and moves with it.
    /// </summary>
    private static readonly Vector2 minusOffset = new(70f, -60f), minusSize = new(84f, 84f);
    private const float TextWidth = 720f;
    /// <summary>Room for the question on two lines, as most languages need.</summary>
    private const float QuestionHeight = 120f;
    private const float WarningHeight = 56f;
    /// <summary>
    /// Centres at 190 either side with pills 330 wide leave a gap of 50 between the buttons.
    /// </summary>
    private const float ButtonsHeight = 140f, ButtonX = 190f;
    private static readonly Vector2 pillSize = new(330f, ButtonsHeight);

    public required Button buttonExit, buttonOk;

    public static PopupQuitInGame Make(SceneObject parent)
    {
        var (owner, content) = PopupFrame(parent, "PopupQuitInGame", size, 40f);
        var heart = Picture(content, "Heart", "icon/heart", Vector2.Zero, new Vector2(HeartSize, HeartSize));
        var minus = Picture(heart.Owner, "Minus", "ui/badge", minusOffset, minusSize);
        OneLine(Label(minus.Owner, "MinusText", "-1", new Vector2(0f, 2f), minusSize - new Vector2(4f, 28f), 40f, Color32.white, whiteOnRed));
        var question = Label(content, "Description", Text("quit_popup_description"), Vector2.Zero, new Vector2(TextWidth, QuestionHeight), 44f, brown);
        var warning = OneLine(Label(content, "LifeWarning", Text("quit_popup_life"), Vector2.Zero, new Vector2(TextWidth, WarningHeight), 38f, brownLight, null, false));
        // One shared node lets the column treat both buttons as a single row.
        var buttons = Node(content, "Buttons", Vector2.Zero, new Vector2(size.X, ButtonsHeight));
        var (stay, _) = Pill<Button>(buttons, "ButtonStay", "green", Text("quit_popup_cancel"), new Vector2(-ButtonX, 0f), pillSize, 54f);
        var (ok, _) = Pill<Button>(buttons, "ButtonOk", "red", Text("quit_button"), new Vector2(ButtonX, 0f), pillSize, 54f);
        new UiColumn()
            .Add(true, HeartHeight, y => SetY(heart.Owner, y))
            .Add(true, QuestionHeight, y => SetY(question.Owner, y))
            .Add(true, WarningHeight, y => SetY(warning.Owner, y))
            .Add(true, ButtonsHeight, y => SetY(buttons, y))
            .Apply(content);
        Ribbon(content, Text("quit_popup_title"));
        var buttonExit = CloseButton<Button>(content);
        var buttonOk = ok;
        // Staying and closing share one path, so an action attached to the close button also
        // covers this one.
        stay.Clicked += () => buttonExit.Press();

        var popup = Attach(owner, content, new PopupQuitInGame
        {
            buttonExit = buttonExit,
            buttonOk = buttonOk,
        }); return popup;
    }

    /// <summary>
    /// Handlers are added, not replaced, so call this once for each popup made; a second call would
    /// run both sets of actions on a click.
    /// </summary>
    public void Initialized(Action? actionOk, Action? actionExit)
    {
        buttonExit.Clicked += () => Close(actionExit);
        // Confirming does not close the popup here; the action has to deal with that.
        buttonOk.Clicked += () => actionOk?.Invoke();
        exitAction = () => buttonExit.Press();
    }
}
