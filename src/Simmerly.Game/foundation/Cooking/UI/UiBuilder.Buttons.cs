using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Cooking.Utility;
using Simmerly.Engine.UI;

namespace Cooking.UI;

public static partial class UiBuilder
{
    /// <summary>
    /// A pill button of the kit colour <paramref name="color"/> ("green", "orange", ...) with a bold white caption
    /// that stays on one line and shrinks to fit. <typeparamref name="TButton"/> is the engine's
    /// <see cref="Button"/> or the game's <see cref="BaseButton"/> (which plays the click sound).
    /// </summary>
    public static (TButton button, Label label) Pill<TButton>(SceneObject parent, string name, string color, string caption, Vector2 position,
        Vector2? size = null, float fontSize = UiStyle.PillFont, TextEffect? effect = null) where TButton : Component, new()
    {
        var box = size ?? UiStyle.pillSize;
        var o = Node(parent, name, position, box);
        var pill = o.AddComponent<Image>();
        pill.SpriteKey = UiStyle.PillPrefix + color;
        pill.Type = EImageType.Sliced;
        var button = AddButton<TButton>(o);
        var label = Label(o, "Label", caption, new Vector2(0f, UiStyle.PillCaptionLift), box - UiStyle.pillCaptionInset, fontSize,
            Color32.white, effect ?? UiStyle.OutlineFor(color));
        return (button, OneLine(label));
    }

    /// <summary>
    /// A pill button that shows a price: the currency's icon near its left end and the amount beside it; returns
    /// the amount's label.
    /// </summary>
    public static (TButton button, Label price) PricePill<TButton>(SceneObject parent, string name, string color, string icon, Vector2 position, Vector2 size)
        where TButton : Component, new()
    {
        var (button, price) = Pill<TButton>(parent, name, color, "", position, size);
        var iconX = -size.X * 0.5f + UiStyle.PriceIconInset;
        Picture(button.Owner, "Icon", icon, new Vector2(iconX, UiStyle.PillCaptionLift), new Vector2(UiStyle.PriceIcon, UiStyle.PriceIcon));
        var left = iconX + UiStyle.PriceIcon * 0.5f;
        var right = size.X * 0.5f - UiStyle.pillCaptionInset.X * 0.5f;
        var rect = price.RectTransform;
        rect.AnchoredPosition = new Vector2((left + right) * 0.5f, UiStyle.PillCaptionLift);
        rect.SizeDelta = new Vector2(right - left, rect.SizeDelta.Y);
        return (button, price);
    }

    /// <summary>A round button of a kit colour holding an icon of <paramref name="iconScale"/> times its size.</summary>
    public static TButton RoundButton<TButton>(SceneObject parent, string name, string color, string icon, Vector2 position, float size,
        float iconScale = 0.5f) where TButton : Component, new()
    {
        var o = Node(parent, name, position, new Vector2(size, size));
        o.AddComponent<Image>().SpriteKey = UiStyle.RoundPrefix + color;
        var button = AddButton<TButton>(o);
        Picture(o, "Icon", icon, new Vector2(0f, size * 0.04f), new Vector2(size * iconScale, size * iconScale)).Color = Color32.white;
        return button;
    }

    /// <summary>The round red close button with a cross, inside the top-right corner of <paramref name="panel"/>.</summary>
    public static TButton CloseButton<TButton>(SceneObject panel, string name = "ButtonExit") where TButton : Component, new()
    {
        var size = panel.RectTransform!.SizeDelta;
        var position = new Vector2(size.X * 0.5f - UiStyle.closeInset.X, size.Y * 0.5f - UiStyle.closeInset.Y);
        return RoundButton<TButton>(panel, name, "red", UiStyle.CrossIcon, position, UiStyle.CloseSize, 0.56f);
    }

    private static TButton AddButton<TButton>(SceneObject o) where TButton : Component, new()
    {
        var button = o.AddComponent<TButton>();
        if (button is BaseButton b)
        {
            b.isPlaySound = true;
            b.audio = new ButtonAudio("Click", 1f, 0f);
        }
        // A plain interface button gets its click sound from a sound button beside it.
        else if (button is Button) o.AddComponent<TesselModule.Sound.SoundButton>();
        return button;
    }

    /// <summary>A top-to-bottom scroll bar: a rounded track in <paramref name="track"/> and the orange handle.</summary>
    public static Scrollbar VerticalScrollbar(SceneObject parent, Vector2 size, Vector2 position, Color32 track)
    {
        var trackImage = Picture(parent, "Scrollbar", UiStyle.RoundedSprite, position, size, true);
        trackImage.RaycastTarget = true;
        trackImage.Color = track;
        var handle = Picture(trackImage.Owner, "Handle", UiStyle.RoundedSprite, Vector2.Zero, Vector2.Zero, true);
        handle.RaycastTarget = true;
        handle.Color = UiStyle.scrollHandle;
        var bar = trackImage.Owner.AddComponent<Scrollbar>();
        bar.Direction = ESliderDirection.TopToBottom;
        bar.HandleRect = handle.RectTransform;
        return bar;
    }
}
