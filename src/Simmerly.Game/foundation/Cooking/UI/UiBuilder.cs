using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The one builder of the game's screens, in design pixels with the looks of <see cref="UiStyle"/>: interface
/// nodes, pictures, labels, chips, buttons, popup frames and rows. Positions are anchored positions in the parent.
/// </summary>
public static partial class UiBuilder
{
    /// <summary>An interface object at <paramref name="position"/> of its parent, of <paramref name="size"/> when given.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 position = default, Vector2? size = null, bool active = true)
    {
        var o = SceneObject.CreateUI(name, parent);
        if (!active) o.SetActive(false);
        var rect = o.RectTransform!;
        rect.AnchoredPosition = position;
        if (size is { } s) rect.SizeDelta = s;
        return o;
    }

    /// <summary>An empty object pinned to a corner of its parent (anchors and pivot at <paramref name="corner"/>).</summary>
    public static SceneObject Corner(SceneObject parent, string name, Vector2 corner, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rect = o.RectTransform!;
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>Makes an object's rect fill its parent.</summary>
    public static SceneObject Fill(SceneObject o)
    {
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>Moves an object to height <paramref name="y"/> of its parent, keeping its x.</summary>
    public static void SetY(SceneObject o, float y)
    {
        var rect = o.RectTransform!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>Moves an object to <paramref name="x"/> of its parent, keeping its height.</summary>
    public static void SetX(SceneObject o, float x)
    {
        var rect = o.RectTransform!;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>A row that centres its shown children side by side, <paramref name="spacing"/> apart.</summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        var row = Node(parent, name, position, size);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = ETextAlignment.Center;
        return row;
    }

    /// <summary>
    /// A picture; <paramref name="sliced"/> stretches it by its nine-slice borders, <paramref name="raycast"/> lets it
    /// catch taps (pictures do not by default).
    /// </summary>
    public static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, bool sliced = false, bool raycast = false)
    {
        var image = Node(parent, name, position, size).AddComponent<Image>();
        if (sprite is not null) image.SpriteKey = sprite;
        image.Type = sliced ? EImageType.Sliced : EImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>Gives <paramref name="image"/> the picture, or the picture of <paramref name="fallbackKey"/> when there is none.</summary>
    public static void SetSprite(Image? image, Sprite? sprite, string fallbackKey)
    {
        if (image is null) return;
        if (sprite is not null) image.Sprite = sprite;
        else image.SpriteKey = fallbackKey;
    }

    /// <summary>A cream inset box of a panel.</summary>
    public static Image Inset(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Picture(parent, name, UiStyle.InsetSprite, position, size, true);

    /// <summary>
    /// A label in the kit's fonts, wrapped to its box (a text that fits on one line stays on one line); white
    /// bold text by default.
    /// </summary>
    public static Label Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Color32? color = null, TextEffect? effect = null, bool bold = true, ETextAlignment alignment = ETextAlignment.Center)
    {
        var label = Node(parent, name, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Font = UiStyle.FontOf(bold);
        label.Color = color ?? Color32.white;
        label.Alignment = alignment;
        label.WordWrap = true;
        label.LineSpacing = UiStyle.LineSpacing;
        if (effect is { } e) label.Effect = e;
        return label;
    }

    /// <summary>A brown body text of a panel, wrapped and centred.</summary>
    public static Label Message(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize = UiStyle.MessageFont) =>
        Label(parent, name, "", position, size, fontSize, UiStyle.brown, bold: false);

    /// <summary>A bold brown number or short text on one line, shrunk to fit its box.</summary>
    public static Label Count(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize = UiStyle.CountFont) =>
        OneLine(Label(parent, name, "", position, size, fontSize, UiStyle.countBrown));

    /// <summary>Wraps <paramref name="label"/> and sizes its font to fill its box: as large as <paramref name="maxSize"/> while the lines fit.</summary>
    public static Label FillBox(Label label, float maxSize)
    {
        label.WordWrap = true;
        var fit = label.GetComponent<BestFitText>() ?? label.Owner.AddComponent<BestFitText>();
        fit.maxSize = maxSize;
        fit.minSize = MathF.Min(UiStyle.MinFitFont, maxSize);
        fit.Fit();
        return label;
    }

    /// <summary>Keeps <paramref name="label"/> on one line and shrinks its font (down to a floor) until its text fits.</summary>
    public static Label OneLine(Label label)
    {
        label.WordWrap = false;
        var fit = label.GetComponent<BestFitText>() ?? label.Owner.AddComponent<BestFitText>();
        fit.maxSize = label.FontSize;
        fit.minSize = MathF.Min(UiStyle.MinFitFont, label.FontSize);
        return label;
    }

    /// <summary>
    /// A reward or price chip: an icon and its amount on a rounded inset whose width follows the text (between
    /// <paramref name="minWidth"/> and <paramref name="maxWidth"/>); returns the amount's label.
    /// </summary>
    public static Label Chip(SceneObject parent, string name, string? icon, Vector2 position, float minWidth, float maxWidth,
        float fontSize = UiStyle.ChipFont, Color32? color = null)
    {
        var back = Inset(parent, name, position, new Vector2(minWidth, UiStyle.ChipHeight));
        var iconImage = Picture(back.Owner, "Icon", icon, Vector2.Zero, new Vector2(UiStyle.ChipIcon, UiStyle.ChipIcon));
        var value = Label(back.Owner, "Value", "", Vector2.Zero, new Vector2(maxWidth, UiStyle.ChipHeight - 10f), fontSize, color ?? UiStyle.countBrown);
        value.WordWrap = false;
        var fit = back.Owner.AddComponent<FitChip>();
        fit.icon = icon is null ? null : iconImage;
        if (icon is null) iconImage.Owner.SetActive(false);
        fit.value = value;
        fit.minWidth = minWidth;
        fit.maxWidth = maxWidth;
        fit.Fit();
        return value;
    }

    /// <summary>The text of a key in the current language, or the key itself without a language.</summary>
    public static string Text(string key, params object[] args)
    {
        var text = LanguageManager.Instance?.GetTextByKey(key) ?? key;
        if (args.Length == 0) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>A clock over a station: a dark disc and a radial fill; the fill's parent is the clock that shows and hides.</summary>
    public static Image Clock(SceneObject parent, string name, Vector2 position, Color32 color, float size = 64f)
    {
        var holder = Node(parent, name, position, new Vector2(size, size));
        Picture(holder, "bg", "kitchen/clock_bg", Vector2.Zero, new Vector2(size, size));
        var fill = Picture(holder, "fill", "kitchen/clock_fill", Vector2.Zero, new Vector2(size, size) * 0.8125f);
        fill.FillMethod = EFillMethod.Radial360;
        fill.FillAmount = 0;
        fill.Color = color;
        holder.SetActive(false);
        return fill;
    }
}
