/*
 * Builds UI objects from plain sizes and positions, so that panel code need not repeat the same
 * component setup. Each builder creates an object under the given parent, sizes it and returns the
 * component or object for the caller to adjust further. SmallButton uses Picture for its icon; the
 * builders keep no state between calls.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Small builders of the leaderboard panel in design pixels, with the art kit's pictures.</summary>
public static class LeaderboardLayout
{
    public static readonly Color32 brown = new(92, 52, 28);
    public static readonly Color32 brownLight = new(150, 96, 56);

    public static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.SpriteKey = sprite;
        image.Type = sliced ? EImageType.Sliced : EImageType.Simple;
        // The picture takes no raycasts, so one laid over a button, like the icon in SmallButton,
        // leaves the tap to the button's own image.
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color32 color,
        ETextAlignment alignment = ETextAlignment.Center, bool bold = true)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Font = bold ? PopupLayout.BoldFont : PopupLayout.RegularFont;
        label.Alignment = alignment;
        label.WordWrap = false;
        // The fitter may go up to the requested size but not beyond it, so fontSize is the upper
        // limit of the text.
        label.Owner.AddComponent<BestFitText>().maxSize = fontSize;
        return label;
    }

    /// <summary>A round button of a kit colour with an icon.</summary>
    public static BaseButton SmallButton(SceneObject parent, string name, string color, string icon, Vector2 position, float size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.SizeDelta = new Vector2(size, size);
        obj.RectTransform.AnchoredPosition = position;
        obj.AddComponent<Image>().SpriteKey = "ui/button_round_" + color;
        // Icon size and lift follow the button: a size of 100 gives a 55 by 55 icon raised by 4.
        Picture(obj, "Icon", icon, new Vector2(0f, size * 0.04f), new Vector2(size * 0.55f, size * 0.55f));
        var button = obj.AddComponent<BaseButton>();
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        return button;
    }

    /// <summary>An empty object pinned to a corner of its parent (anchors and pivot at <paramref name="corner"/>).</summary>
    public static SceneObject Corner(SceneObject parent, string name, Vector2 corner, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rect = obj.RectTransform!;
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        // With the pivot on the anchor point the object reaches inward from that corner: (1, 1)
        // puts its top right corner on the parent's.
        rect.Pivot = corner;
        rect.SizeDelta = size;
        return obj;
    }
}
