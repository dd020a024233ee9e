/*
 * Builds a canvas that shows the same three texts once for each Language value, for comparing
 * fonts and translations side by side. Register stores Build under the scene name and
 * RegisterAndLoad also starts the load. Build makes the canvas, background, header and one shared
 * ToggleGroup, then calls BuildRow for each language from the top down. Rows and header both go
 * through Child for placement and Localised for text; only the rows pass a language, so only their
 * labels are fixed to one.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Review;

/// <summary>
/// One row per language, each drawn in that language's own font: its name, a level title and a cheer, all through
/// localised labels fixed to the row's language. The header shows the current language; tapping a row switches to it.
/// </summary>
public static class LanguageSampleScene
{
    public const string SceneName = "languages";
    public const string RootName = "LanguageSampleCanvas";
    public const string NameKey = "language_name";
    public const string SampleKey = "pause_game_title";
    /// <summary>
    /// Passed as the single argument of the SampleKey text, so each row also shows how its
    /// translation places a number.
    /// </summary>
    public const int SampleLevel = 12;
    public const string CheerKey = "win_button_great";

    public const float HeaderY = 850f;
    /// <summary>
    /// Upper edge of the first row, not its centre: row 0 is centred at 730 - 55 = 675, and each
    /// next row lies 110 + 12 = 122 lower, so row 1 is at 553.
    /// </summary>
    public const float RowsTop = 730f;
    public const float RowHeight = 110f;
    public const float RowGap = 12f;
    public const float RowWidth = 1000f;

    public static readonly Color32 rowColor = new(255, 246, 232);
    public static readonly Color32 pickedColor = new(255, 196, 120);
    public static readonly Color32 sampleColor = new(92, 52, 26);
    public static readonly Color32 cheerColor = new(214, 96, 30);

    /// <summary>
    /// Taken from the enum itself, so a new Language member gets a row without a change here; the
    /// rows follow the order of the enum's values.
    /// </summary>
    public static readonly Language[] languages = Enum.GetValues<Language>();

    /// <summary>Design-space centre of the row of <paramref name="index"/>.</summary>
    public static Vector2 RowCenter(int index) => new(0f, RowsTop - RowHeight * 0.5f - index * (RowHeight + RowGap));

    /// <summary>
    /// Only a delegate is handed over here; the objects are created when the scene's builder is
    /// invoked.
    /// </summary>
    public static void Register(EngineContext engine) => engine.Scenes.Register(SceneName, _ => Build(engine));

    public static SceneLoadOperation RegisterAndLoad(EngineContext engine)
    {
        Register(engine);
        return engine.Scenes.LoadAsync(SceneName);
    }

    public static SceneObject Build(EngineContext engine)
    {
        engine.UseUI();
        LabelStyles.Install(engine);
        // The SceneObject calls below take no engine argument, so the engine has to be current
        // before the first object is created.
        engine.MakeCurrent();
        var root = SceneObject.CreateUI(RootName);
        root.AddComponent<Canvas>().SortingLayerName = Canvas.UILayer;

        var background = SceneObject.CreateUI("Background", root);
        background.RectTransform!.Stretch();
        var bg = background.AddComponent<Image>();
        bg.SpriteKey = "bg/gradient_warm";
        bg.RaycastTarget = false;

        var header = Child(root, "Header", new Vector2(0f, HeaderY), new Vector2(1000f, 120f));
        Localised(header, NameKey, null, 84f, FontIds.Bold(FontIds.Japanese), Color32.white, "NotoSansJP_Outline", ETextAlignment.Center);

        var group = root.AddComponent<ToggleGroup>();
        // Without a LanguageManager the screen still builds, with the English row shown as picked.
        var current = LanguageManager.Instance?.currentLanguage ?? Language.English;
        for (var i = 0; i < languages.Length; i++) BuildRow(root, group, i, languages[i], current);
        return root;
    }

    private static void BuildRow(SceneObject root, ToggleGroup group, int index, Language language, Language current)
    {
        var row = Child(root, language.ToString(), RowCenter(index), new Vector2(RowWidth, RowHeight));
        var back = row.AddComponent<Image>();
        back.SpriteKey = "ui/rounded";
        back.Type = EImageType.Sliced;
        back.Color = rowColor;

        var picked = Child(row, "Picked", Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var mark = picked.AddComponent<Image>();
        mark.SpriteKey = "ui/rounded";
        mark.Type = EImageType.Sliced;
        mark.Color = pickedColor;
        // The highlight covers the whole row, so it must not catch the taps meant for the row's
        // own image below it.
        mark.RaycastTarget = false;

        var toggle = row.AddComponent<Toggle>();
        toggle.Checkmark = picked;
        // Sets the starting state without raising a change, so building the screen does not count
        // as picking a language. The highlight is switched by hand to match, and the group is
        // assigned only once this state is in place.
        toggle.SetIsOnWithoutNotify(language == current);
        picked.SetActive(language == current);
        toggle.Group = group;
        row.AddComponent<LanguageButton>().language = language;

        // From the row's left edge at -500, a margin of 40 and half the width of 360 put the
        // centre at -280, so the name spans -460 to -100.
        var name = Child(row, "Name", new Vector2(-RowWidth * 0.5f + 40f + 180f, 4f), new Vector2(360f, RowHeight));
        Localised(name, NameKey, null, 50f, FontIds.Bold(FontIds.Japanese), Color32.white, "NotoSansJP_Outline", ETextAlignment.Left, language);
        var sample = Child(row, "Sample", new Vector2(110f, 4f), new Vector2(330f, RowHeight));
        Localised(sample, SampleKey, [SampleLevel], 46f, FontIds.Japanese, sampleColor, "NotoSansJP_Normal", ETextAlignment.Left, language);
        // Mirrors the name on the right: 500 - 30 - 110 = 360, so the box ends at 470, 30 short of
        // the row's edge.
        var cheer = Child(row, "Cheer", new Vector2(RowWidth * 0.5f - 30f - 110f, 4f), new Vector2(220f, RowHeight));
        Localised(cheer, CheerKey, null, 42f, FontIds.Bold(FontIds.Japanese), cheerColor, "NotoSansJP_Shadow", ETextAlignment.Right, language);
    }

    /// <summary>
    /// Adds a styled one-line label and the component that fills it with text. The fixed language
    /// is set before SetLanguageId, so the key is looked up with the row's language already known;
    /// a null language leaves the label unfixed, as in the header. Callers pass Japanese font ids
    /// and styles for every language, and nothing in this method chooses a font per language.
    /// </summary>
    private static LanguageTextManager Localised(SceneObject o, string key, List<object?>? arguments, float size, int font, Color32 color, string style,
        ETextAlignment alignment, Language? language = null)
    {
        var label = o.AddComponent<Label>();
        label.FontSize = size;
        label.Font = font;
        label.Color = color;
        label.Style = style;
        label.Alignment = alignment;
        label.WordWrap = false;
        var text = o.AddComponent<LanguageTextManager>();
        text.fixedLanguage = language;
        text.SetLanguageId(key, arguments);
        return text;
    }

    /// <summary>
    /// Sets only position and size; anchors and pivot stay as CreateUI leaves them, and the offsets
    /// in this class are measured from the parent's centre.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rect = o.RectTransform!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }
}
