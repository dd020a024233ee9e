/*
 * Offers an owned booster as a last chance and reports whether the player uses it or closes the
 * popup. Make builds the nodes, stacks the main ones in a column and subscribes the button
 * handlers once. Initialized then supplies texts, picture, count and the two actions. The handlers
 * read those actions from fields at click time, which is why they can be wired before the actions
 * exist.
 */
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

    // The layout, in design pixels, from the top down: the booster with its count, its name, the description
    // and the use button; the panel is as tall as they are.
    private const float RibbonWidth = 700f;
    private const float PictureHeight = 260f;
    private const float GlowSize = 420f;
    private const float IconSize = 220f;
    /// <summary>
    /// Measured from the centre of the picture node, which puts the count badge at the booster's
    /// lower right and lets it move with the picture.
    /// </summary>
    private static readonly Vector2 countOffset = new(110f, -90f);
    private static readonly Vector2 countSize = new(150f, 76f);
    private const float NameHeight = 80f;
    private const float DescriptionHeight = 170f;
    private const float TextWidth = 740f;
    private const float ButtonsHeight = 150f;
    /// <summary>
    /// Shares ButtonsHeight with the column entry, so the space reserved always matches the
    /// button's height.
    /// </summary>
    private static readonly Vector2 useSize = new(440f, ButtonsHeight);

    public required Label title, description, name, number;
    public required Image icon;
    public required Button buttonOk, buttonExit;
    private Action? actionOk, actionExit;

    public static PopupOutOfGoal Make(SceneObject parent)
    {
        var (owner, content) = PopupFrame(parent, "PopupOutOfGoal", size);
        var picture = Node(content, "Picture", Vector2.Zero, new Vector2(size.X, PictureHeight));
        var glow = Picture(picture, "Glow", "ui/glow", Vector2.Zero, new Vector2(GlowSize, GlowSize));
        glow.Color = new Color32(255, 230, 150, 220);
        var icon = Picture(picture, "Icon", "mission/time", Vector2.Zero, new Vector2(IconSize, IconSize));
        var badge = Picture(picture, "CountBack", "ui/button_pill_blue", countOffset, countSize, true);
        // The text box is the badge less a margin: 150 by 76 becomes 130 by 60. The "x0" is only a
        // placeholder until Initialized writes the count.
        var number = OneLine(Label(badge.Owner, "Number", "x0", new Vector2(0f, 4f), countSize - new Vector2(20f, 16f), 44f, Color32.white, whiteOnBlue));
        var name = OneLine(Label(content, "Name", "", Vector2.Zero, new Vector2(TextWidth, NameHeight), 60f, brown));
        var desc = Inset(content, "DescriptionBack", Vector2.Zero, new Vector2(TextWidth, DescriptionHeight));
        var description = Label(desc.Owner, "Description", "", Vector2.Zero, new Vector2(TextWidth - 60f, DescriptionHeight - 20f), 42f, brownLight, null, false);
        var (ok, _) = Pill<Button>(content, "ButtonOk", "green", Text("out_of_goal_button_use"), Vector2.Zero, useSize, 60f);
        var buttonOk = ok;
        // The nodes above are created at zero and get their vertical places here, top to bottom in
        // the order added. A new block needs its own Add with its real height, or it stays at the
        // centre and overlaps the others.
        new UiColumn()
            .Add(true, PictureHeight, y => SetY(picture, y))
            .Add(true, NameHeight, y => SetY(name.Owner, y))
            .Add(true, DescriptionHeight, y => SetY(desc.Owner, y))
            .Add(true, ButtonsHeight, y => SetY(ok.Owner, y))
            .Apply(content);
        var title = Ribbon(content, "", RibbonWidth);
        var buttonExit = CloseButton<Button>(content);
        var popup = Attach(owner, content, new PopupOutOfGoal
        {
            title = title,
            description = description,
            name = name,
            number = number,
            icon = icon,
            buttonOk = buttonOk,
            buttonExit = buttonExit,
        });
        // The lambda looks up popup.actionOk when clicked, so calling Initialized again swaps the
        // action without adding a second handler.
        buttonOk.Clicked += () => popup.Hide(popup.actionOk);
        buttonExit.Clicked += () => popup.Hide(popup.actionExit);
        return popup;
    }

    public void Initialized(string keyTitle, string keyDescription, string keyName, Sprite? iconSprite, int numberBooster, Action? ok, Action? exit)
    {
        // Leaving by the exit action presses the close button, so it counts as declining the
        // offer.
        exitAction = () => buttonExit.Press();
        title.Text = Text(keyTitle);
        description.Text = Text(keyDescription);
        name.Text = Text(keyName);
        icon.Sprite = iconSprite;
        // Invariant formatting keeps the digits the same in every language: 3 gives "x3".
        number.Text = "x" + numberBooster.ToString(CultureInfo.InvariantCulture);
        actionOk = ok;
        actionExit = exit;
    }
}
