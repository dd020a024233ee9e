/*
 * Builds configured UI objects under a given parent and returns the part its caller goes on to
 * set. Picture and Text each take a placed object from Node and add one component to it, while
 * Clock nests two Pictures in a Node. The class keeps no state, so callers own what they get back.
 */
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>Building blocks of the kitchen scenes: interface objects, pictures and texts.</summary>
public static class KitchenUi
{
    public static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size, bool active = true)
    {
        var o = SceneObject.CreateUI(name, parent);
        if (!active) o.SetActive(false);
        var r = o.RectTransform!;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    public static Image Picture(SceneObject parent, string name, string? key, Vector2 position, Vector2 size, bool raycast = false)
    {
        var o = Node(parent, name, position, size);
        var image = o.AddComponent<Image>();
        // A null key skips the assignment, so the image keeps whatever key a new Image starts
        // with.
        if (key is not null) image.SpriteKey = key;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color32 color)
    {
        var o = Node(parent, name, position, size);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Font = 4;
        label.Color = color;
        label.Alignment = ETextAlignment.Center;
        // The second colour is transparent with a zero offset, so only the brown, at alpha 220 of
        // 255, shows.
        label.Effect = new TextEffect(new Color32(90, 40, 12, 220), 4f, Color32.transparent, Vector2.Zero);
        return label;
    }

    /// <summary>A clock over a tray: a dark disc and a radial fill; the fill's parent is the clock that shows and hides.</summary>
    public static Image Clock(SceneObject parent, string name, Vector2 position, Color32 color)
    {
        var holder = Node(parent, name, position, new Vector2(64, 64));
        Picture(holder, "bg", "kitchen/clock_bg", Vector2.Zero, new Vector2(64, 64));
        // Added after the disc so that it draws on top; 52 inside 64 leaves a rim of 6 on each
        // side.
        var fill = Picture(holder, "fill", "kitchen/clock_fill", Vector2.Zero, new Vector2(52, 52));
        fill.FillMethod = EFillMethod.Radial360;
        fill.FillAmount = 0;
        fill.Color = color;
        // Only the holder is switched off; both pictures stay active themselves, so activating the
        // holder shows them together.
        holder.SetActive(false);
        return fill;
    }
}
