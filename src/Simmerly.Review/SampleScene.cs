/*
 * Builds a sample screen in code, in a design space whose origin is the canvas centre and whose y
 * grows upwards. RegisterAndLoad registers Build under SceneName and starts the load; Build then
 * makes the canvas root and fills it through Child and AddLabel. Vertical positions are chained:
 * the number of greetings sets the row count, which sets the panel's bottom edge, and the button
 * and hint hang below that. SampleController sits on the root and gets the button and its label
 * through Connect once both exist.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Review;

/// <summary>
/// The engine's sample screen, made of interface components: a root canvas, a gradient
/// background, a row of counters (coin, diamond, heart) in a layout group, a title, a nine-sliced panel
/// with greetings in six scripts on inset tiles, and a pill button that punches and counts its clicks.
/// The layout numbers are public so tests can find what the scene draws.
/// </summary>
public static class SampleScene
{
    public const string SceneName = "sample";
    public const string RootName = "SampleCanvas";
    public const string ButtonName = "TapButton";

    public const string TitleStyle = "sample/title";
    public const string ButtonStyle = "sample/button";
    public const string ButtonIdleText = "Tap me!";

    public const float TitleY = 640f;
    public const float TitleSize = 150f;

    public const float HudY = 845f;
    public static readonly Vector2 chipSize = new(250f, 78f);
    public const float ChipIconSize = 104f;
    /// <summary>
    /// How far an icon reaches past its chip's left edge: 104 * 0.5 - 4 = 48, which leaves 56 of
    /// its 104 units over the chip.
    /// </summary>
    private const float IconOverhang = ChipIconSize * 0.5f - 4f;

    public const float PanelTop = 470f;
    public const float PanelWidth = 960f;
    public const float RibbonHeight = 116f;

    /// <summary>Greeting tiles: two columns, three rows, below the ribbon.</summary>
    public static readonly Vector2 tileSize = new(404f, 220f);
    public const float TileGap = 28f;
    /// <summary>
    /// The first row's top edge, at 352. The ribbon is centred at 466 and ends at 408, so 56 units
    /// stay free between them.
    /// </summary>
    public const float TilesTop = PanelTop - 118f;
    public const float PanelBottomMargin = 62f;
    public const int TileColumns = 2;

    public const float GreetingSize = 72f;

    /// <summary>Offset of a greeting's centre from its tile's centre.</summary>
    public const float GreetingOffsetY = 28f;

    public const float CaptionSize = 34f;
    public const float CaptionOffsetY = -58f;

    public static readonly Vector2 buttonSize = new(500f, 164f);
    public const float ButtonGap = 90f;
    public const float ButtonTextSize = 66f;

    public static readonly Color32 greetingColor = new(92, 52, 26);
    public static readonly Color32 captionColor = new(176, 122, 78);
    public static readonly Color32 hudTextColor = Color32.white;

    /// <summary>
    /// Array order is tile order, and the length drives the layout: a seventh entry would add a
    /// fourth row and push the panel's bottom, the button and the hint down by 220 + 28 = 248.
    /// </summary>
    public static readonly SampleGreeting[] greetings =
    {
        new("Hello!", FontIds.Japanese, "English", FontIds.Japanese),
        new("Привет", FontIds.Japanese, "Русский", FontIds.Japanese),
        new("Xin chào", FontIds.Japanese, "Tiếng Việt", FontIds.Japanese),
        new("안녕하세요", FontIds.Korean, "한국어", FontIds.Korean),
        new("こんにちは", FontIds.Japanese, "日本語", FontIds.Japanese),
        new("你好", FontIds.ChineseSimplified, "中文", FontIds.ChineseSimplified),
    };

    /// <summary>
    /// Each key serves both as the icon's sprite key and as the start of its chip's object name;
    /// the values are fixed text.
    /// </summary>
    private static readonly (string key, string value)[] counters =
    {
        ("icon/coin", "1,250"),
        ("icon/diamond", "48"),
        ("icon/heart", "5"),
    };

    /// <summary>
    /// Integer division rounded up, so a part-filled row still counts: 6 greetings give (6 + 1) / 2
    /// = 3 rows, and 7 would give 4.
    /// </summary>
    public static int TileRows => (greetings.Length + TileColumns - 1) / TileColumns;

    /// <summary>
    /// Goes down from TilesTop past the rows, the gaps between them and the margin: 352 - 3 * 220 -
    /// 2 * 28 - 62 = -426. One gap fewer than rows, since none follows the last row.
    /// </summary>
    public static float PanelBottom => TilesTop - TileRows * tileSize.Y - (TileRows - 1) * TileGap - PanelBottomMargin;

    public static Vector2 PanelCenter => new(0f, (PanelTop + PanelBottom) * 0.5f);

    public static Vector2 PanelSize => new(PanelWidth, PanelTop - PanelBottom);

    /// <summary>Design-space centre of tile <paramref name="index"/> (row by row, left to right).</summary>
    public static Vector2 TileCenter(int index)
    {
        var row = index / TileColumns;
        var col = index % TileColumns;
        // Measuring columns from their middle keeps the grid centred on x = 0: with two columns
        // the factor is -0.5 or 0.5, giving -216 or 216. Index 3 is row 1, column 1, so its centre
        // is (216, 352 - 110 - 248) = (216, -6).
        var x = (col - (TileColumns - 1) * 0.5f) * (tileSize.X + TileGap);
        var y = TilesTop - tileSize.Y * 0.5f - row * (tileSize.Y + TileGap);
        return new Vector2(x, y);
    }

    /// <summary>Design-space centre of the greeting label of tile <paramref name="index"/>.</summary>
    public static Vector2 GreetingCenter(int index) => TileCenter(index) + new Vector2(0f, GreetingOffsetY);

    /// <summary>
    /// ButtonGap is measured from the panel's edge to the button's top edge, so half the height
    /// comes off as well: -426 - 90 - 82 = -598.
    /// </summary>
    public static Vector2 ButtonCenter => new(0f, PanelBottom - ButtonGap - buttonSize.Y * 0.5f);

    /// <summary>Registers the scene with the engine's scene manager (the art kit should already be in the sprite store).</summary>
    public static void Register(EngineContext engine) => engine.Scenes.Register(SceneName, scene => Build(engine));

    /// <summary>Registers the scene and starts loading it as the only scene.</summary>
    public static SceneLoadOperation RegisterAndLoad(EngineContext engine)
    {
        // Registration comes first because the load finds the scene by this name.
        Register(engine);
        return engine.Scenes.LoadAsync(SceneName);
    }

    /// <summary>Makes the scene's objects in the scene being built; returns the canvas root.</summary>
    public static SceneObject Build(EngineContext engine)
    {
        var ui = engine.UseUI();
        // The guards let Build run again on the same engine without registering a style name
        // twice.
        if (!ui.Styles.Contains(TitleStyle))
            ui.Styles.Register(TitleStyle, new TextEffect(new Color32(150, 62, 18), 4.5f, new Color32(110, 40, 8, 150), new Vector2(0f, -8f)));
        if (!ui.Styles.Contains(ButtonStyle))
            ui.Styles.Register(ButtonStyle, new TextEffect(new Color32(36, 100, 22), 4f, new Color32(20, 60, 10, 90), new Vector2(0f, -4f)));

        // CreateUI takes no engine argument, so this engine is made current before the first
        // object is created.
        engine.MakeCurrent();
        var root = SceneObject.CreateUI(RootName);
        root.AddComponent<Canvas>().SortingLayerName = Canvas.UILayer;
        var controller = root.AddComponent<SampleController>();

        var background = Child(root, "Background");
        background.RectTransform!.Stretch();
        var bg = background.AddComponent<Image>();
        bg.SpriteKey = "bg/gradient_warm";
        // The backdrop is only decoration, so it is kept out of pointer hit tests.
        bg.RaycastTarget = false;

        BuildHud(root);

        var title = Child(root, "Title", new Vector2(0f, TitleY), new Vector2(1000f, TitleSize * 1.3f));
        var titleLabel = AddLabel(title, "Simmerly", TitleSize, FontIds.Bold(FontIds.Japanese), Color32.white);
        titleLabel.Style = TitleStyle;

        BuildPanel(root);

        var button = Child(root, ButtonName, ButtonCenter, buttonSize);
        var pill = button.AddComponent<Image>();
        pill.SpriteKey = "ui/button_pill_green";
        pill.Type = EImageType.Sliced;
        var tap = button.AddComponent<Button>();
        // The pill's face sits above its lip, so its text does too.
        var text = Child(button, "Label", new Vector2(0f, 6f), buttonSize - new Vector2(60f, 20f));
        var buttonLabel = AddLabel(text, ButtonIdleText, ButtonTextSize, FontIds.Bold(FontIds.Japanese), Color32.white);
        buttonLabel.Style = ButtonStyle;
        // Has to wait until the button and label exist; from here on each click replaces the idle
        // text with the count.
        controller.Connect(tap, buttonLabel);

        var hint = Child(root, "Hint", ButtonCenter - new Vector2(0f, buttonSize.Y * 0.5f + 56f), new Vector2(900f, 50f));
        AddLabel(hint, "Every picture here is drawn by code at start-up", 34f, FontIds.Japanese, captionColor);
        return root;
    }

    private static void BuildHud(SceneObject root)
    {
        // Icons stick out on the left of their chips; the row shifts right by half of that to look centred.
        var hud = Child(root, "Counters", new Vector2(IconOverhang * 0.5f, HudY), new Vector2(1040f, ChipIconSize));
        var row = hud.AddComponent<HorizontalLayoutGroup>();
        // Must stay wider than the 48 units an icon overhangs; 62 leaves 14 between a chip and the
        // next one's icon. The three chips and two gaps take 874 of the row's 1040.
        row.Spacing = 62f;
        row.ChildAlignment = ETextAlignment.Center;
        foreach (var (key, value) in counters)
        {
            // The position is left at zero because the layout group on the row places the chips.
            var chip = Child(hud, key + " counter", Vector2.Zero, chipSize);
            var back = chip.AddComponent<Image>();
            back.SpriteKey = "ui/rounded";
            back.Type = EImageType.Sliced;
            back.Color = new Color32(110, 48, 14, 120);
            back.RaycastTarget = false;

            // Puts the icon's centre at -125 - 48 + 52 = -121, so its left edge lies 48 beyond the
            // chip's.
            var icon = Child(chip, "Icon", new Vector2(-chipSize.X * 0.5f - IconOverhang + ChipIconSize * 0.5f, 2f), new Vector2(ChipIconSize, ChipIconSize));
            var picture = icon.AddComponent<Image>();
            picture.SpriteKey = key;
            picture.RaycastTarget = false;

            // Shifted right and narrowed so that the text area, from about -62 to 116, begins
            // after the icon's right edge at -69.
            var amount = Child(chip, "Amount", new Vector2(ChipIconSize * 0.26f, 0f), new Vector2(chipSize.X - ChipIconSize * 0.7f, chipSize.Y));
            var label = AddLabel(amount, value, 46f, FontIds.Bold(FontIds.Japanese), hudTextColor);
            label.Effect = new TextEffect(new Color32(90, 36, 8, 200), 3f, Color32.transparent, Vector2.Zero);
        }
    }

    private static void BuildPanel(SceneObject root)
    {
        var panel = Child(root, "Panel", PanelCenter, PanelSize);
        var image = panel.AddComponent<Image>();
        image.SpriteKey = "ui/panel";
        image.Type = EImageType.Sliced;

        // Child of the root rather than the panel, so its position is in design space and needs no
        // PanelCenter taken off.
        var ribbon = Child(root, "Ribbon", new Vector2(0f, PanelTop - 4f), new Vector2(560f, RibbonHeight));
        var band = ribbon.AddComponent<Image>();
        band.SpriteKey = "ui/panel_title";
        band.Type = EImageType.Sliced;
        band.RaycastTarget = false;
        var ribbonText = Child(ribbon, "Text", new Vector2(0f, 6f), new Vector2(520f, RibbonHeight - 20f));
        var heading = AddLabel(ribbonText, "Say hello", 56f, FontIds.Bold(FontIds.Japanese), Color32.white);
        heading.Effect = new TextEffect(new Color32(150, 70, 10), 3f, Color32.transparent, Vector2.Zero);

        for (var i = 0; i < greetings.Length; i++)
        {
            var g = greetings[i];
            // TileCenter is in design space but a child's position is relative to its parent,
            // hence the subtraction: tile 0 at (-216, 242) becomes (-216, 220) inside the panel
            // centred at (0, 22).
            var tile = Child(panel, "Tile " + i, TileCenter(i) - PanelCenter, tileSize);
            var inset = tile.AddComponent<Image>();
            inset.SpriteKey = "ui/panel_inner";
            inset.Type = EImageType.Sliced;
            inset.RaycastTarget = false;

            var greeting = Child(tile, "Greeting", new Vector2(0f, GreetingOffsetY), new Vector2(tileSize.X - 24f, GreetingSize * 1.4f));
            AddLabel(greeting, g.Text, GreetingSize, g.Font, greetingColor);
            var caption = Child(tile, "Caption", new Vector2(0f, CaptionOffsetY), new Vector2(tileSize.X - 24f, CaptionSize * 1.4f));
            AddLabel(caption, g.Caption, CaptionSize, g.CaptionFont, captionColor);
        }
    }

    /// <summary>An interface child centred at <paramref name="position"/> (relative to the parent's centre).</summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rect = o.RectTransform!;
        rect.AnchoredPosition = position;
        // Without a size the rectangle keeps the one it was created with, as for the background,
        // which is stretched afterwards.
        if (size is { } s) rect.SizeDelta = s;
        return o;
    }

    private static Label AddLabel(SceneObject o, string text, float size, int font, Color32 color)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Font = font;
        label.Color = color;
        label.Alignment = ETextAlignment.Center;
        label.WordWrap = false;
        return label;
    }
}
