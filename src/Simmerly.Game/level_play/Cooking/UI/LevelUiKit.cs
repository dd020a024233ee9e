/*
 * Builds interface nodes in layers. Child makes a placed node, Picture and Words each add one
 * component to such a node, and PillButton and RoundButton combine a background image, a button
 * and a caption or icon. Positions and sizes go straight into the node's rect. Text stands apart:
 * it turns a language key into display text and falls back to the key when the lookup gives
 * nothing or fails.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Small builders for the level's interface: children, pictures, texts and buttons in design pixels.</summary>
public static class LevelUiKit
{
    public const int RegularFont = 0;
    public const int BoldFont = 4;

    public static readonly Color32 brown = new(92, 52, 26);
    public static readonly Color32 brownLight = new(150, 96, 56);
    public static readonly TextEffect whiteOnBrown = new(new Color32(110, 48, 14), 4f, new Color32(60, 24, 6, 120), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnGreen = new(new Color32(36, 100, 22), 4f, new Color32(20, 60, 10, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnRed = new(new Color32(130, 30, 24), 4f, new Color32(80, 16, 10, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnBlue = new(new Color32(24, 74, 130), 4f, new Color32(10, 40, 80, 90), new Vector2(0f, -4f));
    public static readonly TextEffect whiteOnOrange = new(new Color32(160, 80, 0), 4f, new Color32(100, 50, 0, 90), new Vector2(0f, -4f));

    /// <summary>The text of a key in the current language, or the key itself without a language.</summary>
    public static string Text(string key, params object[] args)
    {
        string text;
        try
        {
            // A missing language manager and a null result both give the key; an exception is
            // logged below and gives the key too.
            text = LanguageManager.Instance?.GetTextByKey(key) ?? key;
        }
        catch (Exception ex)
        {
            Log.Warning("Text '" + key + "' could not be read: " + ex.Message);
            text = key;
        }
        // Without arguments the text skips formatting, so braces in it are shown as written.
        if (args.Length == 0) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            // A text whose placeholders do not fit the arguments, such as "{1}" with one argument,
            // is shown unformatted instead of throwing.
            return text;
        }
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 position = default, Vector2? size = null)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rect = o.RectTransform!;
        rect.AnchoredPosition = position;
        // A null size leaves the rect at the size CreateUI gave it.
        if (size is { } s) rect.SizeDelta = s;
        return o;
    }

    public static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = Child(parent, name, position, size).AddComponent<Image>();
        image.SpriteKey = sprite;
        image.Type = sliced ? EImageType.Sliced : EImageType.Simple;
        // Pictures ignore raycasts, so an icon laid over a button does not take its press. The
        // button builders add their background image directly, without this line.
        image.RaycastTarget = false;
        return image;
    }

    public static Label Words(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color32? color = null, TextEffect? effect = null, bool bold = true, ETextAlignment alignment = ETextAlignment.Center)
    {
        var label = Child(parent, name, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Font = bold ? BoldFont : RegularFont;
        label.Color = color ?? Color32.white;
        label.Alignment = alignment;
        // Estimates the line at 0.55 of the font size per character: 20 characters at size 40 need
        // 440, so a box 400 wide wraps and one 500 wide does not. Text without a space stays on
        // one line. The choice is made from this first text and is not repeated when the label's
        // text changes.
        label.WordWrap = size.X < fontSize * text.Length * 0.55f && text.Contains(' ');
        if (effect is { } e) label.Effect = e;
        return label;
    }

    /// <summary>A pill button of a kit colour with a centred caption.</summary>
    public static (Button button, Label label) PillButton(SceneObject parent, string name, string color, string caption, Vector2 position, Vector2 size,
        TextEffect effect, float fontSize = 60f)
    {
        var o = Child(parent, name, position, size);
        var pill = o.AddComponent<Image>();
        pill.SpriteKey = "ui/button_pill_" + color;
        pill.Type = EImageType.Sliced;
        var button = o.AddComponent<Button>();
        var label = Words(o, "Label", caption, new Vector2(0f, 6f), size - new Vector2(50f, 24f), fontSize, Color32.white, effect);
        // Overrides the estimate made in Words, so a long caption stays on one line.
        label.WordWrap = false;
        return (button, label);
    }

    /// <summary>A round button of a kit colour holding an icon.</summary>
    public static Button RoundButton(SceneObject parent, string name, string color, string icon, Vector2 position, float size)
    {
        var o = Child(parent, name, position, new Vector2(size, size));
        o.AddComponent<Image>().SpriteKey = "ui/button_round_" + color;
        var button = o.AddComponent<Button>();
        // The icon is half the button's size and sits slightly above the centre: a size of 110
        // gives an icon of 55, raised by 4.4.
        Picture(o, "Icon", icon, new Vector2(0f, size * 0.04f), new Vector2(size * 0.5f, size * 0.5f));
        return button;
    }

    /// <summary>Makes a rect fill its parent.</summary>
    public static void Fill(SceneObject o) => o.RectTransform!.Stretch();
}
